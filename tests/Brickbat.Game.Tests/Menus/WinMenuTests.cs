/*
 * Drives the win screen through a real level, frame by frame, and checks what it displays, which
 * offers it makes, where its buttons lead and what total it stores. The constructor enters the
 * level and puts a stored total of 3000 in place; a test then opens the screen with a level score,
 * which fixes the target, and steps frames to run the count. Results are read from the labels,
 * from the screen's Result, from the stored preferences and from the scripted video service. The
 * stored score has to be set before the screen opens, because the target is worked out then.
 */
using System.Numerics;
using Brickbat.Engine.Scenes;
using Brickbat.Engine.Ui;
using Brickbat.Engine.Storage;
using Brickbat.Game.Persistence;
using Brickbat.Game.Services;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.Menus;

/// <summary>The win screen: its count-up beside the level's score, the tap that skips it, the reward, the video without
/// prize that comes before it, and the save on leaving.</summary>
public sealed class WinMenuTests : IDisposable
{
    private readonly ScreensGame screens = new();

    public WinMenuTests()
    {
        // Entering comes first because it steps the level through its opening frames and fits the
        // win screen with its labels and buttons. The score written after it is the one the screen
        // finds on opening.
        screens.Enter();
        Preferences.SetInt(ProgressKeys.Score, 3000);
        screens.Level.showWinAd = false; // the cases with the video before the screen say so
    }

    public void Dispose() => screens.Dispose();

    /// <summary>
    /// Reads the displayed text rather than Result, since Result already holds the target while the
    /// label is still counting towards it.
    /// </summary>
    private (string Total, string Level) Shown => (screens.Total.DisplayedText, screens.LevelScore.DisplayedText);

    /// <summary>
    /// The target is 3000 + 1200 = 4200 and the step is 10. One frame is held, the next shows 3010,
    /// and fifty more add 500 to give 3510. The remaining 690 needs 69 frames, so stepping 200 also
    /// shows that the count stops at the target.
    /// </summary>
    [Fact]
    public void CountsTheTotalUpByTheStepEachFrameAfterAFrameHeldWhileTheLevelScoreStaysReadable()
    {
        screens.OpenWinScreen(1200);
        Assert.Equal(("3000", "1200"), Shown);
        Assert.Equal(4200, screens.Win.Result);

        screens.Game.Step(); // held for a frame
        Assert.Equal(("3000", "1200"), Shown);
        screens.Game.Step();
        Assert.Equal(("3010", "1200"), Shown);
        screens.Game.Step(50);
        Assert.Equal(("3510", "1200"), Shown);
        Assert.True(screens.Game.WinScreen.GetComponent<Brickbat.Engine.Audio.AudioSource>()!.loop);

        screens.Game.Step(200);
        Assert.Equal(("4200", "1200"), Shown);
        Assert.False(screens.Win.IsCounting);
    }

