/*
 * Translates the window library's keys through one table, read in two ways: ToGame looks up a
 * single key, while Held samples the key of every row and combines those that are down. Nothing is
 * remembered between calls, so a row added to the table reaches both.
 */
using Brickbat.Engine.Input;
using Raylib_cs;

namespace Brickbat.Desktop.Input;

/// <summary>The window library's keys that are the game's keys; the keypad's Enter and both shifts count too.</summary>
public static class KeyMap
{
    /// <summary>
    /// Several window keys may share a game key, but a window key belongs in one row only: ToGame
    /// stops at the first match, while Held would set the game keys of both rows.
    /// </summary>
    private static readonly (KeyboardKey Window, Key Game)[] Pairs =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.One, Key.Digit1),
        (KeyboardKey.Two, Key.Digit2),
        (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4),
        (KeyboardKey.Kp1, Key.Digit1),
        (KeyboardKey.Kp2, Key.Digit2),
        (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Backspace, Key.Delete),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.V, Key.V),
    ];

    /// <summary>The game's key for a window key, or <see cref="Key.None"/>.</summary>
    public static Key ToGame(KeyboardKey key)
    {
        foreach (var (window, game) in Pairs)
        {
            if (window == key)
            {
                return game;
            }
        }

        return Key.None;
    }

    /// <summary>The game's keys held down now.</summary>
    public static Key Held()
    {
        var held = Key.None;
        foreach (var (window, game) in Pairs)
        {
            if (Raylib.IsKeyDown(window))
            {
                // Keys that share a game key overlap here: with both shifts down Key.Shift is set
                // once, and it stays set until neither is down.
                held |= game;
            }
        }

        return held;
    }
}
