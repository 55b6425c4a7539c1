using System.Numerics;

namespace Brickbat.Engine.Physics;

/// <summary>A rectangle of <see cref="size"/> centred on <see cref="Collider.offset"/> in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 size = Vector2.One;

    private protected override void BuildShapes()
    {
        var half = size * 0.5f;
        ReadOnlySpan<Vector2> corners =
        [
            offset + new Vector2(-half.X, -half.Y),
            offset + new Vector2(half.X, -half.Y),
            offset + new Vector2(half.X, half.Y),
            offset + new Vector2(-half.X, half.Y),
        ];
        AddPolygon(corners);
    }
}
