using System.Globalization;
using System.Text;

namespace SpiderGame.Ui;

/// <summary>
/// A name the player typed, as the game keeps it: without the characters that show nothing (controls,
/// zero-width joiners and spaces, direction marks and overrides, variation selectors, fillers), with
/// letters and their accents composed into one, other spaces made plain, and trimmed. A name with a
/// letter the window cannot draw would show as something else, so it is refused rather than stored.
/// </summary>
public static class TypedName
{
    public const string CannotShowNotice = "That name has letters the game cannot show";

    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Invisible(rune)) continue;
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.SpaceSeparator) kept.Append(' ');
            else kept.Append(rune.ToString());
        }
        string name = kept.ToString();
        // Typed as a letter and a combining accent, "é" is one letter of the font.
        if (name.IsNormalized(NormalizationForm.FormC) is false) name = name.Normalize(NormalizationForm.FormC);
        return name.Trim();
    }

    /// <summary>Whether every character of the name shows as itself.</summary>
    public static bool Shows(string name, IGlyphCoverage glyphs)
    {
        foreach (var rune in name.EnumerateRunes())
            if (!glyphs.CanDraw(rune.Value)) return false;
        return true;
    }

    private static bool Invisible(Rune rune)
    {
        switch (Rune.GetUnicodeCategory(rune))
        {
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
            case UnicodeCategory.LineSeparator:
            case UnicodeCategory.ParagraphSeparator:
                return true;
        }
        int c = rune.Value;
        return c is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF // variation selectors
            or 0x034F // combining grapheme joiner
            or 0x115F or 0x1160 or 0x3164 or 0xFFA0; // Hangul fillers, letters that draw nothing
    }
}
