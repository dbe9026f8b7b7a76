using Raylib_cs;

namespace SpiderGame.Desktop.Drawing;

/// <summary>
/// The fonts of the window: DejaVu Sans (regular and bold) rasterised at a few sizes, with the
/// letters of the scripts players write names in (<see cref="FontCoverage.Window"/>: accented
/// Latin, Greek, Cyrillic); the drawing library's own font where no TrueType file is found. The
/// files ship beside the program in "fonts/" (the build copies them from Debian's fonts-dejavu-core,
/// with their licence), so every system draws the same text; a tree built without them uses the
/// system's copy. Rasterising the ten sizes with those letters takes some 200 ms, the largest bold
/// alone 30 to 80: all of it runs on workers from the moment the set is made (before the window
/// opens), and each size goes to the graphics card when first drawn, the rest one a frame while the
/// launch screen shows (<see cref="LoadOneMore"/>).
/// </summary>
public sealed class FontSet : IGlyphCoverage, IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const string SystemFolder = "/usr/share/fonts/truetype/dejavu";

    /// <summary>Where the program's own copy lives: "fonts/" beside it.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    private static readonly int[] Sizes = { 18, 28, 44, 72, 112 };
    private readonly Font?[] regular = new Font?[Sizes.Length], bold = new Font?[Sizes.Length];
    private readonly Task<FontRaster?>[] regularRasters, boldRasters;
    private readonly string regularPath;
    private readonly Log log;
    private HashSet<int>? drawable;
    private bool builtIn;
    // Fonts that only measure (no window): the rasters' own glyphs, never uploaded.
    private readonly bool measuring;

    public FontSet(Log log) : this(log, measuring: false) { }

    /// <summary>
    /// The window's fonts from the same files at the same sizes, for measuring text without a window:
    /// the headless check that every label fits its control lays text out exactly as the window does.
    /// Null where no TrueType file is found (the built-in font needs a window).
    /// </summary>
    public static FontSet? ForMeasuring(Log log)
    {
        var set = new FontSet(log, measuring: true);
        if (!set.builtIn) return set;
        set.Dispose();
        return null;
    }

    private FontSet(Log log, bool measuring)
    {
        this.log = log;
        this.measuring = measuring;
        var folders = new[] { ShippedFolder, SystemFolder };
        string? folder = folders.FirstOrDefault(f => File.Exists(Path.Combine(f, RegularFile)));
        regularPath = Path.Combine(folder ?? folders[0], RegularFile);
        string boldInFolder = Path.Combine(folder ?? folders[0], BoldFile);
        string boldPath = File.Exists(boldInFolder) ? boldInFolder : regularPath;
        builtIn = folder == null;
        if (builtIn) WarnBuiltIn();
        regularRasters = Rasterise(builtIn ? null : regularPath);
        boldRasters = Rasterise(builtIn ? null : boldPath);
    }

    private static Task<FontRaster?>[] Rasterise(string? path)
    {
        if (path == null) return Sizes.Select(_ => Task.FromResult<FontRaster?>(null)).ToArray();
        var file = Task.Run(() => ReadOrNull(path));
        int[] codepoints = FontCoverage.Window.Codepoints();
        return Sizes.Select(size => file.ContinueWith(f => f.Result == null ? null : FontRaster.Make(f.Result, size, codepoints), TaskScheduler.Default)).ToArray();
    }

    private static byte[]? ReadOrNull(string path)
    {
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Whether the text of the window shows this letter, in the regular and the bold face alike:
    /// the letters asked of the font that its file has. The built-in font has plain ASCII only.
    /// </summary>
    public bool CanDraw(int codepoint)
    {
        if (drawable == null)
        {
            var regularLetters = regularRasters[0].Result;
            var boldLetters = boldRasters[0].Result;
            if (builtIn || regularLetters == null) return FontCoverage.BuiltIn.CanDraw(codepoint);
            drawable = regularLetters.Drawn();
            if (boldLetters != null) drawable.IntersectWith(boldLetters.Drawn());
        }
        return drawable.Contains(codepoint);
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
        var raster = (isBold ? boldRasters : regularRasters)[i].Result;
        var font = measuring ? raster?.Measuring() : raster?.Upload();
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

    private void WarnBuiltIn() =>
        log.Warning($"No TrueType font at {regularPath}; using the built-in font (accented letters will not show)");

    public void Dispose()
    {
        var made = new HashSet<uint>();
        foreach (var font in regular.Concat(bold))
            if (!measuring && font is { } f && made.Add(f.Texture.Id)) Raylib.UnloadFont(f);
        Array.Clear(regular);
        Array.Clear(bold);
        // Sizes never drawn are still in memory; an uploaded one has nothing left to free.
        foreach (var raster in regularRasters.Concat(boldRasters)) raster.Result?.Free();
    }
}
