/*
 * Checks that a JSON array of layer names becomes a bit mask in which layer i sets bit i, and that
 * a bad array or a bad list of names ends in a FormatException saying what is wrong. The tests
 * share one list of four names, so Rock is bit 1 and Lava is bit 3.
 */
using System.Text.Json;
using Brickbat.Engine.Physics;

namespace Brickbat.Engine.Tests.Physics;

public sealed class LayerMaskTests
{
    // The engine knows only the names a world's settings give it.
    private static readonly LayerNames Names = new(["Default", "Rock", "Water", "Lava"]);

    /// <summary>
    /// A repeated name sets its bit once: Rock, Lava, Rock gives 2 | 8 = 10, where adding would
    /// give 12.
    /// </summary>
    [Theory]
    [InlineData("[]", 0)]
    [InlineData("""["Rock"]""", 1 << 1)]
    [InlineData("""["Rock", "Lava", "Rock"]""", (1 << 1) | (1 << 3))]
    public void ReadsAnArrayOfTheWorldsLayerNames(string json, int mask)
    {
        var read = LayerMask.Parse(JsonDocument.Parse(json).RootElement, Names);

        Assert.Equal(mask, read.Value);
        // Each non-empty case names Rock, so bit 1 is set exactly when the mask is not zero. No
        // case names Water, index 2.
        Assert.Equal(mask != 0, read.Contains(1));
        Assert.False(read.Contains(2));
    }

    [Theory]
    [InlineData("\"Rock\"", "an array of layer names")]
    [InlineData("""["Block"]""", "\"Block\" is not a layer; the layers are Default, Rock, Water, Lava")]
    [InlineData("[3]", "3 is not a layer")]
    public void RefusesAnythingElseSayingWhy(string json, string message)
    {
        var error = Assert.Throws<FormatException>(() => LayerMask.Parse(JsonDocument.Parse(json).RootElement, Names));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void LayerNamesAndIndicesAgree()
    {
        for (var i = 0; i < Names.Count; i++)
        {
            Assert.Equal(i, Names.IndexOf(Names.NameOf(i)));
        }

        // An unknown name gives -1 here instead of an exception, and Count itself, 4, is one past
        // the last index.
        Assert.Equal(-1, Names.IndexOf("Block"));
        Assert.False(Names.IsLayer(Names.Count));
        Assert.Equal((1 << 1) | (1 << 3), LayerMask.Of(1, 3).Value);
    }

    public static TheoryData<string[], string> BadLists => new()
    {
        { [], "1 to 32 layer names" },
        { [.. Enumerable.Range(0, 33).Select(i => $"L{i}")], "1 to 32 layer names, not 33" },
        { ["Default", " "], "layer 1 has no name" },
        { ["Default", "Rock", "Rock"], "\"Rock\" is named twice" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void RefusesAnUnusableListOfNames(string[] names, string message)
    {
        var error = Assert.Throws<FormatException>(() => new LayerNames(names));

        Assert.Contains(message, error.Message);
    }
}
