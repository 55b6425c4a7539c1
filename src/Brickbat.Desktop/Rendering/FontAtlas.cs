using Raylib_cs;

namespace Brickbat.Desktop.Rendering;

/// <summary>
/// The shipped TTF font rasterised into a glyph atlas. Rasterising is most of the first frame's cost and needs no
/// graphics context, so it runs on a worker thread while the window opens and the start scene loads; only the
/// texture upload waits for the window (<see cref="Upload"/>, on the main thread).
/// </summary>
public sealed unsafe class FontAtlas
{
    public const int GlyphSize = 96;

    /// <summary>Space around each glyph in the atlas, as Raylib's own loader leaves it, so filtering never bleeds.</summary>
    private const int GlyphPadding = 4;

    private readonly GlyphInfo* glyphs;
    private readonly Rectangle* recs;
    private readonly int glyphCount;
    private Image atlas;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.glyphCount = glyphCount;
        this.atlas = atlas;
    }

    public static string FontFile(string contentFolder) => Path.Combine(contentFolder, "fonts", "DejaVuSans.ttf");

    /// <summary>Starts rasterising the content folder's font; the task gives null when it cannot be read.</summary>
    public static Task<FontAtlas?> RasteriseInBackground(string contentFolder) => Task.Run(() => Rasterise(contentFolder));

    /// <summary>The font rasterised now, or null when its file is missing, unreadable or not a font.</summary>
    public static FontAtlas? Rasterise(string contentFolder)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(FontFile(contentFolder));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        // Latin-1 covers the game's texts; the default set stops at ASCII.
        var codepoints = Enumerable.Range(32, 224).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, GlyphSize, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, GlyphSize, GlyphPadding, 0);
        // The smaller sizes are made here too: generating them on the GPU made the first frame wait for them.
        Raylib.ImageMipmaps(&atlas);
        return new FontAtlas(glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>The font with its atlas and the atlas' smaller sizes uploaded as a texture; once, on the main thread.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = GlyphSize,
            GlyphCount = glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
