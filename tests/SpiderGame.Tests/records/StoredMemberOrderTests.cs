/*
 * Encodes sample records with SaveAndLoad.Encode, decodes the bytes with the platform's
 * NrbfDecoder and compares the type and member names found in the stream. The game's own reader is
 * left out on purpose: a renamed or reordered member would fail here even if the game's writer and
 * reader still agreed with each other. Written turns a short key into bytes for both tests.
 */
using System.Formats.Nrbf;
using Xunit;

namespace SpiderGame.Tests.Records;

/// <summary>
/// Older versions of the game read the stored classes member by member in a fixed order, so the
/// class records we write keep the type names and the member order those versions wrote.
/// </summary>
public class StoredMemberOrderTests : GameTest
{
    /// <summary>
    /// An unknown key throws, so a mistyped row fails instead of passing unchecked.
    /// </summary>
    private static byte[] Written(string record) => record switch
    {
        "spiders" => SaveAndLoad.Encode(RecordSamples.Spiders()),
        "items" => SaveAndLoad.Encode(new MyItemData { foodShopIndex = [2, 0], medShopIndex = [1] }),
        "pitaks" => SaveAndLoad.Encode(new MyPitaksData { isPurchase = [true, false], isUsed = [true, false] }),
        "levels" => SaveAndLoad.Encode(new LevelData { starsGot = [3, 1] }),
        "sets" => SaveAndLoad.Encode(RecordSamples.Sets()),
        "key-values" => SaveAndLoad.Encode(Holder()),
        _ => throw new ArgumentException(record),
    };

    /// <summary>
    /// Holds one int, one float and one bool, because the platform's Dictionary leaves
    /// KeyValuePairs out of its serialized form when it has never held an entry, and the nested
    /// test expects that member.
    /// </summary>
    private static DataHolder Holder()
    {
        var holder = new DataHolder();
        holder.SetInteger("coins", 3);
        holder.SetFloat("volume", 0.5f);
        holder.SetBool("sound", true);
        return holder;
    }

    [Theory]
    [InlineData("spiders", "SpiderGame.MySpiderData",
        "spiderNames spiderType health damage criticalDamage specialAttack spiderShopIndex expAmount bsIndex targetDateString attackRates")]
    [InlineData("items", "SpiderGame.MyItemData", "foodShopIndex medShopIndex")]
    [InlineData("pitaks", "SpiderGame.MyPitaksData", "isPurchase isUsed")]
    [InlineData("levels", "SpiderGame.LevelData", "starsGot")]
    [InlineData("sets", "SpiderActionGroupData", "names values")]
    [InlineData("key-values", "DataHolder", "intDictionary floatDictionary boolDictionary")]
    public void Each_record_is_written_under_its_type_name_with_its_members_in_order(string record, string typeName, string members)
    {
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Written(record)));

        Assert.Equal(typeName, root.TypeName.FullName);
        // The comparison goes position by position, so swapping foodShopIndex and medShopIndex
        // fails even though both names are present.
        Assert.Equal(members.Split(' '), root.MemberNames);
    }

    [Fact]
    public void Nested_classes_keep_their_member_order_too()
    {
        var sets = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Written("sets")));
        // The elements are class records of their own, with their own type name and member list,
        // which the check on the root record doesn't reach.
        var values = (SZArrayRecord<SerializationRecord>)sets.GetArrayRecord("values")!;
        var first = (ClassRecord)values.GetArray()[0]!;
        Assert.Equal("SpiderActionValues", first.TypeName.FullName);
        Assert.Equal(["actionIndexes"], first.MemberNames);

        var holder = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(Written("key-values")));
        foreach (var member in holder.MemberNames)
        {
            var dictionary = holder.GetClassRecord(member)!;
            Assert.StartsWith("System.Collections.Generic.Dictionary`2", dictionary.TypeName.FullName);
            // These are the names, in order, that the platform's Dictionary uses when it
            // serializes itself.
            Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], dictionary.MemberNames);
        }
    }
}
