namespace Brickbat.Engine.Audio.Synthesis;

/// <summary>What one voice plays: the note's frequency (0 when none), a pitch factor, the gate in seconds and its noise seed.</summary>
internal readonly record struct VoiceNote(float NoteFrequency, float Pitch, float Gate, int Seed, float SampleRate);
