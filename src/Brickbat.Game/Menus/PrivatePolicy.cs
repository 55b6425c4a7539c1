using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Game.Services;

namespace Brickbat.Game.Menus;

/// <summary>
/// Opens the maker's privacy policy; without a real address, a panel in the game tells what the game keeps and in
/// which folder, so a player never meets a placeholder page.
/// </summary>
public sealed class PrivatePolicy : Component
{
    /// <summary>The policy's address; empty takes the deployment's setting.</summary>
    public string address = "";

    /// <summary>The panel that tells what is kept where (its switch also closes it on Esc).</summary>
    public PanelSwitch? inGame;

    /// <summary>Shows the folder everything is kept in.</summary>
    public TextLabel? dataFolder;

    public void OpenPrivacyPolicy()
    {
        var policy = address.Length > 0 ? address : ServiceSettings.Read().privacyPolicy;
        if (ServiceSettings.IsPublicAddress(policy))
        {
            LinkOpener.Open(policy);
            return;
        }

        dataFolder?.text = Runtime.Current.Options.DataFolder;
        inGame?.Open();
    }
}
