/*
 * Copies the star counts out of the live levels into one int array, which WriteTo stores and
 * ReadFrom fetches back by member name.
 */
namespace SpiderGame.Records;

/// <summary>The campaign's best star counts, one entry per level in table order.</summary>
public class LevelData : IStoredRecord<LevelData>
{
    public int[] starsGot = Array.Empty<int>();

    public LevelData() { }

    public LevelData(Level[] levels)
    {
        starsGot = new int[levels.Length];
        for (int i = 0; i < levels.Length; i++) starsGot[i] = levels[i].starsGot;
    }

    public static string StoredTypeName => "SpiderGame.LevelData";

    /// <summary>
    /// The field's name is also the member name in the stream, so renaming the field changes the
    /// stored format on both sides.
    /// </summary>
    public static LevelData ReadFrom(StoredReader reader) => new() { starsGot = reader.Ints(nameof(starsGot)) };

    public void WriteTo(NrbfWriter writer, int rootId, int libraryId)
    {
        writer.Class(rootId, StoredTypeName, new[] { NrbfWriter.Member.ArrayOf(nameof(starsGot), NrbfWriter.PrimitiveKind.Int32) }, libraryId);
        int stars = writer.NewId();
        writer.Reference(stars);
        writer.Int32Array(stars, starsGot);
    }
}
