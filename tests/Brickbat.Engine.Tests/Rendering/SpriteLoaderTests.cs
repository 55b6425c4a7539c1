/*
 * Checks how sprites are built from JSON files: shapes, pivot, bounds, meshes and colours, and the
 * errors that bad files give. Tests write their JSON into a temporary AssetFiles folder, load it
 * with SpriteLoader and look at the sprite or at the ContentException. Polygon filling and colour
 * parsing are also tested directly, without a file.
 */
using System.Numerics;
using Brickbat.Engine.Content;
using Brickbat.Engine.Rendering;

namespace Brickbat.Engine.Tests.Rendering;

public sealed class SpriteLoaderTests : IDisposable
{
    private readonly AssetFiles files = new();

    public void Dispose() => files.Dispose();

    [Fact]
    public void LoadsShapesWithColoursPivotAndBounds()
    {
        // The JSON holds a comment and trailing commas on purpose, as the loader must accept both.
        var file = files.Write("Crate.json", """
        {
          // a crate standing on its pivot
          "pivot": [0, -0.5],
          "shapes": [
            { "type": "rect", "size": [2, 1], "fill": "#C08040" },
            { "type": "polygon", "points": [[-1, -0.5], [1, -0.5], [0, 1.5]], "fill": [1, 1, 1, 0.5] },
            { "type": "circle", "center": [0, 0], "radius": 0.25, "outline": "#000000FF", "width": 0.1 },
            { "type": "line", "points": [[-1, 0], [1, 0]], "color": "#FFFFFF", },
          ],
        }
        """);

        var sprite = SpriteLoader.Load(file, "Crate");

        Assert.Equal("Crate", sprite.Name);
        // A rect has no kind of its own: it is loaded as a polygon.
        Assert.Equal([SpriteShapeKind.Polygon, SpriteShapeKind.Polygon, SpriteShapeKind.Circle, SpriteShapeKind.Line], sprite.Shapes.Select(s => s.Kind));
        Assert.Equal(new Color(192 / 255f, 128 / 255f, 64 / 255f), sprite.Shapes[0].Fill);
        Assert.Equal(0.5f, sprite.Shapes[1].Fill!.Value.A);
        // The circle has only an outline, so its fill mesh is empty rather than missing.
        Assert.Empty(sprite.Shapes[2].FillMesh);
        Assert.NotEmpty(sprite.Shapes[2].OutlineMesh);
        // Bounds are relative to the pivot. The shapes reach from y -0.5 to 1.5, and taking away
        // the pivot's -0.5 gives 0 to 2.
        Assert.Equal(new Rect(-1f, 0f, 2f, 2f), sprite.Bounds);
    }

