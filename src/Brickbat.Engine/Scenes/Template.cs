using System.Numerics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Scenes;

/// <summary>A scene-object tree kept aside and copied into the scene on demand.</summary>
public sealed class Template : IContentAsset
{
    public Template(string name, SceneObject root)
    {
        if (root.Scene is not null)
        {
            throw new ArgumentException($"Template '{name}' must be built from a detached object.", nameof(root));
        }

        Name = name;
        Root = root;
    }

    public string Name { get; }

    /// <summary>The kept-aside tree; never live.</summary>
    public SceneObject Root { get; }

    /// <summary>
    /// Copies the template into the active scene at a world position, unrotated unless a rotation is given, optionally
    /// under a parent (keeping that world position). An active copy has run its creation hooks when this returns.
    /// </summary>
    public SceneObject Instantiate(Vector2 position, SceneObject? parent = null, float? rotation = null)
    {
        var copy = ObjectCloner.Clone(Root);
        copy.LocalPosition = position;
        copy.LocalRotation = rotation ?? 0f;
        if (parent is not null)
        {
            copy.SetParent(parent, keepWorldPosition: true);
        }
        else
        {
            Runtime.Current.Scenes.ActiveScene.AddRoot(copy);
        }

        return copy;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the template's root object.</summary>
    public T? GetComponent<T>() where T : class => Root.GetComponent<T>();

    public override string ToString() => Name;
}
