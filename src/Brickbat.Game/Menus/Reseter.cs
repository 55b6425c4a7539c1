using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Persistence;

namespace Brickbat.Game.Menus;

/// <summary>The reset panel's confirmation: erase all progress and settings, then start over at the first level.</summary>
public sealed class Reseter : Component
{
    public void ResetAllGameData()
    {
        SaveManager.Instance.ResetGameData();
        Runtime.Current.Scenes.Load(SaveManager.FirstLevelSceneName);
    }
}
