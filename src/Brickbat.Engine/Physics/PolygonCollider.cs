using System.Numerics;

namespace Brickbat.Engine.Physics;

/// <summary>An outline of <see cref="points"/> in the object's own space (shifted by <see cref="Collider.offset"/>); may be concave.</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] points = [];

    private protected override void BuildShapes()
    {
        Span<Vector2> shifted = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            shifted[i] = points[i] + offset;
        }

        AddPolygon(shifted);
    }
}
