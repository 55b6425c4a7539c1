using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Scenes;

/// <summary>
/// Applies a change of being active in the hierarchy to a subtree in two passes: first every object's flag, then
/// the hooks in tree order. Lookups made by a hook therefore already see the whole subtree as it now is.
/// </summary>
internal static class ActivationPass
{
    [ThreadStatic]
    private static List<SceneObject>? scratch;

    // Reactivating a pooled copy passes through here on every use: no list, enumerator or copy is made per call.
    public static void Refresh(SceneObject root)
    {
        var changed = Rent();
        try
        {
            UpdateFlags(root, changed);
            RunHooks(changed);
        }
        finally
        {
            Return(changed);
        }
    }

    public static void Refresh(IReadOnlyList<SceneObject> roots)
    {
        var changed = Rent();
        try
        {
            for (var i = 0; i < roots.Count; i++)
            {
                UpdateFlags(roots[i], changed);
            }

            RunHooks(changed);
        }
        finally
        {
            Return(changed);
        }
    }

    // A hook that activates something refreshes inside this pass; it gets a list of its own.
    private static List<SceneObject> Rent()
    {
        var changed = scratch is { Count: 0 } ? scratch : [];
        scratch = null;
        return changed;
    }

    private static void Return(List<SceneObject> changed)
    {
        changed.Clear();
        scratch = changed;
    }

    private static void UpdateFlags(SceneObject node, List<SceneObject> changed)
    {
        var active = node.ComputeActiveInHierarchy();
        if (active != node.ActiveInHierarchy)
        {
            node.SetActiveInHierarchy(active);
            changed.Add(node);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            UpdateFlags(children[i], changed);
        }
    }

    private static void RunHooks(List<SceneObject> changed)
    {
        if (Runtime.CurrentOrNull is not { } runtime)
        {
            return;
        }

        // Only this pass adds to its list; components are only ever appended, so the ones a hook adds wait for their
        // own activation, as they would with a copy of the list.
        for (var i = 0; i < changed.Count; i++)
        {
            var node = changed[i];
            var components = node.Components;
            var count = components.Count;
            for (var c = 0; c < count; c++)
            {
                if (node.ActiveInHierarchy)
                {
                    components[c].RunActivation(runtime);
                }
                else
                {
                    components[c].RunDeactivation(runtime);
                }
            }
        }
    }
}
