using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Menus;

/// <summary>Opens and closes one panel of a menu (the credits); Esc closes it.</summary>
public sealed class PanelSwitch : Component, IBackHandler
{
    public SceneObject? panel;

    public void Open() => panel?.SetActive(true);

    public void Close() => panel?.SetActive(false);

    public bool GoBack()
    {
        if (panel is not { ActiveSelf: true })
        {
            return false;
        }

        Close();
        return true;
    }
}
