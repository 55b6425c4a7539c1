namespace Brickbat.Engine.Scenes;

/// <summary>Scenes built by code, by name: tests, benchmarks and generated showcases.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Func<IReadOnlyList<SceneObject>>> builders = new(StringComparer.Ordinal);

    public void Add(string name, Func<IReadOnlyList<SceneObject>> build) => builders[name] = build;

    public IReadOnlyList<SceneObject>? Build(string name) => builders.TryGetValue(name, out var build) ? build() : null;
}
