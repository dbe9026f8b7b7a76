/*
 * Feeds fighter statistics through four JSON catalogues and checks both the numbers the game ends
 * up with and the warnings logged on the way. OutOfRange holds the cases; the theory hands each
 * one to Read, which wraps the fragment in the shape of its catalogue, loads it and converts the
 * entry to the game's own type. Read also returns the ContentFiles it loaded from, because that
 * object carries the warnings. The second test loads its own entries and follows the ceilings
 * instead. Each case builds fresh content, so cases share no state and may run in any order.
 */
using SpiderGame.Tests.Content;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>
/// Every catalogue that describes a fighter keeps its statistics to the same ranges: health 1 … 1700,
/// damage 0 … 245, critical damage and special attack 0 … 335, or a kind's own ceilings within them.
/// </summary>
public class FighterStatsTests : GameTest
{
    /// <summary>
    /// Values sit on a bound or one step past it, so a row shows that the bound itself is kept and
    /// its neighbour is moved. In the "kind" row the ceilings are corrected first: maxSpecialAttack
    /// 336 becomes 335, and specialAttack is then measured against 335. Its damage of 101 would fit
    /// the common 0 … 245, but the kind's own maxDamage of 100 cuts it to 100.
    /// </summary>
    public static TheoryData<string, string, int[], string[]> OutOfRange() => new()
    {
        // catalogue, the statistics in its file, health, damage, critical damage and special attack as the game gets them, the warnings
        {
            "kind", """ "health": 0, "damage": 101, "criticalDamage": 335, "specialAttack": -1, "maxHealth": 1701, "maxDamage": 100, "maxCriticalDamage": 335, "maxSpecialAttack": 336 """,
            [1, 100, 335, 0],
            ["$[0].maxHealth: 1701 is outside 1 … 1700; it is 1700", "$[0].maxSpecialAttack: 336 is outside 0 … 335; it is 335",
             "$[0].health: 0 is outside 1 … 1700; it is 1", "$[0].damage: 101 is outside 0 … 100; it is 100", "$[0].specialAttack: -1 is outside 0 … 335; it is 0"]
        },
        {
            "level", """ "health": 1700, "damage": 246, "criticalDamage": 0, "specialAttack": 336 """,
            [1700, 245, 0, 335],
            ["$[0].damage: 246 is outside 0 … 245; it is 245", "$[0].specialAttack: 336 is outside 0 … 335; it is 335"]
        },
        {
            "rung", """ "health": 1, "damage": 245, "criticalDamage": 336, "specialAttack": 0 """,
            [1, 245, 335, 0],
            ["$.rungs[0].criticalDamage: 336 is outside 0 … 335; it is 335"]
        },
        {
            "sample", """ "health": 1701, "damage": -1, "criticalDamage": 335, "specialAttack": 335 """,
            [1700, 0, 335, 335],
            ["$.right.health: 1701 is outside 1 … 1700; it is 1700", "$.right.damage: -1 is outside 0 … 245; it is 0"]
        },
    };

    /// <summary>
    /// The catalogue name picks the branch in Read, and expected lists health, damage, critical
    /// damage and special attack in that order.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_statistic_out_of_range_is_brought_into_it_and_the_fighter_gets_the_safe_value(string catalogue, string stats, int[] expected, string[] warnings)
    {
        var (health, damage, criticalDamage, specialAttack, file, log) = Read(catalogue, stats);

        Assert.Equal(expected, new[] { health, damage, criticalDamage, specialAttack });
        // Only range warnings are kept, so another kind of warning about these sparse entries
        // would not fail the case.
        var said = log.Warnings.Where(w => w.Contains(" is outside ")).ToArray();
        // Sequences are compared in order and length, so a missing, extra or reordered warning
        // fails too.
        Assert.Equal(warnings.Select(w => $"content/{file} {w}"), said);
    }

