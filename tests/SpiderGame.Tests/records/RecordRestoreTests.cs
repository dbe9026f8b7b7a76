/*
 * Checks how stored records, which hold one array per field, are turned back into spiders, pitaks
 * and action sets, and how a change to a spider is stored again. Data lives in an in-memory
 * directory that the constructor hands to the static SaveAndLoad, and warnings raised while
 * restoring arrive in the log given to that directory. Most tests damage one array of a sample
 * record or shorten it, run the matching RecordRestore method and compare both the objects and the
 * number of warnings. The last test goes the other way, from a live collection to the record.
 */
using Xunit;

namespace SpiderGame.Tests.Records;

public class RecordRestoreTests : GameTest
{
    private readonly Log log = new();
    private readonly DataDirectory data;

    public RecordRestoreTests()
    {
        data = DataDirectory.InMemory(log);
        SaveAndLoad.Use(data);
    }

    /// <summary>
    /// Three kinds whose ceilings differ by their index, so a restored spider shows which kind it
    /// was built from: kind 2 gives 1002, 202, 302 and 312.
    /// </summary>
    private static List<MarketSpider> Market()
    {
        var rows = new List<MarketSpider>();
        for (int i = 0; i < 3; i++)
        {
            rows.Add(new MarketSpider
            {
                price = 100 * i,
                spiderEntity = new SpiderData
                {
                    maxHealth = 1000 + i,
                    maxDamage = 200 + i,
                    maxCriticalDamage = 300 + i,
                    maxSpecialAttack = 310 + i,
                    sprite = new Picture(1, 1, $"portrait {i}"),
                    texture = new Picture(2, 2, $"skin {i}"),
                    blendShape = new[] { new SpiderBlendshape(i, 0, 0, 0), new SpiderBlendshape(0, i, 0, 0) },
                },
            });
        }
        return rows;
    }

