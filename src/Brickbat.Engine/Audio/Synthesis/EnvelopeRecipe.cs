namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Attack, decay to the sustain level while the gate is held, release after it (seconds, level 0..1).</summary>
public sealed class EnvelopeRecipe
{
    public float Attack { get; init; } = 0.002f;

    public float Decay { get; init; }

    public float Sustain { get; init; } = 1f;

    public float Release { get; init; } = 0.05f;
}
