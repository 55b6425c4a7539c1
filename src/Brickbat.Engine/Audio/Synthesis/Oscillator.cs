namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>A phase-accumulating oscillator; saw and square edges are smoothed (PolyBLEP) so high notes do not alias.</summary>
internal struct Oscillator
{
    private float phase;
    private float held;

    /// <summary>The next sample; <paramref name="phaseOffset"/> (in cycles) carries frequency modulation.</summary>
    public float Next(Waveform wave, float frequency, float sampleRate, float duty, float phaseOffset, ref NoiseGenerator noise)
    {
        var step = MathF.Min(frequency / sampleRate, 0.5f);
        var p = phaseOffset == 0f ? phase : Wrap(phase + phaseOffset);
        var sample = wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
            Waveform.Saw => (2f * p) - 1f - Blep(p, step),
            Waveform.Square => Square(p, step, duty),
            Waveform.Triangle => (4f * MathF.Abs(p - 0.5f)) - 1f,
            Waveform.Pink => noise.Pink(),
            _ => frequency > 0f ? Held(step, ref noise) : noise.White(),
        };
        phase = Wrap(phase + step);
        return sample;
    }

    private float Held(float step, ref NoiseGenerator noise)
    {
        if (phase + step >= 1f || held == 0f)
        {
            held = noise.White();
        }

        return held;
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
