/*
 * Walks a small menu with keys, pad and stick and checks where the focus lands. The constructor
 * places the three buttons on a shared canvas, and each button's listener counts into the clicks
 * dictionary under its name. Tests send one input per frame, mostly through Tap, then ask Focused
 * for the name of the control holding the focus. While no focus shows, the first navigation input
 * only reveals it, so many walks begin with a key that does not move.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Tests.Ui;

/// <summary>
/// A menu of three buttons, Play in the middle with Settings to its right and Quit below, and the keys or the pad
/// that walk it. Which button has the focus is what the tests read; a press counts clicks per button.
/// </summary>
public sealed class FocusNavigationTests : IDisposable
{
    /// <summary>
    /// The y axis points up: Quit at 300 lies below Play at 600. Reading order is therefore Play,
    /// Settings, Quit.
    /// </summary>
    private static readonly Vector2 PlayAt = new(960f, 600f);
    private static readonly Vector2 SettingsAt = new(1400f, 600f);
    private static readonly Vector2 QuitAt = new(960f, 300f);

    private readonly TestGame game = new();
    /// <summary>
    /// Field initialisers run in textual order, so the game above is already running when the
    /// canvas is created; keep it first.
    /// </summary>
    private readonly SceneObject canvas = UiTestCanvas.Create();
    /// <summary>
    /// A button gets an entry on its first click, so comparing the whole dictionary also proves
    /// that the others were not clicked.
    /// </summary>
    private readonly Dictionary<string, int> clicks = [];
    private readonly Button play;
    private readonly Button settings;
    private readonly Button quit;

    public FocusNavigationTests()
    {
        play = AddButton("Play", PlayAt);
        settings = AddButton("Settings", SettingsAt);
        quit = AddButton("Quit", QuitAt);
    }

    public void Dispose() => game.Dispose();

    public static TheoryData<Key[], string> KeyWalks => new()
    {
        // The first key only shows the focus, on the control first in reading order.
        { [Key.Down], "Play" },
        { [Key.Down, Key.Right], "Settings" },
        { [Key.Down, Key.Down], "Quit" },
        { [Key.Down, Key.Down, Key.Up], "Play" },
        // Nothing further that way: the focus stays.
        { [Key.Down, Key.Left], "Play" },
        { [Key.Down, Key.Down, Key.Right], "Settings" },
        // Tab reads rows from the top, left to right, and wraps round.
        { [Key.Tab, Key.Tab], "Settings" },
        { [Key.Tab, Key.Tab, Key.Tab], "Quit" },
        { [Key.Tab, Key.Tab, Key.Tab, Key.Tab], "Play" },
    };

    [Theory]
    [MemberData(nameof(KeyWalks))]
    public void ArrowsGoToTheNearestControlThatWayAndTabGoesInReadingOrder(Key[] keys, string focused)
    {
        foreach (var key in keys)
        {
            Tap(key);
        }

        Assert.Equal(focused, Focused());
    }

    [Fact]
    public void ShiftTabGoesBackAndEnterOrSpacePressesTheFocusedButtonOnly()
    {
        Tap(Key.Tab);
        game.Host.HoldKey(Key.Shift);
        // The first Tab showed Play, the first in reading order, so going back from it wraps round
        // to Quit.
        Tap(Key.Tab);
        game.Host.ReleaseKey(Key.Shift);
        Assert.Equal("Quit", Focused());

        Tap(Key.Enter);
        Tap(Key.Space);

        Assert.Equal(new Dictionary<string, int> { ["Quit"] = 2 }, clicks);
    }

    [Fact]
    public void AScreenDefaultTakesTheFocusFirstAndAControlCoveredOrOffTheFocusIsSkipped()
    {
        quit.defaultFocus = true;
        // Navigable off takes Settings out of the walk without disabling it. That leaves Play and
        // Quit, and once the dialog covers Quit, Play is the last one standing.
        settings.navigable = false;
        Tap(Key.Tab);
        Assert.Equal("Quit", Focused());

        // A panel over Quit, as a dialog would be: the focus leaves it for what can still be clicked.
        UiTestCanvas.Place(canvas, "Dialog", QuitAt, new Vector2(600f, 200f)).AddComponent<Panel>();
        game.Step();
        Assert.Equal("Play", Focused());
        // With a single control left, Tab wraps round to the same one.
        Tap(Key.Tab);
        Assert.Equal("Play", Focused());
    }

    [Fact]
    public void TheKeysAreTheGamesWhileNoControlCanTakeTheFocus()
    {
        var seen = new List<bool>();
        foreach (var button in new[] { play, settings, quit })
        {
            button.interactable = false;
        }

        Tap(Key.Right);
        // Read after the step: true means the game still sees the key, false means the interface
        // used it to show or move the focus.
        seen.Add(Keyboard.WentDown(Key.Right));
        settings.interactable = true;
        // Settings is now the one control able to take the focus, so this key shows it there and
        // is withheld from the game.
        Tap(Key.Right);
        seen.Add(Keyboard.WentDown(Key.Right));

        Assert.Equal([true, false], seen);
        Assert.Equal("Settings", Focused());
    }

    [Fact]
    public void APointerPressHidesTheFocusUntilAKeyShowsItAgain()
    {
        Tap(Key.Down);
        Tap(Key.Down);
        // The point (100, 100) is off all three buttons, so a press on empty screen is enough to
        // hide the focus.
        game.Host.PointerDown(new Vector2(100f, 100f));
        game.Host.PointerUp();
        game.Step();
        Assert.Null(Focused());

        // The focus was on Quit before it was hidden. The key neither resumes there nor moves
        // right; it starts again at the first control in reading order.
        Tap(Key.Right);
        Assert.Equal("Play", Focused());
    }

    [Fact]
    public void ThePadsCrossAndAFlickOfTheStickMoveTheFocusAndAPresses()
    {
        game.Host.ConnectPad(true);
        // As with the keys, the first press only shows the focus on Play; the second moves it to
        // Settings.
        game.Host.PressPad(PadButton.DPadDown);
        game.Step();
        game.Host.PressPad(PadButton.DPadRight);
        game.Step();
        Assert.Equal("Settings", Focused());

        // Held out, the stick moves the focus once; back in and out again, once more.
        game.Host.MoveStick(new Vector2(-0.9f, 0.1f));
        game.Step(5);
        Assert.Equal("Play", Focused());
        // The stick has to return to the centre before another push counts as a new flick.
        game.Host.MoveStick(Vector2.Zero);
        game.Step();
        game.Host.MoveStick(new Vector2(0f, -1f));
        game.Step();
        Assert.Equal("Quit", Focused());

        game.Host.PressPad(PadButton.A);
        game.Step();
        Assert.Equal(new Dictionary<string, int> { ["Quit"] = 1 }, clicks);
    }

    /// <summary>
    /// Each row names a change and the focus after each of two Right presses. "Settings Help" means
    /// Settings can be reached; "Help Help" means it is covered, so the first press skips it and
    /// the second finds nothing further right.
    /// </summary>
    public static TheoryData<string, string> ChangesAfterTheFocusShows => new()
    {
        { "a button added right of Settings", "Settings Help" },
        { "a dialog laid over Settings", "Help Help" },
        { "a panel given to a box already over Settings", "Help Help" },
        { "the dialog over Settings hidden", "Settings Help" },
        { "the dialog over Settings removed", "Settings Help" },
        { "a hidden group's button moved into the menu", "Settings Help" },
    };

    /// <summary>The menu changes while the focus is up: Right twice from Play finds the controls as the menu now stands.</summary>
    [Theory]
    [MemberData(nameof(ChangesAfterTheFocusShows))]
    public void AMenuChangedUnderTheFocusIsWalkedAsItNowStands(string change, string focusedOnTheWay)
    {
        var helpAt = SettingsAt + new Vector2(450f, 0f);
        // The inactive holder lies outside the canvas, so a Help button made under it is not part
        // of the menu until it is moved there.
        var holder = SceneObject.Create("Hidden group");
        holder.SetActive(false);
        var help = AddButton("Help", helpAt, change == "a hidden group's button moved into the menu" ? holder : canvas);
        var dialog = UiTestCanvas.Place(canvas, "Dialog", SettingsAt, new Vector2(400f, 200f)); // over Settings, not Help
        // In these two cases the box has its Panel before the focus shows, so Settings starts out
        // covered and the change uncovers it. Without a Panel the box covers nothing.
        var covering = change is "the dialog over Settings hidden" or "the dialog over Settings removed";
        if (covering)
        {
            dialog.AddComponent<Panel>();
        }

        Tap(Key.Down);
        Assert.Equal("Play", Focused());
        switch (change)
        {
            case "a button added right of Settings":
                // Help was already made above, so it is destroyed and a frame passes before a new
                // one is added; the addition then happens with the focus showing.
                help.SceneObject.Destroy();
                game.Step();
                AddButton("Help", helpAt, canvas);
                break;
            case "a dialog laid over Settings":
                UiTestCanvas.Place(canvas, "Dialog 2", SettingsAt, new Vector2(400f, 200f)).AddComponent<Panel>();
                break;
            case "a panel given to a box already over Settings":
                dialog.AddComponent<Panel>();
                break;
            case "the dialog over Settings hidden":
                dialog.SetActive(false);
                break;
            case "the dialog over Settings removed":
                dialog.Destroy();
                break;
            case "a hidden group's button moved into the menu":
                help.SceneObject.SetParent(canvas);
                break;
        }

        // The change gets a frame of its own before the walk begins.
        game.Step();
        var seen = new List<string?>();
        for (var i = 0; i < 2; i++)
        {
            Tap(Key.Right);
            seen.Add(Focused());
        }

        Assert.Equal(focusedOnTheWay, string.Join(' ', seen));
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderInsteadOfTheFocus()
    {
        var volume = UiTestCanvas.Place(canvas, "Volume", new Vector2(960f, 900f), new Vector2(400f, 60f)).AddComponent<Slider>();
        // Makes the first Tab land on the slider, not on Play.
        volume.defaultFocus = true;
        volume.Value = 0.5f;
        Tap(Key.Tab);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(Key.Left);

        Assert.Equal("Volume", Focused());
        // Each key moves the value by 0.1: 0.5 goes to 0.6, 0.7 and back to 0.6. The focus stays
        // on Volume throughout.
        Assert.Equal(0.6f, volume.Value, 4);
    }

    private Button AddButton(string name, Vector2 at) => AddButton(name, at, canvas);

    private Button AddButton(string name, Vector2 at, SceneObject under)
    {
        var placed = UiTestCanvas.Place(under, name, at, new Vector2(300f, 120f));
        // This Panel sits on the button's own object and does not count as covering it, unlike a
        // Panel on another object laid over it.
        placed.AddComponent<Panel>();
        var button = placed.AddComponent<Button>();
        button.onClick.AddListener(() => clicks[name] = clicks.GetValueOrDefault(name) + 1);
        return button;
    }

    private void Tap(Key key)
    {
        // The step makes the interface handle this key before the next one is queued, so a
        // sequence of taps is a sequence of frames.
        game.Host.PressKey(key);
        game.Step();
    }

    /// <summary>
    /// Null when nothing on the canvas has the focus. SingleOrDefault throws if two controls claim
    /// it at once, so each call also checks that the focus is unique.
    /// </summary>
    private string? Focused() =>
        canvas.GetComponentsInChildren<Selectable>().SingleOrDefault(control => control.HasFocus)?.SceneObject.Name;
}
