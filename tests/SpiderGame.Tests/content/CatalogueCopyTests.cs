/*
 * Runs the same steps for one part of a catalogue at a time: describe it as text, change it
 * through an object the loader handed out, describe it again and compare. The content files are
 * held in memory by ContentFiles, and both descriptions and the change go through one loader, so
 * anything shared between two reads shows up as a difference. The label of a case picks a matching
 * pair of delegates, look and scribble, which have to name the same part for the comparison to
 * mean anything.
 */
using Xunit;

namespace SpiderGame.Tests.Content;

/// <summary>
/// A catalogue hands out copies: a mode that changes an opponent's body or a reward it was handed
/// never changes the catalogue, so the next level, rung or shop row starts from the file's numbers.
/// </summary>
public class CatalogueCopyTests : GameTest
{
    [Theory]
    [InlineData("level body")]
    [InlineData("level reward")]
    [InlineData("kind body")]
    [InlineData("item colour")]
    [InlineData("pitak colours")]
    [InlineData("rung body")]
    [InlineData("rung reward")]
    [InlineData("ladder rungs")]
    [InlineData("sample body")]
    public void Changing_what_a_catalogue_handed_out_leaves_the_catalogue_as_its_file_says(string part)
    {
        var files = new ContentFiles(
            ("campaign/levels.json", """[ { "body": [21, 11, 31, 16], "firstWin": { "coins": 33, "hearts": 2, "stars": 1 } } ]"""),
            ("economy/spider-kinds.json", """[ { "blendShape": [ [1, 2, 3, 4], [5, 6, 7, 8] ] } ]"""),
            ("economy/foods.json", """[ { "colour": [0.1, 0.2, 0.3] } ]"""),
            ("pitaks/pitaks.json", """[ { "wood": [0.1, 0.2, 0.3], "floor": [0.4, 0.5, 0.6] } ]"""),
            ("modes/arcade-ladder.json", """{ "rungs": [ { "blendShape": [10, 12, 15, 20], "reward": { "coins": 21, "stars": 2, "hearts": 3 } } ] }"""),
            ("fight/sample-spiders.json", """{ "right": { "blendShape": [ [1, 2, 3, 4], [5, 6, 7, 8] ] }, "left": { "blendShape": [ [1, 2, 3, 4], [5, 6, 7, 8] ] } }"""));
        var loader = files.Loader;
        // These are functions and not variables so that each use asks the loader afresh. With one
        // object kept in a variable, look would see the change made by scribble even if the
        // catalogue itself were untouched.
        LevelEntry Level() => loader.List("campaign/levels.json", ModeContentJson.Default.LevelEntry).At(0)!;
        SpiderKindEntry Kind() => loader.List("economy/spider-kinds.json", EconomyContentJson.Default.SpiderKindEntry).At(0)!;
        ItemEntry Item() => loader.List("economy/foods.json", EconomyContentJson.Default.ItemEntry).At(0)!;
        PitakEntry Pitak() => loader.List("pitaks/pitaks.json", PitakContentJson.Default.PitakEntry).At(0)!;
        ArcadeLadder Ladder() => loader.Single("modes/arcade-ladder.json", ModeContentJson.Default.ArcadeLadder);
        SampleSpiderPair Samples() => loader.Single("fight/sample-spiders.json", FightContentJson.Default.SampleSpiderPair);

        // The part is flattened to text because a string keeps its value; holding the array itself
        // would compare it with itself and pass whatever happened.
        Func<string> look = part switch
        {
            "level body" => () => string.Join(",", Level().Body),
            "level reward" => () => Level().FirstWin.Coins.ToString(),
            "kind body" => () => string.Join(",", Kind().BlendShape.SelectMany(w => w)),
            "item colour" => () => string.Join(",", Item().Colour),
            "pitak colours" => () => string.Join(",", Pitak().Wood.Concat(Pitak().Floor)),
            "rung body" => () => string.Join(",", Ladder().Rungs[0].BlendShape),
            "rung reward" => () => Ladder().Rungs[0].Reward.Hearts.ToString(),
            "ladder rungs" => () => Ladder().Rungs.Count.ToString(),
            _ => () => string.Join(",", Samples().Right.BlendShape.SelectMany(w => w)),
        };
        // Each change reaches as deep as the data goes. BlendShape[1][0] sits in an inner array,
        // so copying just the outer array would still let the 99 through, and clearing the rungs
        // tests the list apart from its entries. The last arm serves "sample body" and also takes
        // any label not named above, as it does in look.
        Action scribble = part switch
        {
            "level body" => () => Level().Body[0] = 99,
            "level reward" => () => Level().FirstWin.Coins = 99,
            "kind body" => () => Kind().BlendShape[1][0] = 99,
            "item colour" => () => Item().Colour[0] = 1f,
            "pitak colours" => () => ScribbleColours(Pitak()),
            "rung body" => () => Ladder().Rungs[0].BlendShape[0] = 99,
            "rung reward" => () => Ladder().Rungs[0].Reward.Hearts = 99,
            "ladder rungs" => () => Ladder().Rungs.Clear(),
            _ => () => Samples().Right.BlendShape[0][0] = 99,
        };
        // Read before the change, as it is the measure for the second look: for "level body" it is
        // "21,11,31,16", and a shared array would turn that into "99,11,31,16".
        string before = look();

        scribble();

        Assert.Equal(before, look());
    }

    private static void ScribbleColours(PitakEntry pitak)
    {
        // The two arrays are changed at different places, to values unlike the file's 0.1 and 0.6,
        // so sharing either one is enough to alter the joined text.
        pitak.Wood[0] = 1f;
        pitak.Floor[2] = 0f;
    }
}
