using System.Numerics;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Proving;

/// <summary>Trials on threads, one runtime each and several at once, come out as they do played one by one in one runtime.</summary>
public sealed class ThreadWorkerPoolTests(ProvingFixture fixture) : IClassFixture<ProvingFixture>
{
    private const string Level = "Level1";
    private const int Threads = 3;

    [Fact]
    public void TrialsOnThreadsComeOutAsPlayedOneByOne()
    {
        var trials = Trials();
        using var pool = new ThreadWorkerPool(Threads, ProvingFixture.ContentFolder);

        var onThreads = pool.Run(Level, 2, trials).Select(Describe).ToList();
        var again = pool.Run(Level, 2, trials).Select(Describe).ToList();
        List<string> oneByOne;
        using (fixture.Host.Runtime.Enter())
        {
            oneByOne = [.. new InProcessTrialRunner(fixture.Host).Run(Level, 2, trials).Select(Describe)];
        }

        Assert.Equal(oneByOne, onThreads);
        Assert.Equal(oneByOne, again);
        Assert.Contains(oneByOne, o => o.StartsWith("cleared", StringComparison.Ordinal));
        Assert.Contains(oneByOne, o => o.StartsWith("standing", StringComparison.Ordinal));
    }

    [Fact]
    public void ATrialThatCannotPlayFailsTheBatchWithWhy()
    {
        using var pool = new ThreadWorkerPool(Threads, ProvingFixture.ContentFolder);

        var error = Assert.Throws<ProvingException>(() => pool.Run("NoSuchLevel", 1, [[], []]));

        Assert.Contains("NoSuchLevel", error.Message);
        Assert.Single(pool.Run(Level, 1, [[]]));
    }

    /// <summary>The shipped first stage's throws, then the second stage's own throw and some near it: some clear, some miss.</summary>
    private static List<IReadOnlyList<ThrowRecord>> Trials()
    {
        var solution = SolutionFile.Read(ProvingFixture.ContentFolder, Level);
        var before = solution.Where(t => t.Stage == 1).ToList();
        var own = solution.First(t => t.Stage == 2);
        return [.. new[] { 0f, -60f, 40f, -200f, 90f, -20f, 150f }.Select(dy =>
            (IReadOnlyList<ThrowRecord>)[.. before, own with { Pull = own.Pull + new Vector2(0f, dy), Step = 0, From = null }])];
    }

    private static string Describe(StageOutcome o) =>
        $"{(o.Cleared ? "cleared" : "standing")} {o.EnemiesLeft} {o.BlocksBroken} {o.Frames} {string.Join(";", o.Throws)}";
}
