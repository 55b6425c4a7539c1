/*
 * Walks the shipped menus in a headless host, sending one key or pad press per frame and reading
 * back which control has focus. StartAtMainMenu builds the host and loads the menu, and Settle
 * gives each scene change time to finish before the next press. The walks collect scene names and
 * time scales along the way and compare them at the end. The focus helpers search the loaded
 * scenes afresh on each call, so they follow the walk from one screen to the next.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Storage;
using Brickbat.Engine.Ui;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Menus;
using Brickbat.Game.Persistence;
using Brickbat.Game.Shooting;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The shipped menus walked with the keys alone, and with the gamepad alone: from the main menu into a level and back.</summary>
public sealed class KeyboardMenuWalkTests
{
    [Fact]
    public void TheKeysWalkFromTheMainMenuIntoTheFirstLevelPauseItAndLeaveForTheMainMenu()
    {
        using var shipped = StartAtMainMenu();
        var host = shipped.Host;
        var visited = new List<string>();

        Tap(host, Key.Enter); // shows the focus on the menu's main way on
        Assert.Equal("PlayButton", FocusedName(host));
        Tap(host, Key.Enter);
        Settle(host);
        visited.Add(host.Runtime.Scenes.ActiveSceneName);

        // Keys once used, a screen that opens shows its focus at once, on its first district's first level.
        Assert.Equal("Level1", FocusedName(host));
        Tap(host, Key.Enter);
        Settle(host);
        visited.Add(host.Runtime.Scenes.ActiveSceneName);

        Tap(host, Key.Escape);
        host.Step();
        // Read now and asserted at the end, because the resume that follows sets the time scale
        // back to 1.
        var paused = Time.TimeScale == 0f;
        Assert.Equal("ResumeButton", FocusedName(host));
        Tap(host, Key.Enter);
        host.Step(5);
        Assert.Equal(1f, Time.TimeScale);
        // Pausing again starts from ResumeButton; Down and then Right must lead to ExitButton, so
        // this also pins the layout of the pause panel.
        Tap(host, Key.Escape);
        Tap(host, Key.Down);
        Tap(host, Key.Right);
        Assert.Equal("ExitButton", FocusedName(host));
        Tap(host, Key.Enter);
        Settle(host);
        visited.Add(host.Runtime.Scenes.ActiveSceneName);

        Assert.True(paused);
        Assert.Equal(["LevelMenu", "Level1", "MainMenu"], visited);
    }

    [Fact]
    public void ThePadAloneWalksTheSameWayAndStartPausesAndResumes()
    {
        using var shipped = StartAtMainMenu();
        var host = shipped.Host;
        host.ConnectPad(true);
        var visited = new List<string>();

        // The first press only brings up the focus and the second activates the focused button, as
        // with Enter in the keyboard walk.
        Press(host, PadButton.A);
        Press(host, PadButton.A);
        Settle(host);
        Press(host, PadButton.A);
        Settle(host);
        visited.Add(host.Runtime.Scenes.ActiveSceneName);

        var pauses = new List<float>();
        Press(host, PadButton.Start);
        host.Step();
        pauses.Add(Time.TimeScale);
        Press(host, PadButton.Start);
        host.Step();
        pauses.Add(Time.TimeScale);
        // Play is running again at this point, so B has to pause: the recorded scales read 0 after
        // Start, 1 after the second Start and 0 after B.
        Press(host, PadButton.B);
        host.Step();
        pauses.Add(Time.TimeScale);
        Press(host, PadButton.DPadDown);
        Press(host, PadButton.DPadRight);
        Assert.Equal("ExitButton", FocusedName(host));
        Press(host, PadButton.A);
        Settle(host);
        visited.Add(host.Runtime.Scenes.ActiveSceneName);

        Assert.Equal([0f, 1f, 0f], pauses);
        Assert.Equal(["Level1", "MainMenu"], visited);
    }

    [Fact]
    public void TheSettingsPanelTurnsClickToAimOnFromTheKeysAndEscClosesIt()
    {
        using var shipped = StartAtMainMenu();
        var host = shipped.Host;
        var settings = host.Runtime.Scenes.FindByName("SettingsButton")!.GetComponent<Button>()!;
        var before = ClickToAim.Enabled;

        Tap(host, Key.Tab);
        // The limit is on the clock's frame count, not on the number of taps, so a button that Tab
        // never reaches ends the loop instead of hanging the test.
        while (!settings.HasFocus && host.Runtime.Clock.FrameCount < 1000)
        {
            Tap(host, Key.Tab);
        }

        Tap(host, Key.Enter);
        var panel = host.Runtime.Scenes.FindByName("SettingsPanel")!;
        // Compared by path because the control is just named Switch; only its parents tell which
        // option it belongs to.
        while (FocusedPath(host) != "Ui/SettingsPanel/Card/Options/ClickToAim/Switch" && host.Runtime.Clock.FrameCount < 1000)
        {
            Tap(host, Key.Tab);
        }

        Tap(host, Key.Enter);
        var after = ClickToAim.Enabled;
        Tap(host, Key.Escape);

        Assert.False(before);
        Assert.True(after);
        Assert.False(panel.ActiveSelf);
    }

    private static ShippedContentHost StartAtMainMenu()
    {
        var shipped = new ShippedContentHost();
        // Written after the host exists and before the scene loads, so the menu finds the value
        // when it starts. The caller disposes the returned host.
        Preferences.SetString(ProgressKeys.FirstPlay, "false");
        shipped.Host.Runtime.Scenes.Load("MainMenu");
        Settle(shipped.Host);
        return shipped;
    }

    /// <summary>Long enough for a splash, a scene load and a stage's reveal.</summary>
    private static void Settle(HeadlessHost host) => host.RunFor(6f);

    /// <summary>
    /// A press takes effect in the frame that follows it, so each tap runs exactly one step.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.PressKey(key);
        host.Step();
    }

    private static void Press(HeadlessHost host, PadButton button)
    {
        host.PressPad(button);
        host.Step();
    }

    /// <summary>
    /// SingleOrDefault gives null when nothing has focus and throws when two controls have it, so
    /// each lookup also checks that focus is unique.
    /// </summary>
    private static Selectable? Focused(HeadlessHost host) =>
        host.Runtime.Scenes.FindAll<Selectable>().SingleOrDefault(control => control.HasFocus);

    private static string? FocusedName(HeadlessHost host) => Focused(host)?.SceneObject.Name;

    private static string FocusedPath(HeadlessHost host) => Focused(host)?.SceneObject.Path ?? "(none)";
}
