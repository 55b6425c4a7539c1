/*
 * Moves its object each frame toward one of two stored end points and flips toTop on arrival, so
 * the trip repeats.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using Brickbat.Game.Core;

namespace Brickbat.Game.Devices;

/// <summary>A platform shuttling between two points at a steady speed, carrying what stands on it.</summary>
public sealed class Escalator : Component
{
    public SceneObject? pos1;
    public SceneObject? pos2;
    public float speed;

    public Vector2 pos3;
    public Vector2 pos4;
    public bool toTop = true;

    protected override void OnStart()
    {
        // The markers' positions are copied once, so moving a marker later does not change the
        // route. A missing marker is replaced by the platform's own starting position.
        pos3 = pos1?.Position ?? SceneObject.Position;
        pos4 = pos2?.Position ?? SceneObject.Position;
        SceneObject.Position = pos3;
    }

    protected override void OnFrame()
    {
        var position = Travel.MoveTowards(SceneObject.Position, toTop ? pos4 : pos3, speed * Time.DeltaTime);
        SceneObject.Position = position;
        // Exact comparison works because MoveTowards returns the target itself once it is within
        // reach: with 0.03 left and a step of 0.04, it lands on pos4.
        if (position == pos4)
        {
            toTop = false;
        }
        else if (position == pos3)
        {
            toTop = true;
        }
    }
}
