/*
 * Checks how block materials are read from the settings file and reach the blocks built from
 * content. HostOn writes a small content folder holding the given materials and scenes, and
 * registers the game on a host that is never started; tests then build a scene or ask
 * BlockMaterials directly. One theory uses the shipped content instead, to show that real
 * templates get the same values on all three outlines. The remaining tests damage or omit the file
 * and check what the resulting ContentException names.
 */
using Brickbat.Engine.Content;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Game.World;

namespace Brickbat.Game.Tests.World;

/// <summary>The materials' tuning is content: blocks take it when built, and a file no block could use is refused by field.</summary>
public sealed class BlockMaterialsTests : IDisposable
{
    /// <summary>
    /// The refusal cases edit this text by exact match, so its spacing, number format and entry
    /// order matter: changing a line here can leave a case with nothing to replace.
    /// </summary>
    private const string Shipped = """
        {
          // a comment, as the shipped file has
          "Wood": {"strength": 40, "density": 0.9, "friction": 0.6, "bounciness": 0.05},
          "Beton": {"strength": 150, "density": 2.4, "friction": 0.75, "bounciness": 0.0},
          "Metal": {"strength": 600, "density": 3.2, "friction": 0.35, "bounciness": 0.1},
          "Glass": {"strength": 15, "density": 1.2, "friction": 0.25, "bounciness": 0.05}
        }
        """;