    /// <summary>
    /// Five frames in, the total has only reached 3040, so 4200 can come only from the tap. The
    /// pointer press takes effect in the step that follows it.
    /// </summary>
    [Fact]
    public void ATapShowsTheTotalAtOnceAndStopsTheTick()
    {
        screens.OpenWinScreen(1200);
        screens.Game.Step(5);
        screens.Game.Host.PointerDown(new Vector2(960f, 540f));
        screens.Game.Step();

        Assert.Equal(("4200", "1200"), Shown);
        Assert.False(screens.Win.IsCounting);
        Assert.False(screens.Game.WinScreen.GetComponent<Brickbat.Engine.Audio.AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// After 30 frames the total stands at 3290. The reward settles it at the old target of 4200
    /// and raises the level score by 500 to 1700, and the count then goes on in the very next
    /// frame, with no held one. Fifty frames reach the new target of 4700.
    /// </summary>
    [Fact]
    public void ARewardDuringTheCountJumpsToTheOldTargetAndCountsOnFiveHundredMore()
    {
        screens.OpenWinScreen(1200);
        screens.Game.Step(30);
        screens.Win.SetRewardScore(AdsManager.MultiplyPrize);
        Assert.Equal(("4200", "1700"), Shown);

        screens.Game.Step();
        Assert.Equal("4210", screens.Total.DisplayedText);
        screens.Game.Step(100);
        Assert.Equal("4700", screens.Total.DisplayedText);
    }

    /// <summary>
    /// A level score above zero can be multiplied, so that offer shows; a score of zero gets the
    /// add offer instead. With no video available both stay hidden, and in no case does the offer
    /// change the target.
    /// </summary>
    [Theory]
    [InlineData(1200, true, true, false)]
    [InlineData(0, true, false, true)]
    [InlineData(1200, false, false, false)]
    [InlineData(0, false, false, false)]
    public void TheVideoOfferShowsByTheLevelScoreAndOnlyWhileAVideoCanBeHad(int levelScore, bool available, bool multiply, bool add)
    {
        screens.Videos.Available = available;
        screens.OpenWinScreen(levelScore);

        Assert.Equal((multiply, add), (screens.MultiplyOffer.ActiveSelf, screens.AddOffer.ActiveSelf));
        Assert.Equal(3000 + levelScore, screens.Win.Result);
    }

    /// <summary>
    /// 2147483000 + 750 would pass the largest int by 103, so the target is held at 2147483647. The
    /// 647 left to count takes 65 frames, the last adding only 7. The reward after that has no room
    /// to add anything, and the level score is still shown whole.
    /// </summary>
    [Fact]
    public void TheTotalStopsAtTheLargestStoredNumberInsteadOfWrapping()
    {
        Preferences.SetInt(ProgressKeys.Score, 2147483000);
        screens.OpenWinScreen(750);
        Assert.Equal(int.MaxValue, screens.Win.Result);

        screens.Game.Step(100);
        Assert.Equal(("2147483647", "750"), Shown);
        Assert.False(screens.Win.IsCounting);
        screens.Win.SetRewardScore(AdsManager.MultiplyPrize);
        screens.Game.Step(3);
        Assert.Equal("2147483647", screens.Total.DisplayedText);

        screens.Game.WinScreen.SetActive(false); // leaving stores the total
        Assert.Equal(int.MaxValue, Preferences.GetInt(ProgressKeys.Score));
    }

    [Fact]
    public void LeavingByAnyRouteStoresTheNewTotal()
    {
        screens.OpenWinScreen(1200);
        screens.Game.Step(3);
        screens.Win.LevelSelect();
        Assert.Equal(4200, Preferences.GetInt(ProgressKeys.Score));

        // Clearing the stored score makes the second route prove its own save: 4200 can come back
        // only from the total the screen still holds, not from a new sum with the stored 0.
        Preferences.SetInt(ProgressKeys.Score, 0);
        screens.Win.ReplayLevel();
        screens.Game.Step(); // the level loads again, closing the screen with its scene
        Assert.Equal("Level1", screens.Game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(4200, Preferences.GetInt(ProgressKeys.Score));
    }

    /// <summary>
    /// Level2 is unknown at first, so the request fails and the screen stays open. The same button
    /// has to work once a source offers the scene, which shows that the failed request left nothing
    /// blocked.
    /// </summary>
    [Fact]
    public void NextAsksForTheFollowingLevelAndALevelThatDoesNotExistLeavesThePlayerWhereTheyAre()
    {
        screens.OpenWinScreen(100);
        screens.Win.NextLevel();
        screens.Game.Step();

        Assert.Equal("Level1", screens.Game.Runtime.Scenes.ActiveSceneName);
        Assert.True(screens.Game.WinScreen.ActiveSelf);

        var next = new Brickbat.Engine.Scenes.CodeSceneSource();
        next.Add("Level2", () => []);
        screens.Game.Runtime.Scenes.AddSource(next);
        screens.Win.NextLevel();
        screens.Game.Step();
        Assert.Equal("Level2", screens.Game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AfterTheLastLevelNextIsHiddenAndLeadsToTheLevelSelection()
    {
        var next = new SceneObject("Next");
        next.AddComponent<Button>();
        screens.Win.With("_nextButton", next.GetComponent<Button>());
        var menu = new CodeSceneSource();
        menu.Add("LevelMenu", () => []);
        menu.Add("Level12", () => []);
        screens.Game.Runtime.Scenes.AddSource(menu);

        // Levels 10 and 11 stand on either side of the limit: Next shows at 10 and hides at 11.
        // The screen is closed in between because activating an object that is already active
        // would not run its opening again.
        screens.Level.currentLevel = 10;
        screens.OpenWinScreen(100);
        Assert.True(next.ActiveSelf);
        screens.Game.WinScreen.SetActive(false);

        screens.Level.currentLevel = 11;
        screens.OpenWinScreen(100);
        Assert.False(next.ActiveSelf);
        screens.Win.NextLevel();
        screens.Game.Step();
        Assert.Equal("LevelMenu", screens.Game.Runtime.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// The row starts at -220, 0 and 220. With Next hidden, the two buttons left keep their spacing
    /// of 220 and centre on zero, at -110 and 110. Level 11 comes first so that the second opening
    /// also proves the full row gets its old places back, with the height untouched.
    /// </summary>
    [Fact]
    public void WithoutNextTheLevelsAndReplayButtonsStandEvenlyAboutTheMiddle()
    {
        var row = new[] { "Levels", "Replay", "Next" }.Select((name, i) =>
        {
            var button = new SceneObject(name);
            button.AddComponent<UiRect>().anchoredPosition = new Vector2((i - 1) * 220f, 90f);
            return button;
        }).ToList();
        screens.Win.endRow = row;
        screens.Win.With("_nextButton", row[2].AddComponent<Button>());
        // A function rather than a stored array, so each assertion reads the positions as they are
        // after the latest opening.
        float[] Xs() => row.Select(button => button.GetComponent<UiRect>()!.anchoredPosition.X).ToArray();

        screens.Level.currentLevel = 11;
        screens.OpenWinScreen(100);
        Assert.Equal([-110f, 110f], Xs()[..2]);
        screens.Game.WinScreen.SetActive(false);

        screens.Level.currentLevel = 10;
        screens.OpenWinScreen(100);
        Assert.Equal([-220f, 0f, 220f], Xs());
        Assert.All(row, button => Assert.Equal(90f, button.GetComponent<UiRect>()!.anchoredPosition.Y));
    }

    [Fact]
    public void TheOpeningShowsTheVideoWithoutPrizeUnlessTheStageSkipClearedIt()
    {
        screens.Level.showWinAd = true;
        screens.OpenWinScreen(100);
        screens.Game.RunFor(1.1f);
        Assert.Equal([AdsManager.DefaultPlacement], screens.Videos.Shown);

        screens.Game.WinScreen.SetActive(false);
        screens.Level.showWinAd = false;
        screens.OpenWinScreen(100);
        screens.Game.RunFor(1.1f);
        // The list still holds the video from the first opening, so a single entry means the
        // second opening asked for none.
        Assert.Single(screens.Videos.Shown);
    }

    [Fact]
    public void TheVideoWithoutPrizeComesBeforeTheScreenWhichOpensAndCountsOnlyOnceItHasClosed()
    {
        screens.Level.showWinAd = true;
        screens.OpenWinScreen(1200);
        screens.Game.RunFor(1.1f);

        Assert.Equal([AdsManager.DefaultPlacement], screens.Videos.Shown);
        // ActiveInHierarchy is what counts here, as an object can be active itself and still be
        // hidden by an inactive parent.
        Assert.False(screens.Total.SceneObject.ActiveInHierarchy || screens.LevelScore.SceneObject.ActiveInHierarchy);
        Assert.False(screens.MultiplyOffer.ActiveInHierarchy);
        Assert.Equal(("3000", "1200"), Shown);

        screens.Videos.End(watched: true);
        screens.Game.Step(3);
        Assert.True(screens.Total.SceneObject.ActiveInHierarchy && screens.LevelScore.SceneObject.ActiveInHierarchy);
        Assert.True(screens.MultiplyOffer.ActiveInHierarchy);
        // An ordinary opening would show 3020 after three frames. Here it is 3010, because one
        // frame goes by after the video ends before the held frame and the first step of the
        // count.
        Assert.Equal(("3010", "1200"), Shown);
        Assert.Equal(4200, screens.Win.Result);
    }

    /// <summary>
    /// The scripted service records the request even when it declines it, so Shown has one entry
    /// though no video runs. The checks before the first step prove that the screen does not wait a
    /// frame for the refusal, and the usual held frame and first step then give 3010.
    /// </summary>
    [Fact]
    public void AServiceWithoutAVideoWithoutPrizeIsStillAskedAndTheScreenOpensAtOnceWithItsOffer()
    {
        screens.Videos.Declined.Add(AdsManager.DefaultPlacement);
        screens.Level.showWinAd = true;
        screens.OpenWinScreen(1200);

        Assert.Equal([AdsManager.DefaultPlacement], screens.Videos.Shown);
        Assert.True(screens.Total.SceneObject.ActiveInHierarchy && screens.MultiplyOffer.ActiveInHierarchy);
        screens.Game.Step(2);
        Assert.Equal(("3010", "1200"), Shown);
    }

    [Fact]
    public void EscLeadsToTheLevelSelectionAndStoresTheNewTotal()
    {
        var menu = new CodeSceneSource();
        menu.Add("LevelMenu", () => []);
        screens.Game.Runtime.Scenes.AddSource(menu);
        // Going back reports whether anything took the request, so it is false until the open win
        // screen offers a way back. The scene itself changes only in the step after the request.
        Assert.False(Brickbat.Game.Menus.BackNavigation.GoBack()); // while playing, the pause takes Esc: none here

        screens.OpenWinScreen(1200);
        Assert.True(Brickbat.Game.Menus.BackNavigation.GoBack());
        screens.Game.Step();

        Assert.Equal("LevelMenu", screens.Game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(4200, Preferences.GetInt(ProgressKeys.Score));
    }
}
