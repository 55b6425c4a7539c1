using Brickbat.Engine.Hosting;

namespace Brickbat.Game.Menus;

/// <summary>
/// One step back on the screen shown now. Handlers are asked from the topmost down (objects kept across loads, such
/// as a video, then the scene's later objects before its earlier ones); the first with somewhere to go takes it.
/// </summary>
public static class BackNavigation
{
    public static bool GoBack()
    {
        var handlers = Runtime.Current.Scenes.FindAll<IBackHandler>();
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            if (handlers[i].GoBack())
            {
                return true;
            }
        }

        return false;
    }
}
