using System.Text.Json;
using Brickbat.Engine.Content;

namespace Brickbat.Engine.Physics;

/// <summary>A set of physics layers, written in content as an array of layer names: <c>["Block", "Enemy"]</c>.</summary>
public readonly record struct LayerMask(int Value)
{
    public static LayerMask None => default;

    public static LayerMask Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= Layers.MaskOf(layer);
        }

        return new LayerMask(mask);
    }

    public bool Contains(int layer) => Layers.Contains(Value, layer);

    /// <exception cref="FormatException">The value is not an array of the world's layer names.</exception>
    public static LayerMask Parse(JsonElement value, LayerNames layers)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException($"a layer mask is an array of layer names, not {value.ValueKind}");
        }

        var mask = 0;
        foreach (var item in value.EnumerateArray())
        {
            var name = item.ValueKind == JsonValueKind.String ? JsonValues.TextOf(item) ?? "" : "";
            var index = layers.IndexOf(name);
            if (index < 0)
            {
                throw new FormatException($"{ContentText.Shorten(item.GetRawText())} is not a layer; the layers are {layers}");
            }

            mask |= Layers.MaskOf(index);
        }

        return new LayerMask(mask);
    }
}
