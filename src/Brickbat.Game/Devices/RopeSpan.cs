using System.Numerics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Game.Devices;

/// <summary>
/// Keeps a rope's picture (and its trigger) hanging from <see cref="from"/> toward a point of <see cref="to"/>, so a
/// swinging load swings its rope too. The picture hangs along its object's −y.
/// </summary>
public sealed class RopeSpan : Component
{
    public SceneObject? from;
    public SceneObject? to;

    /// <summary>Where the rope holds <see cref="to"/>, in its object's space.</summary>
    public Vector2 toAnchor;

    protected override void AfterFrame()
    {
        if (!from.IsAlive() || !to.IsAlive())
        {
            return;
        }

        var top = from!.Position;
        var along = to!.TransformPoint(toAnchor) - top;
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }

        SceneObject.Position = top;
        SceneObject.Rotation = MathF.Atan2(along.X, -along.Y) * (180f / MathF.PI);
    }
}
