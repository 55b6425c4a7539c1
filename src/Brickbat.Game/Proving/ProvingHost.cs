using Brickbat.Engine.Hosting;

namespace Brickbat.Game.Proving;

/// <summary>
/// The headless runtime that proving sessions load their level into, one after another, one physics step a frame.
/// A reload starts the physics afresh, so each session plays as it would in a new process. Its runtime is current on
/// the thread that made it; hosts on other threads play beside it untouched.
/// </summary>
public sealed class ProvingHost : IDisposable
{
    private readonly HeadlessHost host;
    private readonly bool ownsDataFolder;

    /// <summary>A host over the content, keeping its files in a temporary folder that goes with it.</summary>
    public ProvingHost(string contentFolder)
        : this(new ProvingSetup(contentFolder, ProvingFolders.Create())) => ownsDataFolder = true;

    public ProvingHost(ProvingSetup setup)
    {
        Setup = setup;
        host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = setup.DataFolder,
            ContentFolder = setup.ContentFolder,
            RethrowHookErrors = true,
            // Nobody hears a proving run; its clips need their lengths only.
            RenderSounds = false,
            // Nor sees it: particles, clouds and parallax stand still.
            Presents = false,
        });
        GameModule.Register(host.Runtime);
        host.Runtime.Clock.FixedDeltaTime = host.FrameTime;
    }

    public ProvingSetup Setup { get; }

    public Runtime Runtime => host.Runtime;

    /// <summary>Physics steps (and frames) a second.</summary>
    public float StepsPerSecond => 1f / host.FrameTime;

    public void Step() => host.Step();

    public void Dispose()
    {
        host.Dispose();
        if (ownsDataFolder)
        {
            // The runtime's sound cache has stopped writing into it, so the folder goes whole.
            Directory.Delete(Setup.DataFolder, recursive: true);
        }
    }
}
