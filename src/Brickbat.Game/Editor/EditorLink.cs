namespace Brickbat.Game.Editor;

/// <summary>One wire of a stage: the piece at <see cref="From"/> has its <see cref="Component"/>'s <see cref="Field"/> point at the piece at <see cref="To"/>.</summary>
public sealed record EditorLink(int From, int To, string Component, string Field);
