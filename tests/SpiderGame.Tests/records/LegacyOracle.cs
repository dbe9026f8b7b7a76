/*
 * Writes and reads records with BinaryFormatter, giving tests a reference stream to compare
 * against. Oracle.Write and Oracle.Read each build a formatter with a Names binder, which replaces
 * the type names used here with the stored ones on the way out and finds the local type again on
 * the way in. Both directions rely on StoredName for the mapping and on Shapes for the types it
 * covers. A record type added here must also go into Shapes, or it would be written under its test
 * namespace.
 */
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

#pragma warning disable SYSLIB0011 // the legacy formatter is the reference the stored files are checked against, in tests only
#pragma warning disable CS0649, CA2235

namespace SpiderGame.Tests.Records.Legacy;

// Classes shaped as the stored records: same member names, order and types. The binder gives
// them the stored type names, so the legacy formatter writes the very streams older builds wrote.

[Serializable]
public class MySpiderData
{
    public string?[] spiderNames = Array.Empty<string?>();
    public string?[] spiderType = Array.Empty<string?>();
    public int[] health = Array.Empty<int>();
    public int[] damage = Array.Empty<int>();
    public int[] criticalDamage = Array.Empty<int>();
    public int[] specialAttack = Array.Empty<int>();
    public int[] spiderShopIndex = Array.Empty<int>();
    public int[] expAmount = Array.Empty<int>();
    public int[] bsIndex = Array.Empty<int>();
    public string?[] targetDateString = Array.Empty<string?>();
    public float[] attackRates = Array.Empty<float>();
}

[Serializable]
public class MyItemData
{
    public int[] foodShopIndex = Array.Empty<int>();
    public int[] medShopIndex = Array.Empty<int>();
}

[Serializable]
public class MyPitaksData
{
    public bool[] isPurchase = Array.Empty<bool>();
    public bool[] isUsed = Array.Empty<bool>();
}

[Serializable]
public class LevelData
{
    public int[] starsGot = Array.Empty<int>();
}

[Serializable]
public class SpiderActionGroupData
{
    public string?[] names = Array.Empty<string?>();
    public SpiderActionValues[] values = Array.Empty<SpiderActionValues>();
}

[Serializable]
public struct SpiderActionValues
{
    /// <summary>
    /// No initial value: a default element of a SpiderActionValues array holds null here, so
    /// whoever fills the array must set it, if only to an empty list.
    /// </summary>
    public int[] actionIndexes;
}

[Serializable]
public class DataHolder
{
    public Dictionary<string, int> intDictionary = new();
    public Dictionary<string, float> floatDictionary = new();
    public Dictionary<string, bool> boolDictionary = new();
}

/// <summary>The legacy formatter, writing and reading the shapes above under the stored type names.</summary>
public static class Oracle
{
    public const string UnityLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static byte[] Write(object record, string library = UnityLibrary)
    {
        var buffer = new MemoryStream();
        new BinaryFormatter { Binder = new Names(library) }.Serialize(buffer, record);
        return buffer.ToArray();
    }

    /// <summary>
    /// The stream's root must be a T, or the cast throws. The library name passed here has no
    /// effect on reading, because BindToType matches on the type name alone.
    /// </summary>
    public static T Read<T>(byte[] bytes) =>
        (T)new BinaryFormatter { Binder = new Names(UnityLibrary) }.Deserialize(new MemoryStream(bytes));

    private static readonly Type[] Shapes =
    {
        typeof(MySpiderData), typeof(MyItemData), typeof(MyPitaksData), typeof(LevelData),
        typeof(SpiderActionGroupData), typeof(SpiderActionValues), typeof(DataHolder),
    };

    /// <summary>
    /// Three types are stored without a namespace: DataHolder stays "DataHolder", while LevelData
    /// becomes "SpiderGame.LevelData".
    /// </summary>
    private static string StoredName(Type t) => t.Name switch
    {
        nameof(SpiderActionGroupData) or nameof(SpiderActionValues) or nameof(DataHolder) => t.Name,
        _ => "SpiderGame." + t.Name,
    };

    private sealed class Names : SerializationBinder
    {
        private readonly string library;

        public Names(string library) => this.library = library;

        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            if (Array.IndexOf(Shapes, serializedType) >= 0)
            {
                assemblyName = library;
                typeName = StoredName(serializedType);
                return;
            }
            // Null names make the formatter write the type's real ones, as framework types such as
            // Dictionary<string, int> need.
            assemblyName = null;
            typeName = null;
        }

        public override Type? BindToType(string assemblyName, string typeName)
        {
            foreach (var t in Shapes)
                if (StoredName(t) == typeName) return t;
            // Null hands the name back to the formatter's own lookup, the counterpart of the null
            // names above.
            return null;
        }
    }
}
