/*
 * Turns a list of spiders into eleven parallel arrays and moves those arrays to and from the
 * stream. The constructor fills them from live spiders, WriteTo emits them, ReadFrom fetches them
 * by member name, and RecordRestore.Spiders joins entry i of each into a spider again. Ceilings,
 * texture, sprite and blend shapes are not stored; they come back from the market row that
 * spiderShopIndex selects.
 */
namespace SpiderGame.Records;

/// <summary>The stored form of the player's spiders: entry i of every list belongs to spider i.</summary>
public class MySpiderData : IStoredRecord<MySpiderData>
{
    public string?[] spiderNames = Array.Empty<string?>();
    public string?[] spiderType = Array.Empty<string?>();
    public int[] health = Array.Empty<int>();
    public int[] damage = Array.Empty<int>();
    public int[] criticalDamage = Array.Empty<int>();
    public int[] specialAttack = Array.Empty<int>();
    /// <summary>
    /// Selects the market row on restore. An index outside the market falls back to kind 0 if that
    /// row exists, while a spider with no entry here is left out.
    /// </summary>
    public int[] spiderShopIndex = Array.Empty<int>();
    public int[] expAmount = Array.Empty<int>();
    public int[] bsIndex = Array.Empty<int>();
    public string?[] targetDateString = Array.Empty<string?>();
    public float[] attackRates = Array.Empty<float>();

    public MySpiderData() { }

    public MySpiderData(List<SpiderData> spiders)
    {
        // One length for all the arrays, so a record built here passes the length checks of
        // RecordRestore.Spiders.
        int n = spiders.Count;
        spiderNames = new string?[n];
        spiderType = new string?[n];
        health = new int[n];
        damage = new int[n];
        criticalDamage = new int[n];
        specialAttack = new int[n];
        spiderShopIndex = new int[n];
        expAmount = new int[n];
        bsIndex = new int[n];
        targetDateString = new string?[n];
        attackRates = new float[n];
        for (int i = 0; i < n; i++)
        {
            var s = spiders[i];
            spiderNames[i] = s.name;
            spiderType[i] = s.spiderType;
            health[i] = s.health;
            damage[i] = s.damage;
            criticalDamage[i] = s.criticalDamage;
            specialAttack[i] = s.specialAttack;
            spiderShopIndex[i] = s.spiderShopIndex;
            // The live field is exp but the stored member is expAmount, so the two are matched
            // here and in RecordRestore, not by name.
            expAmount[i] = s.exp;
            bsIndex[i] = s.bsIndex;
            targetDateString[i] = s.targetDateString;
            attackRates[i] = s.attackRate;
        }
    }

    public static string StoredTypeName => "SpiderGame.MySpiderData";

    public static MySpiderData ReadFrom(StoredReader reader) => new()
    {
        spiderNames = reader.Strings(nameof(spiderNames)),
        spiderType = reader.Strings(nameof(spiderType)),
        health = reader.Ints(nameof(health)),
        damage = reader.Ints(nameof(damage)),
        criticalDamage = reader.Ints(nameof(criticalDamage)),
        specialAttack = reader.Ints(nameof(specialAttack)),
        spiderShopIndex = reader.Ints(nameof(spiderShopIndex)),
        expAmount = reader.Ints(nameof(expAmount)),
        bsIndex = reader.Ints(nameof(bsIndex)),
        targetDateString = reader.Strings(nameof(targetDateString)),
        attackRates = reader.Floats(nameof(attackRates)),
    };

    public void WriteTo(NrbfWriter writer, int rootId, int libraryId)
    {
        const NrbfWriter.PrimitiveKind Int = NrbfWriter.PrimitiveKind.Int32;
        // The order here fixes what ids[0] to ids[10] stand for below: health is third, so its
        // array is ids[2].
        writer.Class(rootId, StoredTypeName, new[]
        {
            NrbfWriter.Member.StringArray(nameof(spiderNames)),
            NrbfWriter.Member.StringArray(nameof(spiderType)),
            NrbfWriter.Member.ArrayOf(nameof(health), Int),
            NrbfWriter.Member.ArrayOf(nameof(damage), Int),
            NrbfWriter.Member.ArrayOf(nameof(criticalDamage), Int),
            NrbfWriter.Member.ArrayOf(nameof(specialAttack), Int),
            NrbfWriter.Member.ArrayOf(nameof(spiderShopIndex), Int),
            NrbfWriter.Member.ArrayOf(nameof(expAmount), Int),
            NrbfWriter.Member.ArrayOf(nameof(bsIndex), Int),
            NrbfWriter.Member.StringArray(nameof(targetDateString)),
            NrbfWriter.Member.ArrayOf(nameof(attackRates), NrbfWriter.PrimitiveKind.Single),
        }, libraryId);
        // One id per member declared above, so a new member needs a larger array, its entry in the
        // list and its own write below. With root id 1 and library id 2, as SaveAndLoad.Encode
        // hands them out, these become 3 to 13.
        var ids = new int[11];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = writer.NewId();
            writer.Reference(ids[i]);
        }
        // Writing strings draws further ids from the same counter, so the first non-null name gets
        // 14 after ids 3 to 13. A spiderType shared by several spiders is stored once and referred
        // to after that.
        writer.StringArray(ids[0], spiderNames);
        writer.StringArray(ids[1], spiderType);
        writer.Int32Array(ids[2], health);
        writer.Int32Array(ids[3], damage);
        writer.Int32Array(ids[4], criticalDamage);
        writer.Int32Array(ids[5], specialAttack);
        writer.Int32Array(ids[6], spiderShopIndex);
        writer.Int32Array(ids[7], expAmount);
        writer.Int32Array(ids[8], bsIndex);
        writer.StringArray(ids[9], targetDateString);
        writer.SingleArray(ids[10], attackRates);
    }
}
