/*
 * Follows numbers from JSON text through the loader and on through the game's own converters,
 * ItemCatalogue, SpiderKinds, CampaignLevels and the ladder's Enemies, to the objects used in
 * play. Some results are not in the file at all: shop positions come from an entry's place in its
 * list, and an opponent's type from the shop row its kind points to. Each test ends by requiring
 * an empty log, so the numbers chosen must also lie within the ranges the catalogues accept.
 */
using Xunit;

namespace SpiderGame.Tests.Content;

/// <summary>
/// Small content files with a different number in every field, read the way the game reads its own:
/// each number must turn up in the object the game plays with, not the record's default.
/// </summary>
public class ContentReachesTheGameTests : GameTest
{
    [Fact]
    public void Every_number_of_an_item_reaches_the_shop_s_item()
    {
        var files = new ContentFiles(("economy/foods.json", """
            [ { "name": "Moth", "price": 7, "energyInc": 11, "healthInc": 13, "damageInc": 17, "crtDamageInc": 19,
                "specialAttackInc": 23, "exp": 29, "picture": "pill", "colour": [0.1, 0.2, 0.3] },
              { "name": "Fly", "price": 2, "energyInc": 3, "healthInc": 0, "damageInc": 0, "crtDamageInc": 0,
                "specialAttackInc": 0, "exp": 5, "picture": "pill", "colour": [0.5, 0.5, 0.5] } ]
            """));

        // Two entries are given because the position is counted and not read: the first item must
        // get 0 and the second 1, which a single item could not tell apart from a default of 0.
        var items = ItemCatalogue.Load(files.Loader.List("economy/foods.json", EconomyContentJson.Default.ItemEntry));

        var moth = items[0];
        Assert.Equal(("Moth", 0, 7), (moth.name, moth.shopIndex, moth.price));
        Assert.Equal((11, 13, 17, 19, 23, 29), (moth.energyInc, moth.healthInc, moth.damageInc, moth.crtDamageInc, moth.specialAttackInc, moth.exp));
        // The file gives a picture name and a colour, not an image; the sprite has to be made from
        // them while loading.
        Assert.NotNull(moth.sprite);
        Assert.Equal(("Fly", 1, 2, 3, 5), (items[1].name, items[1].shopIndex, items[1].price, items[1].energyInc, items[1].exp));
        Assert.Empty(files.Log.Entries);
    }

    [Fact]
    public void Every_number_of_a_kind_reaches_the_shop_s_row_and_the_spider_it_sells()
    {
        var files = new ContentFiles(("economy/spider-kinds.json", """
            [ { "spiderType": "Reed Hopper", "price": 310, "health": 410, "maxHealth": 1310, "damage": 43, "maxDamage": 61,
                "criticalDamage": 71, "maxCriticalDamage": 83, "specialAttack": 67, "maxSpecialAttack": 89, "attackRate": 0.45,
                "blendShape": [ [1, 2, 3, 4], [5, 6, 7, 8] ] } ]
            """));

        var row = Assert.Single(SpiderKinds.Load(files.Loader.List("economy/spider-kinds.json", EconomyContentJson.Default.SpiderKindEntry)));

        var s = row.spiderEntity;
        // The price belongs to the shop row and the rest to the spider it sells. The 0 is the
        // row's place in the list, which the spider carries so that its kind can be found again.
        Assert.Equal((310, "Reed Hopper", 0), (row.price, s.spiderType, s.spiderShopIndex));
        Assert.Equal((410, 1310, 43, 61), (s.health, s.maxHealth, s.damage, s.maxDamage));
        Assert.Equal((71, 83, 67, 89), (s.criticalDamage, s.maxCriticalDamage, s.specialAttack, s.maxSpecialAttack));
        Assert.Equal(0.45f, s.attackRate);
        // Each inner list of four becomes one SpiderBlendshape, in the file's order, so the order
        // of the lists matters as much as the numbers in them.
        Assert.Equal([new SpiderBlendshape(1, 2, 3, 4), new SpiderBlendshape(5, 6, 7, 8)], s.blendShape);
        Assert.Empty(files.Log.Entries);
    }

