using Brickbat.Engine.Hosting;

namespace Brickbat.Game.Menus;

/// <summary>One step back on the screen shown now: the first active handler that has somewhere to go takes it.</summary>
public static class BackNavigation
{
    public static bool GoBack()
    {
        foreach (var handler in Runtime.Current.Scenes.FindAll<IBackHandler>())
        {
            if (handler.GoBack())
            {
                return true;
            }
        }

        return false;
    }
}
