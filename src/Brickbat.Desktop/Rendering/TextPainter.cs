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

    public Vector2 Measure(TextLabel label, float size) =>
        Raylib.MeasureTextEx(font, Encode(label), size, Spacing * size);

    public void Draw(TextLabel label, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(font, Encode(label), topLeft, size, Spacing * size, color);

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
