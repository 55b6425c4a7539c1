namespace Brickbat.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>White noise; with a frequency it is held per step, a grainy buzz with a pitch.</summary>
    Noise,

    /// <summary>Noise falling 3 dB per octave: softer, like wind or surf.</summary>
    Pink,
}
