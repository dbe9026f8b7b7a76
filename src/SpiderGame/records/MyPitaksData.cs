/*
 * Splits the owned and in-use flags of the pitaks into two arrays that share an index, and moves
 * them to and from the stream as two members. On restore, RecordRestore.Pitaks reports lengths
 * that differ from the live set and uses the live pitak's flag where an entry is missing.
 */
namespace SpiderGame.Records;

/// <summary>The stored owned and in-use flags, entry i for pitak i of the set.</summary>
public class MyPitaksData : IStoredRecord<MyPitaksData>
{
    public bool[] isPurchase = Array.Empty<bool>();
    public bool[] isUsed = Array.Empty<bool>();

    public MyPitaksData() { }

    public MyPitaksData(List<Pitak> allPitaks)
    {
        isPurchase = new bool[allPitaks.Count];
        isUsed = new bool[allPitaks.Count];
        for (int i = 0; i < allPitaks.Count; i++)
        {
            isPurchase[i] = allPitaks[i].isPurchase;
            isUsed[i] = allPitaks[i].isUsed;
        }
    }

    public static string StoredTypeName => "SpiderGame.MyPitaksData";

    public static MyPitaksData ReadFrom(StoredReader reader) => new()
    {
        isPurchase = reader.Bools(nameof(isPurchase)),
        isUsed = reader.Bools(nameof(isUsed)),
    };

    public void WriteTo(NrbfWriter writer, int rootId, int libraryId)
    {
        writer.Class(rootId, StoredTypeName, new[]
        {
            NrbfWriter.Member.ArrayOf(nameof(isPurchase), NrbfWriter.PrimitiveKind.Boolean),
            NrbfWriter.Member.ArrayOf(nameof(isUsed), NrbfWriter.PrimitiveKind.Boolean),
        }, libraryId);
        int purchased = writer.NewId(), used = writer.NewId();
        // The two values after the class record are taken as isPurchase and isUsed in that order,
        // so swapping these references would swap the flags on load.
        writer.Reference(purchased);
        writer.Reference(used);
        writer.BooleanArray(purchased, isPurchase);
        writer.BooleanArray(used, isUsed);
    }
}
