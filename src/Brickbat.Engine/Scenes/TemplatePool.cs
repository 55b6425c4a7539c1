using System.Numerics;
using Brickbat.Engine.Hosting;

namespace Brickbat.Engine.Scenes;

/// <summary>
/// Copies of templates put aside for reuse, one pool per run: a short-lived effect (a score number, a break
/// effect, a one-shot sound) is taken from here and released back instead of copied and removed, so a burst of
/// them allocates nothing once the pool holds enough. A released copy is deactivated and waits among the objects
/// kept across loads, so the next level reuses it too; one still in use when its scene is replaced comes back as
/// well. Reuse runs the copy's activation hooks again but not its creation or start hooks: a pooled component sets
/// up its state on activation.
/// </summary>
public sealed class TemplatePool
{
    private readonly Dictionary<Template, Stack<SceneObject>> idle = new(ReferenceEqualityComparer.Instance);

    /// <summary>An active copy of <paramref name="template"/> at a world position, unrotated, a root of the active scene.</summary>
    public static SceneObject Take(Template template, Vector2 position) =>
        Runtime.Current.State<TemplatePool>().TakeCopy(template, position);

    /// <summary>Puts a copy taken from a pool back into it; any other object is removed as usual.</summary>
    public static void Release(SceneObject copy)
    {
        if (copy.PooledFrom is not { } template)
        {
            copy.Destroy();
            return;
        }

        if (copy.IsDestroyed || copy.PendingDestroy || !copy.ActiveSelf)
        {
            return;
        }

        var runtime = Runtime.Current;
        copy.SetActive(false);
        runtime.Scenes.KeptScene.AddRoot(copy);
        runtime.State<TemplatePool>().IdleCopies(template).Push(copy);
    }

    /// <summary>Takes back the copies still in use among a scene's roots before the scene is emptied.</summary>
    internal void Reclaim(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && roots[i].PooledFrom is not null)
            {
                Release(roots[i]);
            }
        }
    }

    /// <summary>Copies this pool has made in this run, idle or in use.</summary>
    internal int CopyCount { get; private set; }

    /// <summary>Copies of <paramref name="template"/> waiting for reuse in this run.</summary>
    public int IdleCount(Template template) => idle.TryGetValue(template, out var copies) ? copies.Count : 0;

    private SceneObject TakeCopy(Template template, Vector2 position)
    {
        var scenes = Runtime.Current.Scenes;
        var copies = IdleCopies(template);
        while (copies.TryPop(out var copy))
        {
            // Removed meanwhile by someone else's hand (the kept objects emptied): not reusable.
            if (copy.IsDestroyed || copy.PendingDestroy || copy.Scene != scenes.KeptScene)
            {
                continue;
            }

            scenes.ActiveScene.AddRoot(copy);
            copy.LocalPosition = position;
            copy.LocalRotation = 0f;
            copy.SetActive(true);
            return copy;
        }

        var fresh = template.Instantiate(position);
        fresh.PooledFrom = template;
        CopyCount++;
        return fresh;
    }

    private Stack<SceneObject> IdleCopies(Template template)
    {
        if (!idle.TryGetValue(template, out var copies))
        {
            copies = new Stack<SceneObject>();
            idle.Add(template, copies);
        }

        return copies;
    }
}
