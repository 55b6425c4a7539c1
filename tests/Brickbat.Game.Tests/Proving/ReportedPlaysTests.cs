using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Proving;
using Brickbat.Game.Shooting;

namespace Brickbat.Game.Tests.Proving;

/// <summary>Plays of the shipped levels that players reported going wrong, replayed headless as they were made.</summary>
public sealed class ReportedPlaysTests(ProvingFixture fixture) : IClassFixture<ProvingFixture>, IDisposable
{
    private readonly RuntimeScope running = fixture.Host.Runtime.Enter();
    private const int Limit = 60 * 30;
    private const int WatchedFrames = 60 * 12;

    /// <summary>
    /// Level 2 stage 2: both pots wide, the basketball knocks the watchman off his perch, and the dynamite lands on
    /// the shed by the barrel late enough that its fuse still burns three seconds after the throw. Its blast kills
    /// the foreman: the stage is cleared, never lost.
    /// </summary>
    [Fact]
    public void ALastDynamiteStillBurningWhenTheWatchStartsClearsTheStageInsteadOfLosingIt()
    {
        ThrowRecord[] throws =
        [
            new(2, LevelManager.Flowerpot, new Vector2(150, -50), 120),
            new(2, LevelManager.Flowerpot, new Vector2(150, -50), 200),
            new(2, LevelManager.Basketball, new Vector2(240, 240), 300),
            new(2, LevelManager.Dynamite, new Vector2(260, 350), 500),
        ];
        var session = LevelSession.Open(fixture.Host, "Level2", throws, startStage: 2);
        var everLost = false;
        while (session.Frames < Limit && !session.RunUntilStagePlayable(3, limitFrames: 1))
        {
            everLost |= session.Level.levelEnd;
        }

        Assert.Equal(3, session.Level.currentStage);
        Assert.False(everLost, "the stage was lost before its blast cleared it");
        Assert.False(session.Level.defeatMenu!.SceneObject.ActiveSelf);
    }

    /// <summary>A level played twice without a throw: each bandit idles and laughs on the same beat both times, not in step with the others.</summary>
    [Fact]
    public void TheBanditsIdleAndLaughOnTheSameBeatInEveryRunOfALevel()
    {
        var first = Beats();
        var again = Beats();

        Assert.Equal(first, again);
        Assert.NotEqual(first[0], first[1]);
    }

    /// <summary>
    /// Level 2 stage 3: the dynamite onto the top plank kills the boss and the porter and blows the gunner with his
    /// crates off to the right, past the camera's widest view. Out of the playfield he dies, scores, and the level is won.
    /// </summary>
    [Fact]
    public void ABanditBlownOutOfThePlayfieldDiesAndTheStageIsCleared()
    {
        var session = LevelSession.Open(fixture.Host, "Level2", [new(3, LevelManager.Dynamite, new Vector2(460, 230), 120)], startStage: 3);
        var gunner = session.Level.thirdStageEnemies.Single(e => e.SceneObject.Name == "Gunner");
        var farthest = float.MinValue;
        while (session.Frames < Limit && !session.Level.win)
        {
            session.Step();
            farthest = gunner.IsAlive() ? MathF.Max(farthest, gunner.SceneObject.Position.X) : farthest;
        }

        Assert.True(session.Level.win);
        Assert.True(gunner.dead);
        Assert.InRange(farthest, session.Level.GetComponent<Playfield>()!.bounds.Max.X, float.MaxValue);
    }

    /// <summary>The frames at which each stage-1 bandit of Level 2 changes between idling and laughing.</summary>
    private List<string> Beats()
    {
        var session = LevelSession.Open(fixture.Host, "Level2", []);
        var bandits = session.Level.firstStageEnemies.ToArray();
        var beats = bandits.Select(_ => new List<long>()).ToArray();
        var states = bandits.Select(b => b.currentState).ToArray();
        while (session.Frames < WatchedFrames)
        {
            session.Step();
            for (var i = 0; i < bandits.Length; i++)
            {
                if (bandits[i].currentState != states[i])
                {
                    states[i] = bandits[i].currentState;
                    beats[i].Add(session.Frames);
                }
            }
        }

        Assert.All(beats, b => Assert.True(b.Count >= 4, "the bandits never laughed"));
        return [.. beats.Select(b => string.Join(",", b))];
    }

    public void Dispose() => running.Dispose();
}
