/*
 * Appends each played pattern to a list in call order, repeats included.
 */
namespace Brickbat.Engine.Platform;

public sealed class RecordingHaptics : IHaptics
{
    public List<HapticPattern> Played { get; } = [];

    public void Play(HapticPattern pattern) => Played.Add(pattern);
}
