namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>One resonance of a voice-like sound: a band pass gliding from <see cref="Frequency"/> to <see cref="FrequencyTo"/>.</summary>
public sealed class FormantRecipe
{
    public required float Frequency { get; init; }

    public float? FrequencyTo { get; init; }

    public float Q { get; init; } = 6f;

    public float Gain { get; init; } = 1f;
}
