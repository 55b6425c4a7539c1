using System.Numerics;
using Brickbat.Engine.Physics;
using Brickbat.Game.Proving;
using Brickbat.Game.Tests.Devices;

namespace Brickbat.Game.Tests.Proving;

/// <summary>A stage's first block lifted clear of its tower and kept bobbing up and down for good: the stage never rests.</summary>
internal static class RestlessBlock
{
    public static void Start(LevelSession session, int stage)
    {
        var block = session.StageRoot(stage).Find("Blocks")!.Children[0].GetComponent<RigidBody>()!;
        block.SceneObject.Position = new Vector2(block.SceneObject.Position.X, 7f);
        var steps = 0;
        block.SceneObject.AddComponent<HookProbe>().onPhysicsStep = () => block.Velocity = new Vector2(0f, steps++ % 60 < 30 ? 2f : -2f);
    }
}
