using Brickbat.Game.Proving;
using Brickbat.Game.Tests.Proving;

namespace Brickbat.Game.Tests.LevelFlow;

/// <summary>
/// A level waiting for the player allocates nothing a frame: bandits switching between idle and laughing, the
/// tutorial hand's rounds and the clouds all run on what they already hold.
/// </summary>
public sealed class SteadyFrameAllocationTests
{
    private const int SettleFrames = 600;
    private const int MeasuredFrames = 600;

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level5")]
    public void ALevelAtRestAllocatesNothingAFrame(string scene)
    {
        using var host = new ProvingHost(ProvingFixture.ContentFolder);
        var session = LevelSession.Open(host, scene, []);
        Assert.True(session.RunUntilStagePlayable(1, SettleFrames));
        for (var i = 0; i < SettleFrames; i++)
        {
            session.Step();
        }

        // Two windows: a frame's allocation shows in both, while a one-time initialisation that this process has not
        // run yet (it depends on which tests ran before) shows in one at most.
        var first = AllocatedOver(session);
        var second = AllocatedOver(session);

        Assert.Equal(0, Math.Min(first, second));
    }

    /// <summary>The settle watch looks over the stage's blocks and bandits every frame, at rest or while a body keeps moving.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWatchedStageAllocatesNothingAFrame(bool keepsMoving)
    {
        using var host = new ProvingHost(ProvingFixture.ContentFolder);
        var session = LevelSession.Open(host, "Level5", []);
        Assert.True(session.RunUntilStagePlayable(1, SettleFrames));
        // Past the stage's opening (its hint, the bandits' first moves), as a level waiting for the player is.
        for (var i = 0; i < SettleFrames; i++)
        {
            session.Step();
        }

        if (keepsMoving)
        {
            RestlessBlock.Start(session, 1);
        }

        session.Level.ActiveStage!.ArmSettleWatch();
        session.Step();

        // A moving stage's windows end before the watch's quiet spell would judge it. The moving block's contacts are
        // Aether's step to allocate for (its continuous collision); everything else the frames do is measured.
        const int Frames = 200;
        var first = GameAllocatedOver(host, session, Frames);
        var second = GameAllocatedOver(host, session, Frames);

        Assert.False(session.Level.levelEnd);
        Assert.Equal(0, Math.Min(first, second));
    }

    private static long GameAllocatedOver(ProvingHost host, LevelSession session, int frames)
    {
        var physics = host.Runtime.Physics;
        var stepBefore = physics.StepAllocatedBytes;
        var all = AllocatedOver(session, frames);
        return all - (physics.StepAllocatedBytes - stepBefore);
    }

    private static long AllocatedOver(LevelSession session, int frames = MeasuredFrames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            session.Step();
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
