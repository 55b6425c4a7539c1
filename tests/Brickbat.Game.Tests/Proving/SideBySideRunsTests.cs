using Brickbat.Game.Proving;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.Proving;

/// <summary>Two runtimes on two threads of one process play two levels at once, each exactly as it plays alone.</summary>
public sealed class SideBySideRunsTests
{
    private static readonly string[] Levels = ["Level1", "Level2"];

    [Fact]
    public void TwoLevelsPlayedAtOnceEachPlayAsTheirSingleRun()
    {
        var runs = new LevelRuns[Levels.Length];
        using var turns = new Barrier(Levels.Length);
        var threads = Levels.Select((level, i) => new Thread(() => runs[i] = LevelRuns.Play(level, i, turns))).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(runs, run =>
        {
            Assert.Null(run.Failure);
            Assert.True(run.Alone!.Won, $"{run.Level}'s solution wins when played alone");
            Assert.True(run.Alone.Kills > 0);
            Assert.Equal(run.Alone, run.Together);
        });
    }

    /// <summary>What a replay comes to: each stage's clear (frame, score, bodies), the win, the frames, the bandits killed.</summary>
    private sealed record RunOutcome(string Clears, bool Won, long Frames, int Kills);

    /// <summary>One thread's level: played alone while the other thread waits its turn, then again while the other plays too.</summary>
    private sealed record LevelRuns(string Level, RunOutcome? Alone, RunOutcome? Together, Exception? Failure)
    {
        public static LevelRuns Play(string level, int thread, Barrier turns)
        {
            ProvingHost? host = null;
            RunOutcome? alone = null;
            try
            {
                // The runtime is made and run on this thread only, its single run with nothing else running.
                for (var turn = 0; turn < turns.ParticipantCount; turn++)
                {
                    if (turn == thread)
                    {
                        host = new ProvingHost(ProvingFixture.ContentFolder);
                        alone = Replay(host, level);
                    }

                    turns.SignalAndWait();
                }

                return new LevelRuns(level, alone, Replay(host!, level), null);
            }
            catch (Exception error)
            {
                turns.RemoveParticipant();
                return new LevelRuns(level, alone, null, error);
            }
            finally
            {
                host?.Dispose();
            }
        }

        private static RunOutcome Replay(ProvingHost host, string level)
        {
            LevelSession.Open(host, level, []);
            var bandits = Bandits(host).Count;
            var result = LevelReplay.Run(host, level, SolutionFile.Read(ProvingFixture.ContentFolder, level));
            var standing = Bandits(host).Count(e => !e.dead);
            return new RunOutcome(string.Join("; ", result.Clears), result.Won, result.Frames, bandits - standing);
        }

        /// <summary>The level's bandits, a later stage's still hidden ones too; those killed and removed are gone.</summary>
        private static List<Enemy> Bandits(ProvingHost host) =>
            [.. host.Runtime.Scenes.ActiveScene.Roots.SelectMany(root => root.GetComponentsInChildren<Enemy>(includeInactive: true))];
    }
}
