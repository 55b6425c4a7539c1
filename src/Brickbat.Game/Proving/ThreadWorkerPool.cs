using System.Runtime.ExceptionServices;
using Brickbat.Engine.Content;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Proving;

/// <summary>
/// Plays trials on threads of this process, one proving runtime per thread, as many as there are cores: each
/// thread takes the next trial as it finishes one, and plays it from its stage's start restored in that thread's
/// runtime (<see cref="TrialPlayer"/>), so an outcome depends only on the trial, as on a worker process that loads
/// the level for each.
/// </summary>
public sealed class ThreadWorkerPool : WorkerPool<ProvingThread>, ITrialRunner
{
    public ThreadWorkerPool(int count, string contentFolder)
        : base(count, i => ProvingThread.Start(contentFolder, i))
    {
        try
        {
            // The runtimes start side by side; a content folder that cannot start one fails here, before any trial.
            Task.WaitAll([.. Workers.Select(t => t.Started)]);
        }
        catch (AggregateException error) when (error.InnerExceptions is [var first, ..])
        {
            Dispose();
            ExceptionDispatchInfo.Throw(first);
        }
    }

    /// <summary>What the trials cost so far, summed over the threads; read it between runs.</summary>
    public TrialCosts Costs => Workers.Aggregate(default(TrialCosts), (sum, thread) => sum + thread.Costs);

    public IReadOnlyList<StageOutcome> Run(string scene, int stage, IReadOnlyList<IReadOnlyList<ThrowRecord>> trials)
    {
        var outcomes = new StageOutcome[trials.Count];
        var next = -1;
        Exception? failure = null;
        using var done = new CountdownEvent(Workers.Count);
        foreach (var thread in Workers)
        {
            thread.Post(player =>
            {
                try
                {
                    int index;
                    while ((index = Interlocked.Increment(ref next)) < trials.Count && Volatile.Read(ref failure) is null)
                    {
                        outcomes[index] = player.Play(scene, stage, trials[index]);
                    }
                }
                catch (Exception error)
                {
                    Interlocked.CompareExchange(ref failure, error, null);
                }
                finally
                {
                    done.Signal();
                }
            });
        }

        done.Wait();
        if (failure is ProvingException or ContentException)
        {
            ExceptionDispatchInfo.Throw(failure);
        }

        // As from a worker process: any other failure of a trial is the prover's to report.
        return failure is null ? outcomes : throw new ProvingException($"A trial of {scene} stage {stage} failed: {failure.Message}");
    }
}
