/*
 * Runs the main menu against a small scene made in code, on top of a signed-out game that has
 * already started. The constructor registers BuildMenu as the source of the Menu scene, and each
 * test calls Enter to load it and run one step. The splash tests count steps or reload the scene,
 * while the settings tests press the switches and compare preferences, pictures and mixer levels.
 * Objects are looked up afresh in the active scene, because a reload replaces them.
 */
using System.Numerics;
using Brickbat.Engine.Audio;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;
using Brickbat.Game.Menus;
using Brickbat.Game.Persistence;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The main menu's splash and the settings switches, on a small menu built as its scene builds it.</summary>
public sealed class MainMenuTests : IDisposable
{
    private static readonly Sprite On = new("on", Vector2.Zero, []);
    private static readonly Sprite Off = new("off", Vector2.Zero, []);

    private readonly ProgressGame game = new(signedIn: false);
    private readonly CodeSceneSource scenes = new();
    /// <summary>
    /// BuildMenu reads this when the scene is built, so a test has to set it before calling Enter.
    /// </summary>
    private float splashDelay = 2f;

    public MainMenuTests()
    {
        // Stored before the game starts, so that start-up finds a game that has been played
        // before. A reset puts this key back to true and leads to the first level.
        Preferences.SetString(ProgressKeys.FirstPlay, "false");
        game.Enter();
        game.Settle();
        game.Scenes.AddSource(scenes);
        // Only the method is handed over, so the menu is built when the scene loads and picks up
        // the current splashDelay.
        scenes.Add("Menu", BuildMenu);
    }

    public void Dispose() => game.Dispose();

    private MainMenu Menu => game.Scenes.FindFirst<MainMenu>()!;

    private SceneObject Splash => game.Scenes.ActiveScene.Roots.Single(r => r.Name == "Splash");

    [Theory]
    [InlineData(1f, 2f)] // the delay ends first: the splash goes on the step that fills the bar (1/120 a step)
    [InlineData(3f, 3f)] // the bar fills first: the splash stays until the delay's call
    public void TheSplashGoesWhenBothTheBarIsFullAndTheDelayHasPassed(float delay, float expectedSeconds)
    {
        splashDelay = delay;
        Enter();
        Assert.True(Splash.ActiveSelf);

        var frames = 0;
        // The limit of 600 steps is 10 seconds, so a splash that never goes fails the range check
        // below and does not hang the test.
        while (Splash.ActiveSelf && frames < 600)
        {
            game.Host.Step();
            frames++;
        }

        // The bar needs 120 steps, or 2 seconds, and the splash goes at the later of that and the
        // delay: 2 seconds for a delay of 1, and 3 for a delay of 3.
        Assert.InRange(frames / 60f, expectedSeconds - 0.02f, expectedSeconds + 0.02f);
        Assert.Equal(1f, Splash.GetComponent<SplashScreen>()!.FillValue);
    }

    [Fact]
    public void TheSplashShowsOnTheFirstStartAfterALaunchPauseOrQuitOnly()
    {
        Enter();
        Assert.True(Splash.ActiveSelf);
        Assert.Equal(0, Preferences.GetInt(MainMenu.InGameKey));

        // Only a reload lies between the two checks, so the splash stays away because of what the
        // first start left behind.
        Enter();
        Assert.False(Splash.ActiveSelf);

        // A pause counts like a new launch: the next time the menu loads, the splash is back.
        game.Host.SendApplicationPause(true);
        Enter();
        Assert.True(Splash.ActiveSelf);
    }

    /// <summary>
    /// Vibration has no mixer parameter, so null makes AssertApplied look at the stored preference.
    /// </summary>
    [Theory]
    [InlineData("Sound", AudioMixer.SoundVolume)]
    [InlineData("Music", AudioMixer.MusicVolume)]
    [InlineData("Vibration", null)]
    public void ASwitchFlipsItsKeyItsPictureAndWhatItControls(string key, string? mixerParameter)
    {
        Enter();
        // The Setting component sits on an inactive object until the panel opens, so the panel is
        // opened before the applied levels are checked.
        Menu.OpenSettings();
        var button = game.Scenes.ActiveScene.Roots.Single(r => r.Name == key);
        var picture = button.GetComponent<Image>()!;
        Assert.Same(On, picture.sprite); // never stored: on
        AssertApplied(mixerParameter, on: true);

        button.GetComponent<SettingButton>()!.OnOffState();
        // The switch stores 0 for off and 1 for on, while a key that was never stored counts as
        // on.
        Assert.Equal(0, Preferences.GetInt(key));
        Assert.Same(Off, picture.sprite);
        AssertApplied(mixerParameter, on: false);

        button.GetComponent<SettingButton>()!.OnOffState();
        Assert.Equal(1, Preferences.GetInt(key));
        Assert.Same(On, picture.sprite);
        AssertApplied(mixerParameter, on: true);
    }

