namespace Brickbat.Game.Editor;

/// <summary>The editor's grid and turning steps: pieces land on a quarter metre and turn by right angles or fine steps.</summary>
public static class GridSnap
{
    public const double Cell = 0.25;
    public const double CoarseTurn = 90;
    public const double FineTurn = 15;

    public static double Snap(double metres) => Math.Round(metres / Cell, MidpointRounding.AwayFromZero) * Cell;

    /// <summary>The rotation turned by <paramref name="step"/>, kept in [0, 360) and on the step's grid.</summary>
    public static double Turn(double rotation, double step)
    {
        var turned = Math.Round((rotation + step) / FineTurn) * FineTurn % 360;
        return turned < 0 ? turned + 360 : turned;
    }
}
