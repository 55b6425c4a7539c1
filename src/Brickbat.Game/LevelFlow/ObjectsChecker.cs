using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.LevelFlow;

/// <summary>Watches a stage's bodies and tells when, in one frame, all of them are gone or nearly still.</summary>
public sealed class ObjectsChecker : Component
{
    /// <summary>Below this speed on both axes (world units per second) a body counts as at rest.</summary>
    private const float RestSpeed = 1f;

    public List<RigidBody?> objects = [];

    /// <summary>Parent whose direct children are the stage's blocks.</summary>
    public SceneObject? blocks;

    /// <summary>Parent whose direct children are the stage's enemies.</summary>
    public SceneObject? enemies;

    public bool check;

    /// <summary>Once every watched body has been seen at rest; never cleared.</summary>
    public bool stopMove;

    /// <summary>When false, the enemies' bodies are watched too.</summary>
    public bool checkEnemies;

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
        if (check && CountAtRest() == objects.Count)
        {
            stopMove = true;
        }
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

    private static bool IsSlow(float speed) => MathF.Abs(speed) < RestSpeed;
}
