/*
 * Checks that LayerMask.Parse turns a JSON array of layer names into a bit mask and refuses other
 * JSON with a FormatException that says why.
 */
using System.Text.Json;
using Brickbat.Engine.Physics;

namespace Brickbat.Engine.Tests.Physics;

public sealed class LayerMaskTests
{
    [Theory]
    [InlineData("[]", 0)]
    [InlineData("""["Block"]""", 1 << Layers.Block)]
    [InlineData("""["Block", "Enemy", "Block"]""", (1 << Layers.Block) | (1 << Layers.Enemy))]
    public void ReadsAnArrayOfLayerNames(string json, int mask)
    {
        var read = LayerMask.Parse(JsonDocument.Parse(json).RootElement);

        Assert.Equal(mask, read.Value);
        // Each non-empty case names Block, so a mask other than 0 must contain it; naming it twice
        // still sets one bit.
        Assert.Equal(mask != 0, read.Contains(Layers.Block));
        Assert.False(read.Contains(Layers.Acid));
    }

    [Theory]
    [InlineData("\"Block\"", "an array of layer names")]
    [InlineData("""["Bock"]""", "\"Bock\" is not a layer; the layers are Default, Block")]
    [InlineData("[3]", "3 is not a layer")]
    public void RefusesAnythingElseSayingWhy(string json, string message)
    {
        var error = Assert.Throws<FormatException>(() => LayerMask.Parse(JsonDocument.Parse(json).RootElement));

        Assert.Contains(message, error.Message);
    }
}
