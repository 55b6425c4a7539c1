namespace Brickbat.Engine.Scenes;

/// <summary>
/// Content shared by reference (sprites, clips, animations, templates): copying a component never duplicates it,
/// and content files name it by its asset name.
/// </summary>
public interface IContentAsset
{
    string Name { get; }
}
