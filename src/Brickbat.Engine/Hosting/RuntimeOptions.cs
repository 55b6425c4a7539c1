using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Platform;

namespace Brickbat.Engine.Hosting;

public sealed class RuntimeOptions
{
    /// <summary>Absolute folder for preferences, saves and logs.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Folder holding scenes, templates and assets; defaults to the content beside the program.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The platform services the game calls; offline doubles unless a host supplies real ones.</summary>
    public PlatformServices Services { get; init; } = PlatformServices.Offline();

    /// <summary>Sinks attached before anything starts, so problems found at start-up (a damaged preference file) reach them. They belong to the run and are disposed with it, unless <see cref="DisposeLogSinks"/> is false.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>False when the host keeps the sinks past the run, to log why a start failed after the runtime is gone.</summary>
    public bool DisposeLogSinks { get; init; } = true;

    /// <summary>
    /// False for a run nobody listens to (proving, replays checked headless): its clips keep their lengths, so play
    /// goes on exactly the same, but are never rendered, which spares each such run the renders and their memory.
    /// </summary>
    public bool RenderSounds { get; init; } = true;

    /// <summary>
    /// False for a run nobody watches (proving): components marked <see cref="Scenes.PresentationOnlyAttribute"/>
    /// get no frame hooks; play goes on exactly the same.
    /// </summary>
    public bool Presents { get; init; } = true;

    /// <summary>A hook that throws stops the frame (tests) instead of being logged and skipped (players).</summary>
    public bool RethrowHookErrors { get; init; }
}
