using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Brickbat.Engine.Diagnostics;
using Brickbat.Engine.Ui;
using Raylib_cs;

namespace Brickbat.Desktop.Rendering;

/// <summary>
/// Draws labels with the shipped TTF font (Raylib's own font if it cannot be loaded). Each label's text is encoded
/// to UTF-8 into a native buffer of its own, again only when the label's version moves, so steady frames and
/// counters allocate nothing.
/// </summary>
internal sealed unsafe class TextPainter
{
    private const float Spacing = 0f;

    /// <summary>Enlarged text keeps this much of its box's width, so it never runs edge to edge.</summary>
    private const float EnlargedWidth = 0.88f;

    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    private const float LineAdvance = 1.15f;

    private readonly Dictionary<TextLabel, EncodedText> cache = new(ReferenceEqualityComparer.Instance);
    private readonly Task<FontAtlas?>? rasterising;
    private Font font;
    private bool loaded;
    private bool ownsFont;

    /// <param name="rasterising">The font already being rasterised on a worker thread, if the host started it.</param>
    public TextPainter(Task<FontAtlas?>? rasterising) => this.rasterising = rasterising;

    /// <summary>Loads the font the first time (from the content folder unless it was rasterised ahead); later calls cost nothing.</summary>
    public void Load(string contentFolder)
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        var atlas = rasterising is not null ? rasterising.GetAwaiter().GetResult() : FontAtlas.Rasterise(contentFolder);
        if (atlas is not null)
        {
            font = atlas.Upload();
            ownsFont = Raylib.IsFontValid(font) && font.GlyphCount > 0;
        }

        if (!ownsFont)
        {
            Log.Warning($"The font '{FontAtlas.FontFile(contentFolder)}' could not be loaded; using Raylib's built-in font.");
            font = Raylib.GetFontDefault();
        }
    }

    /// <summary>
    /// Draws the label's lines in its box at <paramref name="size"/>, each line aligned on its own (a centred
    /// paragraph stays centred line by line) and the block centred vertically. Lines are cut in the encoded buffer in
    /// place, so nothing is allocated.
    /// </summary>
    public void Draw(TextLabel label, Rectangle box, float size, Raylib_cs.Color color)
    {
        var text = Encode(label);
        var lines = LineCount(text);
        var advance = size * LineAdvance;
        var y = box.Y + ((box.Height - (size + (advance * (lines - 1)))) / 2f);
        var start = text;
        while (true)
        {
            var cut = CutLine(start);
            DrawLine(start, label.alignment, box, y, size, color);
            if (cut is null)
            {
                return;
            }

            *cut = (sbyte)'\n';
            start = cut + 1;
            y += advance;
        }
    }

    /// <summary>
    /// The label's size at the player's text size <paramref name="scale"/>: enlarged as far as its box allows, never
    /// beyond it and never below the designed <paramref name="size"/>, so no layout overflows at any text size.
    /// </summary>
    public float SizeIn(TextLabel label, Rectangle box, float size, float scale)
    {
        var text = Encode(label);
        return Enlarged(text, LineCount(text), box, size, scale);
    }

    private static int LineCount(sbyte* text)
    {
        var lines = 1;
        for (var p = text; *p != 0; p++)
        {
            lines += *p == '\n' ? 1 : 0;
        }

        return lines;
    }

    /// <summary>The size times <paramref name="scale"/>, or less where the box has no room for it, but never below <paramref name="size"/>.</summary>
    private float Enlarged(sbyte* text, int lines, Rectangle box, float size, float scale)
    {
        if (scale <= 1f)
        {
            return size;
        }

        // Text measures in proportion to its size, so one measure at the designed size tells the room.
        var widest = WidestLine(text, size);
        var height = size * (1f + (LineAdvance * (lines - 1)));
        var room = MathF.Min(widest > 0f ? box.Width * EnlargedWidth / widest : scale, box.Height / height);
        return size * Math.Clamp(room, 1f, scale);
    }

    private float WidestLine(sbyte* text, float size)
    {
        var widest = 0f;
        var start = text;
        while (true)
        {
            var cut = CutLine(start);
            widest = MathF.Max(widest, Raylib.MeasureTextEx(font, start, size, Spacing * size).X);
            if (cut is null)
            {
                return widest;
            }

            *cut = (sbyte)'\n';
            start = cut + 1;
        }
    }

    /// <summary>Ends the line at <paramref name="start"/> with a 0 in place of its break; the break's place, or null for the last line.</summary>
    private static sbyte* CutLine(sbyte* start)
    {
        var end = start;
        while (*end != 0 && *end != '\n')
        {
            end++;
        }

        if (*end == 0)
        {
            return null;
        }

        *end = 0;
        return end;
    }

    private void DrawLine(sbyte* line, TextAlignment alignment, Rectangle box, float y, float size, Raylib_cs.Color color)
    {
        var width = Raylib.MeasureTextEx(font, line, size, Spacing * size).X;
        var x = alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.X + box.Width - width,
            _ => box.X + ((box.Width - width) / 2f),
        };
        Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y)), size, Spacing * size, color);
    }

    /// <summary>Forgets texts whose owners are gone; called now and then, not every frame.</summary>
    public void Forget(Predicate<TextLabel> isGone)
    {
        foreach (var (owner, encoded) in cache)
        {
            if (isGone(owner))
            {
                encoded.Free();
                cache.Remove(owner);
            }
        }
    }

    public void Unload()
    {
        foreach (var encoded in cache.Values)
        {
            encoded.Free();
        }

        cache.Clear();
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }

        loaded = ownsFont = false;
    }

    private sbyte* Encode(TextLabel label)
    {
        if (!cache.TryGetValue(label, out var encoded))
        {
            encoded = new EncodedText();
            cache.Add(label, encoded);
        }

        return encoded.For(label.Chars, label.Version);
    }

    private sealed class EncodedText
    {
        private bool encoded;
        private int version;
        private byte* buffer;
        private int capacity;

        public sbyte* For(ReadOnlySpan<char> text, int textVersion)
        {
            if (!encoded || textVersion != version)
            {
                var needed = Encoding.UTF8.GetByteCount(text) + 1;
                if (needed > capacity)
                {
                    Free();
                    capacity = Math.Max(needed, 32);
                    buffer = (byte*)NativeMemory.Alloc((nuint)capacity);
                }

                var written = Encoding.UTF8.GetBytes(text, new Span<byte>(buffer, capacity));
                buffer[written] = 0;
                encoded = true;
                version = textVersion;
            }

            return (sbyte*)buffer;
        }

        public void Free()
        {
            if (buffer is not null)
            {
                NativeMemory.Free(buffer);
                buffer = null;
                capacity = 0;
                encoded = false;
            }
        }
    }
}
