using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Audio;

/// <summary>
/// PCM audio shared by reference: interleaved float samples (-1..1). A clip may be rendered in the background;
/// its length is known at once and <see cref="Samples"/> waits for the render on first use.
/// </summary>
public sealed class AudioClip : IContentAsset
{
    private readonly Task<float[]>? pending;
    private float[]? samples;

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

    private AudioClip(string name, int frameCount, int sampleRate, int channels, Func<float[]> render)
    {
        Validate(sampleRate, channels);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        pending = Task.Run(render);
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (interleaved stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The interleaved samples; waits for a background render to finish.</summary>
    public float[] Samples => samples ??= Finish();

    /// <summary>A clip whose samples <paramref name="render"/> produces on a worker thread, starting now.</summary>
    public static AudioClip RenderInBackground(string name, int frameCount, int sampleRate, int channels, Func<float[]> render) =>
        new(name, frameCount, sampleRate, channels, render);

    /// <summary>
    /// The background render's samples. A render that failed or gave the wrong length is a fault of ours, not of the
    /// player's game: it is logged and the clip plays as silence, so the mix (and the frame that asked) goes on.
    /// </summary>
    private float[] Finish()
    {
        string problem;
        try
        {
            var rendered = pending!.GetAwaiter().GetResult();
            if (rendered.Length == FrameCount * Channels)
            {
                return rendered;
            }

            problem = $"it rendered {rendered.Length} samples instead of {FrameCount * Channels}";
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            problem = "its render failed: " + error.Message;
        }

        Log.Error($"Clip '{Name}' plays as silence: {problem}.");
        return new float[FrameCount * Channels];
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
