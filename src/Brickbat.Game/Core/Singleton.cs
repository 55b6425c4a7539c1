using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Core;

/// <summary>
/// Find-or-create access to a scene-wide service. Looks again whenever the object behind the cached reference
/// has been removed, so a service that lives in a level scene is found anew after each load. Each run (runtime)
/// keeps its own reference. One made up for want of any outlives scene loads, unless it is <see cref="ISceneBound"/>.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    public static T Instance
    {
        get
        {
            var kept = Kept;
            if (kept.Instance.IsAlive())
            {
                return kept.Instance!;
            }

            var found = Runtime.Current.Scenes.FindAll<T>();
            kept.Instance = found.Count > 0 ? found[0] : null;
            if (found.Count > 1)
            {
                Log.Error("There is more than one " + typeof(T).Name + " in the scene.");
            }

            return kept.Instance ??= CreateMissing();
        }
    }

    /// <summary>Where this run keeps its reference.</summary>
    private protected static InstanceSlot<T> Kept => Runtime.Current.State<InstanceSlot<T>>();

    private static T CreateMissing()
    {
        var holder = SceneObject.Create();
        if (!typeof(ISceneBound).IsAssignableFrom(typeof(T)))
        {
            Runtime.Current.Scenes.KeepAcrossLoads(holder);
        }

        return holder.AddComponent<T>();
    }
}
