using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace SpiderGame.Records;

/// <summary>
/// Reads the members of one decoded class record by name, in whatever form the stream gives them
/// (strings or references to them, null records, runs of nulls). A member that is missing or of
/// another kind reads as empty and is noted, so one bad member does not lose the rest.
/// </summary>
public sealed class StoredReader
{
    /// <summary>More entries than any collection of the game can hold: a damaged length.</summary>
    public const int MaxEntries = 1 << 20;

    /// <summary>Longer than any text the game stores (names, kinds, moments, keys): a longer one is cut here.</summary>
    public const int MaxTextLength = 256;

    private readonly ClassRecord record;
    /// <summary>
    /// Supplied by the creator and passed on to nested readers, so one list gathers the problems of
    /// the whole tree.
    /// </summary>
    private readonly List<string> problems;

    internal StoredReader(ClassRecord record, List<string> problems)
    {
        this.record = record;
        this.problems = problems;
    }

    public string TypeName => record.TypeName.FullName;

    public int[] Ints(string member) => Primitives<int>(member, "whole numbers");
    public float[] Floats(string member) => Primitives<float>(member, "decimal numbers");
    public bool[] Bools(string member) => Primitives<bool>(member, "switches");

    public string?[] Strings(string member)
    {
        var texts = AllStrings(member);
        int cut = 0;
        for (int i = 0; i < texts.Length; i++)
        {
            if (texts[i] is not { Length: > MaxTextLength } longText) continue;
            texts[i] = longText[..MaxTextLength];
            cut++;
        }
        if (cut > 0) problems.Add($"{cut} texts of \"{member}\" were longer than {MaxTextLength} characters and were cut");
        return texts;
    }

    private string?[] AllStrings(string member)
    {
        var array = Array(member);
        if (array == null) return System.Array.Empty<string?>();
        switch (array)
        {
            case SZArrayRecord<string> strings:
                return strings.GetArray(allowNulls: true);
            case SZArrayRecord<object> objects:
                var items = objects.GetArray(allowNulls: true);
                var result = new string?[items.Length];
                for (int i = 0; i < items.Length; i++)
                {
                    if (items[i] is string s) result[i] = s;
                    else if (items[i] != null) return Wrong(member, "texts", System.Array.Empty<string?>());
                }
                return result;
            default:
                return GenericArray(array, member, "texts", System.Array.Empty<string?>());
        }
    }

    /// <summary>The elements of an array of class records; null entries stay null.</summary>
    public ClassRecord?[] Records(string member)
    {
        var array = Array(member);
        if (array == null) return System.Array.Empty<ClassRecord?>();
        object?[] items = array switch
        {
            SZArrayRecord<SerializationRecord> records => records.GetArray(allowNulls: true),
            SZArrayRecord<object> objects => objects.GetArray(allowNulls: true),
            _ => Generic<object?[]>(array, member, "records", System.Array.Empty<object?>()),
        };
        var result = new ClassRecord?[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // Nulls keep their index; one entry that is neither null nor a class record rejects
            // the whole list rather than leaving a gap.
            if (items[i] is ClassRecord c) result[i] = c;
            else if (items[i] != null) return Wrong(member, "records", System.Array.Empty<ClassRecord?>());
        }
        return result;
    }

    /// <summary>
    /// A missing member gives null without a note, unlike in the array readers; only a value of
    /// another kind is noted.
    /// </summary>
    public ClassRecord? Class(string member)
    {
        if (!Has(member)) return null;
        var raw = record.GetRawValue(member);
        if (raw == null || raw is ClassRecord) return (ClassRecord?)raw;
        return Wrong<ClassRecord?>(member, "a record", null);
    }

    /// <summary>
    /// Null means either a missing member or a stored null; Has tells the two apart.
    /// </summary>
    public object? Raw(string member) => Has(member) ? record.GetRawValue(member) : null;

    /// <summary>Reads a record found inside this one, noting its problems with this one's.</summary>
    public StoredReader Nested(ClassRecord inner) => new(inner, problems);

    public bool Has(string member) => record.HasMember(member);

    public void Note(string problem) => problems.Add(problem);

    /// <summary>
    /// The element type must match exactly: whole numbers asked for as decimal numbers are not
    /// converted but noted, and read as empty.
    /// </summary>
    private T[] Primitives<T>(string member, string what) where T : unmanaged
    {
        var array = Array(member);
        if (array == null) return System.Array.Empty<T>();
        if (array is SZArrayRecord<T> typed) return typed.GetArray(allowNulls: false);
        return GenericArray(array, member, what, System.Array.Empty<T>());
    }

    /// <summary>
    /// Null tells the caller to return an empty array. A missing or unsuitable member has been
    /// noted by then, while a stored null is accepted silently. Because this method hides the Array
    /// type inside the class, the code above writes System.Array in full.
    /// </summary>
    private ArrayRecord? Array(string member)
    {
        if (!Has(member))
        {
            problems.Add($"the member \"{member}\" is missing");
            return null;
        }
        var raw = record.GetRawValue(member);
        if (raw == null) return null;
        if (raw is not ArrayRecord array || array.Rank != 1) return Wrong<ArrayRecord?>(member, "a list", null);
        // Checked before any GetArray call, since a short run-of-nulls record can claim a huge
        // length and make the read allocate it. A length of 1048576 still passes; 1048577 does
        // not.
        if (array.Lengths[0] > MaxEntries) return Wrong<ArrayRecord?>(member, $"a list of at most {MaxEntries} entries", null);
        return array;
    }

    /// <summary>
    /// GetArray throws when the stored element type does not fit T; those exceptions become a note
    /// and the fallback, while others, such as running out of memory, still reach the caller.
    /// </summary>
    private T Generic<T>(ArrayRecord array, string member, string what, T fallback) where T : class
    {
        try
        {
            return array.GetArray(typeof(T), allowNulls: true) as T ?? Wrong(member, what, fallback);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException or InvalidCastException or SerializationException)
        {
            return Wrong(member, what, fallback);
        }
    }

    private T[] GenericArray<T>(ArrayRecord array, string member, string what, T[] fallback) => Generic<T[]>(array, member, what, fallback);

    /// <summary>
    /// The wording of what completes the message: Strings on a number list notes that the member
    /// "names" is not texts.
    /// </summary>
    private T Wrong<T>(string member, string what, T fallback)
    {
        problems.Add($"the member \"{member}\" is not {what}");
        return fallback;
    }
}
