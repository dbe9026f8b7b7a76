namespace SpiderGame.Records;

/// <summary>
/// Reads a preference of the game within the range its owner can use. A file of an earlier version
/// has no check line, and any file may be edited by hand: a value outside the range counts as its
/// nearest end (or as the value given for it), with a warning, so a level index of -7 never locks
/// the campaign and an arcade best of -3 is never the best rung.
/// </summary>
public static class StoredPreference
{
    public static int Read(PreferenceStore prefs, Log log, string key, int defaultValue, int min, int max, int? outside = null)
    {
        int value = prefs.GetInt(key, defaultValue);
        if (value >= min && value <= max) return value;
        int kept = outside ?? Math.Clamp(value, min, Math.Max(min, max));
        log.Warning($"The preference \"{key}\" holds {value}, outside {min} … {max}; it counts as {kept}");
        return kept;
    }
}
