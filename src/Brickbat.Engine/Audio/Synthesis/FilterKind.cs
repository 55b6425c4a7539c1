/*
 * Names the responses a FilterRecipe can ask its filter for.
 */
namespace Brickbat.Engine.Audio.Synthesis;

public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}
