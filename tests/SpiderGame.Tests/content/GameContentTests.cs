/*
 * Checks that the game's JSON content loads cleanly and that broken content is repaired one field
 * at a time, with a warning for each repair. The first two tests hand GameContent a fresh Log
 * through Use and then read content, so an entry in that log is a complaint about the real files.
 * The third feeds faulty JSON to a ContentFiles helper and reads the result and its warnings. The
 * last changes loaded spiders in place and loads again, to show that no state leaks from one load
 * into the next.
 */
using Xunit;

namespace SpiderGame.Tests.Content;

public class GameContentTests : GameTest
{
    [Fact]
    public void The_game_s_own_content_files_read_without_a_single_complaint()
    {
        var log = new Log();
        GameContent.Use(log);

        // These reads come after Use, so that whatever they complain about lands in this log.
        var pair = FightContent.SampleSpiders;
        var texts = FightContent.ActionTexts;
        var remarks = MenuContent.MenuRemarks;

        Assert.Empty(log.Entries);
        Assert.Equal(("Tarsik", 1200), (pair.Right.Name, pair.Right.Health));
        Assert.Equal([20, 10, 30, 20], pair.Right.BlendShape[0]);
        Assert.Equal(("Momo", 0.25f), (pair.Left.Name, pair.Left.AttackRate));
        // Assert.Single fails on none as well as on two, so a repertoire value without a text and
        // one with a duplicate text are both caught.
        Assert.All(SpiderRepertoire.Values, v => Assert.Single(texts.Copies(), t => t.Value == v));
        Assert.Equal("Jab", SpiderRepertoire.Get(1)!.Name);
        Assert.Equal("Three fast punches: right, left, right.", SpiderRepertoire.Get(8)!.Description);
        Assert.Equal(3, remarks.Welcome.Length);
    }

    [Fact]
    public void Every_content_file_of_the_game_reads_without_a_complaint()
    {
        var log = new Log();
        GameContent.Use(log);

        // Reflection picks up a content property added later without a change here. GetValue runs
        // the getter and so forces the read, and the NotEmpty check keeps an empty list from
        // passing unnoticed.
        var files = typeof(GameContent).GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        Assert.NotEmpty(files);
        foreach (var file in files) Assert.NotNull(file.GetValue(null));

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_faulty_sample_spider_keeps_its_good_fields_and_gets_a_fighting_body_for_the_rest()
    {
        var files = new ContentFiles(("fight/sample-spiders.json", """
            {
              "right": { "name": "Tarsik", "spiderType": "Garden Orb", "spiderShopIndex": 0, "health": "lots", "damage": 60,
                         "criticalDamage": 105, "specialAttack": 110, "attackRate": 0.2, "blendShape": [ [ 20, 10, 30 ], [ 1, 2, 3, 4 ] ] },
              "left": { "name": "Momo", "spiderType": "Black Widow", "spiderShopIndex": 1, "health": -3, "damage": 63,
                        "criticalDamage": 108, "specialAttack": 95, "attackRate": 0.25, "blendShape": [ [ 1, 2, 3, 4 ], [ 5, 6, 7, 400 ] ] }
            }
            """));

        var pair = files.Loader.Single("fight/sample-spiders.json", FightContentJson.Default.SampleSpiderPair);

        // "lots" is no number, so health takes its default of 1000 while the damage of 60 beside
        // it survives.
        Assert.Equal((1000, 60), (pair.Right.Health, pair.Right.Damage));
        // The first body has three weights and is filled up with a 0; the second is complete and
        // stays as written.
        Assert.Equal([[20, 10, 30, 0], [1, 2, 3, 4]], pair.Right.BlendShape);
        // A number out of range moves to the nearest bound instead of the default: -3 becomes 1,
        // and the weight 400 becomes 100.
        Assert.Equal(1, pair.Left.Health);
        Assert.Equal([5, 6, 7, 100], pair.Left.BlendShape[1]);
        // The comparison covers order and count too: right before left, one warning for each
        // fault.
        Assert.Equal(
        [
            "content/fight/sample-spiders.json $.right.health: not the right kind of value; it takes its default",
            "content/fight/sample-spiders.json $.right.blendShape: wants 2 bodies of 4 weights; missing weights are 0",
            "content/fight/sample-spiders.json $.left.health: -3 is outside 1 … 1700; it is 1",
            "content/fight/sample-spiders.json $.left.blendShape[1][3]: 400 is outside 0 … 100; it is 100",
        ], files.Warnings);
    }

    [Fact]
    public void Sample_spiders_and_their_copies_share_no_body_shape_or_program()
    {
        var (first, _) = SampleSpiders.Load();
        first.blendShape[0].buttSize = 99;
        first.actions.Add(1);
        var (second, _) = SampleSpiders.Load();
        // 20 is the value in the file; a body shared between loads would give the 99 written
        // above.
        Assert.Equal(20, second.blendShape[0].buttSize);
        Assert.Empty(second.actions);

        var opponent = second.Copy();
        opponent.blendShape[1].armSize = 0;
        opponent.actions.Add(3);
        opponent.health = 1;
        Assert.Equal(70, second.blendShape[1].armSize);
        Assert.Empty(second.actions);
        Assert.Equal(1200, second.health);
        Assert.NotSame(second.blendShape, opponent.blendShape);

        var entry = FightContent.SampleSpiders;
        entry.Right.BlendShape[0][0] = 0;
        Assert.Equal(20, FightContent.SampleSpiders.Right.BlendShape[0][0]);
    }
}
