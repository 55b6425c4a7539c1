using System.Diagnostics;
using System.Globalization;
using Brickbat.Desktop.Audio;
using Brickbat.Desktop.CommandLine;
using Brickbat.Desktop.Display;
using Brickbat.Desktop.Input;
using Brickbat.Desktop.Proving;
using Brickbat.Desktop.Rendering;
using Brickbat.Desktop.Services;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Game.Proving;

namespace Brickbat.Desktop.App;

/// <summary>The game in a window: the frame loop that feeds the runtime input, time, pauses and the screen.</summary>
public sealed class DesktopGame : IDisposable
{
    /// <summary>Longest frame the game is told about, so a hitch or a debugger pause does not explode.</summary>
    private const float MaxFrameSeconds = 0.1f;

    /// <summary>Set to "off" to run frames back to back, as the benchmark's baseline does.</summary>
    public const string PacingVariable = "BRICKBAT_FRAME_PACING";

    private readonly Runtime runtime;
    private readonly LaunchOptions options;
    private readonly GameWindow window;
    private readonly IAudioOutput audio;
    private readonly RaylibSceneRenderer renderer;
    private readonly PointerTracker pointer;
    private readonly GamepadReader gamepad = new();
    private readonly PauseTracker pause = new();
    private readonly FrameFigures figures = new();
    private readonly FramePacer pacer = new(enabled: Environment.GetEnvironmentVariable(PacingVariable) != "off");
    private readonly WindowReplay? replay;
    private readonly StartupPhases phases;
    private PlayWarmup? warmup;

    private DesktopGame(Runtime runtime, LaunchOptions options, GameWindow window, Task<FontAtlas?> font, WindowReplay? replay, StartupPhases phases)
    {
        this.runtime = runtime;
        this.options = options;
        this.replay = replay;
        this.window = window;
        this.phases = phases;
        // The renderer uploads the font and textures, which needs the window's graphics context.
        renderer = new RaylibSceneRenderer(font);
        pointer = OpenPointer();
        audio = phases.Measure("audio device", () => RaylibAudioOutput.Open(runtime.Audio, options.Mute));
    }

    /// <summary>Runs the game as launched (a replay when it names one) and returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        string dataFolder;
        try
        {
            dataFolder = GameStartup.ResolveDataFolder(options.DataDirectory);
        }
        catch (StartupException error)
        {
            // No data folder, no log file: the console is all there is.
            new ConsoleLogSink().Write(LogLevel.Error, error.Message);
            return error.ExitCode;
        }

