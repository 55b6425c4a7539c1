using System.Diagnostics;
using Brickbat.Engine.Content;
using Brickbat.Game.Proving;

namespace Brickbat.Game.LevelSharing;

/// <summary>
/// The one place a shared level meets the prover, through its own entry point as <c>--prove</c> uses it: every stage
/// stands untouched and a throw search clears it. The prover reads levels by scene name from a content folder, so
/// the level is proven in a throwaway copy of the content that holds it as one more scene.
/// </summary>
public static class SharedLevelProof
{
    /// <summary>The scene name the level takes in the copy; no shipped scene has it.</summary>
    public const string SceneName = "SharedLevel";

    /// <summary>
    /// Proves the level against <paramref name="contentFolder"/>; <paramref name="runnerFor"/> makes the trial runner
    /// for the proving host (worker processes on the desktop, in process in tests). Progress goes to
    /// <paramref name="progress"/>; the verdict's reason is the prover's last word when it fails.
    /// </summary>
    public static ProofVerdict Prove(LevelDocument level, string contentFolder, Func<ProvingHost, ITrialRunner> runnerFor, TextWriter progress)
    {
        var clock = Stopwatch.StartNew();
        var copy = Directory.CreateTempSubdirectory("brickbat-shared-level-").FullName;
        try
        {
            FillCopy(copy, level, contentFolder);
            return ProveIn(copy, runnerFor, progress, clock);
        }
        catch (Exception error) when (error is ContentException or ProvingException)
        {
            return new ProofVerdict(false, error.Message, clock.Elapsed);
        }
        finally
        {
            // Also when the copy itself failed halfway: a full disk must not be left fuller.
            Directory.Delete(copy, recursive: true);
        }
    }

    private static ProofVerdict ProveIn(string copy, Func<ProvingHost, ITrialRunner> runnerFor, TextWriter progress, Stopwatch clock)
    {
        var lastWord = new LastLineWriter(progress);
        using var host = new ProvingHost(copy);
        var runner = runnerFor(host);
        try
        {
            var proof = new LevelProver(host, runner, lastWord).Prove(SceneName);
            return proof.Proven
                ? new ProofVerdict(true, "every stage stands untouched and is cleared with its stock", clock.Elapsed,
                    new SharedSolution(SolutionFile.Read(copy, SceneName), proof.Stages))
                : new ProofVerdict(false, lastWord.Last, clock.Elapsed);
        }
        finally
        {
            (runner as IDisposable)?.Dispose();
        }
    }

    private static void FillCopy(string copy, LevelDocument level, string contentFolder)
    {
        foreach (var file in Directory.EnumerateFiles(contentFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(contentFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var scenes = Path.Combine(copy, "scenes");
        Directory.CreateDirectory(scenes);
        File.WriteAllBytes(Path.Combine(scenes, SceneName + ".json"), level.ToUtf8(indented: true));
    }
}
