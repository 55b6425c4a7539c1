namespace Brickbat.Engine.Physics;

/// <summary>A circle of <see cref="radius"/> around <see cref="Collider.offset"/>; scaled by the larger of the object's scales.</summary>
public sealed class CircleCollider : Collider
{
    public float radius = 0.5f;

    private protected override void BuildShapes() => AddCircle(offset, radius);
}
