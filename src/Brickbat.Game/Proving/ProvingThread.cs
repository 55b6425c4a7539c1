using System.Collections.Concurrent;

namespace Brickbat.Game.Proving;

/// <summary>
/// A thread of the prover with its own proving runtime, made and run on that thread only: it plays the jobs posted
/// to it one after another, so a runtime never sees two threads.
/// </summary>
public sealed class ProvingThread : IDisposable
{
    // Deep level loads recurse; the main thread's size, as a worker process had.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly BlockingCollection<Action<TrialPlayer>> jobs = new();
    private readonly Thread thread;
    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private TrialPlayer? player;

    private ProvingThread(string contentFolder, int index)
    {
        thread = new Thread(() => Serve(contentFolder), StackBytes) { IsBackground = true, Name = $"prover {index}" };
        thread.Start();
    }

    /// <summary>Starts a thread and makes its runtime; <see cref="Started"/> completes when the runtime is ready, or fails with why it could not start.</summary>
    public static ProvingThread Start(string contentFolder, int index) => new(contentFolder, index);

    public Task Started => started.Task;

    /// <summary>What its trials cost so far; read between jobs (a finished job's writes are seen by whoever waited for it).</summary>
    public TrialCosts Costs => player?.Costs ?? default;

    /// <summary>Queues a job, run on this thread with its runtime.</summary>
    public void Post(Action<TrialPlayer> job) => jobs.Add(job);

    private void Serve(string contentFolder)
    {
        ProvingHost host;
        try
        {
            host = new ProvingHost(contentFolder);
        }
        catch (Exception error)
        {
            started.SetException(error);
            return;
        }

        using (host)
        {
            player = new TrialPlayer(host);
            started.SetResult();
            foreach (var job in jobs.GetConsumingEnumerable())
            {
                job(player);
            }
        }
    }

    /// <summary>No more jobs: the thread finishes the queued ones, ends its runtime and stops.</summary>
    public void Dispose()
    {
        jobs.CompleteAdding();
        thread.Join();
        jobs.Dispose();
    }
}