    [Fact]
    public void ResettingTheGameSwitchesEverythingOnAgainAndStartsOverAtTheFirstLevel()
    {
        Enter();
        Menu.OpenSettings();
        // Everything is switched off first, so that the reset has something to undo in each of the
        // three settings.
        foreach (var key in new[] { "Sound", "Music", "Vibration" })
        {
            game.Scenes.ActiveScene.Roots.Single(r => r.Name == key).GetComponent<SettingButton>()!.OnOffState();
        }

        // Confirms that the sound really was off, without which the checks after the reset would
        // prove nothing.
        AssertApplied(AudioMixer.SoundVolume, on: false);
        new SceneObject("Confirm").AddComponent<Reseter>().ResetAllGameData();

        // The sound and music keys must be gone, not set to 1, and the levels must still return to
        // on. Vibration is checked through Setting.VibroKey, which has to read 1.
        Assert.False(Preferences.HasKey("Sound") || Preferences.HasKey("Music") || Preferences.HasKey(MainMenu.InGameKey));
        AssertApplied(AudioMixer.SoundVolume, on: true);
        AssertApplied(AudioMixer.MusicVolume, on: true);
        AssertApplied(null, on: true);
        Assert.Equal("true", Preferences.GetString(ProgressKeys.FirstPlay));
        game.Host.Step();
        Assert.Equal("Level1", game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void TheSettingsPanelAndTheResetPanelToggleAndEscClosesTheTopmost()
    {
        Enter();
        var settings = game.Scenes.ActiveScene.Roots.Single(r => r.Name == "Settings");
        var reset = game.Scenes.ActiveScene.Roots.Single(r => r.Name == "Reset");
        // The reset panel is opened last and so lies on top. GoBack closes one panel per call in
        // reverse order and returns false once there is nothing left to close.
        Menu.OpenSettings();
        Menu.ResetButtonOnClick();
        Assert.True(settings.ActiveSelf && reset.ActiveSelf);

        Assert.True(BackNavigation.GoBack());
        Assert.Equal((true, false), (settings.ActiveSelf, reset.ActiveSelf));
        Assert.True(BackNavigation.GoBack());
        Assert.False(settings.ActiveSelf);
        Assert.False(BackNavigation.GoBack());
    }

    private void AssertApplied(string? mixerParameter, bool on)
    {
        if (mixerParameter is null)
        {
            Assert.Equal(on ? 1 : 0, Preferences.GetInt(Setting.VibroKey));
            return;
        }

        // The two levels are the ends of the _volume range given in BuildMenu: -60 for off and -3
        // for on.
        Assert.True(game.Host.Runtime.Audio.Mixer.GetFloat(mixerParameter, out var level));
        Assert.Equal(on ? -3f : -60f, level);
    }

    /// <summary>
    /// The step after the load gives the new scene its first frame, where the menu decides whether
    /// to show the splash.
    /// </summary>
    private void Enter()
    {
        Assert.True(game.Scenes.LoadNow("Menu"));
        game.Host.Step();
    }

    private IReadOnlyList<SceneObject> BuildMenu()
    {
        var slider = new SceneObject("Bar");
        slider.AddComponent<Slider>();
        var splash = new SceneObject("Splash");
        // The splash starts hidden, so a test that finds it active knows that the menu showed it.
        splash.SetActive(false);
        // With takes field names as strings, so a renamed field has to be changed here too, and
        // the compiler will not point it out.
        splash.AddComponent<SplashScreen>().With("_slider", slider.GetComponent<Slider>()).With("_fillSpeed", 2f);

        var settings = new SceneObject("Settings");
        settings.SetActive(false);
        var switches = new[] { Switch("Sound"), Switch("Music"), Switch("Vibration") };
        // The first number is the level for off and the second the level for on, which
        // AssertApplied repeats.
        settings.AddComponent<Setting>()
            .With("_volume", new Vector2(-60f, -3f))
            .With("_soundButton", switches[0].GetComponent<SettingButton>())
            .With("_musicButton", switches[1].GetComponent<SettingButton>())
            .With("_vibroButton", switches[2].GetComponent<SettingButton>());
        var reset = new SceneObject("Reset");
        reset.SetActive(false);

        var menu = new SceneObject("Menu");
        menu.AddComponent<MainMenu>()
            .With("_splashScreen", splash.GetComponent<SplashScreen>())
            .With("_splashScreenDelay", splashDelay)
            .With("_settings", settings.GetComponent<Setting>())
            .With("_resetAgreePanel", reset);
        // Roots are found by name in the active scene, so the bar and the switches have to be
        // returned here along with the panels.
        return [slider, splash, settings, reset, menu, .. switches];
    }

    // The switches stay active (as the pause panel's do) so that their pictures follow the key from the start.
    private static SceneObject Switch(string key)
    {
        // The key serves as the object's name and as its save key, which lets the tests use one
        // string to find a switch and to read its preference.
        var button = new SceneObject(key);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<SettingButton>().With("_enabledSprite", On).With("_disabledSprite", Off).With("_saveKey", key);
        return button;
    }
}
