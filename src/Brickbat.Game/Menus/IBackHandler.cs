namespace Brickbat.Game.Menus;

/// <summary>A screen that answers the desktop's Esc key: one step back, or false when it has nothing to go back from.</summary>
public interface IBackHandler
{
    bool GoBack();
}
