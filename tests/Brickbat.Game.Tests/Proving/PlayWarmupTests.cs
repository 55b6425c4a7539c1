/*
 * Checks that replays on the test's thread come out the same while a PlayWarmup runs, that the
 * warm-up ends when disposed, when its plays are done or when its content fails, and how its
 * switch text is read. Outcome boils a winning replay down to a string, so two plays compare by
 * clears and frames at once.
 */
using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>
/// The start-up warm-up: a level's plays in a runtime of its own beside the game's, which must play on untouched, and
/// which a quit stops at once.
/// </summary>
public sealed class PlayWarmupTests
{
    /// <summary>More plays than any test waits for: the warm-up is still playing whenever a test stops it.</summary>
    private const int Endless = int.MaxValue;

    [Fact]
    public void ALevelPlayedBesideTheWarmupPlaysAsItDoesAlone()
    {
        var alone = Outcome("Level2");

        using var warmup = PlayWarmup.Start(ProvingFixture.ContentFolder, Endless);
        var beside = Outcome("Level2");
        var sameLevel = Outcome(PlayWarmup.Level);
        // Checked after both replays, which proves that the warm-up was running the whole time
        // they played.
        Assert.False(warmup.Finished, warmup.Summary());

        Assert.Equal(alone, beside);
        Assert.Equal(Outcome(PlayWarmup.Level), sameLevel);
    }

    [Fact]
    public void StoppingEndsThePlaysMidwayAndLetsTheRuntimeGo()
    {
        var warmup = PlayWarmup.Start(ProvingFixture.ContentFolder, Endless);
        // Waits for one finished play, so that Dispose interrupts a later one and Played is at
        // least 1.
        SpinWait.SpinUntil(() => warmup.Played > 0);

        warmup.Dispose();

        // Read straight after Dispose, which therefore has to wait until the plays have ended.
        Assert.True(warmup.Finished);
        Assert.InRange(warmup.Played, 1, Endless - 1);
        // The word "stopped" marks an end by failure, so a requested stop must not show it.
        Assert.DoesNotContain("stopped", warmup.Summary());
    }

    [Fact]
    public void PlaysAsManyTimesAsAskedThenEnds()
    {
        using var warmup = PlayWarmup.Start(ProvingFixture.ContentFolder, plays: 2);

        Assert.True(warmup.Wait(Timeout.InfiniteTimeSpan));
        Assert.Equal(2, warmup.Played);
        Assert.StartsWith($"Warm-up: 2 of 2 plays of {PlayWarmup.Level} in ", warmup.Summary());
        Assert.DoesNotContain("stopped", warmup.Summary());
    }

    [Fact]
    public void ContentItCannotPlayEndsItWithTheReasonAndNoThrow()
    {
        // An empty folder holds no solution to read; the failure must end up in the summary,
        // naming the solution folder, and not reach the caller.
        var empty = Directory.CreateTempSubdirectory("brickbat-warmup-test-").FullName;
        try
        {
            using var warmup = PlayWarmup.Start(empty);

            Assert.True(warmup.Wait(Timeout.InfiniteTimeSpan));
            Assert.Equal(0, warmup.Played);
            Assert.Contains("stopped: ", warmup.Summary());
            Assert.Contains(SolutionFile.Folder, warmup.Summary());
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    /// <summary>
    /// The token is cancelled before the run starts, and Run still returns a result, with no frames
    /// and no win, instead of throwing.
    /// </summary>
    [Fact]
    public void AReplayAskedToStopTakesNoStep()
    {
        using var host = new ProvingHost(ProvingFixture.ContentFolder);
        var result = LevelReplay.Run(host, PlayWarmup.Level, SolutionFile.Read(ProvingFixture.ContentFolder, PlayWarmup.Level), new CancellationToken(canceled: true));

        Assert.Equal(0, result.Frames);
        Assert.False(result.Won);
    }

    /// <summary>
    /// Only "off" and "0" give no plays. Text that is not a whole number, a negative one, or one
    /// above int.MaxValue such as 99999999999 falls back to PlayWarmup.Plays.
    /// </summary>
    [Theory]
    [InlineData(null, PlayWarmup.Plays)]
    [InlineData("", PlayWarmup.Plays)]
    [InlineData("off", 0)]
    [InlineData("0", 0)]
    [InlineData("100", 100)]
    [InlineData("on", PlayWarmup.Plays)]
    [InlineData("-5", PlayWarmup.Plays)]
    [InlineData("1e3", PlayWarmup.Plays)]
    [InlineData("99999999999", PlayWarmup.Plays)]
    public void TheSwitchTurnsItOffOrNamesItsPlaysAndAnythingElseLeavesItAsShipped(string? setting, int plays) =>
        Assert.Equal(plays, PlayWarmup.PlaysAskedBy(setting));

    /// <summary>What a replay of the level's solution comes to on this thread: its clears, the win and the frames.</summary>
    private static string Outcome(string level)
    {
        // Each replay gets a fresh host, so nothing carries over from an earlier one.
        using var host = new ProvingHost(ProvingFixture.ContentFolder);
        var result = LevelReplay.Run(host, level, SolutionFile.Read(ProvingFixture.ContentFolder, level));
        Assert.True(result.Won, $"{level}'s solution wins");
        return $"{string.Join("; ", result.Clears)} won in {result.Frames} frames";
    }
}
