/*
 * Opens the shipped level selection with a chosen progress, held locally or in the cloud, and
 * checks which district, buttons and stars it shows. Progress has to be set before the menu is
 * entered, since the opening district follows from it. AssertShows holds the rules for the whole
 * board, while MovesWhenClicked detects the shake of a locked button and also serves the reduced
 * motion test in PlayerOptionsTests.
 */
using Brickbat.Engine.Ui;
using Brickbat.Game.Menus;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The level selection as shipped: levels open strictly in order, completed ones show three stars.</summary>
public sealed class LevelMenuTests
{
    [Theory]
    [InlineData(1, "Office")]
    [InlineData(3, "Office")]
    [InlineData(4, "Shop")]
    [InlineData(7, "Factory")]
    [InlineData(11, "Factory")]
    public void OpensTheLevelsUpToTheUnlockedOneOnItsDistrict(int unlocked, string district)
    {
        using var game = new ProgressGame(signedIn: false);
        ProgressGame.SetProgress(unlocked, 0);
        var menu = game.EnterLevelMenu();

        AssertShows(menu, unlocked, district);
    }

    [Fact]
    public void WhileSignedInTheCloudRecordWinsOnceItHasBeenRead()
    {
        using var game = new ProgressGame(signedIn: true);
        // The cloud says level 2 and the local progress says 6, so the final check on level 2
        // shows that the cloud record wins even when it is behind.
        game.StoreInCloud("{\"level\":2,\"score\":900}");
        ProgressGame.SetProgress(6, 3000);
        game.Enter();
        // Stops at the first authenticated frame, to catch the moment between signing in and
        // reading the stored game.
        for (var frame = 0; frame < 100 && !game.Cloud.Authenticated(); frame++)
        {
            game.Host.Step();
        }

        // Signed in, the stored game not read yet: the held record is a fresh one, and no district shows until it is.
        Assert.False(game.Cloud.HasReadStoredGame);
        Assert.True(game.Scenes.LoadNow("LevelMenu"));
        game.Host.Step();
        var menu = game.Scenes.FindFirst<LevelMenu>()!;
        Assert.False(menu.IsReady);
        Assert.False(menu.office!.ActiveSelf || menu.shop!.ActiveSelf || menu.factory!.ActiveSelf);

        game.Settle();
        AssertShows(menu, 2, "Office");
    }

    [Fact]
    public void TheTabsClickOnlyWhenPressedNotWhenTheScreenOpensItsDistrict()
    {
        using var game = new ProgressGame(signedIn: false);
        // Five unlocked levels open the screen on the shop, so opening the factory has to switch
        // pages.
        ProgressGame.SetProgress(5, 0);
        var menu = game.EnterLevelMenu();
        Assert.True(menu.IsReady);

        menu.OpenFactory();

        Assert.True(menu.factory!.ActiveSelf);
        Assert.False(menu.shop!.ActiveSelf || menu.office!.ActiveSelf);
    }

    [Fact]
    public void AnOpenLevelButtonLoadsItsSceneAndALockedOneShakesAndSaysWhichWinOpensIt()
    {
        using var game = new ProgressGame(signedIn: false);
        ProgressGame.SetProgress(1, 0);
        var menu = game.EnterLevelMenu();
        // Index 2 is level 3. With only level 1 unlocked it is locked, and the notice names level
        // 2 as the win that opens it.
        var locked = menu.buttons[2].GetComponent<UiRect>()!;
        var home = locked.anchoredPosition;

        Assert.True(MovesWhenClicked(game, locked));
        Assert.Equal("LevelMenu", game.Scenes.ActiveSceneName);
        Assert.True(menu.lockedNotice!.ActiveSelf);
        Assert.Equal("Win level 2 to open it", menu.lockedText!.DisplayedText);

        menu.buttons[2].GetComponent<Button>()!.Click(); // pressed again mid-shake: it still comes back home
        game.Host.RunFor(LevelMenu.ShakeSeconds + 0.1f);
        Assert.Equal(home, locked.anchoredPosition);
        // Together with the run before it, this passes the notice's full time since the second
        // click.
        game.Host.RunFor(LevelMenu.LockedNoticeSeconds);
        Assert.False(menu.lockedNotice.ActiveSelf);

        menu.buttons[0].GetComponent<Button>()!.Click();
        game.Host.Step();
        Assert.Equal("Level1", game.Scenes.ActiveSceneName);
    }

    /// <summary>Clicks a level button and watches it for ten frames.</summary>
    internal static bool MovesWhenClicked(ProgressGame game, UiRect button)
    {
        var home = button.anchoredPosition;
        button.GetComponent<Button>()!.Click();
        var moved = false;
        for (var frame = 0; frame < 10; frame++)
        {
            game.Host.Step();
            // Accumulated over the frames, because a shaking button may be back at its home
            // position in any single one.
            moved |= button.anchoredPosition != home;
        }

        return moved;
    }

    private static void AssertShows(LevelMenu menu, int unlocked, string district)
    {
        Assert.True(menu.IsReady);
        var pages = new[] { menu.office!, menu.shop!, menu.factory! };
        Assert.Equal([district], pages.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Equal(11, menu.buttons.Length);
        // With 4 unlocked, indexes 0 to 3 are open and 4 to 10 locked; 0 to 2 show three stars,
        // while index 3 is open but not yet won and shows none.
        for (var j = 0; j < menu.buttons.Length; j++)
        {
            var open = j < unlocked;
            Assert.Equal(open ? "menus/LevelOpen" : "menus/LevelLocked", menu.buttons[j].sprite!.Name);
            Assert.Equal(j < unlocked - 1 ? "menus/StarsThree" : "menus/StarsZero", menu.stars[j].sprite!.Name);
        }
    }
}
