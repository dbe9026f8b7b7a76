/*
 * Supplies sample records in the game's own types and in the Legacy types, holding the same
 * values, so that a test can compare what the two sides write or read. The spider and holder twins
 * are filled from the game-side samples and follow them by themselves, while the two action-set
 * samples repeat their values and must be edited together. Each call builds new records and
 * arrays, so a test may change what it receives without affecting another.
 */
namespace SpiderGame.Tests.Records;

/// <summary>Records with something in every member, and their legacy twins.</summary>
public static class RecordSamples
{
    /// <summary>
    /// As en-US text, this is 800 seconds after noon, the moment that stands for an energy of 1000
    /// at noon (1800 - 800).
    /// </summary>
    public const string Moment = "3/5/2026 12:13:20 PM";

    /// <summary>
    /// The lists run in parallel, one position per spider. The samples include a repeated name,
    /// letters outside ASCII, zeros and an empty date, each of which a reader or writer could
    /// mishandle.
    /// </summary>
    public static MySpiderData Spiders() => new()
    {
        spiderNames = new[] { "Tarsik", "Żuk Ünal", "Tarsik" },
        spiderType = new[] { "Jumper", "Jumper", "Weaver" },
        health = new[] { 1200, 1700, 0 },
        damage = new[] { 100, 245, 3 },
        criticalDamage = new[] { 300, 335, 4 },
        specialAttack = new[] { 50, 335, 5 },
        spiderShopIndex = new[] { 0, 0, 2 },
        expAmount = new[] { 100, 0, 37 },
        bsIndex = new[] { 1, 0, 0 },
        targetDateString = new[] { Moment, Moment, "" },
        attackRates = new[] { 0f, 0.2f, 0.95f },
    };

    public static Legacy.MySpiderData LegacySpiders()
    {
        var s = Spiders();
        return new Legacy.MySpiderData
        {
            spiderNames = s.spiderNames,
            spiderType = s.spiderType,
            health = s.health,
            damage = s.damage,
            criticalDamage = s.criticalDamage,
            specialAttack = s.specialAttack,
            spiderShopIndex = s.spiderShopIndex,
            expAmount = s.expAmount,
            bsIndex = s.bsIndex,
            targetDateString = s.targetDateString,
            attackRates = s.attackRates,
        };
    }

    public static SpiderActionGroupData Sets() => new()
    {
        names = new[] { "opener", "opener", "all blocks" },
        values = new SpiderActionValues?[]
        {
            new(new[] { 1, 2, 3, -1, 5, 6, 7, 8, 9, 10, 11, 12 }),
            new(new[] { 4, 4, 4 }),
            new(Array.Empty<int>()),
        },
    };

    /// <summary>
    /// The values must match Sets entry for entry, including the -1 and the empty last list.
    /// </summary>
    public static Legacy.SpiderActionGroupData LegacySets() => new()
    {
        names = new[] { "opener", "opener", "all blocks" },
        values = new[]
        {
            new Legacy.SpiderActionValues { actionIndexes = new[] { 1, 2, 3, -1, 5, 6, 7, 8, 9, 10, 11, 12 } },
            new Legacy.SpiderActionValues { actionIndexes = new[] { 4, 4, 4 } },
            new Legacy.SpiderActionValues { actionIndexes = Array.Empty<int>() },
        },
    };

    public static DataHolder Holder()
    {
        // The key "x" appears under all three types, which shows that the dictionaries do not
        // share their keys.
        var h = new DataHolder();
        h.SetInteger("x", 5);
        h.SetInteger("Coin", -12);
        h.SetFloat("x", 0.25f);
        h.SetBool("x", true);
        h.SetBool("sfx", false);
        return h;
    }

    public static Legacy.DataHolder LegacyHolder()
    {
        var h = new Legacy.DataHolder();
        foreach (var (k, v) in Holder().intDictionary) h.intDictionary[k] = v;
        foreach (var (k, v) in Holder().floatDictionary) h.floatDictionary[k] = v;
        foreach (var (k, v) in Holder().boolDictionary) h.boolDictionary[k] = v;
        return h;
    }

    /// <summary>
    /// Compares list by list, in order and length. A list added to the record needs a line here and
    /// in LegacySpiders, or a difference in it goes unseen.
    /// </summary>
    public static void AssertSame(MySpiderData expected, MySpiderData actual)
    {
        Xunit.Assert.Equal(expected.spiderNames, actual.spiderNames);
        Xunit.Assert.Equal(expected.spiderType, actual.spiderType);
        Xunit.Assert.Equal(expected.health, actual.health);
        Xunit.Assert.Equal(expected.damage, actual.damage);
        Xunit.Assert.Equal(expected.criticalDamage, actual.criticalDamage);
        Xunit.Assert.Equal(expected.specialAttack, actual.specialAttack);
        Xunit.Assert.Equal(expected.spiderShopIndex, actual.spiderShopIndex);
        Xunit.Assert.Equal(expected.expAmount, actual.expAmount);
        Xunit.Assert.Equal(expected.bsIndex, actual.bsIndex);
        Xunit.Assert.Equal(expected.targetDateString, actual.targetDateString);
        Xunit.Assert.Equal(expected.attackRates, actual.attackRates);
    }

    /// <summary>
    /// A missing entry and one with no actions both come out as an empty list, so this comparison
    /// cannot tell them apart.
    /// </summary>
    public static int[][] Actions(SpiderActionGroupData d) => d.values.Select(v => v?.actionIndexes ?? Array.Empty<int>()).ToArray();
}
