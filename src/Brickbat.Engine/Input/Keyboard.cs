using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Input;

/// <summary>The keys as the game sees them: those the interface took for its focus (arrows, Tab, Enter) are not shown.</summary>
public static class Keyboard
{
    /// <summary>Every key of <paramref name="key"/> went down during this frame.</summary>
    public static bool WentDown(Key key) => key != Key.None && (Runtime.Current.GameInput.Keys.WentDown & key) == key;

    /// <summary>Any key of <paramref name="keys"/> went down during this frame.</summary>
    public static bool AnyWentDown(Key keys) => (Runtime.Current.GameInput.Keys.WentDown & keys) != 0;

    public static bool IsHeld(Key key) => key != Key.None && (Runtime.Current.GameInput.Keys.Held & key) == key;
}
