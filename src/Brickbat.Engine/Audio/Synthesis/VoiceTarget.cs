namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>Where a voice is mixed: a buffer of interleaved frames, the first frame, and the gain per channel.</summary>
internal readonly record struct VoiceTarget(float[] Buffer, int Channels, int StartFrame, float LeftGain, float RightGain);
