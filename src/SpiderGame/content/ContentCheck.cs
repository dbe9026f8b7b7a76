using System.Globalization;

namespace SpiderGame.Content;

/// <summary>
/// What an entry's check step uses to keep its fields in range: each replaced value is written to the
/// log with the file and the field's place in it, and the safe value is handed back.
/// </summary>
public sealed class ContentCheck
{
    private readonly Log log;
    private readonly string file;
    private readonly string path;

    internal ContentCheck(Log log, string file, string path)
    {
        this.log = log;
        this.file = file;
        this.path = path;
    }

    /// <summary>The check of a record nested in this one, under <paramref name="field"/>.</summary>
    public ContentCheck Inside(string field) => new(log, file, Place(field));

    public int Within(int value, int min, int max, string field)
    {
        if (value >= min && value <= max) return value;
        int safe = Math.Clamp(value, min, max);
        Replace(field, $"{value} is outside {min} … {max}", safe.ToString(CultureInfo.InvariantCulture));
        return safe;
    }

    public int AtLeast(int value, int min, string field) => Within(value, min, int.MaxValue, field);

    public float Within(float value, float min, float max, string field)
    {
        if (value >= min && value <= max) return value;
        float safe = float.IsNaN(value) ? min : Math.Clamp(value, min, max);
        Replace(field, $"{value.ToString(CultureInfo.InvariantCulture)} is outside {min.ToString(CultureInfo.InvariantCulture)} … {max.ToString(CultureInfo.InvariantCulture)}",
            safe.ToString(CultureInfo.InvariantCulture));
        return safe;
    }

    /// <summary>A text that must not be empty.</summary>
    public string Text(string? value, string fallback, string field)
    {
        if (!string.IsNullOrWhiteSpace(value)) return value;
        Replace(field, "is empty", $"\"{fallback}\"");
        return fallback;
    }

    /// <summary>Reports a problem the entry mends in its own way.</summary>
    public void Warn(string field, string problem) => log.Warning($"{file} {Place(field)}: {problem}");

    internal string Place(string field) => field.StartsWith('[') ? path + field : $"{path}.{field}";

    private void Replace(string field, string problem, string safe) => Warn(field, $"{problem}; it is {safe}");
}