    // Two glass blocks, one giving its own strength; each with an outline that says nothing of friction.
    private const string TwoBlocks = """
        { "objects": [
          { "name": "Plain", "components": [ { "type": "Block", "_typeBlock": "Glass", "firstStadiaCollider": "Plain/Outline" } ],
            "children": [ { "name": "Outline", "components": [ { "type": "PolygonCollider", "points": [[0, 0], [1, 0], [0, 1]] } ] } ] },
          { "name": "Own", "components": [ { "type": "Block", "_typeBlock": "Glass", "strength": 99 } ] }
        ] }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder and no case
    /// sees another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brickbat-materials-").FullName;

    /// <summary>
    /// Runs after the test body, whose using declaration has by then disposed the host working in
    /// this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void ABlockTakesItsMaterialsStrengthAndOutlineUnlessItsDataGivesAStrength()
    {
        using var host = HostOn(Shipped, ("scenes/TwoBlocks.json", TwoBlocks));

        var roots = host.Runtime.Content.Build("TwoBlocks")!;

        var plain = roots[0].GetComponent<Block>()!;
        Assert.Equal(15f, plain.strength);
        // The outline in the scene gives only its points, so the friction and bounciness found
        // here can only have come through the block's Glass entry.
        Assert.Equal(0.25f, plain.firstStadiaCollider!.friction);
        Assert.Equal(0.05f, plain.firstStadiaCollider.bounciness);
        // The second block is Glass too, but the 99 in its own data wins over the material's 15.
        Assert.Equal(99f, roots[1].GetComponent<Block>()!.strength);
    }

    // The shipped templates carry no tuning of their own: without the material's, they would have no strength and
    // the collider's default friction.
    [Theory]
    [InlineData("blocks/WoodBeam", 40f, 0.6f, 0.05f)]
    [InlineData("blocks/ConcreteRound", 150f, 0.75f, 0f)]
    [InlineData("blocks/MetalPlankLong", 600f, 0.35f, 0.1f)]
    [InlineData("blocks/GlassTriangle", 15f, 0.25f, 0.05f)]
    public void EveryStageOfAShippedBlockIsOfItsMaterial(string template, float strength, float friction, float bounciness)
    {
        using var content = new Support.ShippedContentHost();

        var block = content.Library.GetTemplate(template).Instantiate(System.Numerics.Vector2.Zero).GetComponent<Block>()!;

        Assert.Equal(strength, block.strength);
        // The second and third outlines are compared as well, because a block swaps outlines as it
        // is damaged and must not change its friction or bounce by doing so.
        PolygonCollider[] outlines = [block.firstStadiaCollider!, block.secondStadiaCollider!, block.thirdStadiaCollider!];
        Assert.All(outlines, outline => Assert.Equal((friction, bounciness), (outline.friction, outline.bounciness)));
    }

    // The file's change from the shipped one, and the place the error must name.
    [Theory]
    [InlineData("\"Glass\": {\"strength\": 15,", "\"Glass\": {\"strength\": 0,", "settings/materials.json: field 'Glass.strength'")]
    [InlineData("\"density\": 2.4", "\"density\": -1", "settings/materials.json: field 'Beton.density'")]
    [InlineData("\"friction\": 0.35", "\"friction\": -0.1", "settings/materials.json: field 'Metal.friction'")]
    [InlineData("\"bounciness\": 0.1", "\"bounciness\": 1.5", "settings/materials.json: field 'Metal.bounciness'")]
    [InlineData("\"Metal\": {\"strength\": 600, \"density\": 3.2, \"friction\": 0.35, \"bounciness\": 0.1},", "\"Metal\": null,", "settings/materials.json: field 'Metal'")]
    [InlineData("  \"Wood\": {\"strength\": 40, \"density\": 0.9, \"friction\": 0.6, \"bounciness\": 0.05},\n", "", "settings/materials.json: field 'Wood'")]
    [InlineData("\"Beton\"", "\"Concrete\"", "settings/materials.json:")]
    [InlineData("\"strength\": 600", "\"strength\": \"600\"", "settings/materials.json:")]
    [InlineData(", \"bounciness\": 0.05}\n}", "}\n}", "settings/materials.json:")]
    public void AFileNoBlockCouldUseIsRefusedNamingTheField(string from, string to, string named)
    {
        // Line endings are made uniform first, since some cases span a line break and would
        // otherwise depend on how the source was checked out. The check itself catches a case
        // whose text no longer occurs in the file, which would leave the materials valid.
        Assert.Contains(from, Shipped.ReplaceLineEndings("\n"));
        using var host = HostOn(Shipped.ReplaceLineEndings("\n").Replace(from, to, StringComparison.Ordinal));

        // The materials are asked for directly, so no scene or block is needed to provoke the
        // error.
        var error = Assert.Throws<ContentException>(() => BlockMaterials.Of(host.Runtime.Content));

        // Where the case gives a field, the message must name it, such as 'Glass.strength' for a
        // strength of 0. For a renamed material, a quoted number or a left-out value, only the
        // file at the start of the message is checked.
        Assert.StartsWith(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WithoutTheFileABlockCannotBeBuiltAndTheErrorNamesTheFile()
    {
        // Null means that no materials file is written, while the scene that needs one is present.
        using var host = HostOn(null, ("scenes/TwoBlocks.json", TwoBlocks));

        var error = Assert.Throws<ContentException>(() => host.Runtime.Content.Build("TwoBlocks"));

        Assert.Contains(BlockMaterials.File, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the content folder from (path, text) pairs and returns a registered host, which the
    /// caller must dispose. Paths are relative to the content folder and may contain subfolders.
    /// </summary>
    private HeadlessHost HostOn(string? materials, params (string File, string Text)[] files)
    {
        var content = Path.Combine(folder, "content");
        // The materials join the other files as one more pair; null becomes empty text, and the
        // filter drops empty texts, so the file is then absent rather than blank.
        foreach (var (file, text) in files.Append((BlockMaterials.File, materials ?? "")).Where(f => f.Item2.Length > 0))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(content, file))!);
            File.WriteAllText(Path.Combine(content, file), text);
        }

        // The game's physics layers, which it checks before anything else.
        const string physics = "settings/physics.json";
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        // Copied from the content beside the test program, so registration meets the real layer
        // settings. Overwriting allows a second host in the same test.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", physics), Path.Combine(content, physics), overwrite: true);

        var host = new HeadlessHost(new RuntimeOptions { DataFolder = Path.Combine(folder, "data"), ContentFolder = content });
        GameModule.Register(host.Runtime);
        return host;
    }
}
