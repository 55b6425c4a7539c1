using System.Numerics;

namespace Brickbat.Engine.Physics;

/// <summary>One recorded contact change between colliders A and B; <see cref="Normal"/> points from A to B.</summary>
internal struct PhysicsReport
{
    public ReportKind Kind;
    public Collider A;
    public Collider B;
    public Vector2 Point;
    public Vector2 Normal;
    public Vector2 VelocityA;
    public Vector2 VelocityB;

    public PhysicsReport(ReportKind kind, Collider a, Collider b)
    {
        Kind = kind;
        A = a;
        B = b;
    }

    public void TakeVelocities()
    {
        VelocityA = A.BodyVelocity();
        VelocityB = B.BodyVelocity();
    }
}
