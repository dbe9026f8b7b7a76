/*
 * Guards the catalogue of spider kinds and the independence of the spiders made from it. The first
 * test walks through SpiderShop.spiders and checks distinctness, ranges and rising prices, then
 * reads the content again with a fresh log. The other two write to a copy or to an owned spider
 * and check that neither the catalogue row nor a sibling changes, because a shared blendShape
 * array would carry the change across.
 */
using Xunit;

namespace SpiderGame.Tests.Economy;

public class SpiderKindsTests : GameTest
{
    [Fact]
    public void The_catalogue_has_distinct_kinds_under_their_ceilings_and_dearer_kinds_cost_more()
    {
        var kinds = SpiderShop.spiders;
        Assert.True(kinds.Count >= 8);
        Assert.Equal(kinds.Count, kinds.Select(k => k.spiderEntity.spiderType).Distinct().Count());
        Assert.Equal(kinds.Count, kinds.Select(k => k.spiderEntity.texture).Distinct().Count());
        for (int i = 0; i < kinds.Count; i++)
        {
            var t = kinds[i].spiderEntity;
            // The stored index must equal the place in the list, since kinds are looked up by
            // position.
            Assert.Equal(i, t.spiderShopIndex);
            Assert.InRange(t.health, 1, t.maxHealth);
            Assert.InRange(t.maxHealth, 1, 1700);
            Assert.InRange(t.damage, 0, t.maxDamage);
            Assert.InRange(t.maxDamage, 0, 245);
            Assert.InRange(t.criticalDamage, 0, t.maxCriticalDamage);
            Assert.InRange(t.maxCriticalDamage, 0, 335);
            Assert.InRange(t.specialAttack, 0, t.maxSpecialAttack);
            Assert.InRange(t.maxSpecialAttack, 0, 335);
            Assert.Equal(2, t.blendShape.Length);
            Assert.NotEqual(t.blendShape[0], t.blendShape[1]);
            // Strictly rising, so two neighbouring kinds of equal price fail too.
            if (i > 0) Assert.True(kinds[i].price > kinds[i - 1].price);
        }
        Assert.Empty(GameContentLog());
    }

    /// <summary>
    /// Use has to come before the reads. The two counts are discarded; asking for them only makes
    /// the catalogues load, so that complaints reach this log.
    /// </summary>
    private static List<LogEntry> GameContentLog()
    {
        var log = new Log();
        GameContent.Use(log);
        _ = EconomyContent.SpiderKinds.Count;
        _ = PitakContent.Pitaks.Count;
        return log.Entries.ToList();
    }

    [Fact]
    public void A_copy_of_a_kind_shares_nothing_that_a_mode_may_change()
    {
        var row = SpiderShop.spiders[2].spiderEntity;
        // Keeps the row's values from before the change. The test replaces the array slot instead
        // of altering the body in it, so the kept body stays as it was.
        var before = (row.health, row.damage, row.blendShape[0]);
        var opponent = SpiderShop.KindCopy(2)!;
        opponent.health += 300;
        opponent.damage += 20;
        opponent.blendShape[0] = new SpiderBlendshape(99, 99, 99, 99);

        Assert.Equal(before, (row.health, row.damage, row.blendShape[0]));
        // An index one past the end gives null rather than an exception.
        Assert.Null(SpiderShop.KindCopy(SpiderShop.spiders.Count));
    }

    [Fact]
    public void Owned_spiders_of_one_kind_have_body_tables_of_their_own()
    {
        var rig = new MenuCollectionRig();
        rig.Buy(0, "Twin");
        // The collection starts with one spider, so the bought twin is at index 1.
        var (a, b) = (rig.Collection[0], rig.Collection[1]);
        a.blendShape[0] = new SpiderBlendshape(1, 2, 3, 4);
        Assert.NotEqual(a.blendShape[0], b.blendShape[0]);
        Assert.NotEqual(a.blendShape[0], SpiderShop.spiders[0].spiderEntity.blendShape[0]);

        // Checked again after a reload, where the spiders are built from saved data instead of by
        // a purchase.
        var reloaded = new MenuCollectionRig(rig.Data);
        reloaded.Collection[0].blendShape[1] = new SpiderBlendshape(5, 6, 7, 8);
        Assert.NotEqual(reloaded.Collection[0].blendShape[1], reloaded.Collection[1].blendShape[1]);
        Assert.NotEqual(reloaded.Collection[0].blendShape[1], SpiderShop.spiders[0].spiderEntity.blendShape[1]);
    }
}
