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

    public float Process(float input, FilterKind kind)
    {
        var v3 = input - state2;
        var v1 = (a1 * state1) + (a2 * v3);
        var v2 = state2 + (a2 * state1) + (a3 * v3);
        state1 = (2f * v1) - state1;
        state2 = (2f * v2) - state2;
        return kind switch
        {
            FilterKind.Lowpass => v2,
            FilterKind.Highpass => input - (k * v1) - v2,
            _ => k * v1,
        };
    }
}
