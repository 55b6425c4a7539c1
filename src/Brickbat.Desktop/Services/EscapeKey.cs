using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Game.Menus;

namespace Brickbat.Desktop.Services;

/// <summary>Esc goes one step back: it pauses a level, closes a panel, or leaves the level selection.</summary>
public static class EscapeKey
{
    /// <summary>
    /// Called before the frame with the frame's keys (read once from the queue of presses, so a tap pressed and
    /// released between two frames still counts): the step back is taken inside the frame, with the platform's
    /// completions.
    /// </summary>
    public static void Poll(Runtime runtime, Key keys)
    {
        if ((keys & Key.Escape) != 0)
        {
            runtime.MainThread.Post(static () => BackNavigation.GoBack());
        }
    }
}
