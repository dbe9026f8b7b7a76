/*
 * Checks how ContentLoader turns a JSON list into a catalogue, using file texts held in memory by
 * ContentFiles and entries of type TestFood. TestFood.Check supplies the limits and fallbacks that
 * the expected messages quote. A fault inside an entry costs a field or that entry and gives a
 * warning; a fault of the whole file gives an error and an empty catalogue. The tests therefore
 * compare the log as closely as the entries.
 */
using Xunit;

namespace SpiderGame.Tests.Content;

public class ContentLoaderTests : GameTest
{
    private const string File = "shop/foods.json";

    /// <summary>
    /// Each entry is placed second in the file, which is why the paths begin with $[1]. Limits pull
    /// a number to the nearest bound, so 250 becomes 100, while a value of the wrong kind gives way
    /// to the default. With "helth" the real field is absent, so health keeps TestFood's initial
    /// 10.
    /// </summary>
    public static TheoryData<string, string, int, int, string> FaultyEntries() => new()
    {
        // entry, name, price, health read, the warning
        { """{ "name": "Fly", "health": 20, "effects": [1, 2] }""", "Fly", 0, 20, "content/shop/foods.json $[1].price: missing; it takes 0" },
        { """{ "name": "Fly", "price": "ten", "health": 20, "effects": [1, 2] }""", "Fly", 0, 20, "content/shop/foods.json $[1].price: not the right kind of value; it takes its default" },
        { """{ "name": "Fly", "price": null, "health": 20, "effects": [1, 2] }""", "Fly", 0, 20, "content/shop/foods.json $[1].price: not the right kind of value; it takes its default" },
        { """{ "name": "Fly", "price": -5, "health": 20, "effects": [1, 2] }""", "Fly", 0, 20, "content/shop/foods.json $[1].price: -5 is outside 0 … 2147483647; it is 0" },
        { """{ "name": "Fly", "price": 3, "health": 250, "effects": [1, 2] }""", "Fly", 3, 100, "content/shop/foods.json $[1].health: 250 is outside 0 … 100; it is 100" },
        { """{ "name": "", "price": 3, "health": 20, "effects": [1, 2] }""", "Food", 3, 20, "content/shop/foods.json $[1].name: is empty; it is \"Food\"" },
        { """{ "name": 7, "price": 3, "health": 20, "effects": [1, 2] }""", "Food", 3, 20, "content/shop/foods.json $[1].name: not the right kind of value; it takes its default" },
        { """{ "name": "Fly", "price": 3, "health": 20, "effects": [1, "x"] }""", "Fly", 3, 20, "content/shop/foods.json $[1].effects: not the right kind of value; it takes its default" },
        { """{ "name": "Fly", "price": 3, "helth": 20, "effects": [1, 2] }""", "Fly", 3, 10, "content/shop/foods.json $[1].helth: not a field of this entry; it is ignored" },
    };

    [Theory]
    [MemberData(nameof(FaultyEntries))]
    public void A_faulty_field_is_reported_once_and_takes_a_safe_value_while_the_rest_of_the_file_counts(
        string entry, string name, int price, int health, string warning)
    {
        // With two dollar signs single braces are plain JSON and {{entry}} is the inserted text.
        // The sound Moth entry shows that a fault in its neighbour does not affect it.
        var files = new ContentFiles((File, $$"""[ { "name": "Moth", "price": 4, "health": 5, "effects": [3, 4] }, {{entry}} ]"""));

        var foods = files.Loader.List(File, TestContentJson.Default.TestFood);

        Assert.Equal(2, foods.Count);
        Assert.Equal(("Moth", 4, 5), (foods.At(0)!.Name, foods.At(0)!.Price, foods.At(0)!.Health));
        var read = foods.At(1)!;
        Assert.Equal((name, price, health), (read.Name, read.Price, read.Health));
        // Looks for the expected warning among the others, since one mistake can touch two fields,
        // as a misspelt name also leaves the right one missing.
        Assert.Contains(warning, files.Warnings);
        Assert.Empty(files.Errors);
    }

