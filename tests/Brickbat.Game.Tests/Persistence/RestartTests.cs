using Brickbat.Engine.Storage;
using Brickbat.Game.Persistence;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Persistence;

/// <summary>Progress made in one run is there in the next run on the same data folder.</summary>
public sealed class RestartTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ProgressSurvivesARestart(bool signedIn)
    {
        using var game = new ProgressGame(signedIn);
        game.Enter();
        game.Settle();
        Assert.Equal("Level1", game.Scenes.ActiveSceneName);
        game.Front.SetFirstPlay();
        if (signedIn)
        {
            game.Front.UpdateCloudData(300, 2);
        }

        game.Front.UpdateLocalData(300, 2);
        game.Front.UpdateScoreData(300);

        game.Restart();
        game.Enter();
        game.Settle();

        Assert.Equal((2, 300), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
        if (!signedIn)
        {
            Assert.Equal("MainMenu", game.Scenes.ActiveSceneName);
            Assert.Equal(300, Preferences.GetInt("levelScore0"));
        }
    }

    [Fact]
    public void ProgressMadeInALevelStartedOnItsOwnSurvivesTheNextNormalStart()
    {
        using var game = new ProgressGame(signedIn: true);
        game.Enter();
        game.Settle();
        game.Front.SetFirstPlay();

        // A run that opens a level directly has no save front from the menu: one is made on demand.
        game.Restart();
        Assert.True(game.Scenes.LoadNow(SaveManager.FirstLevelSceneName));
        var front = game.Front;
        game.Settle();
        front.UpdateCloudData(300, 2);
        front.UpdateLocalData(300, 2);
        front.UpdateScoreData(300);
        game.Settle();

        game.Restart();
        game.Enter();
        game.Settle();

        Assert.Equal((2, 300), (Preferences.GetInt("currentLevel"), Preferences.GetInt("score")));
    }
}
