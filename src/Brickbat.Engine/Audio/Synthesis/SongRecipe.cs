namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>
/// A looping piece of music: instruments built from layers, patterns of notes on a step grid, and tracks that play
/// the patterns. The rendered loop joins seamlessly.
/// </summary>
public sealed class SongRecipe
{
    /// <summary>Beats per minute.</summary>
    public required float Tempo { get; init; }

    public required int Bars { get; init; }

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>Beats per pattern step (0.25: sixteenth notes).</summary>
    public float Step { get; init; } = 0.25f;

    /// <summary>Delays every second step by this fraction of a step, for a shuffle feel.</summary>
    public float Swing { get; init; }

    public int Seed { get; init; } = 1;

    public float Peak { get; init; } = -1f;

    public required Dictionary<string, LayerRecipe[]> Instruments { get; init; }

    /// <summary>Steps separated by spaces: a note ("C4", "F#3", "Bb2"), a chord ("C4+E4+G4"), a hit ("x" soft, "X" loud), "-" holds, "." rests.</summary>
    public required Dictionary<string, string> Patterns { get; init; }

    public required TrackRecipe[] Tracks { get; init; }
}
