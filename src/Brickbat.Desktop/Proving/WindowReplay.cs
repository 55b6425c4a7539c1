using Brickbat.Desktop.CommandLine;
using Brickbat.Engine.Diagnostics;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Desktop.Proving;

/// <summary>
/// <c>--replay LEVEL</c>: the level's solution played in the window at one physics step a frame, with no input from
/// the player, and each stage's clear checked against a headless run of the same throws made just before.
/// </summary>
public sealed class WindowReplay
{
    private readonly IReadOnlyList<ThrowRecord> throws;
    private readonly IReadOnlyList<StageClear> expected;
    private StageClearWatch? watch;

    private WindowReplay(string level, IReadOnlyList<ThrowRecord> throws, IReadOnlyList<StageClear> expected)
    {
        Level = level;
        this.throws = throws;
        this.expected = expected;
    }

    public string Level { get; }

    /// <summary>Reads the solution and plays it headless; the process must not hold a runtime yet.</summary>
    public static WindowReplay Prepare(string level, string contentFolder)
    {
        var throws = SolutionFile.Read(contentFolder, level);
        using var host = new ProvingHost(contentFolder);
        var headless = LevelReplay.Run(host, level, throws);
        foreach (var clear in headless.Clears)
        {
            Console.WriteLine("headless: " + clear);
        }

        return new WindowReplay(level, throws, headless.Clears);
    }

    /// <summary>Queues the throws into the loaded level and watches its clears; before the first frame.</summary>
    public void Attach()
    {
        var player = ThrowPlayer.AddTo(throws);
        watch = StageClearWatch.AddTo(player.SceneObject);
    }

    /// <summary>Whether every clear the window saw is the headless run's, logged either way.</summary>
    public int Report()
    {
        var seen = watch?.Clears ?? [];
        for (var i = 0; i < seen.Count; i++)
        {
            if (i >= expected.Count || seen[i] != expected[i])
            {
                Log.Error($"The window's replay of {Level} differs from the headless run: {seen[i]}, headless {(i < expected.Count ? expected[i].ToString() : "no clear")}.");
                return ExitCode.Failure;
            }
        }

        Log.Info($"The window's replay of {Level} matches the headless run over {seen.Count} of {expected.Count} stage clear(s).");
        return ExitCode.Success;
    }
}
