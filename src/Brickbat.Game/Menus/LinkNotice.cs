using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Menus;

/// <summary>A panel that shows an address the system could not open, for the player to open by hand.</summary>
public sealed class LinkNotice : Component, IBackHandler
{
    public SceneObject? panel;
    public TextLabel? address;

    public void Show(string url)
    {
        if (address is not null)
        {
            address.text = url;
        }

        panel?.SetActive(true);
    }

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
