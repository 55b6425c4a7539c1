/*
 * Plays whole levels through a ScreensGame, ends the videos it shows as watched or not, and checks
 * what is paid. The defeat path runs Lose, which brings up the defeat screen, then WatchLong,
 * which asks for the video from that screen's menu, so the two go in that order. The win path
 * opens the win screen with a chosen score and compares the level's score, the total and the
 * stored preference. AdsManager, Preferences and SaveManager are reached through shared statics,
 * while xUnit builds and disposes a ScreensGame for each case.
 */
using Brickbat.Engine.Storage;
using Brickbat.Game.Persistence;
using Brickbat.Game.Services;
using Brickbat.Game.Tests.Menus;

namespace Brickbat.Game.Tests.Services;

/// <summary>What a watched video pays: the defeat screen's stage skip and the win screen's 500 points.</summary>
public sealed class PrizeTests : IDisposable
{
    private readonly ScreensGame screens = new();

    public void Dispose() => screens.Dispose();

    [Theory]
    [InlineData(1, 0, 2, 0)]
    [InlineData(2, 340, 3, 340)]
    public void TheStageSkipReloadsTheLevelAtTheNextStage(int lostStage, int stage1Score, int nextStage, int carried)
    {
        // A loss in stage 1 is set up by passing 0, and must still lead on to stage 2.
        screens.Enter(lostStage == 1 ? 0 : lostStage, stage1Score);
        Lose();

        WatchLong(watched: true); // the level reloads at the end of the frame that paid the prize
        screens.Game.Step(200);

        Assert.Equal((nextStage, carried), (screens.Level.currentStage, screens.Level.score));
        Assert.True(screens.Level.showWinAd); // a new scene, a new controller
    }

    [Fact]
    public void TheStageSkipInTheLastStageWinsTheLevelWithoutTheVideoWithoutPrize()
    {
        screens.Enter(3, 900);
        Lose();

        WatchLong(watched: true);
        // There is no stage after the third, so the prize turns into a win and no stage may stay
        // pending.
        Assert.Equal(0, AdsManager.Instance.stageToLoad);
        Assert.True(screens.Level.win);
        Assert.False(screens.Game.DefeatScreen.ActiveSelf);
        Assert.False(screens.Level.showWinAd);

        screens.Game.RunFor(2.1f);
        Assert.True(screens.Game.WinScreen.ActiveSelf);
        screens.Game.RunFor(1.1f);
        // The win screen has had over a second to show a video of its own; the list must still
        // hold just the one already watched.
        Assert.Equal([AdsManager.LongPlacement], screens.Videos.Shown);
    }

    [Fact]
    public void MultiplySignedOutAddsFiveHundredToTheLevelAndStoresTheNewTotal()
    {
        screens.Enter();
        Preferences.SetInt(ProgressKeys.Score, 3000);
        screens.Level.showWinAd = false;
        screens.OpenWinScreen(1200);
        screens.Win.MultiplyScore();
        screens.Game.RunFor(1.1f);
        screens.Videos.End(watched: true);
        screens.Game.Step();

        Assert.Equal(1700, screens.Level.score);
        // The total is the stored 3000 plus the level's 1200 and the prize of 500.
        Assert.Equal(4700, screens.Win.Result);
        Assert.Equal(4700, Preferences.GetInt(ProgressKeys.Score));
        Assert.False(SaveManager.Instance.GoogleServices.Authenticated());
    }

    [Fact]
    public void PointsScoredAfterMultiplyCountOnFromThePrize()
    {
        screens.Enter();
        screens.Level.AddScore(1200);
        screens.Game.Step(200);
        // The prize is paid directly, with no video, after 200 frames in which the displayed score
        // can settle at 1200.
        AdsManager.Instance.GetPrize(AdsManager.MultiplyPlacement);
        screens.Level.AddScore(10);
        screens.Game.Step(5);

        Assert.Equal(1710, screens.Level.score);
        Assert.Equal("1710", screens.Level.scoreText!.DisplayedText);
    }

    [Theory]
    [InlineData(AdsManager.LongPlacement)]
    [InlineData(AdsManager.MultiplyPlacement)]
    [InlineData(AdsManager.DefaultPlacement)]
    public void AVideoThatFailsOrIsClosedEarlyPaysNothing(string placement)
    {
        screens.Enter(2, 340);
        Preferences.SetInt(ProgressKeys.Score, 3000);
        screens.Level.showWinAd = false;
        screens.OpenWinScreen(1200);
        AdsManager.Instance.ShowVideo(placement);
        screens.Game.RunFor(1.1f);
        screens.Videos.End(watched: false);
        screens.Game.Step(200);

        // Neither a stage nor points may be left pending, and the total stays at 3000 + 1200.
        Assert.Equal((0, 0), (AdsManager.Instance.stageToLoad, AdsManager.Instance.score));
        Assert.Equal((2, 1200, 4200), (screens.Level.currentStage, screens.Level.score, screens.Win.Result));
        Assert.Equal("4200", screens.Total.DisplayedText);
    }

    private void Lose()
    {
        screens.Game.ThrowAll();
        screens.Game.RunUntil(() => screens.Game.DefeatScreen.ActiveSelf);
    }

    private void WatchLong(bool watched)
    {
        screens.Level.defeatMenu!.ShowVideo();
        // The video is not expected at once: the request gets 1.1 seconds before Shown is checked.
        screens.Game.RunFor(1.1f);
        Assert.Equal(AdsManager.LongPlacement, screens.Videos.Shown[^1]);
        screens.Videos.End(watched);
        screens.Game.Step();
    }
}
