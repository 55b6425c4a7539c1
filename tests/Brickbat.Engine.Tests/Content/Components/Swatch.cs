using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Content.Components;

/// <summary>A test asset: remembers which file it came from.</summary>
public sealed class Swatch(string name, string path) : IContentAsset
{
    public string Name { get; } = name;

    public string Path { get; } = path;
}
