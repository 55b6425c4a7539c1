/*
 * Checks what happens between a stage's end and the next one's start: the clear text, the black
 * screen, the stage swap, the refill, and the win or defeat screen. Each test enters a LevelGame,
 * ends a stage through KillStage or Lose, and runs simulated time to the moments it wants to
 * inspect. A test that starts at a later stage must call RestartRequest before Enter, which reads
 * the request and empties it. The timeline test gives the seconds of each step of a transition,
 * and the waits in the other tests are chosen to fall inside or beyond those steps.
 */
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Storage;
using Brickbat.Game.LevelFlow;

namespace Brickbat.Game.Tests.LevelFlow;

public sealed class StageTransitionTests
{
    /// <summary>
    /// Length of one step at 60 a second, used as the unit of tolerance in AssertNear.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void ClearingAStageRunsTheTransitionOnItsTimeline()
    {
        using var game = new LevelGame(new LevelLayout(Flowerpots: 2, Basketballs: 1));
        game.Enter();
        game.RunFor(1f);
        // Empties the stock first, so that the counts of 2, 1 and 3 found at the swap can only
        // come from a refill.
        game.ThrowAll();
        var level = game.Level;
        var text = level.stageText!;

        game.KillStage(1);
        Assert.Equal(Level.StageClearText, text.DisplayedText);
        // RunUntil returns only the seconds of its own wait, so each later moment adds its wait to
        // the one before, and all of them count from the clear.
        var textIn = game.RunUntil(() => level.hidingEndText);
        Assert.InRange(text.color.A, 0.98f, 1f);
        var textOut = textIn + game.RunUntil(() => level.showBlackScreen);
        var peak = textOut + game.RunUntil(() => game.Stages[1].ActiveSelf);

        // The stages swap only under the full black screen; the stage number follows a second later.
        Assert.Equal(1f, level.blackScreen!.color.A);
        Assert.False(game.Stages[0].ActiveSelf);
        // At the swap the old stage number still stands, and stageChanging becomes true only
        // later, with the new number.
        Assert.Equal((1, false), (level.currentStage, level.stageChanging));
        Assert.Equal((2, 1, 3), (game.Stock.flowerpots, game.Stock.basketballBalls, game.Stock.projectilesCount));
        var stageNumber = peak + game.RunUntil(() => level.currentStage == 2);
        // One step lets the label catch up with the new number. The step is not added to the sums,
        // so the later times may read a frame short, which the tolerance covers.
        game.Step();
        Assert.Equal("stage 2", level.currentStageText!.DisplayedText);
        Assert.True(level.stageChanging);
        var clearing = stageNumber + game.RunUntil(() => level.hidingBlackScreen);
        var clear = clearing + game.RunUntil(() => !level.hidingBlackScreen);

        Assert.Equal(0f, level.blackScreen.color.A);
        Assert.False(level.stageChanging);
        Assert.Same(game.Heroes[1], level.player);
        Assert.Same(level.ballContainer2, game.Heroes[1].ballsContainer);
        Assert.Same(game.Badges[1], game.BadgeImage.sprite);
        Assert.Equal(LevelManager.Flowerpot, game.Stock.projectileName);
        AssertNear(1.0, textIn);
        // The text fades out at 0.85 a second, which takes 1 / 0.85 ≈ 1.18 s. That puts the start
        // of the black screen near 2.18 s, the swap near 2.68, the stage number near 3.68 and the
        // end near 4.68.
        AssertNear(1.0 + (1 / 0.85), textOut);
        AssertNear(textOut + 0.5, peak);
        AssertNear(peak + 1.0, stageNumber);
        AssertNear(peak + 1.5, clearing);
        AssertNear(peak + 2.0, clear);
    }

