namespace Brickbat.Game.Proving;

/// <summary>The prover's workers, started together and stopped together: a start that fails stops those already started.</summary>
public abstract class WorkerPool<TWorker> : IDisposable where TWorker : IDisposable
{
    private readonly List<TWorker> workers = [];

    protected WorkerPool(int count, Func<int, TWorker> start)
    {
        try
        {
            for (var i = 0; i < count; i++)
            {
                workers.Add(start(i));
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>How many trials run at once.</summary>
    public int Parallelism => workers.Count;

    protected IReadOnlyList<TWorker> Workers => workers;

    public void Dispose()
    {
        foreach (var worker in workers)
        {
            worker.Dispose();
        }

        workers.Clear();
        GC.SuppressFinalize(this);
    }
}
