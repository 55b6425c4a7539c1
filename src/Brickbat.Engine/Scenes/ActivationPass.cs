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

    public static void Refresh(SceneObject root) => Refresh([root]);

    public static void Refresh(IReadOnlyList<SceneObject> roots)
    {
        var changed = scratch is { Count: 0 } ? scratch : [];
        scratch = null;
        try
        {
            foreach (var root in roots)
            {
                UpdateFlags(root, changed);
            }

            if (Runtime.CurrentOrNull is { } runtime)
            {
                RunHooks(runtime, changed);
            }
        }
        finally
        {
            changed.Clear();
            scratch = changed;
        }
    }

    private static void UpdateFlags(SceneObject node, List<SceneObject> changed)
    {
        var active = node.ComputeActiveInHierarchy();
        if (active != node.ActiveInHierarchy)
        {
            node.SetActiveInHierarchy(active);
            changed.Add(node);
        }

        foreach (var child in node.Children)
        {
            UpdateFlags(child, changed);
        }
    }

    private static void RunHooks(Runtime runtime, List<SceneObject> changed)
    {
        // Hooks may add components or children; walk copies so each sees a stable list.
        foreach (var node in changed.ToArray())
        {
            foreach (var component in node.Components.ToArray())
            {
                if (node.ActiveInHierarchy)
                {
                    component.RunActivation(runtime);
                }
                else
                {
                    component.RunDeactivation(runtime);
                }
            }
        }
    }
}
