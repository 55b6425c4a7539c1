/*
 * Writes a variant of the proving scene with one crate moved, then has QuietWatch watch two of its
 * stages with no throws made.
 */
using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>The untouched check fails a stage that does not stand: here a crate hangs high in the air over the lookout.</summary>
public sealed class QuietWatchTests : IDisposable
{
    private const string Unsteady = "Unsteady";
    private readonly ContentCopy content = new();

    /// <summary>
    /// Moves the crate from (7.5, 2.75) to (5.7, 30). The search text must match the scene file
    /// exactly, or WriteProvingVariant's assert fails first.
    /// </summary>
    public QuietWatchTests() =>
        content.WriteProvingVariant(Unsteady, "\"name\": \"Crate\", \"position\": [7.5, 2.75]", "\"name\": \"Crate\", \"position\": [5.7, 30]");

    public void Dispose() => content.Dispose();

    [Fact]
    public void AStageThatFallsApartUntouchedFailsAndSaysWhy()
    {
        using var host = new ProvingHost(content.Folder);

        var report = QuietWatch.Watch(host, Unsteady, 1);
        // The crate change leaves stage 2 alone, so its pass shows that the verdict is made per
        // stage.
        var untouchedStage = QuietWatch.Watch(host, Unsteady, 2);

        Assert.False(report.Passed, report.ToString());
        Assert.True(report.EnemiesDied + report.BlocksBroken > 0 || report.SecondsToRest > QuietWatch.RestWithinSeconds, report.Describe());
        Assert.StartsWith("does not stand: ", report.Describe());
        Assert.True(untouchedStage.Passed, untouchedStage.Describe());
    }
}
