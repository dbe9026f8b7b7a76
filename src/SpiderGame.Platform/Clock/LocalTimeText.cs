using System.Globalization;

namespace SpiderGame.Platform.Clock;

/// <summary>
/// Moments of the local clock as stored text. The game writes one form that means the same under
/// every region and calendar, "2026-03-05T12:15:00" (the sortable form, Gregorian, whole seconds);
/// every culture's own parser reads that form as the same moment, so earlier versions, which read
/// with the device's culture, still read what this one writes.
///
/// Earlier versions wrote the general form ("G") of whatever culture the device ran under when the
/// moment was stored. Such a text is read as the culture that wrote it: one whose general form gives
/// back exactly that text. The present culture comes first, as a device seldom changes its region;
/// then the invariant culture (the form of a machine without a region set) and the cultures most
/// devices run under. Where several could have written it and they disagree (day and month both
/// up to 12), a reading the caller finds plausible wins. Only text that no known culture writes is
/// read leniently: the Gregorian forms other programs write, then each culture's parser in the same order.
/// </summary>
public static class LocalTimeText
{
    public const string StoredForm = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    // Forms other programs or hand edits may have left; tried only when no culture wrote the text.
    [LivesForTheRun("a fixed table of date forms")]
    private static readonly string[] ExactForms =
    {
        "o", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd H:mm:ss", "yyyy/MM/dd H:mm:ss",
        "dd/MM/yyyy HH:mm:ss", "d/M/yyyy H:mm:ss", "dd.MM.yyyy HH:mm:ss", "d.M.yyyy H:mm:ss",
        "dd-MM-yyyy HH:mm:ss", "M/d/yyyy h:mm:ss tt", "MM/dd/yyyy HH:mm:ss",
    };

    // The cultures an earlier version may have written under, after the present one and the
    // invariant one: the common ones, and those whose calendar is not the Gregorian one.
    [LivesForTheRun("a fixed table of cultures")]
    private static readonly string[] CommonCultures =
    {
        "en-US", "en-GB", "de-DE", "fr-FR", "es-ES", "it-IT", "pt-BR", "ru-RU", "pl-PL", "tr-TR", "nl-NL", "id-ID", "fil-PH",
        "vi-VN", "hi-IN", "ja-JP", "zh-CN", "zh-TW", "ko-KR", "th-TH", "ar-SA", "ar-EG", "fa-IR", "he-IL",
    };

    /// <summary>The stored form of <paramref name="moment"/>, whole seconds, the same under every culture.</summary>
    public static string Format(DateTime moment) => moment.ToString(StoredForm, CultureInfo.InvariantCulture);

    /// <summary>The general form of a culture, as earlier versions wrote a moment under it.</summary>
    public static string FormatGeneral(DateTime moment, CultureInfo culture) => moment.ToString("G", culture);

    /// <summary>Reads the form this version writes, and only that.</summary>
    public static bool TryParseStored(string? text, out DateTime moment) =>
        DateTime.TryParseExact(text, StoredForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);

    /// <summary>
    /// Reads a stored moment: the stored form as it is, however far ahead or behind (a clock set back
    /// is no reason to read it otherwise), else the reading of the culture that wrote it, as above.
    /// <paramref name="plausible"/> chooses among disagreeing readings; when it accepts none, the
    /// first is used.
    /// </summary>
    public static bool TryParse(string? text, CultureInfo culture, out DateTime moment, Func<DateTime, bool>? plausible = null)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (TryParseStored(text.Trim(), out moment)) return true;
        return Choose(WrittenReadings(text, culture), plausible, out moment)
            || Choose(LenientReadings(text, culture), plausible, out moment);
    }

    private static bool Choose(IEnumerable<DateTime> readings, Func<DateTime, bool>? plausible, out DateTime moment)
    {
        moment = default;
        bool found = false;
        foreach (var reading in readings)
        {
            if (plausible == null || plausible(reading))
            {
                moment = reading;
                return true;
            }
            if (!found)
            {
                moment = reading;
                found = true;
            }
        }
        return found;
    }

    private const DateTimeStyles Styles = DateTimeStyles.AllowWhiteSpaces;

    private static IEnumerable<CultureInfo> Candidates(CultureInfo present)
    {
        yield return present;
        if (present.Name != "") yield return CultureInfo.InvariantCulture;
        foreach (var name in CommonCultures)
        {
            var other = TryGetCulture(name);
            if (other != null && other.Name != present.Name) yield return other;
        }
    }

    // The readings of the cultures whose general form gives back the very text.
    private static IEnumerable<DateTime> WrittenReadings(string text, CultureInfo present)
    {
        string plain = Plain(text);
        foreach (var c in Candidates(present))
            if (DateTime.TryParse(text, c, Styles, out var m) && Plain(FormatGeneral(m, c)) == plain) yield return m;
    }

    private static IEnumerable<DateTime> LenientReadings(string text, CultureInfo present)
    {
        foreach (var form in ExactForms)
            if (DateTime.TryParseExact(text, form, CultureInfo.InvariantCulture, Styles, out var m)) yield return Local(m);
        foreach (var c in Candidates(present))
            if (DateTime.TryParse(text, c, Styles, out var m)) yield return m;
    }

    // Libraries of different years put other spaces (no-break, narrow) and direction marks into the
    // same culture's form; they do not change what it says.
    private static string Plain(string text)
    {
        var plain = new System.Text.StringBuilder(text.Length);
        foreach (char ch in text.Trim())
        {
            if (ch is '\u200E' or '\u200F' or '\u061C') continue;
            plain.Append(char.GetUnicodeCategory(ch) == UnicodeCategory.SpaceSeparator ? ' ' : ch);
        }
        return plain.ToString();
    }

    // Round-trip forms carry a zone; the energy clock works in plain local time.
    private static DateTime Local(DateTime m) =>
        m.Kind == DateTimeKind.Utc ? DateTime.SpecifyKind(m.ToLocalTime(), DateTimeKind.Unspecified) : DateTime.SpecifyKind(m, DateTimeKind.Unspecified);

    private static CultureInfo? TryGetCulture(string name)
    {
        try { return CultureInfo.GetCultureInfo(name); }
        catch (CultureNotFoundException) { return null; }
    }
}