    [Fact]
    public void Every_number_of_a_level_reaches_the_campaign_s_level_and_its_opponent()
    {
        var files = new ContentFiles(("campaign/levels.json", """
            [ { "name": "Pip", "kind": 1, "health": 730, "damage": 31, "criticalDamage": 57, "specialAttack": 47, "attackRate": 0.41,
                "body": [21, 11, 31, 16], "boss": true, "energy": 9, "exp": 12, "backdrop": 1,
                "firstWin": { "coins": 33, "hearts": 2, "stars": 1 }, "laterWin": { "coins": 14, "hearts": 3, "stars": 4 } } ]
            """));

        var level = Assert.Single(CampaignLevels.Load(files.Loader.List("campaign/levels.json", ModeContentJson.Default.LevelEntry)));

        Assert.Equal((true, 9, 12, 1), (level.isBossFight, level.energyRequired, level.expAmount, level.backgroundIndex));
        // Reward takes coins, stars, hearts, while this file writes coins, hearts, stars. The 2
        // hearts and 1 star must therefore arrive as (33, 1, 2); passing them on in the file's
        // order would swap them.
        Assert.Equal(new Reward(33, 1, 2), level.unpassedReward);
        Assert.Equal(new Reward(14, 4, 3), level.passedReward);
        var opponent = level.spider;
        // The level names its kind by number alone. The type is looked up in SpiderShop.spiders,
        // the game's own shop list and not a file of this test, so that list must be filled and
        // reach at least position 1.
        Assert.Equal(("Pip", 1, SpiderShop.spiders[1].spiderEntity.spiderType), (opponent.name, opponent.spiderShopIndex, opponent.spiderType));
        // The file has one health figure, and it sets both the current value and the ceiling, so
        // the opponent enters the fight at full health.
        Assert.Equal((730, 730, 31, 57, 47), (opponent.health, opponent.maxHealth, opponent.damage, opponent.criticalDamage, opponent.specialAttack));
        Assert.Equal(0.41f, opponent.attackRate);
        // A level gives one flat list of four numbers, which becomes a list holding a single
        // shape, unlike a kind with its list of lists.
        Assert.Equal([new SpiderBlendshape(21, 11, 31, 16)], opponent.blendShape);
        Assert.Empty(files.Log.Entries);
    }

    [Fact]
    public void Every_number_of_an_arcade_rung_reaches_its_opponent()
    {
        var files = new ContentFiles(("modes/arcade-ladder.json", """
            { "gameOverReward": { "coins": 9, "stars": 0, "hearts": 0 },
              "rungs": [ { "name": "Twig Nibbler", "health": 701, "damage": 29, "criticalDamage": 61, "specialAttack": 41, "expAmount": 6,
                           "blendShape": [10, 12, 15, 20], "reward": { "coins": 21, "stars": 2, "hearts": 3 } } ] }
            """));

        // Enemies turns each rung into an opponent; the gameOverReward of 9 coins stands beside
        // the rungs and must not be taken for one of them.
        var rung = Assert.Single(files.Loader.Single("modes/arcade-ladder.json", ModeContentJson.Default.ArcadeLadder).Enemies());

        Assert.Equal(("Twig Nibbler", 701, 29, 61, 41, 6), (rung.name, rung.health, rung.damage, rung.criticalDamage, rung.specialAttack, rung.expAmount));
        Assert.Equal(new SpiderBlendshape(10, 12, 15, 20), rung.blendShape);
        // Here the file's order is already coins, stars, hearts, so the numbers run straight
        // through; fields are matched by name, and the order in the text plays no part.
        Assert.Equal(new Reward(21, 2, 3), rung.reward);
        Assert.Empty(files.Log.Entries);
    }
}
