using System.Globalization;

namespace SpiderGame.Platform.Clock;

/// <summary>
/// Moments of the local clock as text, in the general date-and-time form ("G") of a culture.
/// Stored moments may come from a device that ran under another culture, so reading falls back
/// from the present culture to the invariant one and then to the forms such devices commonly wrote.
/// </summary>
public static class LocalTimeText
{
    private static readonly string[] ExactForms =
    {
        "o", "s", "u", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd H:mm:ss", "yyyy/MM/dd H:mm:ss",
        "dd/MM/yyyy HH:mm:ss", "d/M/yyyy H:mm:ss", "dd.MM.yyyy HH:mm:ss", "d.M.yyyy H:mm:ss",
        "dd-MM-yyyy HH:mm:ss", "M/d/yyyy h:mm:ss tt", "MM/dd/yyyy HH:mm:ss",
    };

    // Cultures whose general form is not covered by the exact forms above (day before month with
    // 12-hour time, month names, other separators); tried in this order.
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
        return DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out moment);
    }

    /// <summary>
    /// Reads a stored moment: the present culture first, then the invariant culture, then common
    /// forms. When <paramref name="plausible"/> is given, a reading it rejects is passed over in
    /// favour of a later one it accepts (a day and month read the wrong way round, say); if no
    /// reading is accepted, the first one found is used.
    /// </summary>
    public static bool TryParse(string? text, CultureInfo culture, out DateTime moment, Func<DateTime, bool>? plausible = null)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        bool found = false;
        foreach (var reading in Readings(text, culture))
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

    private static IEnumerable<DateTime> Readings(string text, CultureInfo culture)
    {
        const DateTimeStyles styles = DateTimeStyles.AllowWhiteSpaces;
        if (DateTime.TryParse(text, culture, styles, out var m)) yield return m;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, styles, out m)) yield return m;
        foreach (var form in ExactForms)
            if (DateTime.TryParseExact(text, form, CultureInfo.InvariantCulture, styles, out m)) yield return Local(m);
        foreach (var name in CommonCultures)
        {
            var other = TryGetCulture(name);
            if (other != null && DateTime.TryParse(text, other, styles, out m)) yield return m;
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
