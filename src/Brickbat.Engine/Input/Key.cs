namespace Brickbat.Engine.Input;

/// <summary>The keys the game listens to.</summary>
[Flags]
public enum Key
{
    None = 0,

    /// <summary>One step back: closes a panel, pauses or resumes a level, cancels an aim.</summary>
    Escape = 1 << 0,

    /// <summary>Repeats the last throw of the stage.</summary>
    R = 1 << 1,

    Digit1 = 1 << 2,
    Digit2 = 1 << 3,
    Digit3 = 1 << 4,
    Digit4 = 1 << 5,
    Tab = 1 << 6,
    Left = 1 << 7,
    Right = 1 << 8,
    Up = 1 << 9,
    Down = 1 << 10,

    /// <summary>Either shift key: fine aim steps, and Tab backwards.</summary>
    Shift = 1 << 11,
    Space = 1 << 12,
    Enter = 1 << 13,

    /// <summary>Delete or Backspace: removes the piece in hand in the level editor.</summary>
    Delete = 1 << 14,

    /// <summary>Either control key, for the editor's Ctrl+Z, Ctrl+Y and Ctrl+S, and Ctrl+V on My levels.</summary>
    Control = 1 << 15,
    Z = 1 << 16,
    Y = 1 << 17,
    S = 1 << 18,
    P = 1 << 19,
    V = 1 << 20,

    Arrows = Left | Right | Up | Down,
}
