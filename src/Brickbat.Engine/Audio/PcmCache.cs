using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Storage;

namespace Brickbat.Engine.Audio;

/// <summary>
/// Rendered clips kept on disk, keyed by a hash of their recipe text, so a start-up renders only what changed.
/// A damaged or stale entry is simply rendered again: an entry must have the clip's length and hold only samples a
/// render can make (finite, within full scale), so a file overwritten with anything else never plays as noise. Writes queue behind one another on a worker thread, so a
/// start-up never waits on the disk to hand out a clip it has just rendered.
/// </summary>
internal sealed class PcmCache
{
    /// <summary>Bump when the synthesizer's output changes, so old renders are not reused.</summary>
    private const string SynthesizerVersion = "synth-2";

    private static readonly Lock QueueGate = new();
    private static readonly ConcurrentDictionary<string, bool> ReportedFolders = new(StringComparer.Ordinal);
    private static Task queue = Task.CompletedTask;

    private readonly string folder;
    private readonly Action<LogLevel, string> log;

    /// <summary>A cache in <paramref name="folder"/> that reports to the log of the run making it: its writes run on worker threads, where no run is current.</summary>
    public PcmCache(string folder)
    {
        this.folder = folder;
        log = Log.OfThisThread();
    }

    /// <summary>Completes when every write queued so far has finished (or failed and been reported).</summary>
    public static Task Pending
    {
        get
        {
            lock (QueueGate)
            {
                return queue;
            }
        }
    }

    public static string Key(string fingerprint, int sampleRate)
    {
        var bytes = Encoding.UTF8.GetBytes($"{SynthesizerVersion}\n{sampleRate}\n{fingerprint}");
        return Convert.ToHexString(SHA256.HashData(bytes))[..24];
    }

    public float[]? TryRead(string name, string key, int sampleCount)
    {
        var path = PathOf(name, key);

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
    public PcmFile? TryOpen(string name, string key, int channels, int frameCount)
    {
        var path = PathOf(name, key);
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
    public void WriteLater(string name, string key, float[] samples)
    {
        lock (QueueGate)
        {
            queue = queue.ContinueWith(_ => TryWrite(name, key, samples), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>Stores <paramref name="samples"/> now, on the calling thread; false (reported once) when the cache cannot be written.</summary>
    public bool TryWrite(string name, string key, float[] samples)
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
            if (ReportedFolders.TryAdd(folder, true))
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
