using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Input;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Proving;

/// <summary>The same throws give the same level, to the last bit of every body: by hand, from a record, by R, after a reload.</summary>
public sealed class DeterministicPlayTests : IDisposable
{
    private const string Scene = "Proving";
    private const int ReleaseFrame = 70;
    private const int WatchedFrames = 400;

    private readonly string dataFolder = Directory.CreateTempSubdirectory("brickbat-determinism-").FullName;
    private readonly HeadlessHost host;

    public DeterministicPlayTests()
    {
        host = new HeadlessHost(new RuntimeOptions { DataFolder = dataFolder, ContentFolder = ProvingFixture.ContentFolder, RethrowHookErrors = true });
        GameModule.Register(host.Runtime);
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void AThrowByHandIsRepeatedExactlyFromItsRecordAndByRAfterTheLevelReloads()
    {
        Load();
        host.Step(ReleaseFrame - 4);
        host.PointerDown(new Vector2(900f, 650f));
        host.Step();
        host.PointerMove(new Vector2(520f, 470f));
        host.Step(2);
        host.PointerUp();
        host.Step();
        var record = Assert.Single(ThrowHistory.Instance.Throws);
        var byHand = StageAfterWatch();

        Load();
        ThrowPlayer.AddTo([record]);
        host.Step(ReleaseFrame);
        var fromRecord = StageAfterWatch();

        // A restart: the level loads again and the player presses R at the frame of the first release.
        Load();
        host.Step(ReleaseFrame - 1);
        host.PressKey(Key.R);
        host.Step();
        var byR = StageAfterWatch();

        Assert.Equal(byHand, fromRecord);
        Assert.Equal(byHand, byR);
        Assert.Equal(3, ThrowHistory.Instance.Throws.Count);
        Assert.All(ThrowHistory.Instance.Throws, r => Assert.Equal(record, r));
    }

    private void Load() => Assert.True(host.Runtime.Scenes.LoadNow(Scene));

    /// <summary>Runs on from the release frame to a fixed frame after the load and digests the first stage there.</summary>
    private (uint Digest, int Score, int EnemiesLeft) StageAfterWatch()
    {
        host.Step(WatchedFrames - ReleaseFrame);
        var level = Level.Instance;
        return (StageClearWatch.Digest(level.stages[0]), level.futureScore, level.firstStageEnemies.Count);
    }
}
