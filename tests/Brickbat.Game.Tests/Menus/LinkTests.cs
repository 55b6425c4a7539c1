/*
 * Presses the store and privacy links against a fake opener that either accepts or refuses every
 * address. In both cases the requested address must match ServiceSettings, and a refusal must also
 * bring up the notice panel with that address as text. The scene is put together by hand from a
 * notice, its panel and label, and the two link components.
 */
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;
using Brickbat.Game.Menus;
using Brickbat.Game.Services;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The store page and the privacy policy open at the deployment's addresses, or show them when they cannot.</summary>
public sealed class LinkTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLinksOpenTheirSettingsAddressesOrShowThem(bool openerWorks)
    {
        var opener = new Opener(openerWorks);
        using var game = new TestGame(services: TestServices.Offline(links: opener));
        var panel = new SceneObject("Panel");
        // The panel starts hidden, so finding it active afterwards means that the notice opened
        // it.
        panel.SetActive(false);
        var notice = new SceneObject("Notice").AddComponent<LinkNotice>();
        notice.panel = notice.SceneObject.AddComponent<PanelSwitch>();
        notice.panel.panel = panel;
        notice.address = new SceneObject("Address").AddComponent<TextLabel>();
        var buttons = new SceneObject("Links");
        var rate = buttons.AddComponent<Rate>();
        var policy = buttons.AddComponent<PrivatePolicy>();
        // The roots join the scene after the notice is wired. The link components hold no
        // reference to the notice here, they only share the active scene with it.
        foreach (var root in new[] { notice.SceneObject, panel, notice.address.SceneObject, buttons })
        {
            game.Scenes.ActiveScene.AddRoot(root);
        }

        var settings = ServiceSettings.Read();
        rate.OpenMarket();
        Assert.Equal(settings.storePage + "com.brickbat.game", opener.Asked[^1]);
        Assert.Equal(!openerWorks, panel.ActiveSelf);
        // When the opener works the label stays empty, otherwise it shows exactly the address that
        // was refused.
        Assert.Equal(openerWorks ? "" : opener.Asked[^1], notice.address.DisplayedText);

        policy.OpenPrivacyPolicy();
        Assert.Equal(settings.privacyPolicy, opener.Asked[^1]);
        Assert.StartsWith("https://", settings.privacyPolicy);
    }

    private sealed class Opener(bool works) : IUrlOpener
    {
        public List<string> Asked { get; } = [];

        /// <summary>
        /// The address is recorded before the answer is given, so refused addresses can be checked
        /// as well.
        /// </summary>
        public bool Open(string url)
        {
            Asked.Add(url);
            return works;
        }
    }
}
