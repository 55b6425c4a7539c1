namespace Brickbat.Engine.Input;

/// <summary>The keys the game listens to.</summary>
[Flags]
public enum Key
{
    None = 0,
    Escape = 1,

    /// <summary>Repeats the last throw of the stage.</summary>
    R = 2,
}
