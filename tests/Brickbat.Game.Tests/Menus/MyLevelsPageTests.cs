using Brickbat.Engine.Ui;
using Brickbat.Game.LevelSharing;
using Brickbat.Game.Menus;
using Brickbat.Game.Tests.LevelSharing;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>My levels in the shipped level selection: the stored levels a page at a time, played as their own scenes.</summary>
public sealed class MyLevelsPageTests
{
    private static readonly LevelDocument Level = LevelDocument.Parse(ShippedLevelFiles.Text("Level2"), allowComments: true);

    [Fact]
    public void Lists_the_stored_levels_with_their_stars_and_best_score_and_plays_one()
    {
        using var game = new ProgressGame(signedIn: false);
        var store = new PlayerLevelStore(game.DataFolder);
        foreach (var name in new[] { "Tower", "Arch", "Bridge", "Dome", "Eaves" })
        {
            store.Save(name, Level);
        }

        var menu = game.EnterLevelMenu();
        PlayerLevelProgress.RecordWin("Bridge", 640);
        menu.OpenMine();
        var page = menu.mine!.GetComponent<MyLevelsPage>()!;

        Assert.Equal(["Arch", "Bridge", "Dome", "Eaves", "Tower"], page.Levels);
        Assert.Equal(["Arch", "Bridge", "Dome", "Eaves"], ShownNames(page));
        Assert.Equal("best score 640", Row(page, 1, "Score"));
        Assert.Same(page.threeStars, page.rows[1].Find("Stars")!.GetComponent<Image>()!.sprite);
        Assert.Same(page.zeroStars, page.rows[0].Find("Stars")!.GetComponent<Image>()!.sprite);
        Assert.Equal("1 / 2", page.pageText!.text);

        page.NextPage();
        Assert.Equal(["Tower"], ShownNames(page));
        page.NextPage();
        Assert.Equal(["Tower"], ShownNames(page));

        page.Play("0");
        game.Host.Step();
        Assert.Equal("My:Tower", game.Scenes.ActiveSceneName);
    }

    [Fact]
    public void After_a_player_levels_win_the_selection_opens_on_My_levels_once()
    {
        using var game = new ProgressGame(signedIn: false);
        ProgressGame.SetProgress(5, 0);
        game.Enter();
        game.Settle();
        PlayerLevelProgress.RecordWin("Tower", 10);

        Assert.True(game.Scenes.LoadNow("LevelMenu"));
        game.Settle();
        var menu = game.Scenes.FindFirst<LevelMenu>()!;
        Assert.True(menu.mine!.ActiveSelf);
        Assert.False(menu.office!.ActiveSelf || menu.shop!.ActiveSelf || menu.factory!.ActiveSelf);
        Assert.True(menu.mine.GetComponent<MyLevelsPage>()!.emptyText!.SceneObject.ActiveSelf);

        Assert.True(game.Scenes.LoadNow("LevelMenu"));
        game.Settle();
        Assert.True(game.Scenes.FindFirst<LevelMenu>()!.shop!.ActiveSelf);
    }

    private static List<string> ShownNames(MyLevelsPage page) =>
        [.. page.rows.Where(row => row.ActiveSelf).Select(row => row.Find("Name")!.GetComponent<TextLabel>()!.text)];

    private static string Row(MyLevelsPage page, int row, string part) => page.rows[row].Find(part)!.GetComponent<TextLabel>()!.text;
}
