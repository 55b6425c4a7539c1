using Brickbat.Engine.Hosting;
using Brickbat.Game.Proving;
using Brickbat.Game.Tests.Proving;

namespace Brickbat.Game.Tests.LevelFlow;

/// <summary>
/// A level in play allocates nothing of the game's own a frame: flights, impacts, breaks, score numbers, break
/// effects and sounds, blasts and bandits' deaths run on pooled copies and reused lists. What a frame may still
/// make is counted apart: a throw (the projectile's copy), a timed sequence started (its routine's state) and the
/// physics world's own (Aether's continuous collision, a collider's shapes built).
/// </summary>
public sealed class PlayFrameAllocationTests
{
    private const int LimitFrames = 60 * 90;

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level3")]
    public void AShippedSolutionsFramesOfPlayAllocateNothingOfTheGames(string scene)
    {
        using var host = new ProvingHost(ProvingFixture.ContentFolder);
        var throws = SolutionFile.Read(ProvingFixture.ContentFolder, scene);
        // The first play fills the pools; two more are measured. A frame's allocation shows in both, while a one-time
        // initialisation that this process has not run yet (it depends on which tests ran before) shows in one at most.
        _ = Replay(host, scene, throws);
        var (measured, second) = Replay(host, scene, throws);
        var (_, third) = Replay(host, scene, throws);

        Assert.True(measured > 300, $"only {measured} frames of play were measured");
        Assert.Empty(second.Keys.Intersect(third.Keys).Select(frame => $"frame {frame}: {second[frame]} B, then {third[frame]} B"));
    }

    private static (int Measured, Dictionary<long, long> Allocating) Replay(ProvingHost host, string scene, IReadOnlyList<Game.Shooting.ThrowRecord> throws)
    {
        var runtime = host.Runtime;
        var session = LevelSession.Open(host, scene, throws);
        var allocating = new Dictionary<long, long>();
        var measured = 0;
        while (!session.Level.win && !session.Lost && session.Frames < LimitFrames)
        {
            var level = session.Level;
            var changingStage = level.showBlackScreen || level.stageChanging || level.player is not { blocksLoading: false };
            var thrown = session.Player.Played.Count;
            var started = runtime.Sequences.StartedCount;
            var before = GameBytes(runtime);
            session.Step();
            var bytes = GameBytes(runtime) - before;
            if (changingStage || session.Player.Played.Count != thrown || runtime.Sequences.StartedCount != started)
            {
                continue;
            }

            measured++;
            if (bytes != 0)
            {
                allocating[session.Frames] = bytes;
            }
        }

        Assert.True(session.Level.win, $"{scene}'s solution no longer wins");
        return (measured, allocating);
    }

    private static long GameBytes(Runtime runtime) =>
        GC.GetAllocatedBytesForCurrentThread() - runtime.Physics.StepAllocatedBytes - runtime.Physics.ChangeAllocatedBytes;
}
