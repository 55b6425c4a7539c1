using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Game.Menus;

namespace Brickbat.Desktop.Services;

/// <summary>Esc goes one step back: it pauses a level, closes a panel, or leaves the level selection.</summary>
public static class EscapeKey
{
    /// <summary>Given the frame's keys before the frame runs: the step back is taken inside it, with the platform's completions.</summary>
    public static void GoBackOn(Key keys, Runtime runtime)
    {
        if ((keys & Key.Escape) != 0)
        {
            runtime.MainThread.Post(static () => BackNavigation.GoBack());
        }
    }
}
