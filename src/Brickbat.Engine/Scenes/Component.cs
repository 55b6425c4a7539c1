using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;

namespace Brickbat.Engine.Scenes;

/// <summary>
/// Base of every behaviour attached to a scene object. Override only the hooks you need: the engine calls a hook
/// only on types that override it.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public string Name => SceneObject.Name;

    /// <summary>Gone: removed, or attached to an object that was removed.</summary>
    public bool IsDestroyed => Removed || sceneObject is null || sceneObject.IsDestroyed;

    internal Hook Hooks { get; private set; }

    internal bool Created { get; private set; }

    internal bool Activated { get; private set; }

    internal bool Started { get; private set; }

    internal bool Removed { get; private set; }

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        Hooks = HookTable.For(GetType());
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a timed sequence owned by this component: steps up to the first wait run now.</summary>
    public Sequence StartSequence(IEnumerator<Wait> steps) => Runtime.Current.Sequences.Start(this, steps);

    /// <summary>Ends every timed sequence this component runs, delayed calls included.</summary>
    public void StopAllSequences() => Runtime.Current.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time.</summary>
    public Sequence CallAfter(float seconds, Action action) => StartSequence(Delayed(seconds, action));

    private static IEnumerator<Wait> Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    // Lifecycle hooks, in the order the engine calls them.
    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnActivate()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void AfterFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnContactBegin(Contact contact)
    {
    }

    protected internal virtual void OnContactEnd(Contact contact)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A joint on this object, or joining its body, broke (too much force, or told to).</summary>
    protected internal virtual void OnJointBreak(BodyJoint joint)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    protected internal virtual void OnDeactivate()
    {
    }

    protected internal virtual void OnRemove()
    {
    }

    internal void RunActivation(Runtime runtime)
    {
        if (Removed)
        {
            return;
        }

        if (!Created)
        {
            Created = true;
            runtime.CallGuarded(this, static c => c.OnCreate());
        }

        if (Activated || Removed || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        Activated = true;
        runtime.Hooks.Register(this);
        runtime.CallGuarded(this, static c => c.OnActivate());
    }

    internal void RunDeactivation(Runtime runtime)
    {
        // Not activated yet, yet its creation hook may already have started sequences (it deactivated its own object).
        runtime.Sequences.StopAll(this);
        if (!Activated)
        {
            return;
        }

        Activated = false;
        runtime.Hooks.Unregister(this);
        runtime.CallGuarded(this, static c => c.OnDeactivate());
    }

    internal void RunStart()
    {
        if (Started || !Activated)
        {
            return;
        }

        Started = true;
        OnStart();
    }

    internal void RunRemoval(Runtime runtime)
    {
        if (Removed)
        {
            return;
        }

        RunDeactivation(runtime);
        Removed = true;
        if (Created)
        {
            runtime.CallGuarded(this, static c => c.OnRemove());
        }
    }
}
