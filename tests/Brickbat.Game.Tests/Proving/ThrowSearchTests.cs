/*
 * Drives ThrowSearch with a runner that simulates nothing: one function decides whether a stage's
 * throws clear it, another scores them. Each test solves a stage, then checks the throws returned,
 * the trials the runner recorded, or the difficulty, which is asked of the same search after Solve
 * and given its result. The stock and pull range in Facts and the grid set in SearchOver fix the
 * expected numbers, so changing them means working those out again.
 */
using System.Numerics;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Proving;

/// <summary>The search's moves over a stand-in for the simulation: what it tries, what it keeps, when it stops.</summary>
public sealed class ThrowSearchTests
{
    /// <summary>
    /// The stock is three throws, two flowerpots and one bowling, with the other two kinds at zero.
    /// Over this range 12 columns and 10 rows put the grid points 10 apart: 110 / 11 and 90 / 9.
    /// </summary>
    private static readonly StageFacts Facts = new(
        new Dictionary<string, int> { [LevelManager.Flowerpot] = 2, [LevelManager.Basketball] = 0, [LevelManager.Bowling] = 1, [LevelManager.Dynamite] = 0 },
        MinPull: new Vector2(0f, 0f),
        MaxPull: new Vector2(110f, 90f));

    // Coarse cells of 10 x 10 pixels.
    private static ThrowSearch SearchOver(ITrialRunner runner) => new(runner, _ => { }) { Columns = 12, Rows = 10 };

    [Fact]
    public void AThrowBetweenTheGridPointsIsFoundByTheFinerPass()
    {
        // The nearest grid point, (50, 40), is about 5.7 away, outside the radius of 2 that
        // clears, so no coarse throw can succeed. The merit rises as a pull nears the target,
        // which tells the search where to refine.
        var target = new Vector2(54f, 36f);
        var runner = new StandIn(throws => throws.Count == 1 && throws[0].Kind == LevelManager.Bowling && Vector2.Distance(throws[0].Pull, target) < 2f,
            throws => -(int)Vector2.Distance(throws[^1].Pull, target));

        var found = SearchOver(runner).Solve("Level", 1, [], Facts);

        var throwFound = Assert.Single(found!);
        Assert.Equal(LevelManager.Bowling, throwFound.Kind);
        Assert.InRange(Vector2.Distance(throwFound.Pull, target), 0f, 2f);
    }

    [Fact]
    public void AStageNeedingTwoThrowsIsClearedByBuildingOnTheBestFirstThrow()
    {
        // The first throw must land near one spot, the second near another: each alone clears nothing.
        var first = new Vector2(20f, 80f);
        // Both spots lie on grid points. With one throw the merit measures the distance to the
        // first spot; with two it measures both throws against the second, and since the first
        // throw's part is the same for every pair built on it, the second throw decides their
        // rank.
        var second = new Vector2(100f, 10f);
        var runner = new StandIn(
            throws => throws.Count == 2 && Vector2.Distance(throws[0].Pull, first) < 1f && Vector2.Distance(throws[1].Pull, second) < 1f,
            throws => -(int)throws.Sum(t => Vector2.Distance(t.Pull, throws.Count == 1 ? first : second)));

        var found = SearchOver(runner).Solve("Level", 2, [], Facts);

        Assert.Equal(2, found!.Count);
        Assert.All(found, t => Assert.Equal(2, t.Stage));
    }

    [Fact]
    public void NoSequenceIsLongerThanTheStockOrUsesAKindBeyondItsStock()
    {
        // Nothing ever clears and the merit grows with length, so the search is drawn to the
        // longest sequence the stock allows, three throws, and must then give up with null.
        var runner = new StandIn(_ => false, throws => throws.Count);

        var found = SearchOver(runner).Solve("Level", 1, [], Facts);

        Assert.Null(found);
        Assert.Equal(3, runner.Tried.Max(t => t.Count));
        Assert.All(runner.Tried, t => Assert.True(t.Count(x => x.Kind == LevelManager.Bowling) <= 1 && t.All(x => x.Kind != LevelManager.Basketball)));
    }

    [Fact]
    public void TheDifficultyCountsTheFirstThrowGridThatClearsAndTheStockLeft()
    {
        // Of the 2 kinds x 12 x 10 grid, bowling at pulls from 60 up (6 of the 12 columns) clears: 60 of 240.
        var runner = new StandIn(throws => throws.Count == 1 && throws[0].Kind == LevelManager.Bowling && throws[0].Pull.X >= 59.9f, _ => 0);
        // The bound of 59.9 keeps the column at 60 in, even if its computed pull falls a hair
        // short. One throw clears, so two of the three in stock are left over.
        var search = SearchOver(runner);

        var found = search.Solve("Level", 1, [], Facts);

        Assert.Equal(new StageDifficulty(1, 0.25, 1, 2), search.Difficulty(1, Facts, found!));
    }

    [Fact]
    public void AStageNoFirstThrowClearsHasNoShareAndSparesWhatTheLongerSolutionLeaves()
    {
        // Any two throws clear and no single one does: the share is 0, the fewest throws 2, and 3
        // - 2 = 1 is left.
        var runner = new StandIn(throws => throws.Count == 2, throws => throws.Count);
        var search = SearchOver(runner);

        var found = search.Solve("Level", 1, [], Facts);

        Assert.Equal(new StageDifficulty(1, 0d, 2, 1), search.Difficulty(1, Facts, found!));
    }

    [Fact]
    public void TheThrowsOfEarlierStagesLeadEveryTrial()
    {
        // This pull lies outside the range searched, so it cannot be mistaken for one of the
        // search's own. The result must hold the stage 2 throw alone, though each trial starts
        // with this one.
        ThrowRecord earlier = new(1, LevelManager.Flowerpot, new Vector2(300f, 200f), 40);
        var runner = new StandIn(throws => throws.Count == 1, _ => 0);

        var found = SearchOver(runner).Solve("Level", 2, [earlier], Facts);

        Assert.Single(found!);
        Assert.All(runner.Trials, t => Assert.Equal(earlier, t[0]));
    }

    /// <summary>Clears a trial when <c>clears</c> says so for the stage's throws, and otherwise scores it by <c>merit</c>.</summary>
    private sealed class StandIn(Func<IReadOnlyList<ThrowRecord>, bool> clears, Func<IReadOnlyList<ThrowRecord>, int> merit) : ITrialRunner
    {
        public List<IReadOnlyList<ThrowRecord>> Trials { get; } = [];

        /// <summary>The stage's throws of every trial.</summary>
        public List<List<ThrowRecord>> Tried { get; } = [];

        public int Parallelism => 1;

        /// <summary>
        /// Gives one outcome per trial, in the order given. Only the throws of the stage asked for
        /// are judged, and they go back with steps 100, 200 and so on. A merit of -5 becomes 9,995
        /// blocks broken, so a better merit is a higher count.
        /// </summary>
        public IReadOnlyList<StageOutcome> Run(string scene, int stage, IReadOnlyList<IReadOnlyList<ThrowRecord>> trials)
        {
            var outcomes = new List<StageOutcome>();
            foreach (var trial in trials)
            {
                Trials.Add(trial);
                var own = trial.Where(t => t.Stage == stage).Select((t, i) => t with { Step = 100 * (i + 1) }).ToList();
                Tried.Add(own);
                // Merit goes into the blocks broken, shifted so that it stays a count.
                outcomes.Add(new StageOutcome(clears(own), clears(own) ? 0 : 1, 10_000 + merit(own), own, 60));
            }

            return outcomes;
        }

        public void Dispose()
        {
        }
    }
}
