namespace Brickbat.Engine.Platform;

/// <summary>The platform's haptic feedback patterns.</summary>
public interface IHaptics
{
    void Play(HapticPattern pattern);
}
