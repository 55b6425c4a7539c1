using System.Numerics;
using Brickbat.Engine.Input;

namespace Brickbat.Engine.Hosting;

/// <summary>
/// Runs the frame loop without a window, at a fixed frame time, with scripted pointer, key and gamepad events, which
/// go through the same queue a window's do.
/// Tests, benchmarks and command-line simulations use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly InputQueue input = new();
    private Vector2 pointerPosition;

    public HeadlessHost(RuntimeOptions options, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Runtime = new Runtime(options);
    }

    public Runtime Runtime { get; }

    public float FrameTime { get; set; }

    /// <summary>Loads the first scene at once, as a host does at start-up.</summary>
    public bool Start(string sceneName) => Runtime.Scenes.LoadNow(sceneName);

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Update(FrameTime, input.NextFrame());
            Runtime.EndFrame();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>
    /// The pointer goes down at a position (reference pixels, y up) during the next frame. Events given between two
    /// frames are all kept, in order: a press and a release before one step make a quick click.
    /// </summary>
    public void PointerDown(Vector2 position)
    {
        pointerPosition = position;
        input.Pointer.Press(position);
    }

    public void PointerMove(Vector2 position)
    {
        pointerPosition = position;
        input.Pointer.Move(position);
    }

    /// <summary>The pointer goes up where it was last put.</summary>
    public void PointerUp() => input.Pointer.Release(pointerPosition);

    /// <summary>A key goes down and up again before the next frame: a tap.</summary>
    public void PressKey(Key key)
    {
        input.KeyDown(key);
        input.KeyUp(key);
    }

    /// <summary>A key goes down and stays down until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => input.KeyDown(key);

    public void ReleaseKey(Key key) => input.KeyUp(key);

    /// <summary>A gamepad is plugged in (true) or pulled out (false).</summary>
    public void ConnectPad(bool connected) => input.PadConnected(connected);

    /// <summary>A pad button goes down and up again before the next frame.</summary>
    public void PressPad(PadButton button)
    {
        input.PadDown(button);
        input.PadUp(button);
    }

    /// <summary>The left stick moves to a position (-1 to 1, y up) and stays there.</summary>
    public void MoveStick(Vector2 position) => input.PadStick(position);

    /// <summary>The secondary button (right click) goes down during the next frame.</summary>
    public void PointerSecondaryPress() => input.Pointer.SecondaryPress();

    /// <summary>The press in progress is cancelled (as by Escape, or the window losing the focus).</summary>
    public void PointerCancel() => input.Pointer.Cancel();

    public void SendApplicationPause(bool paused) => Runtime.SendApplicationPause(paused);

    public void Dispose() => Runtime.Dispose();
}
