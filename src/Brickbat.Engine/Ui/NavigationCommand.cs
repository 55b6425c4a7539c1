namespace Brickbat.Engine.Ui;

/// <summary>What a key or a pad button asks of the focus.</summary>
internal enum NavigationCommand
{
    None,
    Left,
    Right,
    Up,
    Down,
    Next,
    Previous,
    Press,
}