    [Fact]
    public void Spiders_come_back_in_stored_order_with_their_kind_taken_from_the_market()
    {
        var market = Market();
        var spiders = RecordRestore.Spiders(RecordSamples.Spiders(), market);

        Assert.Equal(new[] { "Tarsik", "Żuk Ünal", "Tarsik" }, spiders.Select(s => s.name));
        var third = spiders[2];
        Assert.Equal((2, "Weaver", 0, 3, 4, 5, 37, 0, 0.95f), (third.spiderShopIndex, third.spiderType, third.health, third.damage, third.criticalDamage, third.specialAttack, third.exp, third.bsIndex, third.attackRate));
        Assert.Equal((1002, 202, 302, 312), (third.maxHealth, third.maxDamage, third.maxCriticalDamage, third.maxSpecialAttack));
        Assert.Equal(market[2].spiderEntity.blendShape, third.blendShape);
        // The blend shapes are equal but in an array of the spider's own, so changing them cannot
        // reach the market entry. The pictures below are shared.
        Assert.NotSame(market[2].spiderEntity.blendShape, third.blendShape);
        Assert.Same(market[2].spiderEntity.sprite, third.sprite);
        Assert.Same(market[2].spiderEntity.texture, third.texture);
        Assert.Empty(third.actions);
        Assert.Equal(RecordSamples.Moment, spiders[0].targetDateString);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_spider_of_a_kind_the_shop_no_longer_has_keeps_its_statistics_with_the_first_kind_and_its_file_is_kept()
    {
        var stored = RecordSamples.Spiders();
        // The market has kinds 0 to 2, so index 7 points at nothing.
        stored.spiderShopIndex[1] = 7;
        // Saved first, because the copy checked below is made from a stored file.
        SaveAndLoad.Save(stored, SharedConstant.MY_SPIDER_DATA);

        var spiders = RecordRestore.Spiders(SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!, Market());
        // A second restore of the same file warns again but must not make a second copy.
        RecordRestore.Spiders(SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!, Market());

        // The unknown kind becomes 0, and the ceilings come from that kind, while the health stays
        // as stored.
        Assert.Equal(new[] { 0, 0, 2 }, spiders.Select(s => s.spiderShopIndex));
        Assert.Equal(stored.health[1], spiders[1].health);
        Assert.Equal(Market()[0].spiderEntity.maxHealth, spiders[1].maxHealth);
        Assert.True(data.Exists("MY_SPIDER.DATA.partial-1"));
        Assert.False(data.Exists("MY_SPIDER.DATA.partial-2"));
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.Contains("kind 7", log.Entries[0].Message);
    }

    [Fact]
    public void Lists_of_one_record_with_different_lengths_are_read_as_far_as_they_go()
    {
        var stored = RecordSamples.Spiders();
        // The lengths are now 1, 2 and 4, against three names in the sample.
        stored.attackRates = new[] { 0.5f };
        stored.spiderShopIndex = new[] { 1, 1 };
        stored.targetDateString = new string?[] { null, RecordSamples.Moment, "extra", "more" };

        var spiders = RecordRestore.Spiders(stored, Market());

        // Two kinds are stored, so two spiders come back. The shorter list of rates does not cut
        // the count: the second spider gets 0.2 instead. A null moment becomes an empty text, and
        // surplus moments are dropped.
        Assert.Equal(2, spiders.Count);
        Assert.Equal(new[] { 0.5f, 0.2f }, spiders.Select(s => s.attackRate));
        Assert.Equal(new[] { "", RecordSamples.Moment }, spiders.Select(s => s.targetDateString));
        // One warning covers all the uneven lists together.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// In order: a pitak beyond the stored flags keeps its own; a pitak in use but not owned gives
    /// way to pitak 0; of two in use the first stays; and with none owned, pitak 0 becomes owned
    /// and in use.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true }, new[] { false, true }, new[] { true, true, false }, new[] { false, true, false })]
    [InlineData(new[] { true, false, true }, new[] { false, true, false }, new[] { true, false, true }, new[] { true, false, false })]
    [InlineData(new[] { true, true, true }, new[] { false, true, true }, new[] { true, true, true }, new[] { false, true, false })]
    [InlineData(new[] { false, false, false }, new[] { false, false, false }, new[] { true, false, false }, new[] { true, false, false })]
    public void Pitak_flags_keep_exactly_one_owned_pitak_in_use(bool[] purchase, bool[] used, bool[] expectedPurchase, bool[] expectedUsed)
    {
        // The set's own flags: pitak 0 owned and in use.
        var pitaks = Enumerable.Range(0, 3).Select(i => new Pitak { isPurchase = i == 0, isUsed = i == 0 }).ToList();

        // Changes the pitaks in the list itself and returns nothing the test needs.
        RecordRestore.Pitaks(new MyPitaksData { isPurchase = purchase, isUsed = used }, pitaks);

        Assert.Equal(expectedPurchase, pitaks.Select(p => p.isPurchase));
        Assert.Equal(expectedUsed, pitaks.Select(p => p.isUsed));
    }

    [Fact]
    public void Action_sets_get_their_icons_and_sets_without_actions_are_left_out()
    {
        var icon = new Picture(1, 1, "kick");
        // "b" has a name but no values, and action 99 has no icon.
        var stored = new SpiderActionGroupData { names = new[] { "a", "b" }, values = new SpiderActionValues?[] { new(new[] { 3, 99 }) } };

        var sets = RecordRestore.ActionSets(stored, value => value == 3 ? icon : null);

        var set = Assert.Single(sets);
        Assert.Equal("a", set.name);
        Assert.Equal(new[] { 3, 99 }, set.spiderActions.Select(a => a.animIndex));
        Assert.Same(icon, set.spiderActions[0].sprite);
        // An action without an icon stays in the set with a null sprite. Only a set without
        // actions is dropped.
        Assert.Null(set.spiderActions[1].sprite);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Growth_rules_store_the_whole_collection()
    {
        var host = new HeadlessHost();
        // The spider is given no reference to this component, yet its changes must store the list
        // the component owns.
        var owner = host.Engine.CreateObject("My Spiders").AddComponent<MySpiders>();
        var spider = new SpiderData { name = "Tarsik", spiderShopIndex = 1 };
        owner.mySpiders.Add(new SpiderData { name = "Other" });
        owner.mySpiders.Add(spider);

        spider.AddEXP(40);

        var stored = SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!;
        // Both names are in the record although only one spider changed, so a save covers the
        // whole collection.
        Assert.Equal(new[] { "Other", "Tarsik" }, stored.spiderNames);
        Assert.Equal(new[] { 0, 40 }, stored.expAmount);

        spider.ModifyEnergy(Operation.Set, 900, host.Engine.Clock);
        // Loaded again, since the record read above is from before the energy change.
        stored = SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!;
        Assert.Equal(spider.targetDateString, stored.targetDateString[1]);
    }
}
