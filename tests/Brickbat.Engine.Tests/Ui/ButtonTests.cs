/*
 * Checks what turns pointer input into button clicks and slider changes. Each test gets its own
 * headless game, since xUnit builds the class anew per test and disposes it afterwards. A test
 * lays widgets on a canvas, hooks a listener that counts or records, feeds the pointer through the
 * host and then reads the result. Host input takes effect when the game steps, so whether a press
 * and its release share a frame depends on where Step is called; UiTestCanvas.Press spreads them
 * over three frames.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// Centre of the widget under test. A 300 by 120 button here spans x 810 to 1110 and y 480 to
    /// 600, so OffButton at (100, 100) misses it.
    /// </summary>
    private static readonly Vector2 OnButton = new(960f, 540f);
    private static readonly Vector2 OffButton = new(100f, 100f);

    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Columns are press point, release point, interactable, covered and expected clicks. The first
    /// row releases at (1010, 560), still inside the button, so moving within it does not lose the
    /// click; each later row breaks one condition and expects none.
    /// </summary>
    public static TheoryData<Vector2, Vector2, bool, bool, int> Presses => new()
    {
        { OnButton, OnButton + new Vector2(50f, 20f), true, false, 1 },
        { OnButton, OffButton, true, false, 0 },
        { OffButton, OnButton, true, false, 0 },
        { OnButton, OnButton, false, false, 0 },
        { OnButton, OnButton, true, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void ClicksOnlyOnPressAndReleaseOverAnInteractableUncoveredButton(Vector2 down, Vector2 up, bool interactable, bool covered, int expectedClicks)
    {
        var canvas = UiTestCanvas.Create();
        var button = UiTestCanvas.Place(canvas, "Play", OnButton, new Vector2(300f, 120f)).AddComponent<Button>();
        button.interactable = interactable;
        if (covered)
        {
            // The curtain spans x 460 to 1460 and y 40 to 1040, enclosing the whole button, so
            // both the press and the release meet the panel.
            UiTestCanvas.Place(canvas, "Curtain", OnButton, new Vector2(1000f, 1000f)).AddComponent<Panel>();
        }

        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        UiTestCanvas.Press(game, down, up);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void ButtonsStillClickWhileTheGameIsPaused()
    {
        var canvas = UiTestCanvas.Create();
        var button = UiTestCanvas.Place(canvas, "Resume", OnButton, new Vector2(300f, 120f)).AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Set before the press, so the frames that carry the press, move and release all run with
        // game time stopped.
        Time.TimeScale = 0f;

        UiTestCanvas.Press(game, OnButton, OnButton);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressAndReleaseWithinOneFrameIsAClick()
    {
        var canvas = UiTestCanvas.Create();
        var button = UiTestCanvas.Place(canvas, "Play", OnButton, new Vector2(300f, 120f)).AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        game.Step();

        game.Host.PointerDown(OnButton);
        // Down and up are both queued before the next Step, so one frame has to handle both edges;
        // a check of the button's final state alone would miss the press.
        game.Host.PointerUp();
        game.Step();

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickReachesTheButtonBeforeAnyGameHookOfTheSameFrame(bool gameFirst)
    {
        // The watcher is created before the canvas in one case and after the button in the other,
        // so a pass cannot hang on creation order. The ??= below creates it only if this line did
        // not.
        var watcher = gameFirst ? SceneObject.Create("Game").AddComponent<ReleaseWatcher>() : null;
        var canvas = UiTestCanvas.Create();
        var button = UiTestCanvas.Place(canvas, "Pick", OnButton, new Vector2(300f, 120f)).AddComponent<Button>();
        watcher ??= SceneObject.Create("Game").AddComponent<ReleaseWatcher>();
        button.onClick.AddListener(() => watcher.clicked = true);
        game.Step();

        UiTestCanvas.Press(game, OnButton, OnButton);

        // The watcher copies clicked during the release frame, so this stays false if the click
        // arrives after its hook, even though clicked itself ends up true.
        Assert.True(watcher.clickedBeforeRelease);
    }

    [Fact]
    public void ACancelledPressClicksNothing()
    {
        var canvas = UiTestCanvas.Create();
        var button = UiTestCanvas.Place(canvas, "Play", OnButton, new Vector2(300f, 120f)).AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        game.Host.PointerDown(OnButton);
        game.Step();
        Assert.True(button.IsPressed);

        game.Host.PointerCancel();
        // The release still arrives after the cancel, over the button, and must not complete the
        // press that was dropped.
        game.Host.PointerUp();
        game.Step(2);

        Assert.False(button.IsPressed);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void LabelOnTopLetsTheClickThroughToItsButton()
    {
        var canvas = UiTestCanvas.Create();
        var buttonObject = UiTestCanvas.Place(canvas, "Play", OnButton, new Vector2(300f, 120f));
        var button = buttonObject.AddComponent<Button>();
        // The caption's position is relative to the button: (150, 60) is the middle of a 300 by
        // 120 parent, so the label covers it completely and the press lands on both.
        UiTestCanvas.Place(buttonObject, "Caption", new Vector2(150f, 60f), new Vector2(300f, 120f)).AddComponent<TextLabel>().text = "Play";
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        UiTestCanvas.Press(game, OnButton, OnButton);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ContentBindingCallsTheNamedMethodWithItsArgument()
    {
        var canvas = UiTestCanvas.Create();
        var target = Engine.Scenes.SceneObject.Create("Menu");
        var menu = target.AddComponent<MenuProbe>();
        var button = UiTestCanvas.Place(canvas, "Level3", OnButton, new Vector2(300f, 120f)).AddComponent<Button>();
        button.calls.Add(new ClickBinding { target = target, component = nameof(MenuProbe), method = nameof(MenuProbe.Open), argument = "Level3" });
        // A binding whose method does not exist is logged by component and method name. It does
        // not throw, even though this game rethrows hook errors, and the valid binding before it
        // still runs.
        button.calls.Add(new ClickBinding { target = target, component = nameof(MenuProbe), method = "Missing" });

        UiTestCanvas.Press(game, OnButton, OnButton);

        Assert.Equal(["Level3"], menu.Opened);
        Assert.True(game.LogLines.Contains("MenuProbe.Missing"));
    }

    [Fact]
    public void SliderDragNotifiesButItsQuietSetterDoesNot()
    {
        var canvas = UiTestCanvas.Create();
        var slider = UiTestCanvas.Place(canvas, "Volume", OnButton, new Vector2(400f, 40f)).AddComponent<Slider>();
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);

        // The quiet set to 0.9 must leave no entry in heard. The 400 wide slider spans x 760 to
        // 1160, so pressing at 960 gives 0.5 and dragging to 1060 gives (1060 - 760) / 400 = 0.75.
        slider.SetValueWithoutNotify(0.9f);
        UiTestCanvas.Press(game, OnButton, OnButton + new Vector2(100f, 0f));

        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal([0.5f, 0.75f], heard);
    }

    [Fact]
    public void ASliderKeepsThePointerOffItselfUntilReleasedEvenWithinOneFrame()
    {
        var canvas = UiTestCanvas.Create();
        var slider = UiTestCanvas.Place(canvas, "Volume", OnButton, new Vector2(400f, 40f)).AddComponent<Slider>();
        var below = UiTestCanvas.Place(canvas, "Play", new Vector2(1700f, 300f), new Vector2(300f, 120f)).AddComponent<Button>();
        var clicks = 0;
        below.onClick.AddListener(() => clicks++);
        game.Step();

        // Pressed on the slider, dragged past its right end onto a button, let go: all in one frame.
        game.Host.PointerDown(OnButton - new Vector2(100f, 0f));
        game.Host.PointerMove(new Vector2(1700f, 300f));
        game.Host.PointerUp();
        game.Step();

        // The pointer ends at x 1700, beyond the slider's right end at 1160, so the value is held
        // at 1. The button under the release gets no click, because the press began on the slider.
        Assert.Equal(1f, slider.Value);
        Assert.Equal(0, clicks);
    }

    public sealed class MenuProbe : Engine.Scenes.Component
    {
        public List<string> Opened { get; } = [];

        public void Open(string level) => Opened.Add(level);
    }

    /// <summary>A game component that looks, in its frame hook, whether the frame's release has already clicked.</summary>
    private sealed class ReleaseWatcher : Component
    {
        public bool clicked;
        public bool clickedBeforeRelease;

        /// <summary>
        /// Samples clicked only in the frame of a release, which makes the order of click and hook
        /// visible afterwards. It reads the runtime's raw pointer frame.
        /// </summary>
        protected internal override void OnFrame()
        {
            // The release is the button's, so the game's view of the pointer does not show it.
            if (Runtime.Current.PointerFrame.WentUp)
            {
                clickedBeforeRelease = clicked;
            }
        }
    }
}
