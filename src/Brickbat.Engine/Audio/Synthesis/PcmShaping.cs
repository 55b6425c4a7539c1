using System.Runtime.CompilerServices;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>The last steps of every render: loop wrapping, edge fades and peak normalisation.</summary>
internal static class PcmShaping
{
    /// <summary>
    /// Folds everything rendered past the loop's end back onto its start, as the previous pass of the loop would
    /// sound there, so the sample after the last one is the first one.
    /// </summary>
    public static float[] WrapTail(float[] rendered, int channels, int loopFrames)
    {
        var loop = new float[loopFrames * channels];
        AddWrapped(loop, rendered, 0);
        return loop;
    }

    /// <summary>
    /// Adds <paramref name="rendered"/> into <paramref name="loop"/> from sample <paramref name="offset"/> on,
    /// carrying on at the loop's start wherever it runs past the end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddWrapped(float[] loop, float[] rendered, int offset)
    {
        var source = rendered.AsSpan();
        var at = offset % loop.Length;
        while (!source.IsEmpty)
        {
            var count = Math.Min(source.Length, loop.Length - at);
            var target = loop.AsSpan(at, count);
            for (var i = 0; i < count; i++)
            {
                target[i] += source[i];
            }

            source = source[count..];
            at = 0;
        }
    }

    /// <summary>Short raised-cosine fades at both ends, so a clip never starts or stops with a click.</summary>
    public static void FadeEdges(float[] samples, int channels, int fadeInFrames, int fadeOutFrames)
    {
        var frames = samples.Length / channels;
        fadeInFrames = Math.Min(fadeInFrames, frames / 2);
        fadeOutFrames = Math.Min(fadeOutFrames, frames / 2);
        for (var i = 0; i < fadeInFrames; i++)
        {
            Scale(samples, channels, i, Ramp(i, fadeInFrames));
        }

        for (var i = 0; i < fadeOutFrames; i++)
        {
            Scale(samples, channels, frames - 1 - i, Ramp(i, fadeOutFrames));
        }
    }

    /// <summary>Scales the clip so its highest peak sits at <paramref name="peakDecibels"/> dBFS.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalize(float[] samples, float peakDecibels)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        if (peak <= 1e-9f)
        {
            return;
        }

        var gain = MathF.Pow(10f, peakDecibels / 20f) / peak;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static float Ramp(int index, int frames) => 0.5f - (0.5f * MathF.Cos(MathF.PI * index / frames));

    private static void Scale(float[] samples, int channels, int frame, float gain)
    {
        for (var c = 0; c < channels; c++)
        {
            samples[(frame * channels) + c] *= gain;
        }
    }
}
