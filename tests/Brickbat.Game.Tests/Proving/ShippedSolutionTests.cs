using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>
/// Every level shipped with a solution: its throws, replayed from the level's load, clear all three stages, and each
/// stage left untouched stands (nothing dies, breaks or goes off, and it comes to rest).
/// </summary>
public sealed class ShippedSolutionTests : IDisposable
{
    private static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string dataFolder = Directory.CreateTempSubdirectory("brickbat-solutions-").FullName;

    public static TheoryData<string> Levels() => [.. SolutionFile.Levels(ContentFolder)];

    public static TheoryData<string, int> Stages()
    {
        var stages = new TheoryData<string, int>();
        foreach (var level in SolutionFile.Levels(ContentFolder))
        {
            for (var stage = 1; stage <= 3; stage++)
            {
                stages.Add(level, stage);
            }
        }

        return stages;
    }

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheShippedThrowsWinTheLevel(string level)
    {
        var result = LevelReplay.Run(Setup, level, SolutionFile.Read(ContentFolder, level));

        Assert.Equal([1, 2, 3], result.Clears.Select(c => c.Stage));
        Assert.True(result.Won);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void AStageLeftAloneStands(string level, int stage)
    {
        var report = QuietWatch.Watch(Setup, level, stage);

        Assert.True(report.Passed, report.Describe());
    }

    private ProvingSetup Setup => new(ContentFolder, dataFolder);
}
