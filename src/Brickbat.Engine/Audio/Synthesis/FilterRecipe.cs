namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>A resonant filter whose cutoff glides exponentially from <see cref="Cutoff"/> to <see cref="CutoffTo"/>.</summary>
public sealed class FilterRecipe
{
    public required FilterKind Type { get; init; }

    public required float Cutoff { get; init; }

    public float? CutoffTo { get; init; }

    /// <summary>Resonance; 0.707 is flat, higher rings at the cutoff.</summary>
    public float Q { get; init; } = 0.707f;
}