    [Fact]
    public void A_kind_s_ceilings_reach_its_shop_template_and_a_level_s_own_statistics_are_its_opponent_s_ceilings()
    {
        // The eight numbers all differ, so two fields swapped in the conversion would show.
        var kinds = new ContentFiles(("economy/spider-kinds.json", """[ { "health": 900, "maxHealth": 1250, "damage": 40, "maxDamage": 100, "criticalDamage": 80, "maxCriticalDamage": 160, "specialAttack": 70, "maxSpecialAttack": 150 } ]"""));
        var kind = kinds.Loader.List("economy/spider-kinds.json", EconomyContentJson.Default.SpiderKindEntry).At(0)!.ToTemplate(3);
        Assert.Equal((900, 1250, 40, 100, 80, 160, 70, 150),
            (kind.health, kind.maxHealth, kind.damage, kind.maxDamage, kind.criticalDamage, kind.maxCriticalDamage, kind.specialAttack, kind.maxSpecialAttack));

        var levels = new ContentFiles(("campaign/levels.json", """[ { "health": 720, "damage": 30, "criticalDamage": 55, "specialAttack": 45 } ]"""));
        // The level's file names no ceilings, so each statistic must serve as its own: health 720
        // gives maxHealth 720. The kind passed in has a maxHealth of 1250, which must not carry
        // over to the opponent.
        var rival = levels.Loader.List("campaign/levels.json", ModeContentJson.Default.LevelEntry).At(0)!.ToLevel(kind).spider;
        Assert.Equal((720, 720, 30, 30, 55, 55, 45, 45),
            (rival.health, rival.maxHealth, rival.damage, rival.maxDamage, rival.criticalDamage, rival.maxCriticalDamage, rival.specialAttack, rival.maxSpecialAttack));
    }

    /// <summary>
    /// The wrapper put round the fragment decides the path the warnings quote: $[0] for a list,
    /// $.rungs[0] for the ladder, $.right for the sample pair. A new catalogue needs its own case
    /// here as well as its rows in OutOfRange.
    /// </summary>
    private static (int health, int damage, int criticalDamage, int specialAttack, string file, ContentFiles log) Read(string catalogue, string stats)
    {
        switch (catalogue)
        {
            case "kind":
                {
                    var files = new ContentFiles(("economy/spider-kinds.json", $"[ {{ {stats} }} ]"));
                    var s = files.Loader.List("economy/spider-kinds.json", EconomyContentJson.Default.SpiderKindEntry).At(0)!.ToTemplate(0);
                    return (s.health, s.damage, s.criticalDamage, s.specialAttack, "economy/spider-kinds.json", files);
                }
            case "level":
                {
                    var files = new ContentFiles(("campaign/levels.json", $"[ {{ {stats} }} ]"));
                    var s = files.Loader.List("campaign/levels.json", ModeContentJson.Default.LevelEntry).At(0)!.ToLevel(null).spider;
                    return (s.health, s.damage, s.criticalDamage, s.specialAttack, "campaign/levels.json", files);
                }
            case "rung":
                {
                    // With two dollar signs only the doubled braces are a hole; single braces are
                    // plain JSON.
                    var files = new ContentFiles(("modes/arcade-ladder.json", $$"""{ "rungs": [ { {{stats}} } ] }"""));
                    var e = files.Loader.Single("modes/arcade-ladder.json", ModeContentJson.Default.ArcadeLadder).Enemies()[0];
                    return (e.health, e.damage, e.criticalDamage, e.specialAttack, "modes/arcade-ladder.json", files);
                }
            // "sample" lands here, and so would a misspelt catalogue name, which would then fail
            // on the file and path in its warnings.
            default:
                {
                    var files = new ContentFiles(("fight/sample-spiders.json", $$"""{ "right": { {{stats}} } }"""));
                    var s = files.Loader.Single("fight/sample-spiders.json", FightContentJson.Default.SampleSpiderPair).Right.ToSpiderData();
                    return (s.health, s.damage, s.criticalDamage, s.specialAttack, "fight/sample-spiders.json", files);
                }
        }
    }
}
