using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Projectiles;
using Brickbat.Game.World;

namespace Brickbat.Game.LevelFlow;

/// <summary>
/// Watches a stage's bodies and tells when, in one frame, all of them are gone or nearly still and nothing is still
/// under way that would move them or clear the stage: no blast to come or playing, no bandit's death still to report.
/// A stage that never comes to rest (a body kept moving for good) is judged as it stands once the watch has gone
/// <see cref="QuietLimitSeconds"/> without a kill or a block broken.
/// </summary>
public sealed class ObjectsChecker : Component
{
    /// <summary>Below this speed on both axes (world units per second) a body counts as at rest.</summary>
    private const float RestSpeed = 1f;

    /// <summary>Seconds of play with the watch on and nothing killed or broken after which the stage counts as settled.</summary>
    public const float QuietLimitSeconds = 8f;

    public List<RigidBody?> objects = [];

    /// <summary>Parent whose direct children are the stage's blocks.</summary>
    public SceneObject? blocks;

    /// <summary>Parent whose direct children are the stage's enemies.</summary>
    public SceneObject? enemies;

    public bool check;

    /// <summary>Once every watched body has been seen at rest with nothing under way; never cleared.</summary>
    public bool stopMove;

    /// <summary>When false, the enemies' bodies are watched too.</summary>
    public bool checkEnemies;

    private float quietFor;
    private int standingSeen;

    protected override void OnStart()
    {
        AddBodiesOf(blocks);
        if (!checkEnemies)
        {
            AddBodiesOf(enemies);
        }
    }

    protected override void OnFrame()
    {
        if (!check)
        {
            return;
        }

        if ((CountAtRest() == objects.Count && !SomethingUnderWay()) || QuietTooLong())
        {
            stopMove = true;
        }
    }

    /// <summary>The watch has been on this long since the last kill or block broken.</summary>
    private bool QuietTooLong()
    {
        var standing = CountStanding();
        quietFor = standing == standingSeen ? quietFor + Time.DeltaTime : 0f;
        standingSeen = standing;
        return quietFor >= QuietLimitSeconds;
    }

    /// <summary>Watched bodies still there and bandits alive: what falls when something is killed or broken.</summary>
    private int CountStanding()
    {
        var count = 0;
        foreach (var body in objects)
        {
            if (body.IsAlive())
            {
                count++;
            }
        }

        if (enemies is null)
        {
            return count;
        }

        // By index: this runs every frame the watch is on, and an enumerator over the list's interface would be boxed.
        var bandits = enemies.Children;
        for (var i = 0; i < bandits.Count; i++)
        {
            if (bandits[i].GetComponent<Enemy>() is { dead: false })
            {
                count++;
            }
        }

        return count;
    }

    private void AddBodiesOf(SceneObject? parent)
    {
        if (parent is null)
        {
            return;
        }

        foreach (var child in parent.Children)
        {
            // A child without a body still takes a place: it counts as at rest.
            objects.Add(child.GetComponent<RigidBody>());
        }
    }

    private int CountAtRest()
    {
        var count = 0;
        foreach (var body in objects)
        {
            if (!body.IsAlive() || IsSlow(body!.Velocity.X) && IsSlow(body.Velocity.Y))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// A blast throws bodies about only from the step after it, and a bandit it killed is reported a little later:
    /// a stage that looks still then is about to change.
    /// </summary>
    private bool SomethingUnderWay() => BlastWatch.Instance.AnyPending || AnyEnemyDying();

    private bool AnyEnemyDying()
    {
        if (enemies is null)
        {
            return false;
        }

        // By index, as in CountStanding: this runs every frame the watched stage stands still.
        var bandits = enemies.Children;
        for (var i = 0; i < bandits.Count; i++)
        {
            if (bandits[i].GetComponent<Enemy>() is { IsDying: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsSlow(float speed) => MathF.Abs(speed) < RestSpeed;
}