    /// <summary>
    /// An L shape counter-clockwise, the same L clockwise, and a shape with a notch and a point in
    /// the middle of a straight edge.
    /// </summary>
    public static TheoryData<Vector2[]> Outlines => new()
    {
        { [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)] },
        { [new(0f, 2f), new(1f, 2f), new(1f, 1f), new(2f, 1f), new(2f, 0f), new(0f, 0f)] },
        { [new(0f, 0f), new(1f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 0.2f), new(0f, 1f)] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void FillCoversConcavePolygonsOfEitherWindingExactly(Vector2[] corners)
    {
        var shape = SpriteShape.Polygon(corners, Color.White);

        var covered = 0f;
        for (var i = 0; i < shape.FillMesh.Length; i += 3)
        {
            var (a, b, c) = (shape.FillMesh[i], shape.FillMesh[i + 1], shape.FillMesh[i + 2]);
            // Signed area, positive for a counter-clockwise triangle. One wound the other way
            // lowers the sum and overlapping ones raise it, so either shows as a wrong total.
            covered += (((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        Assert.Equal(Area(corners), covered, 4);
    }

    /// <summary>
    /// Shoelace formula: the modulo joins the last corner to the first, and the absolute value
    /// makes the winding irrelevant. The L shape gives 3.
    /// </summary>
    private static float Area(Vector2[] ring)
    {
        var sum = 0f;
        for (var i = 0; i < ring.Length; i++)
        {
            var (p, q) = (ring[i], ring[(i + 1) % ring.Length]);
            sum += (p.X * q.Y) - (q.X * p.Y);
        }

        return MathF.Abs(sum / 2f);
    }

    /// <summary>
    /// Each row has one mistake and the place it must be reported at. The misspelt fil is named
    /// itself, not passed over; the four-point polygon crosses itself; a rect with nothing to draw
    /// is reported at fill; and a mistake outside the shapes has an empty object path.
    /// </summary>
    [Theory]
    [InlineData("""{ "shapes": [ { "type": "rect", "size": [1, 1], "fill": "#12" } ] }""", "shapes[0]", "fill")]
    [InlineData("""{ "shapes": [ { "type": "rect", "size": [1, 1], "fil": "#123456" } ] }""", "shapes[0]", "fil")]
    [InlineData("""{ "shapes": [ { "type": "polygon", "points": [[0, 0], [1, 1]], "fill": "#123456" } ] }""", "shapes[0]", "points")]
    [InlineData("""{ "shapes": [ { "type": "polygon", "points": [[0, 0], [1, 1], [1, 0], [0, 1]], "fill": "#123456" } ] }""", "shapes[0]", "points")]
    [InlineData("""{ "shapes": [ { "type": "circle", "fill": "#123456" } ] }""", "shapes[0]", "radius")]
    [InlineData("""{ "shapes": [ { "type": "star", "fill": "#123456" } ] }""", "shapes[0]", "type")]
    [InlineData("""{ "shapes": [ { "type": "rect", "size": [1, 1] } ] }""", "shapes[0]", "fill")]
    [InlineData("""{ "pivot": "middle", "shapes": [] }""", "", "pivot")]
    public void BadFilesNameTheFileThePlaceAndTheField(string json, string objectPath, string field)
    {
        var file = files.Write("Broken.json", json);

        var error = Assert.Throws<ContentException>(() => SpriteLoader.Load(file, "Broken"));

        Assert.Equal(file, error.File);
        Assert.Equal(objectPath, error.ObjectPath);
        Assert.Equal(field, error.Field);
        Assert.Contains("Broken.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void BrokenJsonReportsItsLine()
    {
        var file = files.Write("Torn.json", "{\n  \"shapes\": [\n    { \"type\": \"rect\" \n}");

        var error = Assert.Throws<ContentException>(() => SpriteLoader.Load(file, "Torn"));

        Assert.Contains("line 4", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Hex pairs are divided by 255: 33 is 51 / 255 = 0.2, and 80 as alpha is 128 / 255. Without an
    /// alpha pair the colour is opaque.
    /// </summary>
    [Theory]
    [InlineData("\"#336699\"", 0.2f, 0.4f, 0.6f, 1f)]
    [InlineData("\"#33669980\"", 0.2f, 0.4f, 0.6f, 128 / 255f)]
    [InlineData("[0.25, 0.5, 0.75, 0.5]", 0.25f, 0.5f, 0.75f, 0.5f)]
    public void ColoursParseFromHexOrComponents(string json, float r, float g, float b, float a)
    {
        using var document = System.Text.Json.JsonDocument.Parse(json);

        var color = Color.Parse(document.RootElement);

        Assert.Equal(new Color(r, g, b, a), color);
    }

    /// <summary>
    /// A missing hash sign, five digits, too few components, a component above 1, and a bare
    /// number.
    /// </summary>
    [Theory]
    [InlineData("\"336699\"")]
    [InlineData("\"#33669\"")]
    [InlineData("[1, 1]")]
    [InlineData("[1, 2, 0, 1]")]
    [InlineData("7")]
    public void BadColoursAreRefused(string json)
    {
        using var document = System.Text.Json.JsonDocument.Parse(json);

        Assert.Throws<FormatException>(() => Color.Parse(document.RootElement));
    }
}
