using System.Runtime.InteropServices;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Content;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Input;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Hosting;

/// <summary>
/// One run of the game: scenes, clock, physics, preferences, services, and the frame loop that drives them.
/// A runtime is current on the thread that runs it (its frames, and between frames the thread that made it or
/// entered it); game code reaches it through the static facades, so two runtimes on two threads never meet.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? current;
    private readonly Dictionary<Type, object> states = [];
    private readonly bool rethrowHookErrors;
    private readonly Action<Component, Action<Component>> guardedCall;
    private readonly Action<Action> guardedAction;
    private bool quitSent;
    private bool disposed;

    public Runtime(RuntimeOptions options)
    {
        if (CurrentOrNull is not null)
        {
            throw new InvalidOperationException("Another game runtime is still running on this thread.");
        }

        current = this;
        Options = options;
        rethrowHookErrors = options.RethrowHookErrors;
        guardedCall = CallGuarded;
        guardedAction = RunGuarded;
        Clock = new GameClock();
        Hooks = new HookRegistry(options.Presents);
        Scenes = new SceneManager(this);
        Sequences = new SequenceScheduler(Clock, options.RethrowHookErrors);
        Services = options.Services;
        AudioCache = new PcmCache(Path.Combine(options.DataFolder, AudioAssets.CacheFolderName));
        foreach (var sink in options.LogSinks)
        {
            Logger.AddSink(sink);
        }

        try
        {
            Content = new ContentLibrary(options.ContentFolder);
            PresentationAssets.Register(Content);
            AudioAssets.Register(Content, options.RenderSounds ? AudioCache : null);

            // Bad physics settings or an unusable data folder fail the start loudly.
            Physics = new PhysicsWorld(this);
            Preferences = new PreferenceStore(options.DataFolder, Logger);
        }
        catch
        {
            // A failed start is a finished run: a later runtime must still be able to start, and the sinks close.
            current = null;
            AudioCache.Dispose();
            ReleaseLogSinks();
            throw;
        }

        Scenes.AddSource(Content);
    }

    public static Runtime Current => CurrentOrNull ?? throw new InvalidOperationException("No game is running on this thread.");

    /// <summary>
    /// The runtime this thread runs, if any. One disposed on another thread (a test that resumed elsewhere after an
    /// await) no longer counts here.
    /// </summary>
    public static Runtime? CurrentOrNull => current is { disposed: false } ? current : null;

    public RuntimeOptions Options { get; }

    public Logger Logger { get; } = new();

    public GameClock Clock { get; }

    public SceneManager Scenes { get; }

    public SequenceScheduler Sequences { get; }

    public PhysicsWorld Physics { get; }

    public PreferenceStore Preferences { get; }

    public ContentLibrary Content { get; }

    public PlatformServices Services { get; }

    public MainThreadQueue MainThread { get; } = new();

    public AudioSystem Audio { get; } = new();

    /// <summary>The sounds rendered for this run's content, kept in the data folder; stopped when the run ends.</summary>
    public PcmCache AudioCache { get; }

    /// <summary>The input as the host handed it in: the interface's input.</summary>
    public InputFrame Input { get; private set; }

    /// <summary>What the interface left of this frame's input (the presses on widgets, the keys of its focus): the game's input.</summary>
    public InputFrame GameInput { get; private set; }

    /// <summary>The pointer as the host handed it in.</summary>
    public PointerFrame PointerFrame => Input.Pointer;

    /// <summary>What the interface left of this frame's pointer.</summary>
    public PointerFrame GamePointer => GameInput.Pointer;

    internal HookRegistry Hooks { get; }

    /// <summary>
    /// Makes this runtime current on the calling thread until the scope ends, which restores what was current
    /// before. A host that runs frames on another thread than the one that made the runtime enters it there.
    /// </summary>
    public RuntimeScope Enter()
    {
        var scope = new RuntimeScope(current);
        current = this;
        return scope;
    }

    /// <summary>The calling thread stops running this runtime, as the thread that built it does when it hands it on.</summary>
    public void LeaveThread()
    {
        if (current == this)
        {
            current = null;
        }
    }

    /// <summary>
    /// This run's one <typeparamref name="TState"/>, made on first use: where state that the game reaches by a
    /// static name (a singleton, the main camera) lives, so each run keeps its own.
    /// </summary>
    public TState State<TState>() where TState : class, new()
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(states, typeof(TState), out _);
        state ??= new TState();
        return (TState)state;
    }

    internal static void Restore(Runtime? previous) => current = previous;

    /// <summary>Steps 1 to 5 of a frame: input (the interface takes the pointer first), physics, start and frame hooks, sequences and after-frame hooks, completions.</summary>
    public void Update(float unscaledDelta, InputFrame input)
    {
        using var scope = Enter();
        Clock.BeginFrame(unscaledDelta);
        Audio.AdvanceSilently(unscaledDelta);
        Input = input;
        // The interface takes its input before any game hook: a press on a widget, or a key moving its focus, is
        // never the game's, on any frame.
        GameInput = UiEventSystem.For(this).Process();
        StepPhysics();
        Hooks.RunStarts(guardedCall);
        Hooks.Frame.Walk(static c => current!.CallGuarded(c, static x => x.OnFrame()));
        Sequences.Tick();
        Hooks.AfterFrame.Walk(static c => current!.CallGuarded(c, static x => x.AfterFrame()));
        MainThread.Pump(guardedAction);
    }

    /// <summary>Step 7, after drawing: removals, a requested scene load, the preference flush.</summary>
    public void EndFrame()
    {
        using var scope = Enter();
        Scenes.EndOfFrame();
        Preferences.SaveIfChanged();
    }

    private void StepPhysics()
    {
        var step = Clock.FixedDeltaTime;
        var limit = step * Clock.MaxStepsPerFrame;
        Clock.PhysicsAccumulator = MathF.Min(Clock.PhysicsAccumulator + Clock.DeltaTime, limit);
        while (Clock.PhysicsAccumulator + GameClock.Tolerance >= step)
        {
            var stepsLeft = (int)((Clock.PhysicsAccumulator + GameClock.Tolerance) / step);
            Clock.PhysicsAccumulator -= step;
            // Step hooks and the step's contact and trigger reports see the fixed step as their frame time.
            Clock.InPhysicsStep = true;
            try
            {
                Hooks.PhysicsStep.Walk(static c => current!.CallGuarded(c, static x => x.OnPhysicsStep()));
                Physics.Step(step, stepsLeft);
                Physics.DeliverReports();
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    public void SendApplicationPause(bool paused)
    {
        using var scope = Enter();
        Hooks.ApplicationPause.Walk(paused
            ? static c => current!.CallGuarded(c, static x => x.OnApplicationPause(true))
            : static c => current!.CallGuarded(c, static x => x.OnApplicationPause(false)));
        Preferences.Flush();
    }

    /// <summary>Quit hooks, then a final save of the preferences. Runs once.</summary>
    public void Quit()
    {
        if (quitSent)
        {
            return;
        }

        quitSent = true;
        using var scope = Enter();
        Hooks.ApplicationQuit.Walk(static c => current!.CallGuarded(c, static x => x.OnApplicationQuit()));
        Preferences.Flush();
    }

    internal void CallGuarded(Component component, Action<Component> hook) =>
        CallGuarded(component, hook, static (c, h) => h(c));

    /// <summary>Calls a hook with an argument: a hook that throws stops a test, and is logged and skipped on a player's machine.</summary>
    internal void CallGuarded<TArgument>(Component component, TArgument argument, Action<Component, TArgument> hook)
    {
        if (rethrowHookErrors)
        {
            hook(component, argument);
            return;
        }

        try
        {
            hook(component, argument);
        }
        catch (Exception error)
        {
            Log.Error($"{component.GetType().Name} on '{component.SceneObject.Path}' failed: {error}");
        }
    }

    private void RunGuarded(Action action)
    {
        if (rethrowHookErrors)
        {
            action();
            return;
        }

        try
        {
            action();
        }
        catch (Exception error)
        {
            Log.Error($"A platform completion failed: {error}");
        }
    }

    public void Dispose()
    {
        using (Enter())
        {
            Quit();
            Scenes.UnloadAll();
            Services.Dispose();
            Preferences.Dispose();
            Physics.Dispose();
            // Nothing of this run may write into its data folder once it is over: the folder may be about to go.
            AudioCache.Dispose();
        }

        disposed = true;
        LeaveThread();

        // The last lines above have reached the sinks.
        ReleaseLogSinks();
    }

    /// <summary>The sinks handed in belong to this run unless the host keeps them.</summary>
    private void ReleaseLogSinks()
    {
        foreach (var sink in Options.LogSinks)
        {
            Logger.RemoveSink(sink);
            if (Options.DisposeLogSinks)
            {
                (sink as IDisposable)?.Dispose();
            }
        }
    }
}
