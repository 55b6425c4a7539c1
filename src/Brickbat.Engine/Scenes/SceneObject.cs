using System.Numerics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Scenes;

/// <summary>
/// A node of a scene: name, layer, tag, active flag, a 2D transform, ordered children and components.
/// Rotation is in degrees about z, counter-clockwise. World scale is the product of the local scales (a rotated
/// parent with uneven scale does not shear its children).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;
    private bool activeSelf = true;

    /// <summary>A detached object: not in any scene until added to one (templates and content are built so).</summary>
    public SceneObject(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Physics layer index (see <see cref="Physics.Layers"/>).</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, all its parents active, and part of a loaded scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>The template whose pool this copy returns to when released (see <see cref="TemplatePool"/>).</summary>
    internal Template? PooledFrom { get; set; }

    /// <summary>The scene holding this object, or null for a template or detached object.</summary>
    public Scene? Scene { get; private set; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Incremented on every change of this object's own transform; physics uses it to notice teleports.</summary>
    public int TransformVersion { get; private set; }

    /// <summary>Creates an active object in the active scene, optionally under a parent.</summary>
    public static SceneObject Create(string name = "", SceneObject? parent = null)
    {
        var created = new SceneObject(name);
        if (parent is not null)
        {
            created.SetParent(parent, keepWorldPosition: false);
        }
        else
        {
            Runtime.Current.Scenes.ActiveScene.AddRoot(created);
        }

        return created;
    }

    // ---- transform ----

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            TransformVersion++;
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            TransformVersion++;
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            TransformVersion++;
        }
    }

    public Vector2 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => parent is null ? localRotation : parent.Rotation + localRotation;
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    public Vector2 Scale => parent is null ? localScale : parent.Scale * localScale;

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local) => Position + Rotate(local * Scale, Rotation);

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var scale = Scale;
        var unrotated = Rotate(world - Position, -Rotation);
        return new Vector2(Divide(unrotated.X, scale.X), Divide(unrotated.Y, scale.Y));
    }

    /// <summary>Rotates a vector by degrees, counter-clockwise.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    // ---- hierarchy ----

    /// <summary>Moves this object under <paramref name="newParent"/> (null: a root of its scene).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = true)
    {
        if (newParent == parent)
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{newParent!.Name}'.");
            }
        }

        var targetScene = newParent is null ? Scene : newParent.Scene;
        Reattach(newParent, newParent is null ? targetScene : null, keepWorldPosition);
        MoveToScene(targetScene);
    }

    internal void BecomeRootOf(Scene scene)
    {
        if (parent is null && Scene == scene)
        {
            return;
        }

        Reattach(null, scene, keepWorldPosition: true);
        MoveToScene(scene);
    }

    private void Reattach(SceneObject? newParent, Scene? rootOf, bool keepWorldPosition)
    {
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = Scale;
        Detach();
        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            newParent.Scene?.Changed();
        }

        rootOf?.AttachRoot(this);
        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = newParent?.Scale ?? Vector2.One;
            LocalScale = new Vector2(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y));
        }
    }

    private void Detach()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent.Scene?.Changed();
            parent = null;
        }
        else
        {
            Scene?.DetachRoot(this);
        }
    }

    internal void MoveToScene(Scene? scene)
    {
        AssignScene(scene);
        ActivationPass.Refresh(this);
    }

    internal void AssignScene(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children)
        {
            child.AssignScene(scene);
        }
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        ActivationPass.Refresh(this);
    }

    internal bool ComputeActiveInHierarchy() =>
        activeSelf && !IsDestroyed && Scene is not null && (parent is null || parent.ActiveInHierarchy);

    internal void SetActiveInHierarchy(bool value)
    {
        if (ActiveInHierarchy != value)
        {
            ActiveInHierarchy = value;
            Scene?.Changed();
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        SetActiveInHierarchy(false);
    }

    /// <summary>Removes this object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        // Removed already: a second removal has nothing left to do.
        if (IsDestroyed)
        {
            return;
        }

        if (Scene is null || Runtime.CurrentOrNull is not { } runtime)
        {
            DestroyDetached();
        }
        else
        {
            runtime.Scenes.Destroy(this);
        }
    }

    private void DestroyDetached()
    {
        Detach();
        MarkTreeDestroyed();
    }

    /// <summary>The children go with their parent and stay its children, so nothing is detached mid-walk.</summary>
    private void MarkTreeDestroyed()
    {
        MarkDestroyed();
        foreach (var child in children)
        {
            child.MarkTreeDestroyed();
        }
    }

    internal void DetachForRemoval()
    {
        Detach();
        Scene = null;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Scene?.Changed();
        if (ActiveInHierarchy && Runtime.CurrentOrNull is { } runtime)
        {
            component.RunActivation(runtime);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.Removed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.Removed)
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary>The same as <see cref="GetComponentsInChildren{T}(bool)"/>, into a list kept by a caller that asks every frame.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        CollectComponents(into, includeInactive);
    }

    internal void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.Removed)
            {
                into.Add(match);
            }
        }

        foreach (var child in children)
        {
            child.CollectComponents(into, includeInactive);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p is not null; p = p.parent)
        {
            if (p.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A descendant by slash-separated path of names, relative to this object ("Stage1/Hero").</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.children.FirstOrDefault(c => c.Name == part);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>The path of names from the scene root, for messages.</summary>
    public string Path => parent is null ? Name : parent.Path + "/" + Name;

    public override string ToString() => Path;
}
