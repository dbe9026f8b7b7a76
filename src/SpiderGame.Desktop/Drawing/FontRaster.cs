using Raylib_cs;
using SpiderGame.Desktop.Hosting;

namespace SpiderGame.Desktop.Drawing;

/// <summary>
/// One font size rasterised into glyphs and an atlas picture in memory, with no graphics card
/// involved, so it can be made on a worker while the window opens. <see cref="Upload"/> turns it
/// into a font the window draws with (on the window's thread); one never uploaded is freed.
/// </summary>
public sealed unsafe class FontRaster
{
    // The drawing library's own padding around each glyph in the atlas.
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count, size;

    // Read from the glyphs while this raster still holds them: the upload hands them to the font,
    // and the window asks which letters it draws long after (when a player names a spider).
    private readonly HashSet<int> drawn = new();

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
        this.size = size;
        for (int i = 0; i < count; i++)
            if (glyphs[i].AdvanceX > 0 || glyphs[i].Image.Width > 0) drawn.Add(glyphs[i].Value);
    }

    /// <summary>The font file's letters at this pixel size; null when the file gives none.</summary>
    public static FontRaster? Make(byte[] file, int size, int[] codepoints)
    {
        // The rasteriser grumbles about a few tall capitals at small sizes; they draw fine.
        return DrawingLibraryLog.Quietly(() =>
        {
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
        });
    }

    /// <summary>The codepoints the file has a letter for: those with an advance or a picture (a space has an advance).</summary>
    public HashSet<int> Drawn() => new(drawn);

    /// <summary>The font on the graphics card; it owns the glyphs from now on (the drawing library's UnloadFont frees them).</summary>
    public Font? Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        FreeAtlas();
        if (texture.Id == 0)
        {
            Free();
            return null;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        return font;
    }

    /// <summary>
    /// The glyphs as a font that measures text and never draws: no picture on a graphics card, so it
    /// needs no window. The raster keeps owning them; <see cref="Free"/> lets them go.
    /// </summary>
    public Font Measuring() => new() { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Recs = recs, Glyphs = glyphs };

    /// <summary>Frees what was never uploaded.</summary>
    public void Free()
    {
        FreeAtlas();
        if (glyphs != null) Raylib.UnloadFontData(glyphs, count);
        if (recs != null) Raylib.MemFree(recs);
        glyphs = null;
        recs = null;
    }

    private void FreeAtlas()
    {
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        atlas = default;
    }
}
