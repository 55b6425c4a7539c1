using Brickbat.Engine.Content;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Scenes;

/// <summary>
/// The loaded scenes: the active one and the scene of objects kept across loads. Removals and scene loads are
/// requested during the frame and carried out at its end.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "KeptAcrossLoads";

    private const int MaxEmptyingRounds = 4;

    private readonly Runtime runtime;
    private readonly Scene kept = new(KeptSceneName);
    private readonly List<SceneObject> removals = [];
    private readonly List<SceneObject> removing = [];
    private readonly List<Component> removingComponents = [];
    private readonly List<ISceneSource> sources = [];
    private string? requestedScene;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("");
    }

    public Scene ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene.Name;

    public Scene KeptScene => kept;

    /// <summary>
    /// Adds a source of scenes; later sources win when two know the same name, so scenes a host adds (a test's own
    /// "MainMenu") stand in for the content's.
    /// </summary>
    public void AddSource(ISceneSource source) => sources.Add(source);

    /// <summary>Loads a scene at the end of the frame; the last request of a frame wins.</summary>
    public void Load(string name) => requestedScene = name;

    /// <summary>Keeps an object's whole root subtree alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.Scene is not null && root.Scene != kept)
        {
            kept.AddRoot(root);
        }
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects of all loaded scenes.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var found = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                root.CollectComponents(found, includeInactive: false);
            }
        }

        return found;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (root.GetComponentInChildren<T>() is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first active object with this name in any loaded scene.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (FindActiveByName(root, name) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindActiveByName(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return kept;
    }

    internal void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.PendingDestroy || sceneObject.IsDestroyed)
        {
            return;
        }

        sceneObject.PendingDestroy = true;
        removals.Add(sceneObject);
    }

    /// <summary>Carries out the frame's removals, then a requested scene load.</summary>
    internal void EndOfFrame()
    {
        RunRemovals();
        if (requestedScene is { } name)
        {
            requestedScene = null;
            LoadRequested(name);
        }
    }

    private void RunRemovals()
    {
        // Removal hooks may remove more objects; those go in the same end of frame.
        for (var i = 0; i < removals.Count; i++)
        {
            RemoveNow(removals[i]);
        }

        removals.Clear();
    }

    private void LoadRequested(string name)
    {
        try
        {
            LoadNow(name);
        }
        catch (Exception error) when (error is ContentException || !runtime.Options.RethrowHookErrors)
        {
            // A scene that cannot be built (bad content, a component that fails to construct) is refused whole before
            // the current one is touched: the player stays where they are and the log says what is wrong.
            var reason = error is ContentException ? error.Message : error.ToString();
            Log.Error($"The scene \"{name}\" cannot be loaded: {reason}; staying in \"{ActiveSceneName}\".");
        }
    }

    /// <summary>
    /// Replaces the active scene at once; false when no source knows the name. Hosts call this for the first scene
    /// and see bad content as a <see cref="ContentException"/>; game code calls <see cref="Load"/>.
    /// </summary>
    public bool LoadNow(string name)
    {
        IReadOnlyList<SceneObject>? roots = null;
        for (var i = sources.Count - 1; i >= 0; i--)
        {
            roots = sources[i].Build(name);
            if (roots is not null)
            {
                break;
            }
        }

        if (roots is null)
        {
            Log.Error($"There is no scene named \"{name}\"; staying in \"{ActiveSceneName}\".");
            return false;
        }

        var pool = runtime.State<TemplatePool>();
        pool.Reclaim(ActiveScene);
        // Room for every pooled copy, and for as many roots as the last scene came to hold: effects taken in play
        // join the roots without growing their list.
        var room = Math.Max(ActiveScene.RootCapacity, roots.Count + pool.CopyCount);
        Empty(ActiveScene);
        runtime.Physics.RenewIfEmpty();
        ActiveScene = new Scene(name, room);
        foreach (var root in roots)
        {
            ActiveScene.AttachRootDetached(root);
        }

        ActivationPass.Refresh(roots);
        return true;
    }

    /// <summary>Removes every object of every loaded scene, kept ones included: the run is over.</summary>
    internal void UnloadAll()
    {
        // Kept objects first: what their removal hooks create lands in the active scene. A hook of the active scene may
        // in turn make a kept object (a result screen saving as it closes finds its save front gone and makes one);
        // it would outlive the run, so the kept scene is emptied again.
        for (var round = 0; round < MaxEmptyingRounds && (kept.Roots.Count > 0 || ActiveScene.Roots.Count > 0); round++)
        {
            Empty(kept);
            Empty(ActiveScene);
        }
    }

    /// <summary>
    /// Removes every root of a scene. Removal hooks may create objects in it (debris of a removed block); those go
    /// too, or they would live on, hooks and all, in a scene no longer loaded. A few rounds, in case each spawns more.
    /// </summary>
    private void Empty(Scene scene)
    {
        for (var round = 0; round < MaxEmptyingRounds && scene.Roots.Count > 0; round++)
        {
            foreach (var root in scene.Roots.ToArray())
            {
                RemoveNow(root);
            }

            RunRemovals();
        }

        if (scene.Roots.Count > 0)
        {
            Log.Warning($"Removal hooks kept creating objects in \"{scene.Name}\"; {scene.Roots.Count} were left behind.");
        }
    }

    private void RemoveNow(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        // The buffers are shared and used from where this removal starts: a removal hook may empty a scene, and so
        // remove inside this removal.
        var first = removing.Count;
        Collect(sceneObject, removing);
        for (var i = first; i < removing.Count; i++)
        {
            removing[i].MarkDestroyed();
        }

        for (var i = first; i < removing.Count; i++)
        {
            RunRemovalHooks(removing[i]);
        }

        removing.RemoveRange(first, removing.Count - first);
        sceneObject.DetachForRemoval();
    }

    /// <summary>Over the components as they were: a removal hook may add or remove components.</summary>
    private void RunRemovalHooks(SceneObject node)
    {
        var first = removingComponents.Count;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            removingComponents.Add(components[i]);
        }

        for (var i = first; i < removingComponents.Count; i++)
        {
            removingComponents[i].RunRemoval(runtime);
        }

        removingComponents.RemoveRange(first, removingComponents.Count - first);
    }

    private static void Collect(SceneObject node, List<SceneObject> into)
    {
        into.Add(node);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
    }
}