    [Fact]
    public void APauseHoldsTheTransitionWhileTheScoreCounterRunsOn()
    {
        using var game = new LevelGame();
        game.Enter();
        var level = game.Level;
        game.KillStage(1);
        // 2.4 s falls between the start of the black screen, near 2.18 s, and its peak, near 2.68
        // s, so the pause catches the fade halfway. The range check below confirms it.
        game.RunFor(2.4f);
        level.AddScore(300);
        var black = level.blackScreen!.color.A;
        Assert.InRange(black, 0.1f, 0.9f);

        // With the time scale at zero the black screen must keep its exact alpha, yet the score
        // still counts up to 300 within these five seconds.
        Time.TimeScale = 0f;
        game.RunFor(5f);

        Assert.Equal(black, level.blackScreen.color.A);
        Assert.Equal((1, true), (level.currentStage, game.Stages[0].ActiveSelf));
        Assert.Equal(300, level.score);
        Time.TimeScale = 1f;
        // The stage number was due about 1.3 s after the pause began, so 2.5 s is enough if the
        // transition resumes where it stopped.
        game.RunFor(2.5f);
        Assert.Equal(2, level.currentStage);
    }

    [Fact]
    public void ALateReportOfTheLastEnemyClearsTheStageOnce()
    {
        using var game = new LevelGame(new LevelLayout(EnemiesPerStage: 2));
        game.Enter();
        game.KillStage(1);
        game.RunFor(0.5f);
        // Taken half a second into the text's fade, so a transition started afresh by the reports
        // below would change it.
        var alpha = game.Level.stageText!.color.A;

        game.Level.EnemyDead(game.Enemies[0][1]);
        // A bandit of the stage to come is reported while the first is still being cleared; the
        // second stage's list must keep both its names.
        game.Level.EnemyDead(game.Enemies[1][0]);

        Assert.Equal(alpha, game.Level.stageText.color.A);
        Assert.Equal(["Bandit0", "Bandit1"], game.Level.secondStageEnemies.Select(e => e.Name));
    }

    [Fact]
    public void AThrowMadeWhileTheClearTextFadesDoesNotLoseTheNextStage()
    {
        using var game = new LevelGame(new LevelLayout(Flowerpots: 2));
        game.Enter();
        game.RunFor(1f);
        game.Stock.Shooted(LevelManager.Flowerpot);
        game.KillStage(1);
        game.RunFor(1f);
        // This throw spends the last of the two flowerpots one second after the clear, when the
        // text has just begun to fade out. The 8 s that follow cover the rest of the transition
        // and leave time for a loss check to strike stage 2.
        game.Stock.Shooted(LevelManager.Flowerpot);

        game.RunFor(8f);

        Assert.Equal(2, game.Level.currentStage);
        Assert.False(game.Level.levelEnd);
        Assert.Equal(2, game.Stock.projectilesCount);
    }

    [Fact]
    public void ClearingTheThirdStageSavesAndShowsTheWinScreenTwoSecondsLater()
    {
        using var game = new LevelGame();
        LevelGame.RestartRequest(3, 0);
        game.Enter();
        game.RunFor(0.5f);
        game.Level.AddScore(700);
        game.RunFor(2f);

        game.KillStage(3);
        Assert.True(game.Level.win && game.Level.levelEnd);
        // The win is declared at once, but the screen and the saved progress both wait for
        // EndScreenDelay, so just before it neither may be there.
        game.RunFor(Level.EndScreenDelay - 0.05f);
        Assert.False(game.WinScreen.ActiveSelf);
        Assert.NotEqual(2, Preferences.GetInt("currentLevel"));
        game.RunFor(0.1f);

        Assert.True(game.WinScreen.ActiveSelf);
        Assert.Equal((2, 700), (Preferences.GetInt("currentLevel"), Preferences.GetInt("levelScore0")));
        // The last stage goes straight to the win screen, so the clear text is never set or shown.
        Assert.Equal(0f, game.Level.stageText!.color.A);
        Assert.NotEqual(Level.StageClearText, game.Level.stageText.DisplayedText);
    }

