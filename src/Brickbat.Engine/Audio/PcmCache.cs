using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Storage;

namespace Brickbat.Engine.Audio;

/// <summary>
/// Rendered clips kept on disk, keyed by a hash of their recipe text, so a start-up renders only what changed.
/// A damaged or stale entry is simply rendered again: an entry must have the clip's length and hold only samples a
/// render can make (finite, within full scale), so a file overwritten with anything else never plays as noise. Writes
/// queue behind one another on a worker thread, so a start-up never waits on the disk to hand out a clip it has just
/// rendered. The cache belongs to one run: once disposed it never touches its folder again, so the folder can go.
/// </summary>
public sealed class PcmCache : IDisposable
{
    /// <summary>Bump when the synthesizer's output changes, so old renders are not reused.</summary>
    private const string SynthesizerVersion = "synth-3";

    private readonly string folder;
    private readonly object queueGate = new();
    private readonly object accessGate = new();
    private readonly CancellationTokenSource stopping = new();
    private Task queue = Task.CompletedTask;
    private int accessesRunning;
    private bool closed;
    private int failuresReported;
    private readonly Action<LogLevel, string> log;

    /// <summary>A cache in <paramref name="folder"/> that reports to the log of the run making it: its writes run on worker threads, where no run is current.</summary>
    public PcmCache(string folder)
    {
        this.folder = folder;
        log = Log.OfThisThread();
    }

    /// <summary>Completes when every write queued so far has finished (or failed and been reported, or been dropped by disposal).</summary>
    public Task Pending
    {
        get
        {
            lock (queueGate)
            {
                return queue;
            }
        }
    }

    /// <summary>Cancelled when the cache is disposed: renders not yet started for it need not run.</summary>
    internal CancellationToken Stopping => stopping.Token;

    internal static string Key(string fingerprint, int sampleRate)
    {
        var bytes = Encoding.UTF8.GetBytes($"{SynthesizerVersion}\n{sampleRate}\n{fingerprint}");
        // FNV-1a: the key only has to tell recipes apart, and a cryptographic hash would load its library (some
        // megabytes resident) into every run for it.
        var digest = new Fingerprint();
        digest.Add((ReadOnlySpan<byte>)bytes);
        return digest.Value.ToString("X16", CultureInfo.InvariantCulture);
    }

    internal float[]? TryRead(string name, string key, int sampleCount) => WhileOpen(null, () => Read(PathOf(name, key), sampleCount));

    private static float[]? Read(string path, int sampleCount)
    {

        // A miss is the common case on a first start; asking first spares a thrown exception per clip.
        if (!BitConverter.IsLittleEndian || !File.Exists(path))
        {
            return null;
        }

        try
        {
            using var file = File.OpenHandle(path);
            if (RandomAccess.GetLength(file) != sampleCount * (long)sizeof(float))
            {
                return null;
            }

            var samples = new float[sampleCount];
            var bytes = MemoryMarshal.AsBytes(samples.AsSpan());
            var read = 0;
            while (read < bytes.Length)
            {
                var count = RandomAccess.Read(file, bytes[read..], read);
                if (count == 0)
                {
                    return null;
                }

                read += count;
            }

            return HoldsOnlyRenderedSamples(samples) ? samples : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Renders are normalised below full scale; anything else (NaN, infinities, loud garbage) is damage.</summary>
    private static bool HoldsOnlyRenderedSamples(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
        {
            if (!(MathF.Abs(sample) <= 1f))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The entry opened for reading as the clip plays, or null when there is none of that length. Its samples are
    /// checked as they are read, not here, so opening touches nothing but the file's size.
    /// </summary>
    internal PcmFile? TryOpen(string name, string key, int channels, int frameCount) => WhileOpen(null, () => Open(PathOf(name, key), channels, frameCount));

    private static PcmFile? Open(string path, int channels, int frameCount)
    {
        if (!BitConverter.IsLittleEndian || !File.Exists(path))
        {
            return null;
        }

        try
        {
            var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            if (RandomAccess.GetLength(handle) == frameCount * channels * (long)sizeof(float))
            {
                return new PcmFile(handle, channels, frameCount);
            }

            handle.Dispose();
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Queues <paramref name="samples"/> to be stored; the caller may hand them out at once (they are not changed).</summary>
    internal void WriteLater(string name, string key, float[] samples)
    {
        lock (queueGate)
        {
            queue = queue.ContinueWith(_ => TryWrite(name, key, samples), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Stores <paramref name="samples"/> now, on the calling thread; false when the cache cannot be written (reported
    /// once) or has been disposed.
    /// </summary>
    internal bool TryWrite(string name, string key, float[] samples) => WhileOpen(false, () => Write(name, key, samples));

    /// <summary>
    /// Stops the cache: writes queued and not yet begun are dropped, a render still running stores nothing, and
    /// this waits for the read or write in progress. A dropped write costs the next start that clip's render.
    /// </summary>
    public void Dispose()
    {
        stopping.Cancel();
        lock (accessGate)
        {
            closed = true;
            while (accessesRunning > 0)
            {
                Monitor.Wait(accessGate);
            }
        }
    }

    /// <summary>Runs one access to the folder unless the cache is disposed, and keeps disposal waiting until it is done.</summary>
    private T WhileOpen<T>(T whenClosed, Func<T> access)
    {
        lock (accessGate)
        {
            if (closed)
            {
                return whenClosed;
            }

            accessesRunning++;
        }

        try
        {
            return access();
        }
        finally
        {
            lock (accessGate)
            {
                accessesRunning--;
                Monitor.PulseAll(accessGate);
            }
        }
    }

    private bool Write(string name, string key, float[] samples)
    {
        if (!BitConverter.IsLittleEndian)
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(folder);
            RemoveOlderEntries(name);
            AtomicFile.Write(PathOf(name, key), MemoryMarshal.AsBytes(samples.AsSpan()));
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be written costs the next start-up a render, nothing more; saying so once is enough.
            if (Interlocked.Increment(ref failuresReported) == 1)
            {
                log(LogLevel.Warning, $"Audio cache: cannot write to \"{folder}\"; sounds will be rendered again at the next start: {error.Message}");
            }

            return false;
        }
    }

    /// <summary>Renders of older recipes, and temporary files a write cut short by an exit left behind.</summary>
    private void RemoveOlderEntries(string name)
    {
        var leftovers = Directory.EnumerateFiles(folder, name + ".*.pcm")
            .Concat(Directory.EnumerateFiles(folder, "." + name + ".*.tmp"));
        foreach (var stale in leftovers)
        {
            File.Delete(stale);
        }
    }

    private string PathOf(string name, string key) => Path.Combine(folder, $"{name}.{key}.pcm");
}
