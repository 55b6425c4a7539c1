namespace Brickbat.Engine.Input;

public enum PointerEventKind
{
    Move,
    Press,
    Release,

    /// <summary>The press in progress ends without a release: Escape, or the window lost the focus.</summary>
    Cancel,

    /// <summary>The secondary button (right click) went down.</summary>
    SecondaryPress,
}
