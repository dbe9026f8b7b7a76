namespace SpiderGame.Records;

/// <summary>The key-value file: three separate key spaces for whole numbers, decimals and switches.</summary>
public class DataHolder : IStoredRecord<DataHolder>
{
    private const string Comparer = "System.Collections.Generic.GenericEqualityComparer`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    public Dictionary<string, int> intDictionary = new();
    public Dictionary<string, float> floatDictionary = new();
    public Dictionary<string, bool> boolDictionary = new();

    public void SetInteger(string key, int value) => intDictionary[key] = value;
    public void SetFloat(string key, float value) => floatDictionary[key] = value;
    public void SetBool(string key, bool value) => boolDictionary[key] = value;

    public static string StoredTypeName => "DataHolder";

    public static DataHolder ReadFrom(StoredReader reader) => new()
    {
        intDictionary = ReadDictionary<int>(reader, nameof(intDictionary)),
        floatDictionary = ReadDictionary<float>(reader, nameof(floatDictionary)),
        boolDictionary = ReadDictionary<bool>(reader, nameof(boolDictionary)),
    };

    public void WriteTo(NrbfWriter writer, int rootId, int libraryId)
    {
        string intType = DictionaryType("System.Int32"), floatType = DictionaryType("System.Single"), boolType = DictionaryType("System.Boolean");
        writer.Class(rootId, StoredTypeName, new[]
        {
            NrbfWriter.Member.SystemClass(nameof(intDictionary), intType),
            NrbfWriter.Member.SystemClass(nameof(floatDictionary), floatType),
            NrbfWriter.Member.SystemClass(nameof(boolDictionary), boolType),
        }, libraryId);
        int ints = writer.NewId(), floats = writer.NewId(), bools = writer.NewId();
        writer.Reference(ints);
        writer.Reference(floats);
        writer.Reference(bools);

        // The three dictionaries share one comparer object, as the platform's own writer does.
        int comparerId = writer.NewId();
        int? intPairs = DictionaryHead(writer, ints, intType, "System.Int32", intDictionary.Count, comparerId);
        int? floatPairs = DictionaryHead(writer, floats, floatType, "System.Single", floatDictionary.Count, comparerId);
        int? boolPairs = DictionaryHead(writer, bools, boolType, "System.Boolean", boolDictionary.Count, comparerId);
        writer.SystemClass(comparerId, Comparer, ReadOnlySpan<NrbfWriter.Member>.Empty);
        if (intPairs is int ip) Pairs(writer, ip, "System.Int32", NrbfWriter.PrimitiveKind.Int32, intDictionary, (w, v) => w.Int32(v));
        if (floatPairs is int fp) Pairs(writer, fp, "System.Single", NrbfWriter.PrimitiveKind.Single, floatDictionary, (w, v) => w.Single(v));
        if (boolPairs is int bp) Pairs(writer, bp, "System.Boolean", NrbfWriter.PrimitiveKind.Boolean, boolDictionary, (w, v) => w.Boolean(v));
    }

    private static string DictionaryType(string valueType) =>
        $"System.Collections.Generic.Dictionary`2[{NrbfWriter.SystemTypeArgument("System.String")},{NrbfWriter.SystemTypeArgument(valueType)}]";

    private static string PairType(string valueType) =>
        $"System.Collections.Generic.KeyValuePair`2[{NrbfWriter.SystemTypeArgument("System.String")},{NrbfWriter.SystemTypeArgument(valueType)}]";

    /// <summary>Writes the dictionary record; the id of its pair list, or null for an empty one, which has none.</summary>
    private static int? DictionaryHead(NrbfWriter writer, int id, string type, string valueType, int count, int comparerId)
    {
        var members = new List<NrbfWriter.Member>
        {
            NrbfWriter.Member.Of("Version", NrbfWriter.PrimitiveKind.Int32),
            NrbfWriter.Member.SystemClass("Comparer", Comparer),
            NrbfWriter.Member.Of("HashSize", NrbfWriter.PrimitiveKind.Int32),
        };
        if (count > 0) members.Add(NrbfWriter.Member.SystemClass("KeyValuePairs", PairType(valueType) + "[]"));
        writer.SystemClass(id, type, members.ToArray());
        writer.Int32(count);
        writer.Reference(comparerId);
        writer.Int32(count > 0 ? BucketCount(count) : 0);
        if (count == 0) return null;
        int pairs = writer.NewId();
        writer.Reference(pairs);
        return pairs;
    }

    private static void Pairs<T>(NrbfWriter writer, int id, string valueType, NrbfWriter.PrimitiveKind kind, Dictionary<string, T> values, Action<NrbfWriter, T> value)
    {
        string pairType = PairType(valueType);
        writer.SystemClassArrayStart(id, values.Count, pairType);
        int metadataId = 0;
        foreach (var (k, v) in values)
        {
            int elementId = -writer.NewId();
            if (metadataId == 0)
            {
                metadataId = elementId;
                writer.SystemClass(elementId, pairType, new[] { NrbfWriter.Member.String("key"), NrbfWriter.Member.Of("value", kind) });
            }
            else
            {
                writer.ClassWithId(elementId, metadataId);
            }
            writer.String(k);
            value(writer, v);
        }
    }

    // Readers on the platform size their table from this; any prime not below the count will do.
    private static int BucketCount(int count)
    {
        for (int candidate = Math.Max(3, count) | 1; ; candidate += 2)
        {
            bool prime = true;
            for (int d = 3; d * d <= candidate; d += 2)
            {
                if (candidate % d == 0) { prime = false; break; }
            }
            if (prime) return candidate;
        }
    }

    /// <summary>
    /// One dictionary, as far as it reads. Only an empty dictionary may come without its pair list
    /// (its table size is then 0); a member that is missing, null, of another kind or without the
    /// pairs it should have, and a pair that is not a key with a value of its kind, are noted, so
    /// the file is kept before the next save leaves them behind.
    /// </summary>
    private static Dictionary<string, T> ReadDictionary<T>(StoredReader reader, string member)
    {
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        if (!reader.Has(member))
        {
            reader.Note($"the member \"{member}\" is missing");
            return result;
        }
        var dictionary = reader.Class(member);
        if (dictionary == null)
        {
            // Class() has noted a member of another kind; a null record is noted here.
            if (reader.Raw(member) == null) reader.Note($"the member \"{member}\" is null");
            return result;
        }
        var inner = reader.Nested(dictionary);
        if (!inner.Has("KeyValuePairs"))
        {
            if (!(inner.Raw("HashSize") is int size && size == 0))
                reader.Note($"the member \"{member}\" is not a dictionary with its key-value pairs");
            return result;
        }
        if (inner.Raw("KeyValuePairs") == null)
        {
            reader.Note($"the key-value pairs of \"{member}\" are null");
            return result;
        }
        foreach (var pair in inner.Records("KeyValuePairs"))
        {
            var fields = pair == null ? null : inner.Nested(pair);
            if (fields?.Raw("key") is string { Length: > StoredReader.MaxTextLength })
            {
                reader.Note($"a key of \"{member}\" is longer than {StoredReader.MaxTextLength} characters and was left out");
            }
            else if (fields?.Raw("key") is string key && fields.Raw("value") is T v)
            {
                if (!result.TryAdd(key, v)) reader.Note($"the key \"{key}\" is in \"{member}\" twice; the first value is kept");
            }
            else
            {
                reader.Note($"an entry of \"{member}\" is not a key with a value of its kind");
            }
        }
        return result;
    }
}
