namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>A slow sine that wobbles pitch (vibrato, depth in semitones) or level (tremolo, depth 0..1).</summary>
public sealed class ModulatorRecipe
{
    public required float Rate { get; init; }

    public required float Depth { get; init; }
}
