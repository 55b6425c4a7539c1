using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Audio;

/// <summary>
/// PCM audio shared by reference: interleaved float samples (-1..1), held in memory or read from the render cache
/// as it plays (long loops). A clip may be made in the background; its length is known at once, <see cref="IsReady"/>
/// says whether its samples are there yet, and <see cref="Samples"/> waits for them.
/// </summary>
public sealed class AudioClip : IContentAsset
{
    private readonly Task<ClipData>? pending;
    private float[]? samples;
    private PcmFile? file;

    public AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Validate(sampleRate, channels);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
    }

    private AudioClip(string name, int frameCount, int sampleRate, int channels, Func<ClipData>? make, CancellationToken cancel)
    {
        Validate(sampleRate, channels);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        pending = make is null ? null : Task.Run(make, cancel);
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (interleaved stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Whether the samples are there: reading them now never waits.</summary>
    public bool IsReady => samples is not null || file is not null || pending is null || pending.IsCompleted;

    /// <summary>
    /// The interleaved samples, whole; waits for a background render to finish. A clip read from the render cache
    /// as it plays is read whole for this, so the mixer never asks for it.
    /// </summary>
    public float[] Samples
    {
        get
        {
            Settle();
            return samples ?? file!.ReadAll();
        }
    }

    /// <summary>Set once a play of this clip was skipped because it was not ready, so the log says it once.</summary>
    internal bool SkipReported { get; set; }

    /// <summary>Whether the clip is read from the render cache as it plays (see <see cref="ReadFrames"/>).</summary>
    internal bool IsStreamed
    {
        get
        {
            Settle();
            return file is not null;
        }
    }

    /// <summary>A clip whose samples <paramref name="render"/> produces on a worker thread, starting now.</summary>
    public static AudioClip RenderInBackground(string name, int frameCount, int sampleRate, int channels, Func<float[]> render) =>
        new(name, frameCount, sampleRate, channels, () => new ClipData(render(), null), CancellationToken.None);

    /// <summary>
    /// A clip that a worker thread makes either in memory or as a file read as it plays; once <paramref name="cancel"/>
    /// is cancelled (its run is over) a make not yet started never runs.
    /// </summary>
    internal static AudioClip MakeInBackground(string name, int frameCount, int sampleRate, int channels, Func<ClipData> make, CancellationToken cancel = default) =>
        new(name, frameCount, sampleRate, channels, make, cancel);

    /// <summary>A clip of silence that holds no samples until someone asks for them.</summary>
    internal static AudioClip Silent(string name, int frameCount, int sampleRate, int channels) =>
        new(name, frameCount, sampleRate, channels, null, CancellationToken.None);

    /// <summary>Reads whole frames from <paramref name="firstFrame"/> of a streamed clip; returns how many (fewer at its end).</summary>
    internal int ReadFrames(int firstFrame, Span<float> destination) => file!.Read(firstFrame, destination);

    private void Settle()
    {
        if (samples is not null || file is not null)
        {
            return;
        }

        if (pending is null)
        {
            samples = new float[FrameCount * Channels];
            return;
        }

        Finish();
    }

    /// <summary>
    /// Takes the background work's result. Work that failed or gave the wrong length is a fault of ours, not of the
    /// player's game: it is logged and the clip plays as silence, so the mix (and the frame that asked) goes on.
    /// </summary>
    private void Finish()
    {
        string problem;
        try
        {
            var made = pending!.GetAwaiter().GetResult();
            if (made.File is not null)
            {
                file = made.File;
                return;
            }

            if (made.Samples is { } rendered && rendered.Length == FrameCount * Channels)
            {
                samples = rendered;
                return;
            }

            problem = $"it rendered {made.Samples?.Length ?? 0} samples instead of {FrameCount * Channels}";
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            problem = "its render failed: " + error.Message;
        }

        Log.Error($"Clip '{Name}' plays as silence: {problem}.");
        samples = new float[FrameCount * Channels];
    }

    private static void Validate(int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        }
    }

    public override string ToString() => Name;
}
