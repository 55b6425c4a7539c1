/*
 * Checks what the Rate and privacy buttons do with real, placeholder and missing addresses. The
 * constructor hands a recording Opener to the game's services and wires a LinkNotice to a hidden
 * panel, so a test can tell whether an address was asked for, shown as text, or neither. AddRate
 * and AddPolicy build the buttons with a given address and put them into the active scene.
 */
using Brickbat.Engine.Platform;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Tests.Support;
using Brickbat.Engine.Ui;
using Brickbat.Game.Menus;
using Brickbat.Game.Services;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>
/// The store page and the privacy policy open at real addresses, or show them when the system cannot; a placeholder
/// or missing address is never opened: Rate hides, and Privacy tells in the game what is kept where.
/// </summary>
public sealed class LinkTests : IDisposable
{
    /// <summary>
    /// Ends in a slash because the game's package name is appended to it when the store page is
    /// opened.
    /// </summary>
    private const string Store = "https://store.brickbat.games/app/";
    private const string Policy = "https://brickbat.games/privacy";
    private readonly Opener opener = new();
    private readonly TestGame game;
    private readonly SceneObject linkPanel = new("LinkPanel");
    private readonly LinkNotice notice;

    public LinkTests()
    {
        game = new TestGame(services: TestServices.Offline(links: opener));
        // Hidden from the start, so that finding it active later means the notice has opened it.
        linkPanel.SetActive(false);
        notice = new SceneObject("Notice").AddComponent<LinkNotice>();
        notice.panel = notice.SceneObject.AddComponent<PanelSwitch>();
        notice.panel.panel = linkPanel;
        notice.address = new SceneObject("Address").AddComponent<TextLabel>();
        AddRoots(notice.SceneObject, linkPanel, notice.address.SceneObject);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RealAddressesOpenOrAreShownWhenTheSystemCannotOpenThem(bool openerWorks)
    {
        opener.Works = openerWorks;
        var rate = AddRate(Store);
        var policy = AddPolicy(Policy).Policy;

        rate.OpenMarket();
        Assert.True(rate.SceneObject.ActiveSelf);
        // Opener records the address even when it reports failure, so this holds in both cases.
        Assert.Equal(Store + "com.brickbat.game", opener.Asked[^1]);
        Assert.Equal(!openerWorks, linkPanel.ActiveSelf);
        // The label stays empty when the system opened the address; otherwise it shows the very
        // address that was tried.
        Assert.Equal(openerWorks ? "" : opener.Asked[^1], notice.address!.DisplayedText);

        policy.OpenPrivacyPolicy();
        // Unlike the store page, the policy address is used whole, with nothing appended.
        Assert.Equal(Policy, opener.Asked[^1]);
    }

    /// <summary>
    /// The cases cover an empty address, names reserved for examples and tests, the local machine,
    /// a scheme that is not a web one, and an address with no scheme at all.
    /// </summary>
    [Theory]
    [InlineData("")] // the shipped settings
    [InlineData("https://brickbat.example/privacy-policy")]
    [InlineData("https://www.example.com/store/")]
    [InlineData("https://brickbat.test/")]
    [InlineData("http://localhost/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("brickbat.games/privacy")]
    public void WithoutARealAddressNothingOpensRateHidesAndPrivacyTellsWhatIsKeptWhere(string address)
    {
        var rate = AddRate(address);
        var (policy, panel, folder) = AddPolicy(address);
        Assert.False(rate.SceneObject.ActiveSelf);
        // Called although the button is hidden, so that the refusal is shown to lie in the method
        // and not just in the hiding.
        rate.OpenMarket();

        policy.OpenPrivacyPolicy();
        Assert.Empty(opener.Asked);
        Assert.False(linkPanel.ActiveSelf);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(game.DataFolder, folder.DisplayedText);

        // The in-game panel takes part in back navigation: GoBack reports that it handled the
        // request, and the panel is closed.
        Assert.True(BackNavigation.GoBack());
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TheShippedSettingsHoldNoPlaceholder()
    {
        var settings = ServiceSettings.Read();
        foreach (var address in new[] { settings.storePage, settings.privacyPolicy })
        {
            // Empty counts as not set and passes; anything else must be a public address. The
            // address doubles as the failure message.
            Assert.True(address.Length == 0 || ServiceSettings.IsPublicAddress(address), address);
        }
    }

    private Rate AddRate(string storePage)
    {
        var rate = new SceneObject("Rate").AddComponent<Rate>();
        // An empty address takes the deployment's, which ships empty.
        rate.storePage = storePage;
        AddRoots(rate.SceneObject);
        // This frame lets Rate act on its address, so callers can check at once whether it has
        // hidden itself.
        game.Step();
        return rate;
    }

    private (PrivatePolicy Policy, SceneObject Panel, TextLabel Folder) AddPolicy(string address)
    {
        var panel = new SceneObject("PrivacyPanel");
        panel.SetActive(false);
        var policy = new SceneObject("Privacy").AddComponent<PrivatePolicy>();
        policy.address = address;
        policy.inGame = policy.SceneObject.AddComponent<PanelSwitch>();
        policy.inGame.panel = panel;
        policy.dataFolder = new SceneObject("Folder").AddComponent<TextLabel>();
        AddRoots(panel, policy.SceneObject, policy.dataFolder.SceneObject);
        return (policy, panel, policy.dataFolder);
    }

    private void AddRoots(params SceneObject[] roots)
    {
        foreach (var root in roots)
        {
            game.Scenes.ActiveScene.AddRoot(root);
        }
    }

    /// <summary>
    /// Stands for the system's browser: it notes each address asked for and answers with Works, so
    /// nothing is really opened.
    /// </summary>
    private sealed class Opener : IUrlOpener
    {
        public bool Works { get; set; } = true;

        public List<string> Asked { get; } = [];

        public bool Open(string url)
        {
            Asked.Add(url);
            return Works;
        }
    }
}
