namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>One note of a compiled song: when, how long, how high and how loud, on which instrument and side.</summary>
internal readonly record struct ScoreNote(LayerRecipe[] Instrument, float Start, float Gate, float Frequency, float Gain, float Pan);
