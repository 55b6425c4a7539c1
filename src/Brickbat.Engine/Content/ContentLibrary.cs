using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Content;

/// <summary>Scenes, templates and assets read from the content folder.</summary>
public sealed class ContentLibrary : ISceneSource
{
    internal ContentLibrary(string folder)
    {
        Folder = folder;
    }

    public string Folder { get; }

    public IReadOnlyList<SceneObject>? Build(string name) => null;
}
