using System.Numerics;

namespace Brickbat.Engine.Input;

/// <summary>One thing the primary pointer did, in reference pixels with y up.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
