using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Platform;

namespace Brickbat.Desktop.Services;

/// <summary>A desktop has no vibration motor: each pattern played is written to the log instead.</summary>
public sealed class LogHaptics : IHaptics
{
    public void Play(HapticPattern pattern) => Log.Debug("Haptics: " + pattern);
}
