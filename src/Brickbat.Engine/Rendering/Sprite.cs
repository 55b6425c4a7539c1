using System.Numerics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Rendering;

/// <summary>
/// A vector drawing (content/sprites/NAME.json): shapes in local units, drawn with <see cref="Pivot"/> at the
/// owner's position.
/// </summary>
public sealed class Sprite : IContentAsset
{
    public Sprite(string name, Vector2 pivot, IReadOnlyList<SpriteShape> shapes)
    {
        Name = name;
        Pivot = pivot;
        Shapes = shapes;
        Bounds = Measure(shapes, pivot);
    }

    public string Name { get; }

    /// <summary>The point of the drawing, in local units, that sits at the owner's position.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Back to front.</summary>
    public IReadOnlyList<SpriteShape> Shapes { get; }

    /// <summary>What the drawing covers, outlines included, relative to the pivot.</summary>
    public Rect Bounds { get; }

    private static Rect Measure(IReadOnlyList<SpriteShape> shapes, Vector2 pivot)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in shapes)
        {
            Extend(shape.FillMesh, ref min, ref max);
            Extend(shape.OutlineMesh, ref min, ref max);
        }

        return min.X > max.X ? default : Rect.FromMinMax(min - pivot, max - pivot);
    }

    private static void Extend(Vector2[] mesh, ref Vector2 min, ref Vector2 max)
    {
        foreach (var v in mesh)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
    }

    public override string ToString() => Name;
}
