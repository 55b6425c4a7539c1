/*
 * Loads skeletons from JSON files written to a temporary asset folder and checks both the objects
 * built and the errors for bad files. A good file goes through every form of bone, part and key,
 * with FindSprite resolving sprites by name. Bad files must raise a ContentException that gives
 * the file, the place inside it and the field. The last test covers references of the form
 * skeleton#animation, which are resolved through a lookup function.
 */
using System.Numerics;
using Brickbat.Engine.Animation;
using Brickbat.Engine.Content;
using Brickbat.Engine.Rendering;
using Brickbat.Engine.Tests.Rendering;

namespace Brickbat.Engine.Tests.Animation;

public sealed class SkeletonLoaderTests : IDisposable
{
    /// <summary>
    /// A fragment without outer braces, to be spliced into a larger document. The single number for
    /// scale stands for both axes, so 2 loads as (2, 2).
    /// </summary>
    private const string Bones = """
        "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "position": [0, 1], "rotation": 30, "scale": 2 } ]
        """;

    /// <summary>
    /// One part names a shared sprite and the other describes its own inline, so both forms are
    /// loaded.
    /// </summary>
    private const string Parts = """
        "parts": [
          { "name": "body", "bone": "root", "sprite": "Body" },
          { "name": "hand", "bone": "arm", "sprite": { "shapes": [ { "type": "circle", "radius": 0.1, "fill": "#FFCC99" } ] }, "visible": false }
        ]
        """;

    private static readonly Sprite Body = new("Body", Vector2.Zero, [SpriteShape.Circle(Vector2.Zero, 1f, Color.White)]);

    private readonly AssetFiles files = new();

    public void Dispose() => files.Dispose();

    /// <summary>
    /// The error thrown here names the sprite's file. For the sprite "Hat" the loader must still
    /// report the skeleton's own file, parts[0] and the sprite field.
    /// </summary>
    private static Sprite FindSprite(string name) =>
        name == "Body" ? Body : throw new ContentException(name + ".json", "", "", "no such sprite");

    [Fact]
    public void LoadsBonesPartsAndAnimations()
    {
        // With two dollar signs single braces are plain JSON, and only double braces insert a
        // fragment.
        var file = files.Write("Hero.json", $$"""
        {
          {{Bones}},
          {{Parts}},
          "animations": {
            "wave": { "bones": { "arm": { "rotation": [[0, 0], [0.4, 45], [0.8, 0]], "scale": [[0, 1], [0.8, [1, 2]]] } } },
            "fade": { "duration": 2, "parts": { "body": { "color": [[0, "#FFFFFF"], [1, "#FFFFFF00"]], "visible": [[1.5, false]] } } }
          }
        }
        """);

        var skeleton = SkeletonLoader.Load(file, "Hero", FindSprite);

        Assert.Equal(["root", "arm"], skeleton.Bones.Select(b => b.Name));
        Assert.Equal(new BoneData("arm", 0, new Vector2(0f, 1f), 30f, new Vector2(2f, 2f)), skeleton.Bones[1]);
        Assert.Same(Body, skeleton.Parts[0].Sprite);
        // An inline sprite has no name of its own, so it gets the skeleton's and the part's.
        Assert.Equal("Hero/hand", skeleton.Parts[1].Sprite.Name);
        Assert.False(skeleton.Parts[1].Visible);
        // Without a stated duration the last key, here 0.8, sets the length. The fade states 2,
        // which holds although its last key is at 1.5.
        Assert.Equal(0.8f, skeleton.FindAnimation("wave")!.Duration);
        Assert.Equal(2f, skeleton.FindAnimation("fade")!.Duration);
        Assert.Same(skeleton.FindAnimation("fade"), PresentationAssets.FindAnimation("Hero#fade", _ => skeleton));
    }

    /// <summary>
    /// Each row gives the JSON, the expected place and the expected field. An empty place means the
    /// top of the document. Key times must rise, and a stated duration may not end before the last
    /// key.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "arm", "parent": "root" } ], "parts": [] }""", "bones[0]", "parent")]
    [InlineData("""{ "bones": [ { "name": "root" }, { "name": "root" } ], "parts": [] }""", "bones[1]", "name")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "parts": [ { "name": "p", "bone": "leg", "sprite": "Body" } ] }""", "parts[0]", "bone")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "parts": [ { "name": "p", "bone": "root", "sprite": "Hat" } ] }""", "parts[0]", "sprite")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "parts": [], "animations": { "a": { "bones": { "tail": { "rotation": [[0, 1]] } } } } }""", "animations/a/bones", "tail")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "parts": [], "animations": { "a": { "bones": { "root": { "rotation": [[0.5, 1], [0.2, 3]] } } } } }""", "animations/a/bones/root", "rotation")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "parts": [], "animations": { "a": { "bones": { "root": { "spin": [[0, 1]] } } } } }""", "animations/a/bones/root", "spin")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "parts": [], "animations": { "a": { "duration": 0.5, "bones": { "root": { "rotation": [[1, 1]] } } } } }""", "animations/a", "duration")]
    [InlineData("""{ "bones": [], "parts": [] }""", "", "bones")]
    public void BadFilesNameTheFileThePlaceAndTheField(string json, string objectPath, string field)
    {
        var file = files.Write("Broken.json", json);

        var error = Assert.Throws<ContentException>(() => SkeletonLoader.Load(file, "Broken", FindSprite));

        Assert.Equal((file, objectPath, field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains("Broken.json", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Hero")]
    [InlineData("Hero#")]
    [InlineData("Hero#jump")]
    public void BadAnimationReferencesAreRefused(string reference)
    {
        // The skeleton has no animations: "Hero#jump" is well formed but finds nothing, while the
        // other two references lack an animation name.
        var skeleton = new SkeletonData("Hero", [new BoneData("root", -1, Vector2.Zero, 0f, Vector2.One)], [], []);

        Assert.Throws<ContentException>(() => PresentationAssets.FindAnimation(reference, _ => skeleton));
    }
}
