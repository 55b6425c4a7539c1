using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Platform;

namespace Brickbat.Desktop.Services;

/// <summary>A desktop has no vibration motor: each pattern played is written to the log instead.</summary>
public sealed class LogHaptics : IHaptics
{
    private static readonly string[] Lines = Enum.GetValues<HapticPattern>().Select(pattern => "Haptics: " + pattern).ToArray();

    /// <summary>A line made once per pattern: an impact's vibration allocates nothing.</summary>
    public void Play(HapticPattern pattern)
    {
        if (Log.ShowsDebug)
        {
            Log.Debug((uint)pattern < (uint)Lines.Length ? Lines[(int)pattern] : "Haptics: " + pattern);
        }
    }
}
