using Brickbat.Engine.Hosting;
using Brickbat.Game.Menus;
using Raylib_cs;

namespace Brickbat.Desktop.Services;

/// <summary>Esc goes one step back: it pauses a level, closes a panel, or leaves the level selection.</summary>
public static class EscapeKey
{
    /// <summary>Read before the frame: the step back is taken inside the frame, with the platform's completions.</summary>
    public static void Poll(Runtime runtime)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            runtime.MainThread.Post(static () => BackNavigation.GoBack());
        }
    }
}