        using var log = new RunLog(dataFolder) { ShowDebug = options.DebugLog };
        try
        {
            return Run(options, log);
        }
        catch (Exception error)
        {
            return StartFailure.Report(error, log);
        }
    }

    private static int Run(LaunchOptions options, RunLog log)
    {
        // The headless replay runs first: the process holds one runtime at a time.
        var replay = options.ReplayLevel is { } level ? WindowReplay.Prepare(level, GameStartup.ContentFolder) : null;

        // The start scene loads and the font rasterises on worker threads while the window opens here: none waits
        // for another. The runtime is handed to the main thread before its first frame and stays there.
        var phases = new StartupPhases();
        var loading = Task.Run(() => LoadForMainThread(options, log, phases));
        var font = Task.Run(() => phases.Measure("font", () => FontAtlas.Rasterise(GameStartup.ContentFolder)));
        StartupException? windowError = null;
        var window = phases.Measure("window", () => TryOpenWindow(out windowError));
        try
        {
            using var runtime = phases.Measure("waiting for the start scene", loading.GetAwaiter().GetResult);
            using var running = runtime.Enter();
            if (window is null)
            {
                throw windowError!;
            }

            replay?.Attach();
            using var game = new DesktopGame(runtime, options, window, font, replay, phases);
            window = null;
            return game.RunUntilClosed();
        }
        finally
        {
            window?.Dispose();
        }
    }

    /// <summary>The runtime with its start scene, let go by the loading thread so that only the main thread runs it.</summary>
    private static Runtime LoadForMainThread(LaunchOptions options, RunLog log, StartupPhases phases)
    {
        var runtime = GameStartup.CreateWithStartScene(options.Scene, log, stage: options.Stage, phases: phases);
        runtime.LeaveThread();
        return runtime;
    }

    /// <summary>The window, or null with why it cannot open; reported once the runtime's log is there.</summary>
    private static GameWindow? TryOpenWindow(out StartupException? problem)
    {
        problem = null;
        try
        {
            return new GameWindow();
        }
        catch (StartupException error)
        {
            problem = error;
        }
        catch (Exception error)
        {
            problem = new StartupException(ExitCode.Failure, $"Cannot open a window: {error}");
        }

        return null;
    }

    /// <summary>The pointer from the window library's events, so quick clicks survive; sampled once a frame when they cannot be heard.</summary>
    private static PointerTracker OpenPointer()
    {
        var events = new WindowPointerEvents();
        if (GlfwPointerHook.Install(events) is { } problem)
        {
            Log.Warning($"Mouse buttons are read once a frame ({problem}); a click quicker than a frame may be missed.");
            return new PointerTracker();
        }

        return new PointerTracker(events);
    }

    private int RunUntilClosed()
    {
        var frames = 0;
        while (!window.CloseRequested && (options.FrameLimit is not { } limit || frames < limit))
        {
            RunFrame(first: frames++ == 0);
        }

        // Measured before the quit hooks, whose final save is no frame's.
        var summary = figures.RunSummary();
        StopWarmup();
        runtime.Quit();
        Log.Info(summary);
        Log.Info(FrameFigures.MemorySummary());
        var replayed = replay?.Report() ?? ExitCode.Success;
        var saved = SaveScreenshot();
        return replayed != ExitCode.Success ? replayed : saved;
    }

    private void RunFrame(bool first)
    {
        var frameSeconds = Math.Clamp(pacer.BeginFrame(), 0f, MaxFrameSeconds);
        var (gameSeconds, input) = replay is null ? ReadPlayer(frameSeconds) : ReplayFrame();
        figures.BeginUpdate();
        if (first)
        {
            MeasureFirstUpdate(gameSeconds, input);
        }
        else
        {
            runtime.Update(gameSeconds, input);
        }

        figures.EndUpdate();
        var redrawn = first
            ? phases.Measure("first draw", () => window.DrawFrame(renderer, runtime, []))
            : window.DrawFrame(renderer, runtime, figures.Visible ? figures.Text : []);
        figures.EndDraw(runtime, redrawn);
        if (first)
        {
            // Presented now; the wait for the next frame is not part of the start.
            Log.Info(phases.Summary(phases.Now));
            StartWarmup();
        }

        runtime.EndFrame();
        audio.Feed(frameSeconds);
        WaitForNextFrame();
    }

    /// <summary>
    /// Once the first frame is up, the hot paths of a play are compiled optimised beside the game, so its memory stays
    /// flat over the player's plays rather than growing with each promotion (docs/ARCHITECTURE.md, "Memory").
    /// </summary>
    private void StartWarmup()
    {
        if (PlayWarmup.PlaysWanted is > 0 and var plays)
        {
            warmup = PlayWarmup.Start(GameStartup.ContentFolder, plays);
        }
    }

    /// <summary>Stops the warm-up at its next physics step if it is still playing, and logs how far it got.</summary>
    private void StopWarmup()
    {
        if (warmup is null)
        {
            return;
        }

        warmup.Dispose();
        Log.Info(warmup.Summary());
        warmup = null;
    }

    /// <summary>Apart from <see cref="RunFrame"/>: a lambda there over its locals would allocate its closure every frame.</summary>
    private void MeasureFirstUpdate(float gameSeconds, InputFrame input) =>
        phases.Measure("first update", () => runtime.Update(gameSeconds, input));

    private (float, InputFrame) ReadPlayer(float frameSeconds)
    {
        var keys = window.ReadKeys();
        HandleKeys();
        if (pause.Observe(window.IsFocused, window.IsMinimised) is { } paused)
        {
            runtime.SendApplicationPause(paused);
        }

        var pointerFrame = pointer.Next(GameWindow.ReadPointer(keys.WentDown), window.Letterbox);
        return (frameSeconds, new InputFrame(pointerFrame, keys, gamepad.Poll()));
    }

    /// <summary>A recording plays alone: one physics step a frame, no input, no pauses, as its headless run had.</summary>
    private (float, InputFrame) ReplayFrame()
    {
        // The keys are read for F11 alone; the game's keys are dropped.
        _ = window.ReadKeys();
        window.HandleFullScreenKey();
        return (runtime.Clock.FixedDeltaTime, default);
    }

    private void HandleKeys()
    {
        window.HandleFullScreenKey();
        if (window.FrameFiguresKeyPressed)
        {
            figures.Toggle();
        }
    }

    /// <summary>Sleeps until the next frame is due, slowly in the background; the audio stays fed meanwhile.</summary>
    private void WaitForNextFrame()
    {
        pacer.ScheduleNext(background: pause.Paused || window.IsMinimised);
        while (!pacer.SleepTowardsNextFrame())
        {
            audio.Feed(0f);
        }
    }

    private int SaveScreenshot()
    {
        if (options.ScreenshotPath is not { } path)
        {
            return ExitCode.Success;
        }

        if (!window.SaveCanvas(path))
        {
            Log.Error($"Cannot write the screenshot to \"{path}\".");
            return ExitCode.Failure;
        }

        Log.Info($"Screenshot written to \"{Path.GetFullPath(path)}\".");
        return ExitCode.Success;
    }

    public void Dispose()
    {
        warmup?.Dispose();
        audio.Dispose();
        // The font and the encoded texts belong to the window's graphics context: free them while it is open.
        renderer.Unload();
        window.Dispose();
    }
}
