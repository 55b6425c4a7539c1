using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.Persistence;

namespace Brickbat.Game.Menus;

/// <summary>The reset panel's confirmation: erase all progress and settings, then start over at the first level.</summary>
public sealed class Reseter : Component
{
    public void ResetAllGameData()
    {
        SaveManager.Instance.ResetGameData();
        // The erased options read as their defaults at once; only the clock holds one of its own.
        PlayerOptions.Apply();
        Runtime.Current.Scenes.Load(SaveManager.FirstLevelSceneName);
    }
}
