namespace Brickbat.Game.Editor;

/// <summary>One template placed in a stage: where it stands (metres) and how far it is turned (degrees).</summary>
public sealed record EditorPiece(string Template, double X, double Y, double Rotation);
