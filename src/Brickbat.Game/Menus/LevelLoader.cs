using System.Globalization;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Core;

namespace Brickbat.Game.Menus;

/// <summary>Binds the level buttons to their scenes by their order: the k-th button in district order opens level k.</summary>
public sealed class LevelLoader : Singleton<LevelLoader>
{
    public SceneObject? handler;
    public List<SceneObject> buttons = [];

    /// <summary>Each run binds every button again, so running it twice binds twice.</summary>
    public void AddButtons()
    {
        if (handler is null)
        {
            return;
        }

        foreach (var district in handler.Children)
        {
            Log.Debug(district.Name);
            buttons.AddRange(district.Children);
        }

        for (var i = 0; i < buttons.Count; i++)
        {
            var level = (i + 1).ToString(CultureInfo.InvariantCulture);
            Log.Debug(level);
            buttons[i].GetComponent<Button>()?.onClick.AddListener(() => LoadScene(level));
        }
    }

    public void LoadScene(string level) => Runtime.Current.Scenes.Load(SceneNames.LevelPrefix + level);
}
