using System.Globalization;

namespace SpiderGame.Platform.Clock;

/// <summary>
/// Moments of the local clock as text, in the general date-and-time form ("G") of a culture.
/// A stored moment is read under the present culture; only when that culture cannot read it (it
/// came from a device that ran under another culture) does reading fall back to the invariant
/// culture and then to the forms such devices commonly wrote.
/// </summary>
public static class LocalTimeText
{
    [LivesForTheRun("a fixed table of date forms")]
    private static readonly string[] ExactForms =
    {
        "o", "s", "u", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd H:mm:ss", "yyyy/MM/dd H:mm:ss",
        "dd/MM/yyyy HH:mm:ss", "d/M/yyyy H:mm:ss", "dd.MM.yyyy HH:mm:ss", "d.M.yyyy H:mm:ss",
        "dd-MM-yyyy HH:mm:ss", "M/d/yyyy h:mm:ss tt", "MM/dd/yyyy HH:mm:ss",
    };

    // Cultures whose general form is not covered by the exact forms above (day before month with
    // 12-hour time, month names, other separators); tried in this order.
    [LivesForTheRun("a fixed table of cultures")]
    private static readonly string[] CommonCultures =
    {
        "en-US", "en-GB", "de-DE", "fr-FR", "es-ES", "pt-BR", "ru-RU", "id-ID", "fil-PH", "ja-JP", "zh-CN", "ko-KR",
    };

    public static string Format(DateTime moment, CultureInfo culture) => moment.ToString("G", culture);

    /// <summary>Reads text written by <see cref="Format"/> with exactly this culture.</summary>
    public static bool TryParseExactCulture(string? text, CultureInfo culture, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParse(text, culture, Styles, out moment);
    }

    /// <summary>
    /// Reads a stored moment. A text that the present culture reads means what it reads, however
    /// far ahead or behind that lies: the game wrote it under that culture, and a clock set back is
    /// no reason to read it otherwise. Only a text the present culture cannot read is tried under
    /// the invariant culture, then common forms, then common cultures; there, when
    /// <paramref name="plausible"/> is given, a reading it rejects (a day and month read the wrong
    /// way round, say) is passed over in favour of a later one it accepts, and if none is accepted
    /// the first one found is used.
    /// </summary>
    public static bool TryParse(string? text, CultureInfo culture, out DateTime moment, Func<DateTime, bool>? plausible = null)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTime.TryParse(text, culture, Styles, out moment)) return true;
        bool found = false;
        foreach (var reading in OtherReadings(text, culture))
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

    private static IEnumerable<DateTime> OtherReadings(string text, CultureInfo culture)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, Styles, out var m)) yield return m;
        foreach (var form in ExactForms)
            if (DateTime.TryParseExact(text, form, CultureInfo.InvariantCulture, Styles, out m)) yield return Local(m);
        foreach (var name in CommonCultures)
        {
            var other = TryGetCulture(name);
            if (other != null && other.Name != culture.Name && DateTime.TryParse(text, other, Styles, out m)) yield return m;
        }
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
