/*
 * Carries a colour as four floats and converts it from content and to text. Parse chooses by JSON
 * kind between ParseHex and ParseComponents, and malformed input ends in a FormatException instead
 * of a fallback colour. Only those readers enforce the 0..1 range: the constructor, the product
 * and Lerp pass through whatever they are given, and ToString clamps.
 */
using System.Globalization;
using System.Text.Json;
using Brickbat.Engine.Content;

namespace Brickbat.Engine.Rendering;

/// <summary>An RGBA colour with 0..1 components.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Component-wise product: a tint applied to a colour.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Multiply(Color a, Color b) => a * b;

    /// <summary>
    /// Not clamped: from 0.2 to 0.6, a t of 0.5 gives 0.4, but a t of 2 overshoots to 1.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + ((to.R - from.R) * t),
        from.G + ((to.G - from.G) * t),
        from.B + ((to.B - from.B) * t),
        from.A + ((to.A - from.A) * t));

    /// <summary>Reads "#RRGGBB", "#RRGGBBAA" or [r, g, b] / [r, g, b, a] with 0..1 components.</summary>
    /// <exception cref="FormatException">The value is none of these.</exception>
    public static Color Parse(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => ParseHex(JsonValues.TextOf(value) ?? throw new FormatException(JsonValues.InvalidText)),
        JsonValueKind.Array => ParseComponents(value),
        _ => throw new FormatException($"a colour is \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a], not {value.ValueKind}"),
    };

    public static Color ParseHex(string text)
    {
        var digits = text.StartsWith('#') ? text[1..] : "";
        // Text without a leading '#' arrives here with no digits and fails the length test.
        if ((digits.Length != 6 && digits.Length != 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var packed))
        {
            throw new FormatException($"'{ContentText.Shorten(text)}' is not a colour of the form \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        if (digits.Length == 6)
        {
            // Makes room for an opaque alpha, so both forms share one layout: 0x336699 becomes
            // 0x336699FF.
            packed = (packed << 8) | 0xFF;
        }

        return new Color(Byte(packed >> 24), Byte(packed >> 16), Byte(packed >> 8), Byte(packed));
    }

    private static float Byte(uint value) => (value & 0xFF) / 255f;

    private static Color ParseComponents(JsonElement array)
    {
        var count = array.GetArrayLength();
        if (count is not (3 or 4))
        {
            throw new FormatException($"a colour array has 3 or 4 components, not {count}");
        }

        // Alpha starts at 1, so a three-component array is opaque; the count check above keeps i
        // within these four slots.
        Span<float> parts = [0f, 0f, 0f, 1f];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The kind is tested first because GetSingle throws InvalidOperationException on
            // anything but a number.
            if (item.ValueKind != JsonValueKind.Number || item.GetSingle() is < 0f or > 1f)
            {
                throw new FormatException($"colour component {i} must be a number from 0 to 1");
            }

            parts[i++] = item.GetSingle();
        }

        return new Color(parts[0], parts[1], parts[2], parts[3]);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}");

    /// <summary>
    /// Rounding lets a byte divided by 255 come back unchanged even if the float product falls just
    /// short; clamping keeps two hex digits, so 1.5 gives FF.
    /// </summary>
    private static int ToByte(float component) => (int)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
