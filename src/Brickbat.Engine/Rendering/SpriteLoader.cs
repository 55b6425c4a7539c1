/*
 * Builds a Sprite from a drawing file, stopping at the first error with a message that names the
 * place. Load opens the document and Read checks the root and goes through the shapes in file
 * order. ReadShape picks a reader by the "type" member, and each reader checks its own members and
 * geometry. Polygons, rectangles and circles then share Build for fill, outline and width, while
 * lines go straight to SpriteShape because they take a single colour.
 */
using System.Text.Json;

namespace Brickbat.Engine.Rendering;

/// <summary>Reads vector drawings: { "pivot": [x, y], "shapes": [ shape, ... ] }.</summary>
public static class SpriteLoader
{
    /// <summary>
    /// Stroke width, in the drawing's local units, for outlines and lines that give none.
    /// </summary>
    private const float DefaultWidth = 0.04f;

    /// <summary>Loads content/sprites/NAME.json.</summary>
    /// <exception cref="Content.ContentException">The file is missing or bad; the message names the file and field.</exception>
    public static Sprite Load(string file, string name)
    {
        var reader = new AssetReader(file);
        // The document is disposed on return, so Read has to take everything it needs from the
        // elements before then.
        using var document = reader.Open();
        return Read(reader, document.RootElement, "", name);
    }

    /// <summary>
    /// The path is where the drawing sits within its file, empty for the root; a drawing nested in
    /// another file can be read by passing its place.
    /// </summary>
    internal static Sprite Read(AssetReader reader, JsonElement root, string path, string name)
    {
        // This also proves that root is an object, which the lookups below rely on.
        reader.Members(root, path, "pivot", "shapes");
        var pivot = reader.OptionalVector(root, path, "pivot", default);
        var list = reader.List(root, path, "shapes");
        var shapes = new List<SpriteShape>(list.GetArrayLength());
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The third shape is reported as "shapes[2]" at the root, or "a/shapes[2]" under path
            // "a".
            shapes.Add(ReadShape(reader, item, $"{Prefix(path)}shapes[{index++}]"));
        }

        return new Sprite(name, pivot, shapes);
    }

    private static string Prefix(string path) => path.Length == 0 ? "" : path + "/";

    private static SpriteShape ReadShape(AssetReader reader, JsonElement shape, string path)
    {
        // Checked here because the type must be looked up before Members can run: the allowed
        // members depend on it.
        if (shape.ValueKind != JsonValueKind.Object)
        {
            throw reader.Error(path, "", "a shape is an object with a \"type\"");
        }

        var type = reader.String(reader.Required(shape, path, "type"), path, "type");
        return type switch
        {
            "polygon" => ReadPolygon(reader, shape, path),
            "rect" => ReadRect(reader, shape, path),
            "circle" => ReadCircle(reader, shape, path),
            "line" => ReadLine(reader, shape, path),
            _ => throw reader.Error(path, "type", $"unknown shape \"{type}\"; expected polygon, rect, circle or line"),
        };
    }

    private static SpriteShape ReadPolygon(AssetReader reader, JsonElement shape, string path)
    {
        // Members are checked per shape, so "closed" or "radius" on a polygon is an error rather
        // than ignored.
        reader.Members(shape, path, "type", "points", "fill", "outline", "width");
        var points = reader.Points(reader.Required(shape, path, "points"), path, "points");
        if (points.Count < 3)
        {
            throw reader.Error(path, "points", "a polygon needs at least three points");
        }

        return Build(reader, shape, path, "points", (fill, outline, width) => SpriteShape.Polygon(points, fill, outline, width));
    }

    private static SpriteShape ReadRect(AssetReader reader, JsonElement shape, string path)
    {
        reader.Members(shape, path, "type", "center", "size", "fill", "outline", "width");
        var center = reader.OptionalVector(shape, path, "center", default);
        var size = reader.Vector(reader.Required(shape, path, "size"), path, "size");
        // A zero or negative side is refused here, before the corners are worked out.
        if (size.X <= 0f || size.Y <= 0f)
        {
            throw reader.Error(path, "size", "both sides must be above 0");
        }

        var half = size / 2f;
        // Corners go round from the lower left, counter-clockwise with y up, so that neighbours
        // share a side. Center (0, 0) and size (2, 1) give (-1, -0.5), (1, -0.5), (1, 0.5), (-1,
        // 0.5).
        System.Numerics.Vector2[] corners =
        [
            center - half, new(center.X + half.X, center.Y - half.Y), center + half, new(center.X - half.X, center.Y + half.Y),
        ];
        return Build(reader, shape, path, "size", (fill, outline, width) => SpriteShape.Polygon(corners, fill, outline, width));
    }

    private static SpriteShape ReadCircle(AssetReader reader, JsonElement shape, string path)
    {
        reader.Members(shape, path, "type", "center", "radius", "fill", "outline", "width");
        var center = reader.OptionalVector(shape, path, "center", default);
        var radius = reader.Float(reader.Required(shape, path, "radius"), path, "radius");
        if (radius <= 0f)
        {
            throw reader.Error(path, "radius", "must be above 0");
        }

        return Build(reader, shape, path, "radius", (fill, outline, width) => SpriteShape.Circle(center, radius, fill, outline, width));
    }

    private static SpriteShape ReadLine(AssetReader reader, JsonElement shape, string path)
    {
        // A line has no fill or outline; its colour is required instead.
        reader.Members(shape, path, "type", "points", "color", "width", "closed");
        var points = reader.Points(reader.Required(shape, path, "points"), path, "points");
        var color = reader.Color(reader.Required(shape, path, "color"), path, "color");
        var width = reader.Float(shape, path, "width", DefaultWidth);
        if (points.Count < 2)
        {
            throw reader.Error(path, "points", "a line needs at least two points");
        }

        // Stricter than Build, which accepts 0: the stroke is all there is of a line.
        if (width <= 0f)
        {
            throw reader.Error(path, "width", "must be above 0");
        }

        return SpriteShape.Line(points, color, width, reader.Bool(shape, path, "closed", false));
    }

    /// <summary>
    /// Reads the members that filled shapes share, then calls make at once with the geometry its
    /// caller captured. geometryField is the member to blame if make refuses that geometry.
    /// </summary>
    private static SpriteShape Build(AssetReader reader, JsonElement shape, string path, string geometryField, Func<Color?, Color?, float, SpriteShape> make)
    {
        var fill = reader.OptionalColor(shape, path, "fill");
        var outline = reader.OptionalColor(shape, path, "outline");
        var width = reader.Float(shape, path, "width", DefaultWidth);
        // With neither colour there would be nothing to draw.
        if (fill is null && outline is null)
        {
            throw reader.Error(path, "fill", "a shape needs a fill, an outline or both");
        }

        // The width is checked even when the shape has no outline.
        if (width < 0f)
        {
            throw reader.Error(path, "width", "must not be negative");
        }

        try
        {
            return make(fill, outline, width);
        }
        catch (ArgumentException error)
        {
            // ArgumentException appends the parameter name to its message, which means nothing to
            // someone editing a drawing. "Too few points (Parameter 'points')" is cut to "Too few
            // points".
            throw reader.Error(path, geometryField, error.Message.Split(" (Parameter", 2)[0]);
        }
    }
}
