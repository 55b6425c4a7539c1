using System.Globalization;
using System.Text.Json;

namespace Brickbat.Engine.Tests.Content.Components;

/// <summary>A value type the loader does not know by itself: taught through a value converter.</summary>
public readonly record struct Tint(byte R, byte G, byte B)
{
    public static Tint Read(JsonElement element)
    {
        var text = element.GetString() ?? "";
        if (text.Length != 7 || text[0] != '#' || !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            throw new FormatException("a tint is \"#RRGGBB\"");
        }

        return new Tint((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }
}
