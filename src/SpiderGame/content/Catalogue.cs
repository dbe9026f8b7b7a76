namespace SpiderGame.Content;

/// <summary>
/// The checked entries of one list-shaped content file, in file order. Every entry handed out is a
/// copy: a mode that strengthens an opponent or reshapes its body changes its copy, never the
/// catalogue or a spider that came from it.
/// </summary>
public sealed class Catalogue<T> where T : class, IContentRecord<T>
{
    private readonly T[] entries;
    private readonly Log log;
    private readonly HashSet<string> reported = new();

    internal Catalogue(string file, T[] entries, Log log)
    {
        File = file;
        this.entries = entries;
        this.log = log;
    }

    public string File { get; }

    public int Count => entries.Length;

    /// <summary>A copy of entry <paramref name="index"/>, or null (reported once) when there is none.</summary>
    public T? At(int index)
    {
        if (index >= 0 && index < entries.Length) return entries[index].Copy();
        ReportMissing($"entry {index}");
        return null;
    }

    /// <summary>A copy of the first entry that matches, or null (reported once under <paramref name="what"/>) when none does.</summary>
    public T? Find(Func<T, bool> match, string what)
    {
        foreach (var entry in entries)
            if (match(entry)) return entry.Copy();
        ReportMissing(what);
        return null;
    }

    /// <summary>Copies of all entries, in file order.</summary>
    public IEnumerable<T> Copies() => entries.Select(e => e.Copy());

    private void ReportMissing(string what)
    {
        if (reported.Add(what)) log.Warning($"{File} has no {what}; a stand-in is used");
    }
}
