using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;

namespace Brickbat.Game.Menus;

/// <summary>Shows an address the system could not open on its panel, for the player to open by hand.</summary>
public sealed class LinkNotice : Component
{
    public PanelSwitch? panel;
    public TextLabel? address;

    public void Show(string url)
    {
        if (address is not null)
        {
            address.text = url;
        }

        panel?.Open();
    }
}
