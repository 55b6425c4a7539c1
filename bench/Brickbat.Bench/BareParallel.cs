using nkast.Aether.Physics2D.Dynamics;

namespace Brickbat.Bench;

/// <summary>
/// The machine's ceiling for bare Aether: the same copied world stepped on so many threads at once, each its own
/// copies, started together; the steps of all threads over the wall time. One thread is the one-core figure, more
/// show what memory, caches and clocks allow in parallel.
/// </summary>
internal static class BareParallel
{
    private const float Step = 1f / 60f;

    /// <summary>Steps each copy runs before the next is taken: about a throw's flight, so a projectile is always in the air.</summary>
    private const int FlightSteps = 90;

    private const int FlightsPerThread = 60;

    /// <summary>Steps a second over all threads, and the garbage collections that ran meanwhile.</summary>
    public static (double StepsPerSecond, int Collections) Run(World source, int threads)
    {
        // Copies are made here, one thread at a time, and only stepped on the threads.
        var copies = Enumerable.Range(0, threads)
            .Select(_ => Enumerable.Range(0, FlightsPerThread).Select(_ => new BareCopy(source)).ToList())
            .ToList();
        using var ready = new Barrier(threads + 1);
        var workers = copies.Select(own => new Thread(() => Fly(own, ready))).ToList();
        workers.ForEach(t => t.Start());
        var collections = GC.CollectionCount(0);
        ready.SignalAndWait();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        workers.ForEach(t => t.Join());
        return (threads * FlightsPerThread * FlightSteps / clock.Elapsed.TotalSeconds, GC.CollectionCount(0) - collections);
    }

    private static void Fly(List<BareCopy> copies, Barrier ready)
    {
        ready.SignalAndWait();
        foreach (var copy in copies)
        {
            for (var i = 0; i < FlightSteps; i++)
            {
                copy.Step(Step);
            }
        }
    }
}
