using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelSharing;

namespace Brickbat.Game.Editor;

/// <summary>The scene of a test-play: the level being edited, built from its document, with Esc leading back to the editor.</summary>
internal sealed class EditorTestPlay : ISceneSource
{
    public const string SceneName = "EditorTestPlay";

    public LevelDocument? Level { get; set; }

    public IReadOnlyList<SceneObject>? Build(string name)
    {
        if (name != SceneName || Level is null)
        {
            return null;
        }

        var roots = Runtime.Current.Content.BuildScene(Level.ToUtf8(indented: false), "the level being edited").ToList();
        var back = new SceneObject("BackToEditor");
        back.AddComponent<TestPlayReturn>();
        roots.Add(back);
        return roots;
    }
}
