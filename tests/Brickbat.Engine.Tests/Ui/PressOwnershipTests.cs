/*
 * Checks which pointer presses reach game code and which the interface keeps. The constructor adds
 * a Probe whose frame hook writes one word per frame to seen, describing the pointer as the game
 * sees it. Tests place a widget, step once, clear seen so that setup frames do not count, then
 * drive the pointer and compare the joined words. A press sent by UiTestCanvas.Press takes three
 * frames and so gives three words.
 */
using System.Numerics;
using Brickbat.Engine.Input;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Tests.Ui;

/// <summary>A press that lands on a widget is the interface's from its frame to its release; any other press is the game's.</summary>
public sealed class PressOwnershipTests : IDisposable
{
    /// <summary>
    /// The widget spans x 810 to 1110, so BesideButton at x 1300 is clear of its right edge.
    /// </summary>
    private static readonly Vector2 OnButton = new(960f, 540f);
    private static readonly Vector2 BesideButton = new(1300f, 540f);

    private readonly TestGame game = new();
    private readonly List<string> seen = [];

    public PressOwnershipTests()
    {
        SceneObject.Create("Game").AddComponent<Probe>().onFrame = RecordWhatTheGameSees;
    }

    public void Dispose() => game.Dispose();

    public enum Under
    {
        Button,
        DisabledButton,
        Panel,
        Nothing,
    }

    /// <summary>
    /// A disabled button and a plain panel keep the press just as a working button does; being in
    /// the way is enough.
    /// </summary>
    public static TheoryData<Under, bool, string> Presses => new()
    {
        // under the press, press and release in one frame, what the game sees frame by frame
        { Under.Button, true, "-" },
        { Under.Button, false, "- - -" },
        { Under.DisabledButton, false, "- - -" },
        { Under.Panel, false, "- - -" },
        { Under.Nothing, true, "down+up" },
        { Under.Nothing, false, "down held up" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void TheGameSeesOnlyPressesOffTheInterface(Under under, bool withinOneFrame, string expected)
    {
        var start = under == Under.Nothing ? BesideButton : OnButton;
        PlaceUnder(under);
        game.Step();
        seen.Clear();

        if (withinOneFrame)
        {
            game.Host.PointerDown(start);
            game.Host.PointerUp();
            game.Step();
        }
        else
        {
            // From the widget the drag ends at (760, 390), outside it, so these rows also show
            // that the release stays hidden after leaving the widget.
            UiTestCanvas.Press(game, start, start + new Vector2(-200f, -150f));
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void APressTakenByAButtonStaysTakenWhenDraggedOffAndReleasedBesideIt()
    {
        PlaceUnder(Under.Button);
        game.Step();
        seen.Clear();

        // All in one frame, then across frames: the release beside the button still ends the button's press.
        game.Host.PointerDown(OnButton);
        game.Host.PointerMove(BesideButton);
        game.Host.PointerUp();
        game.Step();
        UiTestCanvas.Press(game, OnButton, BesideButton);

        // One dash for the single-frame press and three for the press, move and release frames.
        Assert.Equal("- - - -", string.Join(" ", seen));
    }

    [Fact]
    public void APressBesideTheButtonStaysTheGamesWhenReleasedOnItAndClicksNothing()
    {
        // PlaceUnder returns null for a panel or for nothing, never for Under.Button, hence the
        // null-forgiving mark.
        var button = PlaceUnder(Under.Button)!;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        game.Step();
        seen.Clear();

        UiTestCanvas.Press(game, BesideButton, OnButton);

        Assert.Equal("down held up", string.Join(" ", seen));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void AScreenThatAnyTapMovesOnSeesThePressesTheInterfaceTook()
    {
        PlaceUnder(Under.Button);
        game.Step();
        var tapsAnywhere = 0;
        // WentDownAnywhere also reports presses the interface took, so the one on the button and
        // the one beside it add up to 2.
        SceneObject.Create("Win screen").AddComponent<Probe>().onFrame = () => tapsAnywhere += Pointer.WentDownAnywhere ? 1 : 0;

        game.Host.PointerDown(OnButton);
        game.Host.PointerUp();
        game.Step();
        game.Host.PointerDown(BesideButton);
        game.Host.PointerUp();
        game.Step();

        Assert.Equal(2, tapsAnywhere);
    }

    private static Button? PlaceUnder(Under under)
    {
        if (under == Under.Nothing)
        {
            return null;
        }

        var canvas = UiTestCanvas.Create();
        var widget = UiTestCanvas.Place(canvas, under.ToString(), OnButton, new Vector2(300f, 120f));
        if (under == Under.Panel)
        {
            widget.AddComponent<Panel>();
            return null;
        }

        var button = widget.AddComponent<Button>();
        // Under.DisabledButton also reaches this line and gets a button that is not interactable.
        button.interactable = under == Under.Button;
        return button;
    }

    private void RecordWhatTheGameSees()
    {
        // A press and release in one frame must show as "down+up", so both edges are matched
        // first. IsDown is ignored in the frame of a press and decides only between "held" and the
        // rest afterwards.
        seen.Add((Pointer.WentDown, Pointer.IsDown, Pointer.WentUp) switch
        {
            (true, _, true) => "down+up",
            (true, _, false) => "down",
            (false, true, _) => "held",
            (false, false, true) => "up",
            _ => "-",
        });
    }
}
