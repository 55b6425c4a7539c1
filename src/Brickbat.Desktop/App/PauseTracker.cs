namespace Brickbat.Desktop.App;

/// <summary>
/// Decides when the game is told it was paused or resumed: once when the window leaves the foreground (loses
/// focus or is minimised), once when it comes back. A window that never had the focus, as under a display server
/// with no window manager, was never in the foreground and so is never paused.
/// </summary>
public sealed class PauseTracker
{
    private bool hadForeground;

    public bool Paused { get; private set; }

    /// <summary>The pause state to send for this frame's window state, or null when nothing changed.</summary>
    public bool? Observe(bool focused, bool minimised)
    {
        var inForeground = focused && !minimised;
        if (inForeground)
        {
            hadForeground = true;
        }

        var paused = !inForeground && hadForeground;
        if (paused == Paused)
        {
            return null;
        }

        Paused = paused;
        return paused;
    }
}
