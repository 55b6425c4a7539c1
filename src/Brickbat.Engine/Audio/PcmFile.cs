using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brickbat.Engine.Audio;

/// <summary>
/// A rendered clip in the render cache, read as it plays instead of held whole in memory: long loops (music,
/// ambience) cost a few kilobytes of window each instead of megabytes. Reads are positioned, so any thread may read.
/// </summary>
internal sealed class PcmFile
{
    private readonly SafeFileHandle handle;
    private readonly int channels;
    private readonly int frameCount;

    public PcmFile(SafeFileHandle handle, int channels, int frameCount)
    {
        this.handle = handle;
        this.channels = channels;
        this.frameCount = frameCount;
    }

    /// <summary>
    /// Reads whole frames from <paramref name="firstFrame"/> into <paramref name="destination"/>, up to the clip's
    /// end, and returns how many. The file is ours but lives on the player's disk: a sample no render makes (not
    /// finite, beyond full scale) plays as silence, and a read that fails plays silence for the rest of the window.
    /// </summary>
    public int Read(int firstFrame, Span<float> destination)
    {
        var frames = Math.Clamp(frameCount - firstFrame, 0, destination.Length / channels);
        var window = destination[..(frames * channels)];
        var bytes = MemoryMarshal.AsBytes(window);
        var done = 0;
        try
        {
            while (done < bytes.Length)
            {
                var count = RandomAccess.Read(handle, bytes[done..], ((long)firstFrame * channels * sizeof(float)) + done);
                if (count == 0)
                {
                    break;
                }

                done += count;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The cache was removed or the disk failed under us: what was not read stays silent.
        }

        bytes[done..].Clear();
        Sanitize(window);
        return frames;
    }

    /// <summary>The whole clip in memory, for those who need every sample at once (exporting a clip as a file).</summary>
    public float[] ReadAll()
    {
        var samples = new float[frameCount * channels];
        _ = Read(0, samples);
        return samples;
    }

    private static void Sanitize(Span<float> samples)
    {
        foreach (ref var sample in samples)
        {
            if (!(MathF.Abs(sample) <= 1f))
            {
                sample = 0f;
            }
        }
    }
}
