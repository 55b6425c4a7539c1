using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;
using Brickbat.Game.World;

namespace Brickbat.Game.Devices;

/// <summary>
/// A press on rails: it waits at the top, slams down, waits at the bottom and rises again, forever. Whatever it
/// touches, moving or waiting, is crushed: blocks break and bandits die.
/// </summary>
public sealed class Press : Component
{
    public SceneObject? top;
    public SceneObject? ground;
    public float toGroundSpeed;
    public float fromGroundSpeed;
    public float onTopWaiting;
    public float onGroundWaiting;

    public Vector2 topPose;
    public Vector2 groundPose;
    public bool moveToGround;
    public bool moveToTop;

    protected override void OnStart()
    {
        topPose = top?.Position ?? SceneObject.Position;
        groundPose = ground?.Position ?? SceneObject.Position;
        StartSequence(WaitOnTop());
    }

    protected override void OnFrame()
    {
        if (moveToGround)
        {
            if (MoveTo(groundPose, toGroundSpeed))
            {
                moveToGround = false;
                StartSequence(WaitOnGround());
            }
        }
        else if (moveToTop && MoveTo(topPose, fromGroundSpeed))
        {
            moveToTop = false;
            StartSequence(WaitOnTop());
        }
    }

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.OtherObject;
        other.GetComponent<Block>()?.DestroyBlock();
        other.GetComponent<Enemy>()?.Dead(Enemy.DeadReason.Default);
    }

    public IEnumerator<Wait> WaitOnTop()
    {
        yield return Wait.Seconds(onTopWaiting);
        moveToGround = true;
        moveToTop = false;
    }

    public IEnumerator<Wait> WaitOnGround()
    {
        yield return Wait.Seconds(onGroundWaiting);
        moveToTop = true;
        moveToGround = false;
    }

    /// <summary>One frame's travel toward <paramref name="target"/>; true once there.</summary>
    private bool MoveTo(Vector2 target, float speed)
    {
        SceneObject.Position = Travel.MoveTowards(SceneObject.Position, target, speed * Time.DeltaTime);
        return SceneObject.Position == target;
    }
}
