/*
 * Plays the defeat screen through a ScreensGame. The constructor enters the game, hangs a card
 * under the defeat screen to probe its visibility, and registers an empty LevelMenu scene. Each
 * test then loses through Lose, and either goes back or follows the forced video.
 */
using Brickbat.Engine.Scenes;
using Brickbat.Game.Menus;
using Brickbat.Game.Services;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The defeat screen as the player meets it: Esc, and the video without prize that comes before it.</summary>
public sealed class DefeatMenuTests : IDisposable
{
    private readonly ScreensGame screens = new();
    private readonly SceneObject card = new("Card");

    public DefeatMenuTests()
    {
        screens.Enter();
        card.SetParent(screens.Game.DefeatScreen, keepWorldPosition: false);
        var menu = new CodeSceneSource();
        menu.Add("LevelMenu", () => []);
        screens.Game.Runtime.Scenes.AddSource(menu);
    }

    public void Dispose() => screens.Dispose();

    [Fact]
    public void EscDoesWhatTheLevelsButtonDoes()
    {
        Lose();
        Assert.True(BackNavigation.GoBack());
        screens.Game.Step();

        Assert.Equal("LevelMenu", screens.Game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(["Level Select Button"], screens.Analytics.Events.Select(e => e.Parameters.GetValueOrDefault("ButtonType")).OfType<string>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnTheThirdLossTheVideoWithoutPrizeComesBeforeTheScreenOrNotAtAllWhenTheServiceHasNone(bool declined)
    {
        if (declined)
        {
            screens.Videos.Declined.Add(AdsManager.DefaultPlacement);
        }

        // The counter stands one short of the threshold, so the single loss made by Lose is the
        // one that calls for the video.
        AdsManager.Instance.loseToRow = AdsManager.LossesPerForcedVideo - 1;
        Lose();
        // Lose returns once the screen's own ActiveSelf is true, so a hidden card means something
        // above the screen is still inactive.
        Assert.Equal(declined, card.ActiveInHierarchy);
        screens.Game.RunFor(1.1f);
        // A declined request is listed here too, so both cases expect exactly one entry.
        Assert.Equal([AdsManager.DefaultPlacement], screens.Videos.Shown);
        Assert.Equal(declined, card.ActiveInHierarchy);

        if (!declined)
        {
            screens.Videos.End(watched: true);
            screens.Game.Step();
            Assert.True(card.ActiveInHierarchy);
        }
    }

    private void Lose()
    {
        screens.Game.ThrowAll();
        screens.Game.RunUntil(() => screens.Game.DefeatScreen.ActiveSelf);
    }
}
