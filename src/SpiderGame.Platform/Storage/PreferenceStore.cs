namespace SpiderGame.Platform;

/// <summary>Counters and switches of the game as 32-bit integers under string keys. Placeholder kept in memory.</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, int> values = new();

    internal PreferenceStore(DataDirectory data, Log log) { }

    public bool HasKey(string key) => values.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key, defaultValue);
    public void SetInt(string key, int value) => values[key] = value;
    public void DeleteKey(string key) => values.Remove(key);
}
