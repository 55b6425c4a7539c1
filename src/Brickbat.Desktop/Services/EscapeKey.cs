using Brickbat.Engine.Hosting;
using Brickbat.Game.Menus;
using Raylib_cs;

namespace Brickbat.Desktop.Services;

/// <summary>Esc goes one step back: it pauses a level, closes a panel, or leaves the level selection.</summary>
public static class EscapeKey
{
    /// <summary>
    /// Read before the frame: the step back is taken inside the frame, with the platform's completions. The queue of
    /// presses is read rather than the key's state, so a tap pressed and released between two frames still counts.
    /// </summary>
    public static void Poll(Runtime runtime)
    {
        var pressed = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            pressed |= key == (int)KeyboardKey.Escape;
        }

        if (pressed)
        {
            runtime.MainThread.Post(static () => BackNavigation.GoBack());
        }
    }
}
