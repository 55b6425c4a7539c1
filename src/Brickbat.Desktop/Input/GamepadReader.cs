using System.Numerics;
using Brickbat.Engine.Input;
using Raylib_cs;

namespace Brickbat.Desktop.Input;

/// <summary>
/// The first gamepad plugged in, read afresh every frame through the window library, so a pad plugged in or pulled
/// out during play just appears or goes: nothing about it is kept but last frame's buttons, to tell which went down.
/// </summary>
public sealed class GamepadReader
{
    /// <summary>Pads the window library numbers; the first one present is the player's.</summary>
    private const int PadSlots = 4;

    /// <summary>Stick travel ignored round the centre, where worn sticks rest.</summary>
    public const float DeadZone = 0.2f;

    private static readonly (GamepadButton Window, PadButton Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
    ];

    private PadButton wasHeld;

    /// <summary>This frame's pad from the window library.</summary>
    public PadFrame Poll()
    {
        for (var pad = 0; pad < PadSlots; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad))
            {
                // The window library's stick y grows downwards; the game's grows upwards.
                var stick = new Vector2(
                    Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                    -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
                return Next(connected: true, stick, HeldButtons(pad));
            }
        }

        return Next(connected: false, Vector2.Zero, PadButton.None);
    }

    /// <summary>The frame for what the pad shows now: the dead zone taken out of the stick, the buttons that went down since the last frame.</summary>
    public PadFrame Next(bool connected, Vector2 rawStick, PadButton held)
    {
        if (!connected)
        {
            wasHeld = PadButton.None;
            return default;
        }

        var wentDown = held & ~wasHeld;
        wasHeld = held;
        return new PadFrame(Connected: true, WithoutDeadZone(rawStick), wentDown, held);
    }

    /// <summary>Zero inside the dead zone, then rising from zero to full travel, in the stick's direction.</summary>
    public static Vector2 WithoutDeadZone(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y))
        {
            return Vector2.Zero;
        }

        var length = raw.Length();
        if (length <= DeadZone)
        {
            return Vector2.Zero;
        }

        var travel = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return raw / length * travel;
    }

    private static PadButton HeldButtons(int pad)
    {
        var held = PadButton.None;
        foreach (var (window, game) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(pad, window))
            {
                held |= game;
            }
        }

        return held;
    }
}
