using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Core;

/// <summary>
/// Find-or-create access to a service that lives for the whole run. The first reference obtained is kept for the
/// rest of the run; a new run (a new runtime) starts unset.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : Component, new()
{
    private static T? instance;
    private static Runtime? instanceRun;

    public static T Instance
    {
        get
        {
            var run = Runtime.Current;
            if (instance is null || instanceRun != run)
            {
                instanceRun = run;
                instance = run.Scenes.FindFirst<T>() ?? SceneObject.Create(typeof(T).Name).AddComponent<T>();
            }

            return instance;
        }
    }
}
