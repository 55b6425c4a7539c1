using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Editor;

/// <summary>The main menu's "Create": opens the editor on the level of this run's session (a new one at first).</summary>
public sealed class EditorOpener : Component
{
    public void Open() => Runtime.Current.Scenes.Load(EditorSession.SceneName);
}
