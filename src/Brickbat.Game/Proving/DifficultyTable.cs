/*
 * Turns level proofs into a Markdown table in one pass, in the order given, filling in a row for a
 * stage that was not cleared.
 */
using System.Globalization;
using System.Text;

namespace Brickbat.Game.Proving;

/// <summary>Every proven stage's difficulty as one Markdown table, a row a stage, level after level.</summary>
public static class DifficultyTable
{
    public static string Format(IEnumerable<LevelProof> proofs)
    {
        var table = new StringBuilder();
        table.AppendLine("| level | stage | first-throw grid clears | fewest throws | throws to spare |");
        table.AppendLine("|---|---|---|---|---|");
        foreach (var proof in proofs)
        {
            foreach (var stage in proof.Stages)
            {
                table.AppendLine(CultureInfo.InvariantCulture,
                    $"| {proof.Level} | {stage.Stage} | {stage.FirstThrowClears:0.0%} | {stage.FewestThrows} | {stage.ThrowsToSpare} |");
            }

            // Stages holds only cleared stages, and proving stops at the first failure, so Count +
            // 1 is the first uncleared one: with one cleared of three, rows 2 and 3 are added.
            for (var missing = proof.Stages.Count + 1; missing <= LevelProver.Stages; missing++)
            {
                table.AppendLine(CultureInfo.InvariantCulture, $"| {proof.Level} | {missing} | not cleared | | |");
            }
        }

        return table.ToString();
    }
}
