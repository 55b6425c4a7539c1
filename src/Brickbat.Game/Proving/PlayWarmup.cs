using System.Diagnostics;
using System.Globalization;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// A level's solution played headless, again and again, in a runtime of its own on a background thread, so that the
/// methods a play calls only a few times reach the JIT's call count at start rather than over the player's first
/// hundred plays: the resident set then stays flat from the first plays on. The runtime is this thread's alone (no
/// state of the live game's is read or written; the two share only the type caches) and goes, with its temporary
/// folder, when the plays end or are stopped.
/// </summary>
public sealed class PlayWarmup : IDisposable
{
    /// <summary>Set to "off" to start without it, as the benches' baselines do, or to a count of plays.</summary>
    public const string SwitchVariable = "BRICKBAT_WARMUP";

    public const string Level = "Level1";

    /// <summary>
    /// Well past the JIT's call count (30): calls are counted only once the start has gone quiet, and each promotion
    /// lets a caller's callees be counted anew. 60 left the resident set growing up to 5 % (bench: warmup).
    /// </summary>
    public const int Plays = 150;

    /// <summary>
    /// Plays between collections: every play held the warm-up's peak no lower and paused the game three times as
    /// long in all; every fifth let the menu's peak rise 3 MB more (bench: warmstart).
    /// </summary>
    private const int PlaysPerCollection = 3;

    private readonly string contentFolder;
    private readonly int plays;
    private readonly CancellationTokenSource stop = new();
    private readonly Stopwatch clock = new();
    private readonly Thread thread;
    private readonly TimeSpan pausedBefore = GC.GetTotalPauseDuration();
    private TimeSpan pausedDuring;
    private volatile int played;
    private volatile string? failure;

    private PlayWarmup(string contentFolder, int plays)
    {
        this.contentFolder = contentFolder;
        this.plays = plays;
        // Lowest where the system honours it; the runtime leaves it alone on Linux.
        thread = new Thread(PlayAll) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "play warm-up" };
    }

    /// <summary>The plays the environment asks for: none when off, <see cref="Plays"/> unless it names a count.</summary>
    public static int PlaysWanted => PlaysAskedBy(Environment.GetEnvironmentVariable(SwitchVariable));

    public static int PlaysAskedBy(string? setting) =>
        setting == "off" ? 0 : int.TryParse(setting, NumberStyles.None, CultureInfo.InvariantCulture, out var plays) ? plays : Plays;

    /// <summary>Plays done so far.</summary>
    public int Played => played;

    public bool Finished => !thread.IsAlive;

    public static PlayWarmup Start(string contentFolder, int plays = Plays)
    {
        var warmup = new PlayWarmup(contentFolder, plays);
        warmup.clock.Start();
        warmup.thread.Start();
        return warmup;
    }

    /// <summary>Waits for the plays to end; false when they have not by then.</summary>
    public bool Wait(TimeSpan timeout) => thread.Join(timeout);

    /// <summary>One line for the log: how far it got, in what time, the collectors' pauses meanwhile, or why it gave up.</summary>
    public string Summary()
    {
        var end = failure is { } reason ? $"; stopped: {reason}" : Finished ? "" : ", still playing";
        return string.Create(CultureInfo.InvariantCulture,
            $"Warm-up: {played} of {plays} plays of {Level} in {clock.Elapsed.TotalSeconds:0.00} s, collections paused the game {pausedDuring.TotalMilliseconds:0} ms in all{end}.");
    }

    /// <summary>Stops the plays at the next physics step and waits for the thread, so its runtime and folder are gone.</summary>
    public void Dispose()
    {
        stop.Cancel();
        thread.Join();
        stop.Dispose();
    }

    private void PlayAll()
    {
        try
        {
            ProvingFolders.RemoveLeftovers(Path.GetTempPath(), DateTime.UtcNow);
            PlayIn(SolutionFile.Read(contentFolder, Level));
            if (!stop.IsCancellationRequested)
            {
                // The second runtime's pages go back too: the game's steady memory ends lower than without it.
                ReturnFreeMemory();
            }
        }
        catch (Exception error)
        {
            // Only a figure is lost: the game plays on at the JIT's own pace.
            failure = error.Message;
        }
        finally
        {
            clock.Stop();
            pausedDuring = GC.GetTotalPauseDuration() - pausedBefore;
        }
    }

    /// <summary>A blocking collection that compacts and hands the free pages back; the game pauses for it.</summary>
    private static void ReturnFreeMemory() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void PlayIn(IReadOnlyList<ThrowRecord> throws)
    {
        // One runtime: a fresh one reads the level's assets again, 18 MB of garbage that raised the start's peak
        // 5 MB for a point or so of growth (bench: warmup, startup).
        using var host = new ProvingHost(contentFolder);
        while (played < plays && !stop.IsCancellationRequested)
        {
            LevelReplay.Run(host, Level, throws, stop.Token);
            played++;
            if (played == 1 && !stop.IsCancellationRequested)
            {
                // What the start left (the first draw alone makes some 15 MB of garbage) and what the first play's
                // load read go back together, before the collector's budgets grow over both. Returned before the
                // first play instead, the start's room was taken again by the load: the warm-up's peak stood 3 to
                // 4 MB higher (bench: warmstart).
                ReturnFreeMemory();
            }
            else if (played % PlaysPerCollection == 0)
            {
                // The plays' levels are garbage now, promoted while they ran. Collected in the background, mostly
                // beside the game, so the heap holds a few levels at a time instead of filling the collector's budgets.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            }
        }
    }
}
