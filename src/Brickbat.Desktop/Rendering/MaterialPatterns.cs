using System.Numerics;
using Brickbat.Engine.Rendering;

namespace Brickbat.Desktop.Rendering;

/// <summary>
/// The player's option to tell the block materials apart without their colour: a pattern over each block's picture,
/// grain lines along wood, speckles on concrete, diagonal stripes on metal, glints on glass. A block's material is
/// the start of its picture's name (blocks/WoodBeam1). Each picture's pattern is built once, as a triangle list in
/// the picture's units, kept to the marks that lie wholly inside its opaque shapes, so a cracked stage is patterned
/// where it still stands.
/// </summary>
internal sealed class MaterialPatterns
{
    private const string BlockFolder = "blocks/";

    /// <summary>A shape at least this opaque is the block itself (glass is translucent); fainter ones are its shadow.</summary>
    private const float OpaqueAlpha = 0.5f;

    private static readonly Pattern[] Patterns =
    [
        new("Wood", new Color(0.18f, 0.08f, 0f, 0.75f), Grain),
        new("Concrete", new Color(0.1f, 0.1f, 0.1f, 0.8f), Speckles),
        new("Metal", new Color(0f, 0f, 0f, 0.45f), Stripes),
        new("Glass", new Color(0.12f, 0.3f, 0.45f, 0.7f), Glints),
    ];

    private readonly Dictionary<Sprite, (Vector2[] Mesh, Color Color)> built = new(ReferenceEqualityComparer.Instance);

    public void Draw(Sprite sprite, Matrix3x2 toScreen, Color tint)
    {
        if (!built.TryGetValue(sprite, out var pattern))
        {
            pattern = Build(sprite);
            built.Add(sprite, pattern);
        }

        if (pattern.Mesh.Length > 0)
        {
            MeshPainter.DrawTriangles(pattern.Mesh, Matrix3x2.CreateTranslation(-sprite.Pivot) * toScreen, pattern.Color * tint);
        }
    }

    private static (Vector2[] Mesh, Color Color) Build(Sprite sprite)
    {
        if (!sprite.Name.StartsWith(BlockFolder, StringComparison.Ordinal))
        {
            return ([], default);
        }

        var material = sprite.Name.AsSpan(BlockFolder.Length);
        foreach (var pattern in Patterns)
        {
            if (material.StartsWith(pattern.Material, StringComparison.Ordinal))
            {
                var marks = new MarkSet(sprite, OpaqueAlpha);
                pattern.Lay(marks);
                return (marks.ToMesh(), pattern.Color);
            }
        }

        return ([], default);
    }

    /// <summary>Wavy lines along the block's length, close together.</summary>
    private static void Grain(MarkSet marks)
    {
        var box = marks.Box;
        var along = box.Width >= box.Height ? Vector2.UnitX : Vector2.UnitY;
        var across = new Vector2(-along.Y, along.X);
        var length = Vector2.Dot(box.Size, along);
        var width = Vector2.Dot(box.Size, across) * (along.X > 0f ? 1f : -1f);
        var start = box.Center - (along * (length / 2f));
        for (var offset = (-width / 2f) + 0.07f; offset < width / 2f; offset += 0.1f)
        {
            var line = offset;
            marks.Line(t => start + (along * t) + (across * (line + (0.018f * MathF.Sin((t * 6f) + (line * 17f))))), length, 0.028f);
        }
    }

    /// <summary>Small square specks on a jittered grid.</summary>
    private static void Speckles(MarkSet marks)
    {
        var box = marks.Box;
        var index = 0;
        for (var y = box.Y + 0.06f; y < box.Y + box.Height; y += 0.1f)
        {
            for (var x = box.X + 0.06f; x < box.X + box.Width; x += 0.1f)
            {
                var jitter = new Vector2(Hash(index++), Hash(index++)) * 0.035f;
                marks.Speck(new Vector2(x, y) + jitter, Hash(index++) > 0f ? 0.045f : 0.03f);
            }
        }
    }

    /// <summary>Broad stripes at 45°, as on a tread plate.</summary>
    private static void Stripes(MarkSet marks)
    {
        var box = marks.Box;
        var along = Vector2.Normalize(new Vector2(1f, 1f));
        var across = new Vector2(-along.Y, along.X);
        var reach = box.Width + box.Height;
        for (var offset = -reach; offset < reach; offset += 0.2f)
        {
            var start = box.Center + (across * offset) - (along * reach);
            marks.Line(t => start + (along * t), 2f * reach, 0.07f);
        }
    }

    /// <summary>Pairs of short strokes, as light catches a pane; drawn dark, since the pane itself is the palest material.</summary>
    private static void Glints(MarkSet marks)
    {
        var box = marks.Box;
        var along = Vector2.Normalize(new Vector2(1f, 1f));
        var across = new Vector2(-along.Y, along.X);
        const float spacing = 0.45f;
        var columns = Math.Max(1, (int)(box.Width / spacing));
        var rows = Math.Max(1, (int)(box.Height / spacing));
        var first = box.Center - (new Vector2(columns - 1, rows - 1) * (spacing / 2f)) - (along * 0.12f);
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var corner = first + (new Vector2(column, row) * spacing);
                marks.Line(t => corner + (along * t), 0.25f, 0.045f);
                marks.Line(t => corner + (across * 0.09f) + (along * (t + 0.05f)), 0.15f, 0.045f);
            }
        }
    }

    /// <summary>A fixed pseudo-random number in [-1, 1) for an index, so a picture's pattern is the same every run.</summary>
    private static float Hash(int index)
    {
        var h = (uint)index * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return ((h & 0xFFFF) / 32768f) - 1f;
    }

    private sealed record Pattern(string Material, Color Color, Action<MarkSet> Lay);
}
