using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Core;

/// <summary>
/// Find-or-create access to a service that lives for the whole run. The first reference obtained is kept for the
/// rest of the run; each run (runtime) keeps its own.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : Component, new()
{
    public static T Instance
    {
        get
        {
            var run = Runtime.Current;
            var kept = run.State<InstanceSlot<T>>();
            return kept.Instance ??= run.Scenes.FindFirst<T>() ?? SceneObject.Create(typeof(T).Name).AddComponent<T>();
        }
    }
}
