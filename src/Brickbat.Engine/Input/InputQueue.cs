using System.Numerics;

namespace Brickbat.Engine.Input;

/// <summary>
/// Keeps what the player does between frames (pointer, keys, gamepad) and hands it out a frame at a time, so the game
/// reads it at one point of the frame, before any step. A key pressed and let go between two frames still went down
/// in the next one; unplugging the pad lets go of all its buttons and the stick.
/// </summary>
public sealed class InputQueue
{
    private Key keysWentDown;
    private Key keysHeld;
    private bool padConnected;
    private Vector2 stick;
    private PadButton padWentDown;
    private PadButton padHeld;

    public PointerQueue Pointer { get; } = new();

    public void KeyDown(Key key)
    {
        keysWentDown |= key & ~keysHeld;
        keysHeld |= key;
    }

    public void KeyUp(Key key) => keysHeld &= ~key;

    public void PadConnected(bool connected)
    {
        padConnected = connected;
        if (!connected)
        {
            stick = Vector2.Zero;
            padWentDown = PadButton.None;
            padHeld = PadButton.None;
        }
    }

    public void PadDown(PadButton button)
    {
        if (padConnected)
        {
            padWentDown |= button & ~padHeld;
            padHeld |= button;
        }
    }

    public void PadUp(PadButton button) => padHeld &= ~button;

    public void PadStick(Vector2 position) => stick = padConnected ? Vector2.Clamp(position, -Vector2.One, Vector2.One) : Vector2.Zero;

    /// <summary>The next frame's input, taken from the queue.</summary>
    public InputFrame NextFrame()
    {
        var frame = new InputFrame(
            Pointer.NextFrame(),
            new KeyFrame(keysWentDown, keysHeld),
            new PadFrame(padConnected, stick, padWentDown, padHeld));
        keysWentDown = Key.None;
        padWentDown = PadButton.None;
        return frame;
    }
}
