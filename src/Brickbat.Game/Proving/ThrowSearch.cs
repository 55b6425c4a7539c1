using System.Diagnostics;
using System.Numerics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// Looks for throws that clear a stage with the real simulation: one throw at a time, every kind left over a grid of
/// pulls, then a finer grid around the best; the best few sequences carry on to the next throw, until the stock is
/// spent. Each throw leaves as soon as the hero may throw.
/// </summary>
public sealed class ThrowSearch(ITrialRunner runner, Action<string> progress)
{
    public int Columns { get; init; } = 12;
    public int Rows { get; init; } = 10;

    /// <summary>Throws refined on a finer grid around them, after each coarse pass.</summary>
    public int Refined { get; init; } = 8;

    /// <summary>Points a side of a refined throw's finer grid.</summary>
    public int RefineSide { get; init; } = 5;

    /// <summary>Sequences kept for the next throw.</summary>
    public int Beam { get; init; } = 4;

    /// <summary>Trials played so far, and their frames.</summary>
    public long Trials { get; private set; }

    public long FramesSimulated { get; private set; }

    /// <summary>Trials of the first throw's coarse grid (every kind in the stock at every grid pull), and how many of them cleared the stage.</summary>
    public int FirstThrowTrials { get; private set; }

    public int FirstThrowCleared { get; private set; }

    /// <summary>The difficulty figures of the stage just solved by <paramref name="solution"/>.</summary>
    public StageDifficulty Difficulty(int stage, StageFacts facts, IReadOnlyList<ThrowRecord> solution) =>
        StageDifficulty.Of(stage, FirstThrowCleared, FirstThrowTrials, solution.Count, facts.TotalStock);

    /// <summary>The stage's throws that clear it, played after <paramref name="before"/>; null when none were found.</summary>
    public IReadOnlyList<ThrowRecord>? Solve(string scene, int stage, IReadOnlyList<ThrowRecord> before, StageFacts facts)
    {
        var cell = CellOf(facts);
        List<IReadOnlyList<ThrowRecord>> beam = [[]];
        for (var depth = 1; depth <= facts.TotalStock && beam.Count > 0; depth++)
        {
            var clock = Stopwatch.StartNew();
            var coarse = Evaluate(scene, stage, before, beam.SelectMany(prefix => Grid(prefix, stage, facts, cell)).ToList());
            if (depth == 1)
            {
                FirstThrowTrials = coarse.Count;
                FirstThrowCleared = coarse.Count(o => o.Cleared);
            }

            var found = Cleared(coarse);
            var refined = new List<StageOutcome>();
            if (found is null)
            {
                var fine = Best(coarse, Refined).SelectMany(o => Around(o.Throws, facts, cell)).ToList();
                refined = Evaluate(scene, stage, before, fine);
                found = Cleared(refined);
            }

            var all = coarse.Concat(refined).ToList();
            Report(stage, depth, facts.TotalStock, all, clock.Elapsed);
            if (found is not null)
            {
                return found.Throws;
            }

            beam = Best(all.Where(o => o.Throws.Count == depth), Beam).Select(o => o.Throws).ToList();
        }

        return null;
    }

    /// <summary>The first throws of the search's coarse grid: every kind in the stock at every grid pull.</summary>
    public IEnumerable<List<ThrowRecord>> FirstThrows(int stage, StageFacts facts) => Grid([], stage, facts, CellOf(facts));

    private Vector2 CellOf(StageFacts facts) => (facts.MaxPull - facts.MinPull) / new Vector2(Math.Max(Columns - 1, 1), Math.Max(Rows - 1, 1));

    /// <summary>The prefix followed by one throw of each kind left, at every point of the coarse grid.</summary>
    private IEnumerable<List<ThrowRecord>> Grid(IReadOnlyList<ThrowRecord> prefix, int stage, StageFacts facts, Vector2 cell)
    {
        foreach (var kind in KindsLeft(prefix, facts))
        {
            for (var column = 0; column < Columns; column++)
            {
                for (var row = 0; row < Rows; row++)
                {
                    var pull = facts.MinPull + (cell * new Vector2(column, row));
                    yield return [.. prefix, new ThrowRecord(stage, kind, pull, 0)];
                }
            }
        }
    }

    /// <summary>The same throws with the last one's pull moved over a finer grid spanning one coarse cell around it.</summary>
    private IEnumerable<List<ThrowRecord>> Around(IReadOnlyList<ThrowRecord> throws, StageFacts facts, Vector2 cell)
    {
        var last = throws[^1];
        var prefix = throws.Take(throws.Count - 1).ToList();
        var spacing = cell / (RefineSide + 1);
        var half = RefineSide / 2;
        for (var i = -half; i <= half; i++)
        {
            for (var j = -half; j <= half; j++)
            {
                if (i == 0 && j == 0)
                {
                    continue;
                }

                var pull = Vector2.Clamp(last.Pull + (spacing * new Vector2(i, j)), facts.MinPull, facts.MaxPull);
                yield return [.. prefix, last with { Pull = pull, Step = 0 }];
            }
        }
    }

    private static IEnumerable<string> KindsLeft(IReadOnlyList<ThrowRecord> prefix, StageFacts facts) =>
        ProjectileKinds.All.Where(kind => facts.Stock[kind] > prefix.Count(t => t.Kind == kind));

    private List<StageOutcome> Evaluate(string scene, int stage, IReadOnlyList<ThrowRecord> before, List<List<ThrowRecord>> candidates)
    {
        var trials = candidates.Select(c => (IReadOnlyList<ThrowRecord>)[.. before, .. c]).ToList();
        var outcomes = runner.Run(scene, stage, trials);
        Trials += outcomes.Count;
        FramesSimulated += outcomes.Sum(o => o.StepsPlayed);
        return [.. outcomes];
    }

    private static StageOutcome? Cleared(IEnumerable<StageOutcome> outcomes) =>
        outcomes.Where(o => o.Cleared).OrderBy(o => o.Throws.Count).ThenBy(o => o.Frames).FirstOrDefault();

    private static IEnumerable<StageOutcome> Best(IEnumerable<StageOutcome> outcomes, int count) =>
        outcomes.Where(o => o.Throws.Count > 0).OrderByDescending(o => o.Merit).Take(count);

    private void Report(int stage, int depth, int stock, List<StageOutcome> outcomes, TimeSpan took)
    {
        var best = outcomes.OrderByDescending(o => o.Merit).FirstOrDefault();
        var summary = best switch
        {
            null => "no throw left the hand",
            { Cleared: true } => $"cleared with {best.Throws.Count} throw(s)",
            _ => $"best leaves {best.EnemiesLeft} bandit(s), breaks {best.BlocksBroken} block(s)",
        };
        progress($"  stage {stage}, throw {depth} of up to {stock}: {outcomes.Count} trials in {took.TotalSeconds:0.0} s, {summary}");
    }
}
