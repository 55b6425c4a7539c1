using System.Globalization;

namespace Brickbat.Game.Proving;

/// <summary>
/// How hard a stage is, as its search found it: the share of the first-throw grid (every kind in the stock at every
/// coarse pull, thrown as soon as the hero may throw) that clears the stage with that throw alone; the fewest throws
/// the search needed; and the stock the solution leaves unthrown. Read together: a share above 0 means one throw
/// does it and says how easily; a share of 0 with more throws needed, and fewer to spare, is harder.
/// </summary>
public sealed record StageDifficulty(int Stage, double FirstThrowClears, int FewestThrows, int ThrowsToSpare)
{
    /// <summary>The figures of a stage whose search found <paramref name="solution"/> with <paramref name="stock"/> throws in hand.</summary>
    public static StageDifficulty Of(int stage, int firstThrowCleared, int firstThrowTrials, int solution, int stock) =>
        new(stage, firstThrowTrials > 0 ? (double)firstThrowCleared / firstThrowTrials : 0d, solution, stock - solution);

    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"{FirstThrowClears:0.0%} of the first-throw grid clears it, fewest throws {FewestThrows}, {ThrowsToSpare} to spare");
}
