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
/// Exactly one runtime is current at a time; game code reaches it through the static facades.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;
    private readonly bool rethrowHookErrors;
    private readonly Action<Component, Action<Component>> guardedCall;
    private readonly Action<Action> guardedAction;
    private bool quitSent;

    public Runtime(RuntimeOptions options)
    {
        if (current is not null)
        {
            throw new InvalidOperationException("Another game runtime is still running in this process.");
        }

        current = this;
        Options = options;
        rethrowHookErrors = options.RethrowHookErrors;
        guardedCall = CallGuarded;
        guardedAction = RunGuarded;
        Clock = new GameClock();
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

    public static Runtime Current => current ?? throw new InvalidOperationException("No game is running.");

    public static Runtime? CurrentOrNull => current;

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

    internal HookRegistry Hooks { get; } = new();

    /// <summary>Steps 1 to 5 of a frame: input (the interface takes the pointer first), physics, start and frame hooks, sequences and after-frame hooks, completions.</summary>
    public void Update(float unscaledDelta, InputFrame input)
    {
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
        Quit();
        Scenes.UnloadAll();
        Services.Dispose();
        Preferences.Dispose();
        Physics.Dispose();
        // Nothing of this run may write into its data folder once it is over: the folder may be about to go.
        AudioCache.Dispose();
        if (current == this)
        {
            current = null;
        }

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
