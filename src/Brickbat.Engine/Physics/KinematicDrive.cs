using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Brickbat.Engine.Physics;

/// <summary>
/// Moves a kinematic body to where game code put its object through its velocity, over the steps left in the
/// frame, so what stands on it is carried and what it meets is pushed. The body lands exactly on the target and
/// then gets its own velocity back.
/// </summary>
internal struct KinematicDrive
{
    private AetherVector target;
    private float targetRotation;
    private AetherVector ownVelocity;
    private float ownAngularVelocity;
    private int stepsLeft;

    public readonly bool Active => stepsLeft > 0;

    /// <summary>Sets the velocities that reach the target in <paramref name="steps"/> steps; false when they cannot carry the body that far.</summary>
    public bool Begin(Body body, AetherVector to, float rotation, float dt, int steps, float reachPerStep)
    {
        steps = Math.Max(1, steps);
        var travel = to - body.Position;
        var perStep = reachPerStep * steps;
        if (travel.LengthSquared() > perStep * perStep)
        {
            return false;
        }

        if (!Active)
        {
            ownVelocity = body.LinearVelocity;
            ownAngularVelocity = body.AngularVelocity;
        }

        target = to;
        targetRotation = rotation;
        stepsLeft = steps;
        var time = dt * steps;
        body.LinearVelocity = travel * (1f / time);
        body.AngularVelocity = (rotation - body.Rotation) / time;
        body.Awake = true;
        return true;
    }

    /// <summary>After each driven step; after the last, exactly on the target (rounding aside) with its own velocities back.</summary>
    public void AfterStep(Body body)
    {
        if (--stepsLeft > 0)
        {
            return;
        }

        if (body.Position != target || body.Rotation != targetRotation)
        {
            body.SetTransform(target, targetRotation);
        }

        body.LinearVelocity = ownVelocity;
        body.AngularVelocity = ownAngularVelocity;
    }
}
