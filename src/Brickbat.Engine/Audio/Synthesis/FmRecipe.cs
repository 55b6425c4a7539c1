namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Phase modulation by a sine at <see cref="Ratio"/> × the layer's frequency: bells, metal, electric piano.</summary>
public sealed class FmRecipe
{
    public required float Ratio { get; init; }

    /// <summary>Modulation depth in radians.</summary>
    public required float Index { get; init; }

    /// <summary>Seconds over which the depth dies away (0: constant), so the tone mellows like a struck object.</summary>
    public float Decay { get; init; }
}
