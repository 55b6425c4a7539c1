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
            // Thrown from the resting hand, as the play was made.
            new(2, LevelManager.Flowerpot, new Vector2(150, -50), 120, new Vector2(-7.2999673f, 1.0915252f)),
            new(2, LevelManager.Flowerpot, new Vector2(150, -50), 200, new Vector2(-7.281807f, 1.0796242f)),
            new(2, LevelManager.Basketball, new Vector2(240, 240), 300, new Vector2(-7.2633853f, 1.0686493f)),
            new(2, LevelManager.Dynamite, new Vector2(260, 350), 500, new Vector2(-7.3035645f, 1.0940155f)),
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
    /// Level 2 stage 3, as a reported play once left it: a blast flings its bandits past the camera's widest view
    /// (the keep has since been rebuilt, so they are put there by hand, where the blast had thrown the gunner). Out of
    /// the playfield each dies and scores, and with the last of them the level is won.
    /// </summary>
    [Fact]
    public void BanditsThrownOutOfThePlayfieldDieAndTheStageIsCleared()
    {
        var session = LevelSession.Open(fixture.Host, "Level2", [], startStage: 3);
        Assert.True(session.RunUntilStagePlayable(3, Limit));
        var edge = session.Level.GetComponent<Playfield>()!.bounds.Max.X;
        var bandits = session.Level.thirdStageEnemies.ToList();
        var score = session.Level.futureScore;
        foreach (var bandit in bandits)
        {
            bandit.SceneObject.Position = new Vector2(edge + 1f, bandit.SceneObject.Position.Y);
        }

        while (session.Frames < Limit && !session.Level.win)
        {
            session.Step();
        }

        Assert.True(session.Level.win);
        Assert.All(bandits, b => Assert.True(b.dead));
        Assert.True(session.Level.futureScore > score);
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
