namespace Brickbat.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    public Scene(string name)
    {
        Name = name;
    }

    /// <summary>A scene with room for <paramref name="rootCapacity"/> roots before its list grows.</summary>
    internal Scene(string name, int rootCapacity)
        : this(name)
    {
        roots.Capacity = rootCapacity;
    }

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>
    /// Goes up whenever an object joins or leaves this scene or one of its objects, turns on or off, or gains a
    /// component: what a walk of the scene gathered at one value still stands while the value does.
    /// </summary>
    internal int Version { get; private set; }

    internal void Changed() => Version++;

    /// <summary>Roots this scene holds before its list grows.</summary>
    internal int RootCapacity => roots.Capacity;

    /// <summary>Makes an object (and its subtree) a root of this scene, keeping its world position.</summary>
    public void AddRoot(SceneObject root) => root.BecomeRootOf(this);

    internal void AttachRoot(SceneObject root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
            Changed();
        }
    }

    internal void AttachRootDetached(SceneObject root)
    {
        roots.Add(root);
        root.AssignScene(this);
        Changed();
    }

    internal void DetachRoot(SceneObject root)
    {
        if (roots.Remove(root))
        {
            Changed();
        }
    }

    /// <summary>An object by path from the roots ("Stage1/Hero").</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name == rootName)
            {
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
