namespace Brickbat.Game.Persistence;

/// <summary>
/// Sums onto the total score. Every store keeps the total as a 32-bit whole number, so a sum past the largest one
/// stops there: wrapped, it would be a negative total that no store reads back.
/// </summary>
public static class TotalScore
{
    public static int Add(int total, int points) => (int)Math.Clamp((long)total + points, int.MinValue, int.MaxValue);
}
