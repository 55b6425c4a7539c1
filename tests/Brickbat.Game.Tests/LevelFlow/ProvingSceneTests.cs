/*
 * Drives the shipped scene with real pointer input on a headless host, from the first drag to the
 * arrival of the second stage. One throw is checked in the stock and in the ball container, then
 * an enemy's death is reported directly to start the stage change. Level and LevelManager are
 * reached through their Instance members, which the loaded scene has to have set.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Menus;
using Brickbat.Game.Shooting;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.LevelFlow;

/// <summary>The shipped level frame, as the Proving scene places it: wired, playable, and through a stage change.</summary>
public sealed class ProvingSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly ShippedContentHost content = new("Proving", rethrowHookErrors: true);

    private HeadlessHost Host => content.Host;

    public void Dispose() => content.Dispose();

    [Fact]
    public void AThrowLeavesTheStockAndClearingTheStageBringsTheNextInUnderTheBlackScreen()
    {
        var level = Level.Instance;
        var stock = LevelManager.Instance;
        Assert.Equal([true, false, false], level.stages.Select(s => s.ActiveSelf));
        Assert.Equal((LevelManager.Flowerpot, 5), (stock.projectileName, stock.projectilesCount));
        Host.RunFor(1f);
        Assert.False(level.player!.blocksLoading);
        Assert.Equal("2", stock.flowerpotCount!.DisplayedText);

        // Steps between the pointer events let the press and the drag be seen in separate frames
        // before the release.
        Host.PointerDown(new Vector2(900f, 650f));
        Host.Step();
        Host.PointerMove(new Vector2(450f, 450f));
        Host.Step(3);
        Assert.True(level.player.showAim);
        Host.PointerUp();
        Host.RunFor(0.5f);

        Assert.Equal(("1", 4), (stock.flowerpotCount.DisplayedText, stock.projectilesCount));
        Assert.Equal(CannonShooting.BallName, Assert.Single(level.ballContainer1!.Children).Name);

        level.EnemyDead(level.firstStageEnemies[0]);
        // On the timeline in StageTransitionTests the change takes about 4.7 seconds, so 5 seconds
        // end with the black screen gone and the stock refilled.
        Host.RunFor(5f);

        Assert.Equal([false, true, false], level.stages.Select(s => s.ActiveSelf));
        Assert.Equal("stage 2", level.currentStageText!.DisplayedText);
        Assert.Equal((0f, 1), (level.blackScreen!.color.A, level.blackScreen.GetComponent<SplashScreenLevel>()!.index));
        Assert.Equal(("2", 5), (stock.flowerpotCount.DisplayedText, stock.projectilesCount));
        Assert.Same(level.stages[1].GetComponentInChildren<CannonShooting>(), level.player);
    }
}
