namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Scatters copies of a layer over time with seeded pitch and level changes: debris, shards, crackle.</summary>
public sealed class RepeatRecipe
{
    public required int Count { get; init; }

    /// <summary>Copies start within this many seconds after the first.</summary>
    public required float Spread { get; init; }

    /// <summary>Each copy's pitch moves up to this many semitones either way.</summary>
    public float PitchJitter { get; init; }

    /// <summary>Each copy's level drops by up to this fraction.</summary>
    public float GainJitter { get; init; }
}
