using System.Diagnostics;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// Proves a level, stage by stage: left untouched each stage must stand, and a search must find throws within the
/// stock that clear it, played after the earlier stages' throws. The throws found are replayed from the level's
/// load and, when they clear all three stages, written as the level's solution file.
/// </summary>
public sealed class LevelProver(ProvingHost host, ITrialRunner runner, TextWriter output)
{
    public const int Stages = 3;

    /// <summary>Proven when every stage stands untouched and the solution clears the level.</summary>
    public LevelProof Prove(string scene)
    {
        output.WriteLine($"Proving {scene} with {runner.Parallelism} worker(s), content from {host.Setup.ContentFolder}");
        var stands = true;
        var solution = new List<ThrowRecord>();
        var difficulty = new List<StageDifficulty>();
        Warm(scene);
        for (var stage = 1; stage <= Stages; stage++)
        {
            var quiet = QuietWatch.Watch(host, scene, stage);
            output.WriteLine($"stage {stage} untouched for {QuietWatch.WatchSeconds:0} s: {quiet.Describe()}");
            stands &= quiet.Passed;
            if (Search(scene, stage, solution) is not { } found)
            {
                return new LevelProof(scene, false, difficulty);
            }

            solution.AddRange(found.Throws);
            difficulty.Add(found.Difficulty);
        }

        if (!Finish(scene, solution, difficulty))
        {
            return new LevelProof(scene, false, difficulty);
        }

        output.WriteLine(stands ? $"{scene} is proven." : $"{scene} is cleared, but a stage does not stand untouched: it does not ship.");
        return new LevelProof(scene, stands, difficulty);
    }

    /// <summary>
    /// Each worker plays the level's first stage untouched once, before any search: its first load reads the content
    /// into its runtime and compiles the play, which then costs no stage's search.
    /// </summary>
    private void Warm(string scene) => runner.Run(scene, 1, [.. Enumerable.Repeat<IReadOnlyList<ThrowRecord>>([], runner.Parallelism)]);

    /// <summary>Replays the whole solution from the load and writes it when it wins; false when it does not.</summary>
    private bool Finish(string scene, List<ThrowRecord> solution, List<StageDifficulty> difficulty)
    {
        var replay = LevelReplay.Run(host, scene, solution);
        foreach (var clear in replay.Clears)
        {
            output.WriteLine("replay: " + clear);
        }

        if (!replay.Won)
        {
            output.WriteLine($"The throws found do not win {scene} when replayed from its load: no solution written.");
            return false;
        }

        output.WriteLine($"solution written to {SolutionFile.Write(host.Setup.ContentFolder, scene, solution, difficulty)}");
        return true;
    }

    private (IReadOnlyList<ThrowRecord> Throws, StageDifficulty Difficulty)? Search(string scene, int stage, List<ThrowRecord> before)
    {
        var facts = StageFacts.Read(host, scene, stage);
        var stock = string.Join(", ", facts.Stock.Where(k => k.Value > 0).Select(k => $"{k.Value} {k.Key}"));
        output.WriteLine($"stage {stage}: searching with {stock}");
        var search = new ThrowSearch(runner, output.WriteLine);
        var clock = Stopwatch.StartNew();
        var found = search.Solve(scene, stage, before, facts);
        var rate = search.FramesSimulated / Math.Max(clock.Elapsed.TotalSeconds, 1e-3);
        output.WriteLine($"stage {stage}: {search.Trials} trials, {search.FramesSimulated} steps in {clock.Elapsed.TotalSeconds:0.0} s ({rate:0} steps/s)");
        if (found is null)
        {
            output.WriteLine($"stage {stage}: no throws within the stock clear it.");
            return null;
        }

        var shown = string.Join("; ", found.Select(t => $"{t.Kind} pull ({t.Pull.X:0.#}, {t.Pull.Y:0.#}) at step {t.Step}"));
        output.WriteLine($"stage {stage}: cleared by {shown}");
        var difficulty = search.Difficulty(stage, facts, found);
        output.WriteLine($"stage {stage}: difficulty: {difficulty.Describe()}");
        return (found, difficulty);
    }
}
