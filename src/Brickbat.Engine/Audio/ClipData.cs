namespace Brickbat.Engine.Audio;

/// <summary>What making a clip gave: its samples in memory, or the render-cache file it is read from as it plays.</summary>
internal readonly record struct ClipData(float[]? Samples, PcmFile? File);
