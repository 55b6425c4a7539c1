namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a sound or an instrument: a waveform through modulation, filters and an envelope. In a sound the
/// pitch is <see cref="Frequency"/> in hertz; in an instrument <see cref="Ratio"/> follows the note played (or a
/// layer keeps a fixed <see cref="Frequency"/>, as drums do).
/// </summary>
public sealed class LayerRecipe
{
    public required Waveform Wave { get; init; }

    public float? Frequency { get; init; }

    public float? Ratio { get; init; }

    /// <summary>End pitch as a multiple of the start pitch, reached exponentially after <see cref="SweepTime"/>.</summary>
    public float Sweep { get; init; } = 1f;

    /// <summary>Seconds of the pitch sweep; the gate's length when absent.</summary>
    public float? SweepTime { get; init; }

    /// <summary>Pulse width of a square wave, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;

    public ModulatorRecipe? Vibrato { get; init; }

    public ModulatorRecipe? Tremolo { get; init; }

    public FmRecipe? Fm { get; init; }

    /// <summary>Ring modulation: the signal times a sine of this frequency (hertz), for metallic and electric tones.</summary>
    public float? Ring { get; init; }

    /// <summary>Soft saturation strength (0: clean).</summary>
    public float Drive { get; init; }

    public FilterRecipe[] Filters { get; init; } = [];

    /// <summary>Parallel band passes that replace the raw signal, for voice-like vowels.</summary>
    public FormantRecipe[] Formants { get; init; } = [];

    public EnvelopeRecipe Envelope { get; init; } = new();

    public float Gain { get; init; } = 1f;

    /// <summary>Seconds after the sound (or note) begins.</summary>
    public float Start { get; init; }

    /// <summary>Seconds the gate is held before the release; in a sound, until the release ends the clip when absent.</summary>
    public float? Duration { get; init; }

    public RepeatRecipe? Repeat { get; init; }
}
