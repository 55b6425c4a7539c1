using System.Numerics;

namespace Brickbat.Engine.Input;

/// <summary>What the host read of the primary pointer for one frame, in reference pixels with y up.</summary>
public readonly record struct PointerFrame(Vector2 Position, bool IsDown, bool WentDown, bool WentUp);
