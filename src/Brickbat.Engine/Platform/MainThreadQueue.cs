using System.Collections.Concurrent;

namespace Brickbat.Engine.Platform;

/// <summary>
/// Completions of platform services, run on the main thread once per frame. Any thread may post.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<(int Frames, Action Action)> posted = new();
    private readonly List<(int Frames, Action Action)> delayed = [];
    private readonly List<Action> due = [];

    /// <summary>Runs <paramref name="action"/> on the main thread at the next pump.</summary>
    public void Post(Action action) => posted.Enqueue((0, action));

    /// <summary>Runs <paramref name="action"/> on the main thread after this many more frames, as a network reply would.</summary>
    public void PostAfterFrames(int frames, Action action) => posted.Enqueue((Math.Max(0, frames), action));

    public int PendingCount => posted.Count + delayed.Count;

    /// <summary>Runs what is due. Work posted while pumping waits for the next pump.</summary>
    internal void Pump(Action<Action> guard)
    {
        while (posted.TryDequeue(out var item))
        {
            delayed.Add(item);
        }

        if (delayed.Count == 0)
        {
            return;
        }

        var count = delayed.Count;
        for (var i = 0; i < count; i++)
        {
            var (frames, action) = delayed[i];
            if (frames <= 0)
            {
                due.Add(action);
                delayed[i] = (-1, action);
            }
            else
            {
                delayed[i] = (frames - 1, action);
            }
        }

        delayed.RemoveAll(static item => item.Frames < 0);
        foreach (var action in due)
        {
            guard(action);
        }

        due.Clear();
    }
}
