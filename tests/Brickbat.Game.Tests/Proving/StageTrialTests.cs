using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Proving;

namespace Brickbat.Game.Tests.Proving;

/// <summary>When a trial of a stage stops watching, played headless on a shipped level.</summary>
public sealed class StageTrialTests(ProvingFixture fixture) : IClassFixture<ProvingFixture>, IDisposable
{
    private readonly RuntimeScope running = fixture.Host.Runtime.Enter();

    /// <summary>
    /// Level 5 stage 1 with both bandits dropped into its acid pool: everything is at rest while they dissolve, and
    /// the stage is cleared only when the dissolving ends. The trial must wait for it, not count them as survivors.
    /// </summary>
    [Fact]
    public void ATrialWaitsForBanditsStillDyingWhenEverythingElseRests()
    {
        var session = LevelSession.Open(fixture.Host, "Level5", []);
        Assert.True(session.RunUntilStagePlayable(1, limitFrames: 60 * 30));
        var pool = session.StageRoot(1).Find("Devices/Pool")!.Position;
        var bandits = session.Level.firstStageEnemies.ToList();
        foreach (var bandit in bandits)
        {
            bandit.SceneObject.Position = pool + new Vector2(0f, 1.2f);
        }

        var outcome = StageTrial.Play(session, 1, throwCount: 0);

        Assert.All(bandits, b => Assert.True(b.dead));
        Assert.True(outcome.Cleared, $"{outcome.EnemiesLeft} bandit(s) counted alive");
    }

    /// <summary>
    /// Level 5 stage 1 with its stock spent and a block kept bobbing for good: neither the game's watch nor the
    /// trial's ever sees the stage at rest. The trial must end with the loss the game declares after its quiet spell.
    /// </summary>
    [Fact]
    public void ATrialOfAStageThatNeverRestsEndsWithTheGamesLoss()
    {
        var session = LevelSession.Open(fixture.Host, "Level5", []);
        Assert.True(session.RunUntilStagePlayable(1, limitFrames: 60 * 30));
        RestlessBlock.Start(session, 1);
        var stock = LevelManager.Instance;
        while (stock.projectilesCount > 0)
        {
            stock.Shooted(stock.projectileName);
        }

        var spentAt = session.Frames;
        var outcome = StageTrial.Play(session, 1, throwCount: 0);

        Assert.True(session.Lost, "the game never judged the stage");
        Assert.False(outcome.Cleared);
        var judgedAfter = StageTrial.Frames(LevelManager.CheckDelay + ObjectsChecker.QuietLimitSeconds);
        Assert.InRange(outcome.Frames - spentAt, judgedAfter, judgedAfter + 3);
    }

    /// <summary>A trial asks these every frame its stage settles: across many thousand trials a list a frame is real garbage.</summary>
    [Fact]
    public void TheSettleChecksOfATrialAllocateNothing()
    {
        var session = LevelSession.Open(fixture.Host, "Level3", []);
        Assert.True(session.RunUntilStagePlayable(1, limitFrames: 60 * 30));
        for (var frame = 0; frame < 60 * 10 && !session.StageAtRest(1); frame++)
        {
            session.Step(); // at rest, so each check walks every body of the stage
        }

        var answers = (false, true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            answers = (session.StageAtRest(1), session.DeathUnderWay(1));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((true, false), answers);
    }

    public void Dispose() => running.Dispose();
}