    [Fact]
    public void Every_fault_of_an_entry_is_reported_and_an_entry_that_is_no_object_is_left_out()
    {
        // Two entries that are no objects surround one with two bad fields and two missing ones,
        // so the single entry kept comes from index 1 of the file.
        var files = new ContentFiles((File, """[ 12, { "price": "x", "health": -1 }, "Fly" ]"""));

        var foods = files.Loader.List(File, TestContentJson.Default.TestFood);

        var food = Assert.Single(foods.Copies());
        Assert.Equal(("Food", 0, 0), (food.Name, food.Price, food.Health));
        // Compares the whole list, so the order counts too: entries in file order, and within an
        // entry first the missing fields, then values of the wrong kind, then the limits applied
        // by Check.
        Assert.Equal(
        [
            "content/shop/foods.json $[0]: not an object; the entry is left out",
            "content/shop/foods.json $[1].name: missing; it takes \"Food\"",
            "content/shop/foods.json $[1].effects: missing; it takes its default",
            "content/shop/foods.json $[1].price: not the right kind of value; it takes its default",
            "content/shop/foods.json $[1].health: -1 is outside 0 … 100; it is 0",
            "content/shop/foods.json $[2]: not an object; the entry is left out",
        ], files.Warnings);
    }

    /// <summary>
    /// Covers a text that breaks off, an object where a list is wanted, a JSON null and an empty
    /// file. The object is valid JSON, so it gets its own message. Asking the empty catalogue for
    /// entry 0 gives null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("""[ { "name": "Fly", """, "cannot be read")]
    [InlineData("""{ "name": "Fly" }""", "holds no list of entries")]
    [InlineData("null", "cannot be read")]
    [InlineData("", "cannot be read")]
    public void A_file_that_cannot_be_read_as_a_list_gives_an_empty_catalogue_and_one_error(string text, string error)
    {
        var files = new ContentFiles((File, text));

        var foods = files.Loader.List(File, TestContentJson.Default.TestFood);

        Assert.Equal(0, foods.Count);
        Assert.Contains(error, Assert.Single(files.Errors));
        Assert.Null(foods.At(0));
    }

    [Fact]
    public void A_missing_file_and_an_entry_asked_for_but_absent_are_reported_once_each()
    {
        // With no files given, the lookup returns null for the stream, which the loader takes as a
        // missing file.
        var files = new ContentFiles();

        var foods = files.Loader.List(File, TestContentJson.Default.TestFood);
        // Each request is made twice, yet the exact lists below hold one warning per absent entry.
        // The text passed to Find serves only to name the entry in that warning.
        Assert.Null(foods.At(3));
        Assert.Null(foods.At(3));
        Assert.Null(foods.Find(f => f.Name == "Fly", "food \"Fly\""));
        Assert.Null(foods.Find(f => f.Name == "Fly", "food \"Fly\""));

        Assert.Equal(["The game is missing its content file content/shop/foods.json; it counts as empty"], files.Errors);
        Assert.Equal(
            ["content/shop/foods.json has no entry 3; a stand-in is used", "content/shop/foods.json has no food \"Fly\"; a stand-in is used"],
            files.Warnings);
    }

    [Fact]
    public void An_entry_handed_out_is_a_copy_that_shares_no_array_with_the_catalogue()
    {
        var files = new ContentFiles((File, """[ { "name": "Moth", "price": 4, "health": 5, "effects": [3, 4] } ]"""));
        var foods = files.Loader.List(File, TestContentJson.Default.TestFood);

        var first = foods.At(0)!;
        // Changes a plain value and an array element, because a shallow copy would protect the
        // price but still share Effects.
        first.Price = 99;
        first.Effects[0] = 99;

        var again = foods.At(0)!;
        Assert.Equal(4, again.Price);
        Assert.Equal([3, 4], again.Effects);
        // A second List call for the file returns the same catalogue object, so a change that
        // leaked into it would reach later readers.
        Assert.Same(foods, files.Loader.List(File, TestContentJson.Default.TestFood));
    }

    [Fact]
    public void Text_the_reader_cannot_decode_costs_the_file_or_the_field_never_the_game()
    {
        // 0xE5 opens a three-byte UTF-8 sequence, but "m" cannot continue one. The broken byte
        // sits in a key, and the whole file is given up with one error.
        byte[] badKey = [.. "[ { \"n"u8, 0xE5, .. "me\": \"Fly\" } ]"u8];
        var broken = ContentFiles.Raw(File, badKey);
        Assert.Equal(0, broken.Loader.List(File, TestContentJson.Default.TestFood).Count);
        Assert.Contains("cannot be read", Assert.Single(broken.Errors));

        // The escape is plain ASCII and well-formed JSON, but it names half of a surrogate pair
        // and cannot become a string. Only the entry is lost, so there is a warning and no error.
        var surrogate = new ContentFiles((File, """[ { "name": "\ud800", "price": 2, "health": 5, "effects": [] } ]"""));
        var foods = surrogate.Loader.List(File, TestContentJson.Default.TestFood);
        Assert.Empty(surrogate.Errors);
        Assert.Equal(0, foods.Count);
        Assert.StartsWith("content/shop/foods.json $[0]: cannot be read", Assert.Single(surrogate.Warnings));
    }
}
