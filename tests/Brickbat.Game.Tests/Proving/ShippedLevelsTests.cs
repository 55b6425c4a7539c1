/*
 * Checks the levels found in the content folder in two ways: a quiet watch of each level and
 * stage, and a replay of each level's stored throws. LevelNames feeds the data of both theories,
 * so a new scene file named like Level7 is picked up with no change here. The cases share the
 * fixture's one host; xUnit builds a new test object per case, so the runtime is entered before
 * each test body and left again in Dispose.
 */
using System.Text.RegularExpressions;
using Brickbat.Engine.Hosting;
using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>
/// Every shipped level is proven: each stage stands untouched, and the level's solution, replayed from its load,
/// clears every stage. A level that fails either does not ship.
/// </summary>
public sealed partial class ShippedLevelsTests(ProvingFixture fixture) : IClassFixture<ProvingFixture>, IDisposable
{
    private readonly RuntimeScope running = fixture.Host.Runtime.Enter();

    /// <summary>The proving ground stands in for the levels until they ship; afterwards it is proven like them.</summary>
    private const string ProvingGround = "Proving";

    public static TheoryData<string> Levels() => [.. LevelNames()];

    public static TheoryData<string, int> Stages()
    {
        var data = new TheoryData<string, int>();
        foreach (var level in LevelNames())
        {
            for (var stage = 1; stage <= LevelProver.Stages; stage++)
            {
                data.Add(level, stage);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void EveryStageStandsUntouched(string level, int stage)
    {
        var report = QuietWatch.Watch(fixture.Host, level, stage);
        Assert.True(report.Passed, $"{level}, stage {stage} {report.Describe()}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheSolutionClearsEveryStage(string level)
    {
        Assert.True(File.Exists(SolutionFile.PathOf(ProvingFixture.ContentFolder, level)), $"{level} has no solution file: prove it with --prove {level}.");
        var result = LevelReplay.Run(fixture.Host, level, SolutionFile.Read(ProvingFixture.ContentFolder, level));
        // Clears must hold one entry per stage in playing order; a stage skipped, repeated or
        // cleared out of turn fails here even if the level was won.
        Assert.Equal([1, 2, 3], result.Clears.Select(c => c.Stage));
        Assert.True(result.Won);
    }

    [Fact]
    public void AReloadedLevelPlaysAsItsFirstLoadDid()
    {
        var throws = SolutionFile.Read(ProvingFixture.ContentFolder, ProvingGround);
        var first = LevelReplay.Run(fixture.Host, ProvingGround, throws);
        var again = LevelReplay.Run(fixture.Host, ProvingGround, throws);

        // Without this count, two runs that both cleared nothing would compare equal and the test
        // would pass.
        Assert.Equal(3, first.Clears.Count);
        Assert.Equal(first.Clears, again.Clears);
    }

    public void Dispose() => running.Dispose();

    private static IEnumerable<string> LevelNames()
    {
        var scenes = Path.Combine(ProvingFixture.ContentFolder, "scenes");
        // The name pattern takes Level1 and Level12 but not Level1b. Directory order is not
        // guaranteed, so the names are sorted; ordinal order puts Level10 before Level2.
        var levels = Directory.EnumerateFiles(scenes, "*.json")
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Where(name => LevelName().IsMatch(name))
            .Order(StringComparer.Ordinal)
            .ToList();
        return [ProvingGround, .. levels];
    }

    [GeneratedRegex(@"^Level[0-9]+$")]
    private static partial Regex LevelName();
}
