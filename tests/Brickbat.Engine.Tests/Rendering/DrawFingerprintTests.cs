/*
 * Checks that the digest of a collected draw list holds still over idle frames and moves with a
 * visible change. The constructor builds one small scene with a camera, a sprite, an emitter and
 * three widgets, and steps once. Each case in Changes is an action that receives the test instance
 * and alters one thing in that scene. The theory takes digests through Digest before and after the
 * action, stepping the game between them so that the change can reach the draw list.
 */
using System.Numerics;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Tests.Ui;
using Brickbat.Engine.Ui;

namespace Brickbat.Engine.Tests.Rendering;

/// <summary>What counts as a change on the screen: the host shows the last picture again while the digest stays.</summary>
public sealed class DrawFingerprintTests : IDisposable
{
    /// <summary>
    /// Dot and Square share pivot and colour, so the swap case changes the sprite without touching
    /// the renderer's own colour or position.
    /// </summary>
    private static readonly Sprite Dot = new("Dot", Vector2.Zero, [SpriteShape.Circle(Vector2.Zero, 1f, Color.White)]);
    private static readonly Sprite Square = new("Square", Vector2.Zero, [SpriteShape.Polygon([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], Color.White)]);

    private readonly TestGame game = new();
    private readonly DrawList list = new();
    private readonly Camera camera;
    private readonly SpriteRenderer sprite;
    private readonly ParticleEmitter sparks;
    private readonly TextLabel label;
    private readonly Panel panel;
    private readonly Button button;

    /// <summary>
    /// The closing step lets the new objects run their first frame before a digest is taken.
    /// Without it, the settling of that frame could be mistaken for a change in the idle half of
    /// the theory.
    /// </summary>
    public DrawFingerprintTests()
    {
        camera = SceneObject.Create("Camera").AddComponent<Camera>();
        sprite = SceneObject.Create("Ball").AddComponent<SpriteRenderer>();
        sprite.sprite = Dot;
        sparks = SceneObject.Create("Sparks").AddComponent<ParticleEmitter>();
        var canvas = UiTestCanvas.Create();
        label = UiTestCanvas.Place(canvas, "Score", new Vector2(200f, 100f), new Vector2(300f, 80f)).AddComponent<TextLabel>();
        label.text = "0";
        panel = UiTestCanvas.Place(canvas, "Panel", new Vector2(600f, 100f), new Vector2(300f, 80f)).AddComponent<Panel>();
        button = UiTestCanvas.Place(canvas, "Play", new Vector2(200f, 300f), new Vector2(300f, 80f)).AddComponent<Button>();
        game.Step();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The property is static because xUnit reads it without an instance, so each action gets the
    /// running test as its argument. xUnit builds a new test object for each case, which keeps one
    /// case's change out of the next.
    /// </summary>
    public static TheoryData<string, Action<DrawFingerprintTests>> Changes => new()
    {
        { "an object moves", t => t.sprite.SceneObject.Position += new Vector2(0.01f, 0f) },
        { "an object turns", t => t.sprite.SceneObject.Rotation += 1f },
        { "a colour changes", t => t.sprite.color = t.sprite.color.WithAlpha(0.5f) },
        { "a sprite is swapped", t => t.sprite.sprite = Square },
        { "a renderer is switched off", t => t.sprite.enabled = false },
        { "an object is hidden", t => t.sprite.SceneObject.SetActive(false) },
        { "the camera moves", t => t.camera.SceneObject.Position += new Vector2(0.5f, 0f) },
        { "the camera zooms", t => t.camera.orthographicSize *= 1.1f },
        { "the sky changes", t => t.camera.backgroundColor = Color.White },
        { "particles are emitted", t => t.sparks.Play() },
        { "a label's text changes", t => t.label.SetText("", 10) },
        { "a label's shadow appears", t => t.label.shadowColor = Color.Black },
        { "a control takes the focus", t => t.button.HasFocus = true },
        { "a widget fades", t => t.panel.color = t.panel.color.WithAlpha(0.2f) },
        { "a widget's outline appears", t => t.panel.outlineWidth = 2f },
        { "a widget moves", t => t.panel.SceneObject.GetComponent<UiRect>()!.anchoredPosition += new Vector2(1f, 0f) },
        { "a new object appears", t => SceneObject.Create("Another").AddComponent<SpriteRenderer>().sprite = Dot },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheDigestStaysWhileNothingChangesAndMovesWithEveryVisibleChange(string change, Action<DrawFingerprintTests> make)
    {
        var still = Digest();
        // Three idle frames must leave the digest equal; this guards against frame counters or
        // elapsed time leaking into it, which would make the second half pass for the wrong
        // reason.
        game.Step(3);
        Assert.Equal(still, Digest());

        make(this);
        // Some changes show only after a frame has run, such as particles after Play, so the
        // digest is read after a step.
        game.Step();
        Assert.True(still != Digest(), $"{change}: the digest stayed");
    }

    [Fact]
    public void SettingTheSameTextAgainIsNoChange()
    {
        // The constructor already set the text to "0", so this assignment repeats the present
        // value and must not count as a change.
        var before = Digest();
        label.text = "0";
        game.Step();

        Assert.Equal(before, Digest());
    }

    /// <summary>
    /// Collects the scenes into the one shared list and hashes it. Equal digests from repeated
    /// calls depend on Collect starting the list over rather than adding to it.
    /// </summary>
    private ulong Digest()
    {
        list.Collect(game.Scenes);
        return DrawFingerprint.Of(list);
    }
}
