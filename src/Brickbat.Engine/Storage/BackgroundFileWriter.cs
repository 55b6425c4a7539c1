namespace Brickbat.Engine.Storage;

/// <summary>
/// Writes the latest of a series of snapshots on a worker thread, so a frame that changes something does not wait
/// for the disk. Snapshots handed in while a write runs replace each other: only the newest is written next. The
/// write itself is whatever the owner gives (an atomic replace), so a crash leaves one whole snapshot or the one
/// before; <see cref="Flush"/> waits until everything handed in has been written or has failed.
/// </summary>
internal sealed class BackgroundFileWriter
{
    private readonly Action<byte[]> write;
    private readonly object gate = new();
    private byte[]? pending;
    private bool writing;
    private bool finished;
    private Exception? lastError;

    /// <param name="write">Writes one snapshot; runs on a worker thread, one call at a time.</param>
    public BackgroundFileWriter(Action<byte[]> write) => this.write = write;

    /// <summary>Queues a snapshot, replacing any not yet started.</summary>
    public void Submit(byte[] snapshot)
    {
        lock (gate)
        {
            pending = snapshot;
            if (writing)
            {
                return;
            }

            writing = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.WriteAll(), this, preferLocal: false);
    }

    /// <summary>Waits until no snapshot is queued or being written.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>
    /// Whether a write finished since the previous call; <paramref name="error"/> is what the last one failed with,
    /// null when it succeeded.
    /// </summary>
    public bool TakeOutcome(out Exception? error)
    {
        lock (gate)
        {
            error = lastError;
            var wasFinished = finished;
            finished = false;
            return wasFinished;
        }
    }

    private void WriteAll()
    {
        while (true)
        {
            byte[] snapshot;
            lock (gate)
            {
                if (pending is null)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                snapshot = pending;
                pending = null;
            }

            var error = TryWrite(snapshot);
            lock (gate)
            {
                finished = true;
                lastError = error;
            }
        }
    }

    private Exception? TryWrite(byte[] snapshot)
    {
        try
        {
            write(snapshot);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error;
        }
    }
}
