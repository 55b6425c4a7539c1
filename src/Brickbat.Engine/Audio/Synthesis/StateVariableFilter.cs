using System.Runtime.CompilerServices;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form) that stays stable while its cutoff moves, giving
/// low, band and high pass from one state.
/// </summary>
internal struct StateVariableFilter
{
    private float a1;
    private float a2;
    private float a3;
    private float k;
    private float state1;
    private float state2;

    public void Tune(float cutoff, float q, float sampleRate)
    {
        var clamped = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * clamped / sampleRate);
        k = 1f / MathF.Max(q, 0.05f);
        a1 = 1f / (1f + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters <paramref name="samples"/> in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples, FilterKind kind)
    {
        switch (kind)
        {
            case FilterKind.Lowpass:
                Run(samples, FilterKind.Lowpass);
                break;
            case FilterKind.Highpass:
                Run(samples, FilterKind.Highpass);
                break;
            default:
                Run(samples, FilterKind.Bandpass);
                break;
        }
    }

    /// <summary>Adds the band pass of <paramref name="input"/>, times <paramref name="gain"/>, into <paramref name="sum"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddBandpass(ReadOnlySpan<float> input, Span<float> sum, float gain)
    {
        var s1 = state1;
        var s2 = state2;
        for (var i = 0; i < input.Length; i++)
        {
            sum[i] += Next(input[i], FilterKind.Bandpass, ref s1, ref s2) * gain;
        }

        state1 = s1;
        state2 = s2;
    }

    /// <summary>The loop for one kind; the state lives in registers rather than in the struct while it runs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Run(Span<float> samples, FilterKind kind)
    {
        var s1 = state1;
        var s2 = state2;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Next(samples[i], kind, ref s1, ref s2);
        }

        state1 = s1;
        state2 = s2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly float Next(float input, FilterKind kind, ref float s1, ref float s2)
    {
        var v3 = input - s2;
        var v1 = (a1 * s1) + (a2 * v3);
        var v2 = s2 + (a2 * s1) + (a3 * v3);
        s1 = (2f * v1) - s1;
        s2 = (2f * v2) - s2;
        return kind switch
        {
            FilterKind.Lowpass => v2,
            FilterKind.Highpass => input - (k * v1) - v2,
            _ => k * v1,
        };
    }
}
