using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Game.Core;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Menus;
using Brickbat.Game.Shooting;
using Brickbat.Game.Tests.Support;

namespace Brickbat.Game.Tests.LevelFlow;

/// <summary>The shipped level frame, as the Proving scene places it: wired, playable, and through a stage change.</summary>
public sealed class ProvingSceneTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("brickbat-proving-").FullName;
    private readonly HeadlessHost host;

    public ProvingSceneTests()
    {
        host = new HeadlessHost(new RuntimeOptions { DataFolder = dataFolder, RethrowHookErrors = true });
        host.Runtime.Content.RegisterComponents(typeof(Singleton<>).Assembly);
        Assert.True(host.Start("Proving"));
    }

    public void Dispose()
    {
        host.Dispose();
        TempFolder.Delete(dataFolder);
    }

    [Fact]
    public void AThrowLeavesTheStockAndClearingTheStageBringsTheNextInUnderTheBlackScreen()
    {
        var level = Level.Instance;
        var stock = LevelManager.Instance;
        Assert.Equal([true, false, false], level.stages.Select(s => s.ActiveSelf));
        Assert.Equal((LevelManager.Flowerpot, 5), (stock.projectileName, stock.projectilesCount));
        host.RunFor(1f);
        Assert.False(level.player!.blocksLoading);
        Assert.Equal("2", stock.flowerpotCount!.DisplayedText);

        host.PointerDown(new Vector2(900f, 650f));
        host.Step();
        host.PointerMove(new Vector2(450f, 450f));
        host.Step(3);
        Assert.True(level.player.showAim);
        host.PointerUp();
        host.RunFor(0.5f);

        Assert.Equal(("1", 4), (stock.flowerpotCount.DisplayedText, stock.projectilesCount));
        Assert.Equal(CannonShooting.BallName, Assert.Single(level.ballContainer1!.Children).Name);

        level.EnemyDead(level.firstStageEnemies[0]);
        host.RunFor(5f);

        Assert.Equal([false, true, false], level.stages.Select(s => s.ActiveSelf));
        Assert.Equal("stage 2", level.currentStageText!.DisplayedText);
        Assert.Equal((0f, 1), (level.blackScreen!.color.A, level.blackScreen.GetComponent<SplashScreenLevel>()!.index));
        Assert.Equal(("2", 5), (stock.flowerpotCount.DisplayedText, stock.projectilesCount));
        Assert.Same(level.stages[1].GetComponentInChildren<CannonShooting>(), level.player);
    }
}
