namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>
/// ADSR levels. Decay and release follow a cubic curve that lands exactly on its target, so a note ends at true
/// silence at the end of its release instead of leaving a small step.
/// </summary>
internal readonly struct Envelope
{
    /// <summary>Shorter attacks click; this one is inaudible as a fade.</summary>
    private const float MinimumAttack = 0.0005f;

    private readonly float attack;
    private readonly float decay;
    private readonly float sustain;
    private readonly float release;
    private readonly float gate;
    private readonly float levelAtGate;

    public Envelope(EnvelopeRecipe recipe, float gate)
    {
        attack = MathF.Max(recipe.Attack, MinimumAttack);
        decay = recipe.Decay;
        sustain = recipe.Sustain;
        release = MathF.Max(recipe.Release, MinimumAttack);
        this.gate = gate;
        levelAtGate = Held(gate);
    }

    /// <summary>Seconds from the start to silence.</summary>
    public float Length => gate + release;

    public float Level(float t)
    {
        if (t < gate)
        {
            return Held(t);
        }

        var u = (t - gate) / release;
        return u >= 1f ? 0f : levelAtGate * Cube(1f - u);
    }

    private float Held(float t)
    {
        if (t < attack)
        {
            return t / attack;
        }

        if (decay <= 0f)
        {
            return sustain;
        }

        var u = (t - attack) / decay;
        return u >= 1f ? sustain : sustain + ((1f - sustain) * Cube(1f - u));
    }

    private static float Cube(float x) => x * x * x;
}
