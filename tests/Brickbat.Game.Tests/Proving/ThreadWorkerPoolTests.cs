using System.Numerics;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Proving;

/// <summary>
/// Trials on threads, one runtime each and several at once, each from a snapshot of its stage's start, come out as
/// they do played one by one from the level's load.
/// </summary>
public sealed class ThreadWorkerPoolTests(ProvingFixture fixture) : IClassFixture<ProvingFixture>
{
    private const string Level = "Level1";
    private const int Threads = 3;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TrialsOnThreadsComeOutAsPlayedOneByOneFromTheLoad(int stage)
    {
        var trials = Trials(stage);
        using var pool = new ThreadWorkerPool(Threads, ProvingFixture.ContentFolder);

        var first = pool.Run(Level, stage, trials);
        // Again from the same starts, after other trials ran on them.
        var second = pool.Run(Level, stage, [.. trials.AsEnumerable().Reverse()]);
        var onThreads = first.Select(Describe).ToList();
        var again = second.Select(Describe).Reverse().ToList();
        List<string> oneByOne;
        using (fixture.Host.Runtime.Enter())
        {
            oneByOne = [.. new InProcessTrialRunner(fixture.Host).Run(Level, stage, trials).Select(Describe)];
        }

        Assert.Equal(oneByOne, onThreads);
        Assert.Equal(oneByOne, again);
        Assert.Contains(oneByOne, o => o.StartsWith("cleared", StringComparison.Ordinal));
        Assert.Contains(oneByOne, o => o.StartsWith("standing", StringComparison.Ordinal));
        // Every thread's trials count in the pool's costs, with the steps they simulated.
        Assert.Equal((2L * trials.Count, first.Concat(second).Sum(o => o.StepsPlayed)), (pool.Costs.Trials, pool.Costs.Steps));
    }

    [Fact]
    public void ATrialThatCannotPlayFailsTheBatchWithWhy()
    {
        using var pool = new ThreadWorkerPool(Threads, ProvingFixture.ContentFolder);

        var error = Assert.Throws<ProvingException>(() => pool.Run("NoSuchLevel", 1, [[], []]));

        Assert.Contains("NoSuchLevel", error.Message);
        Assert.Single(pool.Run(Level, 1, [[]]));
    }

    /// <summary>The shipped earlier stages' throws, then the stage's own first throw and some near it, and its whole solution, all from where the solution threw: some clear, some miss.</summary>
    private static List<IReadOnlyList<ThrowRecord>> Trials(int stage)
    {
        var solution = SolutionFile.Read(ProvingFixture.ContentFolder, Level);
        var before = solution.Where(t => t.Stage < stage).ToList();
        var own = solution.Where(t => t.Stage == stage).Select(t => t with { Step = 0 }).ToList();
        List<IReadOnlyList<ThrowRecord>> trials = [.. new[] { -60f, 40f, -200f, 90f, -20f, 150f }.Select(dy =>
            (IReadOnlyList<ThrowRecord>)[.. before, own[0] with { Pull = own[0].Pull + new Vector2(0f, dy) }])];
        trials.Add([.. before, .. own]);
        return trials;
    }

    private static string Describe(StageOutcome o) =>
        $"{(o.Cleared ? "cleared" : "standing")} {o.EnemiesLeft} {o.BlocksBroken} {o.Frames} {string.Join(";", o.Throws)}";
}
