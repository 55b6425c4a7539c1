namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>One instrument's part: the patterns it plays in order, each optionally transposed ("A", "A+5", "B-12").</summary>
public sealed class TrackRecipe
{
    public required string Instrument { get; init; }

    public required string[] Play { get; init; }

    public float Gain { get; init; } = 1f;

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; init; }
}
