using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.LevelFlow;
using Brickbat.Game.Projectiles;
using Brickbat.Game.Services;
using Brickbat.Game.Shooting;
using Brickbat.Game.World;

namespace Brickbat.Game.Proving;

/// <summary>
/// A level played headless in a fresh runtime, one physics step a frame, so that a run depends only on the level
/// and the throws played into it. One session at a time per host: the session is the host's runtime and its services.
/// </summary>
public sealed class LevelSession
{
    /// <summary>Slower than this (metres or radians a second) a body is at rest.</summary>
    public const float RestSpeed = 0.1f;

    private readonly ProvingHost host;

    // Filled afresh each time the stage's rest is asked, which is every frame of a trial's settling.
    private readonly List<RigidBody> stageBodies = [];

    private LevelSession(ProvingHost host, Level level, ThrowPlayer player)
    {
        this.host = host;
        Level = level;
        Player = player;
    }

    public Level Level { get; }

    public ThrowPlayer Player { get; }

    /// <summary>Frames (and physics steps) run since the level loaded.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Loads a level afresh, at <paramref name="startStage"/> as a restart would, with throws queued. Throws a
    /// <see cref="ProvingException"/> when the scene is missing or is not a level.
    /// </summary>
    public static LevelSession Open(ProvingHost host, string scene, IEnumerable<ThrowRecord> throws, int startStage = 1)
    {
        var runtime = host.Runtime;
        runtime.Clock.TimeScale = 1f;
        AdsManager.Instance.stageToLoad = startStage > 1 ? startStage : 0;
        if (!runtime.Scenes.LoadNow(scene))
        {
            throw new ProvingException($"There is no scene named \"{scene}\".");
        }

        if (runtime.Scenes.FindFirst<Level>() is not { stages.Length: 3 } level)
        {
            throw new ProvingException($"\"{scene}\" is not a level of three stages.");
        }

        return new LevelSession(host, level, ThrowPlayer.AddTo(throws));
    }

    /// <summary>The session's frame count, back where a restored snapshot of its runtime stood.</summary>
    public void RewindTo(long frames) => Frames = frames;

    public void Step()
    {
        host.Step();
        Frames++;
    }

    /// <summary>Steps until the stage's hero may act (its blocks and bandits are placed), at most <paramref name="limitFrames"/>.</summary>
    public bool RunUntilStagePlayable(int stage, int limitFrames)
    {
        for (var i = 0; i < limitFrames; i++)
        {
            if (Playable(stage))
            {
                return true;
            }

            Step();
        }

        return false;
    }

    /// <summary>The stage is in and its hero may act.</summary>
    public bool Playable(int stage) =>
        Level.currentStage == stage && !Level.stageChanging && Level.player is { blocksLoading: false } hero
        && hero.SceneObject.ActiveInHierarchy;

    public SceneObject StageRoot(int stage) => Level.stages[stage - 1];

    /// <summary>The bandits still to kill in a stage.</summary>
    public int EnemiesLeft(int stage) => Level.currentStage > stage || Level.win ? 0 : StageEnemies(stage).Count;

    public bool Cleared(int stage) => EnemiesLeft(stage) == 0;

    /// <summary>A bandit of the stage has died but not yet been counted (acid and electricity take a while).</summary>
    public bool DeathUnderWay(int stage)
    {
        if (EnemiesLeft(stage) == 0)
        {
            return false;
        }

        // By index: asked every settle frame, and Any's enumerator over the list would be boxed.
        var enemies = StageEnemies(stage);
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].dead)
            {
                return true;
            }
        }

        return false;
    }

    public bool Lost => Level.levelEnd && !Level.win;

    public int Blocks(int stage) => CountAlive<Block>(stage, static b => b.canDestroy);

    public int EnemiesAlive(int stage) => CountAlive<Enemy>(stage, static e => !e.dead);

    /// <summary>Barrels and other explosives still standing (one that went off is gone).</summary>
    public int Explosives(int stage) => CountAlive<ExplosiveObject>(stage, static _ => true);

    /// <summary>Whether every dynamic body of the stage is at rest or asleep.</summary>
    public bool StageAtRest(int stage)
    {
        StageRoot(stage).GetComponentsInChildren(stageBodies);
        foreach (var body in stageBodies)
        {
            if (body.bodyType == BodyType.Dynamic && !body.IsSleeping
                && (body.Velocity.Length() >= RestSpeed || MathF.Abs(body.AngularVelocity) >= RestSpeed))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>No projectile of the stage is in flight or leaving the hand.</summary>
    public bool HandEmpty => Level.player is not { } hero || (!hero.shooting && hero.ballsContainer is not { Children.Count: > 0 });

    private IReadOnlyList<Enemy> StageEnemies(int stage) => EnemiesToKill(Level, stage);

    /// <summary>The bandits that must still die to clear a stage.</summary>
    public static IReadOnlyList<Enemy> EnemiesToKill(Level level, int stage) => level.StageAt(stage)?.Bandits ?? [];

    private int CountAlive<T>(int stage, Func<T, bool> counts) where T : Component
    {
        var count = 0;
        // Pieces not yet revealed count too: what breaks while a stage is being placed is broken all the same.
        foreach (var item in StageRoot(stage).GetComponentsInChildren<T>(includeInactive: true))
        {
            if (item.IsAlive() && counts(item))
            {
                count++;
            }
        }

        return count;
    }
}
