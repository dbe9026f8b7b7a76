/*
 * Reduces the two item lists to the shopIndex of each item, so a save holds positions and
 * RecordRestore.Items looks the items up again in the catalogue. List order is kept, and an item
 * owned twice appears twice.
 */
namespace SpiderGame.Records;

/// <summary>The stored form of the item inventory: catalogue positions, one per owned item.</summary>
public class MyItemData : IStoredRecord<MyItemData>
{
    public int[] foodShopIndex = Array.Empty<int>();
    public int[] medShopIndex = Array.Empty<int>();

    public MyItemData() { }

    public MyItemData(List<Item> foods, List<Item> medicines)
    {
        foodShopIndex = new int[foods.Count];
        for (int i = 0; i < foods.Count; i++) foodShopIndex[i] = foods[i].shopIndex;
        medShopIndex = new int[medicines.Count];
        for (int i = 0; i < medicines.Count; i++) medShopIndex[i] = medicines[i].shopIndex;
    }

    public static string StoredTypeName => "SpiderGame.MyItemData";

    public static MyItemData ReadFrom(StoredReader reader) => new()
    {
        foodShopIndex = reader.Ints(nameof(foodShopIndex)),
        medShopIndex = reader.Ints(nameof(medShopIndex)),
    };

    public void WriteTo(NrbfWriter writer, int rootId, int libraryId)
    {
        writer.Class(rootId, StoredTypeName, new[]
        {
            NrbfWriter.Member.ArrayOf(nameof(foodShopIndex), NrbfWriter.PrimitiveKind.Int32),
            NrbfWriter.Member.ArrayOf(nameof(medShopIndex), NrbfWriter.PrimitiveKind.Int32),
        }, libraryId);
        // Member values must follow the order of the member list above, foods before medicines.
        // The class record's values are just the two references, so both come before the arrays,
        // which are records of their own.
        int foods = writer.NewId(), medicines = writer.NewId();
        writer.Reference(foods);
        writer.Reference(medicines);
        writer.Int32Array(foods, foodShopIndex);
        writer.Int32Array(medicines, medShopIndex);
    }
}
