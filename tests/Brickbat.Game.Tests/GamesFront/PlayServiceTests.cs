/*
 * Checks PlayService against a real folder-backed service, covering opening a cloud save, signing
 * in and out, achievements and leaderboards. Requests are made through the singleton and their
 * callbacks gather results in local variables, which are read after Settle has delivered the
 * completions. The panels are checked by finding the GamesPanel in the running scenes and reading
 * its labels.
 */
using Brickbat.Engine.Platform;
using Brickbat.Game.GamesFront;

namespace Brickbat.Game.Tests.GamesFront;

public sealed class PlayServiceTests
{
    /// <summary>
    /// Flags add up: 2 for being signed out plus 8 for a missing name gives 10. A name of blanks
    /// counts as missing, and null means that nothing is reported.
    /// </summary>
    [Theory]
    [InlineData(false, "", (byte)10)] // NotAuthenticated + CloudSaveNameNotSet
    [InlineData(false, "   ", (byte)10)]
    [InlineData(false, "Slot", (byte)2)]
    [InlineData(true, "", (byte)8)]
    [InlineData(true, "Slot", null)]
    public void TheOpenReportsWhatStandsInItsWayAndIsRequestedAnyway(bool signedIn, string name, byte? expectedFlags)
    {
        using var game = new GamesFrontGame(signedIn);
        var front = PlayService.Instance;
        front.cloudSaveName = name;
        var reported = new List<PlayServiceError>();
        SavedGameStatus? opened = null;

        front.OpenCloudSave((status, _) => opened = status, reported.Add);
        game.Settle();

        // Two obstacles still give one report with both flags combined, not one report for each.
        Assert.Equal(expectedFlags is { } flags ? [(PlayServiceError)flags] : [], reported);
        // Being signed out outranks a bad name, so a signed-out open without a name ends in
        // NotAuthenticated, and BadInputError appears only when signed in.
        Assert.Equal(
            !signedIn ? SavedGameStatus.NotAuthenticated : name == "Slot" ? SavedGameStatus.Success : SavedGameStatus.BadInputError,
            opened);
    }

    [Fact]
    public void SignInRunsOnlyTheSuccessHandlerAndSignOutSignsOut()
    {
        using var game = new GamesFrontGame(signedIn: false);
        var calls = new List<string>();

        PlayService.Instance.SignIn(() => calls.Add("success"), () => calls.Add("error"));
        game.Settle();
        Assert.Equal(["success"], calls);
        Assert.True(game.Games.IsSignedIn);

        PlayService.Instance.SignOut();
        // Signing out takes effect at once, so no Settle is needed here.
        Assert.False(game.Games.IsSignedIn);
    }

    [Fact]
    public void AchievementsAndScoresReachTheServiceAndThePanelsShowThem()
    {
        using var game = new GamesFrontGame(signedIn: true);
        var front = PlayService.Instance;
        var answers = new List<bool>();
        // The two pings add up, 3 + 4 = 7, which is the progress the panel shows below.
        front.PingAchievement("tower_toppler", 3, answers.Add);
        front.PingAchievement("tower_toppler", 4, answers.Add);
        front.PostToLeaderboard(120, "total_score", "level 3", answers.Add);
        LeaderboardPage? page = null;
        game.Settle();
        // Requested only after the post has settled, so the new score is already on the board.
        front.GetLeaderboardData("total_score", p => page = p);
        front.ShowAchievement();
        game.Settle();

        Assert.Equal([true, true, true], answers);
        Assert.Equal([new LeaderboardEntry(1, "Tester", 120, "level 3", IsPlayer: true)], page!.Entries);
        var panel = Engine.Hosting.Runtime.Current.Scenes.FindFirst<GamesPanel>()!;
        Assert.Equal("Achievements", panel.title!.text);
        Assert.Contains("Tower toppler: 7 of 50", panel.body!.text, StringComparison.Ordinal);

        front.ShowLeaderboard("total_score");
        game.Settle();

        var boards = Engine.Hosting.Runtime.Current.Scenes.FindFirst<GamesPanel>()!;
        // The first panel is still held in a variable, which shows that opening the leaderboard
        // replaced it instead of stacking a second one.
        Assert.True(panel.IsDestroyed);
        Assert.Contains("Total score\n    1.  Tester  120  (you)", boards.body!.text, StringComparison.Ordinal);
    }
}
