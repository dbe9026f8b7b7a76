namespace SpiderGame.Platform.Rendering;

/// <summary>
/// A set of characters given as ranges of codepoints. <see cref="Window"/> holds the letters the
/// window's font is loaded with, the same list the desktop asks of its font file: ASCII, the
/// accented Latin letters, Greek, Cyrillic and a few marks of punctuation, each one a character
/// Unicode assigns. <see cref="BuiltIn"/> is the drawing library's own font: plain ASCII.
/// </summary>
public sealed class FontCoverage : IGlyphCoverage
{
    private readonly (int from, int to)[] ranges;

    public FontCoverage(params (int from, int to)[] ranges) => this.ranges = ranges;

    public static FontCoverage Window { get; } = new(
        (0x20, 0x7E),     // ASCII
        (0xA0, 0x24F),    // Latin-1 Supplement, Latin Extended-A and -B: the accented Latin letters
        (0x370, 0x3FF),   // Greek
        (0x400, 0x4FF),   // Cyrillic
        (0x2013, 0x2014), (0x2018, 0x2019), (0x201C, 0x201D), (0x2022, 0x2022), (0x2026, 0x2026), (0x20AC, 0x20AC));

    public static FontCoverage BuiltIn { get; } = new((0x20, 0x7E));

    /// <summary>Every codepoint of the ranges, in order: what a font is loaded with.</summary>
    public int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (from, to) in ranges)
            for (int c = from; c <= to; c++) list.Add(c);
        return list.ToArray();
    }

    public bool CanDraw(int codepoint)
    {
        foreach (var (from, to) in ranges)
        {
            if (codepoint < from || codepoint > to) continue;
            // A gap in a block (Greek has a few) has no letter in any font.
            return System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codepoint) != System.Globalization.UnicodeCategory.OtherNotAssigned;
        }
        return false;
    }
}
