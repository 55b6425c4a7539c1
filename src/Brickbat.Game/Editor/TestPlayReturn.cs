using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Menus;

namespace Brickbat.Game.Editor;

/// <summary>In a test-play, Esc goes back to the editor before the pause screen can take it: the last root is asked first.</summary>
public sealed class TestPlayReturn : Component, IBackHandler
{
    public bool GoBack()
    {
        Time.TimeScale = 1f;
        Runtime.Current.Scenes.Load(EditorSession.SceneName);
        return true;
    }
}
