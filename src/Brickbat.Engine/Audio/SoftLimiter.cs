namespace Brickbat.Engine.Audio;

/// <summary>
/// Keeps the mixed sum below full scale: the gain drops at once to hold a peak at the ceiling and recovers slowly,
/// so loud moments duck smoothly instead of clipping. Below the ceiling the signal passes unchanged.
/// </summary>
internal sealed class SoftLimiter
{
    /// <summary>About -0.5 dBFS.</summary>
    public const float Ceiling = 0.944f;

    private readonly float release;
    private float gain = 1f;

    public SoftLimiter(int sampleRate, float releaseSeconds = 0.15f)
    {
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    public void Process(Span<float> interleavedStereo)
    {
        for (var i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            var left = interleavedStereo[i];
            var right = interleavedStereo[i + 1];
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
            }

            interleavedStereo[i] = left * gain;
            interleavedStereo[i + 1] = right * gain;
        }
    }
}
