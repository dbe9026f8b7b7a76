using Raylib_cs;

namespace SpiderGame.Desktop.Drawing;

/// <summary>
/// The fonts of the window: DejaVu Sans (regular and bold) rasterised at a few sizes, with the
/// Latin-1 and Latin Extended-A letters so accented names show; the drawing library's own font where
/// no TrueType file is found. Rasterising all ten took some 80 ms of the start, so each size is made
/// when first drawn, and the rest one a frame while the launch screen shows (<see cref="LoadOneMore"/>).
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = { 18, 28, 44, 72, 112 };
    private readonly Font?[] regular = new Font?[Sizes.Length], bold = new Font?[Sizes.Length];
    private readonly int[] codepoints = Codepoints();
    private readonly string boldPath;
    private readonly Log log;
    private bool builtIn;

    public FontSet(Log log)
    {
        this.log = log;
        builtIn = !File.Exists(RegularPath);
        if (builtIn) WarnBuiltIn();
        boldPath = File.Exists(BoldPath) ? BoldPath : RegularPath;
    }

    /// <summary>The font whose rasterised size best serves text drawn at this many pixels.</summary>
    public Font Pick(float pixels, bool isBold)
    {
        int i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixels * 0.9f) i++;
        return Get(i, isBold);
    }

    /// <summary>Letter spacing that keeps the built-in bitmap font readable; TrueType fonts need none.</summary>
    public float Spacing(float pixels) => builtIn ? pixels / 10f : 0f;

    /// <summary>Makes one size not made yet (regular ones first); false once every size is made.</summary>
    public bool LoadOneMore()
    {
        if (builtIn) return false;
        for (int i = 0; i < Sizes.Length; i++)
            if (regular[i] == null) { Get(i, false); return true; }
        for (int i = 0; i < Sizes.Length; i++)
            if (bold[i] == null) { Get(i, true); return true; }
        return false;
    }

    private Font Get(int i, bool isBold)
    {
        if (builtIn) return Raylib.GetFontDefault();
        var slots = isBold ? bold : regular;
        if (slots[i] is { } made) return made;
        // A size the file cannot give falls back: bold to regular, regular to the built-in font.
        var font = Load(isBold ? boldPath : RegularPath, Sizes[i]);
        if (font == null && isBold) font = Get(i, false);
        if (font == null)
        {
            builtIn = true;
            WarnBuiltIn();
            return Raylib.GetFontDefault();
        }
        slots[i] = font;
        return font.Value;
    }

    private Font? Load(string path, int size)
    {
        // The rasteriser grumbles about a few tall capitals at small sizes; they draw fine.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsFontValid(font)) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private void WarnBuiltIn() =>
        log.Warning($"No TrueType font at {RegularPath}; using the built-in font (accented letters will not show)");

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC });
        return list.ToArray();
    }

    public void Dispose()
    {
        var made = new HashSet<uint>();
        foreach (var font in regular.Concat(bold))
            if (font is { } f && made.Add(f.Texture.Id)) Raylib.UnloadFont(f);
        Array.Clear(regular);
        Array.Clear(bold);
    }
}
