/*
 * Puts one entry at a time through the content loader to test the limits on its numbers, first
 * just beyond an end and then exactly on it. Both tests go through Read, which uses the case's
 * label to choose the file, wrap the entry in that file's shape and pick the number to return. It
 * hands back the ContentFiles as well, because the warnings are gathered in its log. A new field
 * therefore needs an arm in Read besides its rows in the two tables.
 */
using Xunit;

namespace SpiderGame.Tests.Content;

/// <summary>
/// Every catalogue keeps each number within what the game can play with, and says so once. The
/// fighters' statistics have their own table, in the fight tests.
/// </summary>
public class CatalogueRangeTests : GameTest
{
    /// <summary>
    /// In the warnings $ stands for the root of the file, so $[0] is the first entry of a list and
    /// $.rungs[0] the first rung inside the ladder object. The upper end for columns is the entry's
    /// own places: with 4 places, 5 columns become 4. Reward counts have a floor of 0, and their
    /// upper end is the largest int.
    /// </summary>
    public static TheoryData<string, string, int, string> OutOfRange => new()
    {
        // the catalogue's field, an entry holding a number out of its range, the number the game takes, the warning
        { "level energy", """{ "energy": 150 }""", 100, "content/campaign/levels.json $[0].energy: 150 is outside 0 … 100; it is 100" },
        { "level energy", """{ "energy": -1 }""", 0, "content/campaign/levels.json $[0].energy: -1 is outside 0 … 100; it is 0" },
        { "level reward hearts", """{ "firstWin": { "coins": 1, "hearts": -5, "stars": 0 } }""", 0, "content/campaign/levels.json $[0].firstWin.hearts: -5 is outside 0 … 2147483647; it is 0" },
        { "level body", """{ "body": [300, 0, 0, 0] }""", 100, "content/campaign/levels.json $[0].body[0]: 300 is outside 0 … 100; it is 100" },
        { "kind body", """{ "blendShape": [ [0, 0, 0, 0], [0, 300, 0, 0] ] }""", 100, "content/economy/spider-kinds.json $[0].blendShape[1][1]: 300 is outside 0 … 100; it is 100" },
        { "item exp", """{ "exp": 101 }""", 100, "content/economy/foods.json $[0].exp: 101 is outside 0 … 100; it is 100" },
        { "pitak columns", """{ "places": 4, "columns": 5 }""", 4, "content/pitaks/pitaks.json $[0].columns: 5 is outside 1 … 4; it is 4" },
        { "pitak places", """{ "places": 25, "columns": 5 }""", 24, "content/pitaks/pitaks.json $[0].places: 25 is outside 1 … 24; it is 24" },
        { "rung reward hearts", """{ "reward": { "coins": 1, "hearts": -5, "stars": 0 } }""", 0, "content/modes/arcade-ladder.json $.rungs[0].reward.hearts: -5 is outside 0 … 2147483647; it is 0" },
        { "rung body", """{ "blendShape": [0, 0, 0, 300] }""", 100, "content/modes/arcade-ladder.json $.rungs[0].blendShape[3]: 300 is outside 0 … 100; it is 100" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_out_of_its_range_is_brought_to_the_nearest_end_with_one_warning(string field, string entry, int taken, string warning)
    {
        var (files, read) = Read(field, entry);

        Assert.Equal(taken, read);
        // The filter leaves other kinds of warning out of the count, and Single then demands
        // exactly one about the range, so a number reported twice fails as surely as one not
        // reported.
        Assert.Equal(warning, Assert.Single(files.Warnings, w => w.Contains(" is outside ")));
    }

    /// <summary>
    /// These values sit on the ends themselves, so a limit that wrongly shut out its own end would
    /// show here. For places, 24 is kept with 5 columns although it does not divide evenly.
    /// </summary>
    [Theory]
    // the catalogue's field, an entry holding a number at the edge of its range, that number
    [InlineData("level energy", """{ "energy": 100 }""", 100)]
    [InlineData("level energy", """{ "energy": 0 }""", 0)]
    [InlineData("level reward hearts", """{ "firstWin": { "coins": 1, "hearts": 0, "stars": 0 } }""", 0)]
    [InlineData("level body", """{ "body": [100, 0, 0, 0] }""", 100)]
    [InlineData("kind body", """{ "blendShape": [ [0, 0, 0, 0], [0, 100, 0, 0] ] }""", 100)]
    [InlineData("item exp", """{ "exp": 100 }""", 100)]
    [InlineData("pitak columns", """{ "places": 4, "columns": 4 }""", 4)]
    [InlineData("pitak places", """{ "places": 24, "columns": 5 }""", 24)]
    [InlineData("rung reward hearts", """{ "reward": { "coins": 1, "hearts": 0, "stars": 0 } }""", 0)]
    [InlineData("rung body", """{ "blendShape": [0, 0, 0, 100] }""", 100)]
    public void A_number_at_the_edge_of_its_range_is_kept_without_a_word(string field, string entry, int kept)
    {
        var (files, read) = Read(field, entry);

        Assert.Equal(kept, read);
        Assert.DoesNotContain(files.Warnings, w => w.Contains(" is outside "));
    }

    private static (ContentFiles files, int read) Read(string field, string entry)
    {
        // The first word of the label chooses the file. The last arm serves "rung" and also any
        // unknown word, which the switch on the whole label then refuses with an
        // ArgumentException.
        string file = field.Split(' ')[0] switch
        {
            "level" => "campaign/levels.json",
            "kind" => "economy/spider-kinds.json",
            "item" => "economy/foods.json",
            "pitak" => "pitaks/pitaks.json",
            _ => "modes/arcade-ladder.json",
        };
        // The ladder is one object holding a list of rungs, while the other files are plain lists,
        // so the entry is wrapped to suit. The doubled dollar sign lets single braces stand as
        // JSON and makes {{entry}} the inserted part.
        var files = new ContentFiles((file, file.StartsWith("modes/") ? $$"""{ "rungs": [ {{entry}} ] }""" : $"[ {entry} ]"));
        var loader = files.Loader;
        // Each arm must read the very place its cases fill: "kind body" puts 300 at [1][1] and
        // "rung body" at [3], and a neighbouring index would return an untouched 0. The loading
        // happens here too, so the log is complete by the time the caller looks at the warnings.
        int read = field switch
        {
            "level energy" => loader.List(file, ModeContentJson.Default.LevelEntry).At(0)!.Energy,
            "level reward hearts" => loader.List(file, ModeContentJson.Default.LevelEntry).At(0)!.FirstWin.Hearts,
            "level body" => loader.List(file, ModeContentJson.Default.LevelEntry).At(0)!.Body[0],
            "kind body" => loader.List(file, EconomyContentJson.Default.SpiderKindEntry).At(0)!.BlendShape[1][1],
            "item exp" => loader.List(file, EconomyContentJson.Default.ItemEntry).At(0)!.Exp,
            "pitak columns" => loader.List(file, PitakContentJson.Default.PitakEntry).At(0)!.Columns,
            "pitak places" => loader.List(file, PitakContentJson.Default.PitakEntry).At(0)!.Places,
            "rung reward hearts" => loader.Single(file, ModeContentJson.Default.ArcadeLadder).Rungs[0].Reward.Hearts,
            "rung body" => loader.Single(file, ModeContentJson.Default.ArcadeLadder).Rungs[0].BlendShape[3],
            _ => throw new ArgumentException(field),
        };
        return (files, read);
    }
}
