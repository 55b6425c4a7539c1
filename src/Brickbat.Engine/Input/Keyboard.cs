using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Input;

/// <summary>The keys that went down during this frame.</summary>
public static class Keyboard
{
    public static bool WentDown(Key key) => key != Key.None && (Runtime.Current.KeysDown & key) == key;
}
