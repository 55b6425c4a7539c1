/*
 * Drives the rewarded-video manager inside a running game whose video service records what it was
 * asked to show. The constructor enters the game, then adds a holder object with the manager and a
 * hidden panel. Tests reach the manager through its static instance, report losses and let game
 * time pass. Disposing the game ends each test.
 */
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Storage;
using Brickbat.Game.Persistence;
using Brickbat.Game.Services;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Services;

/// <summary>The rewarded-video manager: its start, the forced video after every third loss, and its prizes.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly ProgressGame game = new(signedIn: false);
    private readonly SceneObject panel = new("Panel");

    public AdsManagerTests()
    {
        // Stored before Enter, so that the game starts as on a later play.
        Preferences.SetString(ProgressKeys.FirstPlay, "false");
        game.Enter();
        game.Settle();
        var holder = new SceneObject("Ads");
        panel.SetParent(holder);
        panel.SetActive(false);
        // The panel is assigned before AddRoot puts the holder into the scene, so the manager has
        // it once the scene runs.
        holder.AddComponent<AdsManager>().img = panel;
        game.Scenes.ActiveScene.AddRoot(holder);
    }

    public void Dispose() => game.Dispose();

    private static AdsManager Ads => AdsManager.Instance;

    [Fact]
    public void StartsTheServiceChildDirectedWithTheDeploymentsKey()
    {
        Assert.Equal("true", game.Videos.MetaData["is_child_directed"]);
        Assert.Equal(ServiceSettings.Read().adsAppKey, game.Videos.Key);
        Assert.Matches("^[0-9a-f]{9}$", game.Videos.Key);
    }

    /// <summary>
    /// The checks at 0.9 s and 1.1 s bracket the one-second panel. The loss count is back at 0
    /// after the video, so three more losses are needed for the next one.
    /// </summary>
    [Fact]
    public void EveryThirdLossShowsThePanelForASecondThenTheVideoWithoutPrize()
    {
        Ads.AddLose();
        Ads.AddLose();
        game.Host.RunFor(2f);
        Assert.Empty(game.Videos.Shown);

        Ads.AddLose();
        Assert.True(panel.ActiveSelf);
        game.Host.RunFor(0.9f);
        Assert.Empty(game.Videos.Shown);
        game.Host.RunFor(0.2f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal([AdsManager.DefaultPlacement], game.Videos.Shown);
        Assert.Equal(0, Ads.loseToRow);

        Ads.AddLose();
        Ads.AddLose();
        Ads.AddLose();
        game.Host.RunFor(1.1f);
        Assert.Equal([AdsManager.DefaultPlacement, AdsManager.DefaultPlacement], game.Videos.Shown);
    }

    [Fact]
    public void TheManagerOfAReenteredSceneGivesWayToTheOneKeptFromBefore()
    {
        var first = Ads;
        // A value that a new manager would not hold, to show that the surviving instance also kept
        // its state.
        first.stageToLoad = 2;
        var again = new SceneObject("Ads");
        again.AddComponent<AdsManager>();
        game.Scenes.ActiveScene.AddRoot(again);
        game.Host.Step();

        Assert.True(again.IsDestroyed);
        Assert.Same(first, Ads);
        Assert.Equal(2, Ads.stageToLoad);
    }
}
