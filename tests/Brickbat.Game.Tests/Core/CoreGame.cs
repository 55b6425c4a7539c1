using Brickbat.Engine.Audio;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Tests.Core;

/// <summary>A headless game in a fresh data folder with scenes built by code, and a sound bank of tiny distinct clips.</summary>
public sealed class CoreGame : IDisposable
{
    private readonly TestGame game;

    public CoreGame() => game = new TestGame(services: Services, sceneName: "Start");

    public HeadlessHost Host => game.Host;

    public PlatformServices Services { get; } = PlatformServices.Offline();

    public RecordingHaptics Haptics => (RecordingHaptics)Services.Haptics;

    public CodeSceneSource Scenes => game.CodeScenes;

    public static AudioClip Clip(string name) => new(name, new float[480], 48000, 1);

    /// <summary>A bank built as its template is: fields set before the bank and its click player are created.</summary>
    public SoundHelper AddBank()
    {
        var root = new SceneObject("SoundBank");
        var bank = root.AddComponent<SoundHelper>();
        bank.MainMenuMusic = Clip("menu");
        bank.LevelSelectMusic = Clip("select");
        bank.Levels = Enumerable.Range(0, 10).Select(i => Clip($"level{i}")).ToArray();
        bank.BackgroundSounds = [Clip("ambience0"), Clip("ambience1")];
        bank.ButtonOnClick = Clip("click");
        var click = new SceneObject("ClickSound");
        click.SetParent(root, keepWorldPosition: false);
        click.AddComponent<AudioSource>();
        click.AddComponent<ClickSound>();
        Host.Runtime.Scenes.ActiveScene.AddRoot(root);
        return bank;
    }

    public void Dispose() => game.Dispose();
}
