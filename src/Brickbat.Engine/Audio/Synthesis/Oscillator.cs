using System.Runtime.CompilerServices;

namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator; saw and square edges are smoothed (PolyBLEP) so high notes do not alias.</summary>
internal struct Oscillator
{
    private float phase;
    private float held;

    /// <summary>
    /// Fills <paramref name="output"/> with one sample per phase step (cycles per sample, at most 0.5);
    /// <paramref name="offsets"/> (in cycles) carry frequency modulation and are read only when
    /// <paramref name="modulated"/>. The waveform is chosen once per block, not per sample, and the phase is kept
    /// in a local so the loop does not wait on memory.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Waveform wave, float duty, ReadOnlySpan<float> steps, ReadOnlySpan<float> offsets, bool modulated, ref NoiseGenerator noise, Span<float> output)
    {
        var p = phase;
        switch (wave)
        {
            case Waveform.Sine:
                for (var k = 0; k < output.Length; k++)
                {
                    output[k] = SineTable.Cycle(Shown(p, modulated ? offsets[k] : 0f));
                    p = Step(p, steps[k]);
                }

                break;
            case Waveform.Saw:
                for (var k = 0; k < output.Length; k++)
                {
                    var shown = Shown(p, modulated ? offsets[k] : 0f);
                    output[k] = (2f * shown) - 1f - Blep(shown, steps[k]);
                    p = Step(p, steps[k]);
                }

                break;
            case Waveform.Square:
                for (var k = 0; k < output.Length; k++)
                {
                    output[k] = Square(Shown(p, modulated ? offsets[k] : 0f), steps[k], duty);
                    p = Step(p, steps[k]);
                }

                break;
            case Waveform.Triangle:
                for (var k = 0; k < output.Length; k++)
                {
                    output[k] = (4f * MathF.Abs(Shown(p, modulated ? offsets[k] : 0f) - 0.5f)) - 1f;
                    p = Step(p, steps[k]);
                }

                break;
            case Waveform.Pink:
                // The phase does not shape pink noise; it is left as it stands.
                for (var k = 0; k < output.Length; k++)
                {
                    output[k] = noise.Pink();
                }

                break;
            default:
                p = FillNoise(p, steps, ref noise, output);
                break;
        }

        phase = p;
    }

    /// <summary>The next sample of a plain sine at <paramref name="step"/> cycles per sample.</summary>
    public float NextSine(float step)
    {
        var sample = SineTable.Cycle(phase);
        phase = Step(phase, step);
        return sample;
    }

    /// <summary>White noise; with a pitch, each value is held for one cycle. Returns the phase after the block.</summary>
    private float FillNoise(float p, ReadOnlySpan<float> steps, ref NoiseGenerator noise, Span<float> output)
    {
        for (var k = 0; k < output.Length; k++)
        {
            var step = steps[k];
            if (step > 0f)
            {
                if (p + step >= 1f || held == 0f)
                {
                    held = noise.White();
                }

                output[k] = held;
            }
            else
            {
                output[k] = noise.White();
            }

            p = Step(p, step);
        }

        return p;
    }

    /// <summary>The phase to sound: the oscillator's own, shifted by the modulation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Shown(float phase, float offset) => offset == 0f ? phase : Wrap(phase + offset);

    /// <summary>
    /// The phase one step on. A step is at most half a cycle, so one subtraction wraps it, with the same result as
    /// <see cref="Wrap"/> but without a floor in the chain every sample waits on.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Step(float phase, float step)
    {
        var next = phase + step;
        return next >= 1f ? next - 1f : next;
    }

    private static float Square(float p, float step, float duty)
    {
        var value = p < duty ? 1f : -1f;
        return value + Blep(p, step) - Blep(Wrap(p - duty + 1f), step);
    }

    private static float Blep(float p, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }

        if (p < step)
        {
            var t = p / step;
            return t + t - (t * t) - 1f;
        }

        if (p > 1f - step)
        {
            var t = (p - 1f) / step;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    private static float Wrap(float value) => value - MathF.Floor(value);
}
