using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Core;

/// <summary>
/// Find-or-create access to a scene-wide service. Looks again whenever the object behind the cached reference
/// has been removed, so a service that lives in a level scene is found anew after each load.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive())
            {
                return _instance!;
            }

            var found = Runtime.Current.Scenes.FindAll<T>();
            _instance = found.Count > 0 ? found[0] : null;
            if (found.Count > 1)
            {
                Log.Error("There is more than one " + typeof(T).Name + " in the scene.");
            }

            return _instance ??= CreateKept();
        }
    }

    private static T CreateKept()
    {
        var holder = SceneObject.Create();
        Runtime.Current.Scenes.KeepAcrossLoads(holder);
        return holder.AddComponent<T>();
    }
}
