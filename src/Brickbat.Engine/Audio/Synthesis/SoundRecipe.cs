namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>
/// A clip built from layers. A variant names another recipe in <see cref="VariantOf"/> and changes only its seed,
/// pitch or peak, so a group of similar clips stays one sound with audible differences.
/// </summary>
public sealed class SoundRecipe
{
    /// <summary>Seconds; required unless this is a variant.</summary>
    public float? Length { get; init; }

    public int? Seed { get; init; }

    /// <summary>Multiplies every frequency and cutoff: above 1 a smaller, brighter object.</summary>
    public float? Pitch { get; init; }

    /// <summary>Target peak in dBFS after normalisation.</summary>
    public float? Peak { get; init; }

    /// <summary>Renders as a seamless loop (the tail wraps onto the start, no fades).</summary>
    public bool? Loop { get; init; }

    public string? VariantOf { get; init; }

    public LayerRecipe[]? Layers { get; init; }
}