    /// <summary>A bandit's late death (a blast, a fall) clears the stage after the loss was declared: it plays on.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AClearWithinTwoSecondsOfTheLossShowsNoDefeatScreen(int stage)
    {
        using var game = new LevelGame();
        LevelGame.RestartRequest(stage, 0);
        game.Enter();
        game.Level.Lose();
        // One second is inside EndScreenDelay, so the defeat is declared but its screen is not yet
        // up and the clear can still undo it.
        game.RunFor(1f);
        game.KillStage(stage);
        game.RunFor(6f);

        Assert.False(game.DefeatScreen.ActiveSelf);
        Assert.False(game.Level.lose);
        Assert.Equal(stage == 3, game.WinScreen.ActiveSelf);
        Assert.Equal(stage == 3, game.Level.levelEnd);
        // Stages 1 and 2 move on by one and reset levelEnd, while stage 3 has no successor:
        // Math.Min(3 + 1, 3) keeps it at 3 and the level ends in a win.
        Assert.Equal(Math.Min(stage + 1, 3), game.Level.currentStage);
    }

    [Fact]
    public void AClearOnceTheDefeatScreenIsUpLeavesTheStageLost()
    {
        using var game = new LevelGame();
        game.Enter();
        game.Level.Lose();
        // Once the delay has passed the loss is final. The 6 s after the kill would hold a whole
        // transition, yet the stage, its number and the invisible text must stay as they were.
        game.RunFor(Level.EndScreenDelay + 0.1f);
        game.KillStage(1);
        game.RunFor(6f);

        Assert.True(game.DefeatScreen.ActiveSelf);
        Assert.Equal(1, game.Level.currentStage);
        Assert.True(game.Stages[0].ActiveSelf);
        Assert.Equal(0f, game.Level.stageText!.color.A);
    }

    [Theory]
    [InlineData(3, 1200)]
    [InlineData(2, 400)]
    [InlineData(1, 0)]
    public void ARestartRequestEntersAtItsStageWithTheCarriedScore(int stage, int score)
    {
        using var game = new LevelGame(new LevelLayout(BlocksPerStage: 4));
        var request = LevelGame.RestartRequest(stage, score);
        game.Enter();
        var level = game.Level;

        Assert.Equal(stage, level.currentStage);
        Assert.Equal(Enumerable.Range(1, 3).Select(s => s == stage), game.Stages.Select(s => s.ActiveSelf));
        Assert.Same(game.Heroes[stage - 1], level.player);
        Assert.True(game.Heroes[stage - 1].blocksLoading);
        // The carried score is stored as the total of the stage before: 1200 goes to stage2Score
        // on entering stage 3, and 400 to stage1Score on entering stage 2.
        Assert.Equal(score, stage == 3 ? level.stage2Score : level.stage1Score);
        // Entering uses the request up, so the same request cannot send a later entry to this
        // stage again.
        Assert.Equal((0, 0), (request.stageToLoad, request.score));
        // The badge starts as the first stage's whatever the entry stage, and changes only after
        // IndicatorDelay.
        Assert.Same(game.Badges[0], game.BadgeImage.sprite);
        game.RunFor(Level.IndicatorDelay + 0.01f);
        Assert.Same(game.Badges[stage - 1], game.BadgeImage.sprite);

        game.RunUntil(() => !level.addingScore);
        Assert.Equal((score, score), (level.score, level.futureScore));
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), level.scoreText!.DisplayedText);
    }

    [Fact]
    public void AimingZoomsOutToTheMaximumAndReleasingBackToTheStartingSize()
    {
        using var game = new LevelGame();
        game.Enter();
        var camera = game.Level.camera!;
        game.Heroes[0].showAim = true;
        game.RunFor(0.25f);
        // A quarter of a second widens the view by about 1 unit. The longer runs below must end
        // exactly on the limits, which shows that the zoom stops there without overshooting.
        Assert.InRange(camera.orthographicSize, LevelGame.CameraSize + 0.9f, LevelGame.CameraSize + 1.1f);
        game.RunFor(1f);
        Assert.Equal(game.Level.maximumSize, camera.orthographicSize);

        game.Heroes[0].showAim = false;
        game.RunFor(1f);
        Assert.Equal(LevelGame.CameraSize, camera.orthographicSize);
    }

    /// <summary>
    /// Allows two frames either way, about 0.033 s, since each moment is seen only at a step and
    /// the waits are added up.
    /// </summary>
    private static void AssertNear(double expected, double actual) =>
        Assert.InRange(actual, expected - (2 * Frame), expected + (2 * Frame));
}
