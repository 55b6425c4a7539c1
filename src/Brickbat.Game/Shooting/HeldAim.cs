using System.Numerics;
using Brickbat.Engine.Input;

namespace Brickbat.Game.Shooting;

/// <summary>
/// The pull that the keys and the gamepad hold, in reference pixels as a drag measures it (start minus release), so
/// a throw made with it records and replays as a dragged one does. An arrow steps it (right and up throw further
/// and higher; Shift steps finely) and, held, repeats; the left stick moves it, slowly near its centre. It is kept
/// from one throw to the next, so the player adjusts rather than starts again.
/// </summary>
public sealed class HeldAim
{
    public const float CoarseStep = 8f;
    public const float FineStep = 1f;

    /// <summary>Seconds an arrow is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.3f;
    public const float RepeatInterval = 1f / 30f;

    /// <summary>Pixels of pull a second at the stick's full travel.</summary>
    public const float StickSpeed = 450f;

    /// <summary>Where the first aim starts, as a share of the longest pull on each axis: halfway, up and to the right.</summary>
    public const float StartShare = 0.5f;

    private const Key ThrowKeys = Key.Space | Key.Enter;

    private float heldFor;
    private float repeatClock;
    private bool started;

    public Vector2 Pull { get; private set; }

    /// <summary>Space, Enter or the pad's A went down: throw, or show the aim when none is shown.</summary>
    public static bool ThrowPressed => Keyboard.AnyWentDown(ThrowKeys) || Gamepad.WentDown(PadButton.A);

    /// <summary>
    /// Moves the pull by this frame's keys and stick, within <paramref name="longestPull"/> either way on each axis;
    /// true when the player aimed this frame (an arrow, the stick, or a throw key).
    /// </summary>
    public bool Update(float seconds, Vector2 longestPull)
    {
        if (!started)
        {
            started = true;
            Pull = longestPull * StartShare;
        }

        var moved = StepArrows(seconds) | FollowStick(seconds);
        Pull = Vector2.Clamp(Pull, -longestPull, longestPull);
        return moved || ThrowPressed;
    }

    private bool StepArrows(float seconds)
    {
        var step = Keyboard.IsHeld(Key.Shift) ? FineStep : CoarseStep;
        var pressed = Direction(Keyboard.WentDown);
        if (pressed != Vector2.Zero)
        {
            Pull += pressed * step;
            heldFor = 0f;
            repeatClock = 0f;
            return true;
        }

        var held = Direction(Keyboard.IsHeld);
        if (held == Vector2.Zero)
        {
            heldFor = 0f;
            return false;
        }

        heldFor += seconds;
        if (heldFor < RepeatDelay)
        {
            return true;
        }

        repeatClock += seconds;
        while (repeatClock >= RepeatInterval)
        {
            repeatClock -= RepeatInterval;
            Pull += held * step;
        }

        return true;
    }

    private bool FollowStick(float seconds)
    {
        var stick = Gamepad.Stick;
        if (stick == Vector2.Zero)
        {
            return false;
        }

        // Squared travel: a small push is a fine adjustment, a full one sweeps.
        Pull += stick * stick.Length() * StickSpeed * seconds;
        return true;
    }

    private static Vector2 Direction(Func<Key, bool> keys) => new(
        (keys(Key.Right) ? 1f : 0f) - (keys(Key.Left) ? 1f : 0f),
        (keys(Key.Up) ? 1f : 0f) - (keys(Key.Down) ? 1f : 0f));
}
