using Raylib_cs;

namespace SpiderGame.Desktop.Drawing;

/// <summary>
/// The fonts of the window: DejaVu Sans (regular and bold) rasterised at a few sizes, with the
/// Latin-1 and Latin Extended-A letters so accented names show; the drawing library's own font where
/// no TrueType file is found.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = { 18, 28, 44, 72, 112 };
    private readonly List<(int size, Font font)> regular = new(), bold = new();
    private readonly bool builtIn;

    public FontSet(Log log)
    {
        var codepoints = Codepoints();
        // The rasteriser grumbles about a few tall capitals at small sizes; they draw fine.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool found = Load(RegularPath, codepoints, regular);
        if (found && !Load(BoldPath, codepoints, bold)) bold.AddRange(regular);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!found)
        {
            log.Warning($"No TrueType font at {RegularPath}; using the built-in font (accented letters will not show)");
            builtIn = true;
        }
    }

    /// <summary>The font whose rasterised size best serves text drawn at this many pixels.</summary>
    public Font Pick(float pixels, bool isBold)
    {
        if (builtIn) return Raylib.GetFontDefault();
        var list = isBold ? bold : regular;
        foreach (var (size, font) in list)
            if (size >= pixels * 0.9f) return font;
        return list[^1].font;
    }

    /// <summary>Letter spacing that keeps the built-in bitmap font readable; TrueType fonts need none.</summary>
    public float Spacing(float pixels) => builtIn ? pixels / 10f : 0f;

    private static bool Load(string path, int[] codepoints, List<(int, Font)> into)
    {
        if (!File.Exists(path)) return false;
        foreach (int size in Sizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font)) return into.Count > 0;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            into.Add((size, font));
        }
        return true;
    }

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
        foreach (var (_, f) in regular) Raylib.UnloadFont(f);
        foreach (var (_, f) in bold.Where(b => !regular.Contains(b))) Raylib.UnloadFont(f);
        regular.Clear();
        bold.Clear();
    }
}
