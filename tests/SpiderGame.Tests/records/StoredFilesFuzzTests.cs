using Xunit;
using Xunit.Abstractions;

namespace SpiderGame.Tests.Records;

/// <summary>
/// The preference, key-value and record files damaged a few hundred or thousand ways each with a
/// fixed seed: the game starts on every one, and no value is lost without a word and a kept copy. The bench runs the
/// same with more cases ("dotnet run -c Release --project bench/SpiderGame.Bench -- fuzz").
/// </summary>
public class StoredFilesFuzzTests : GameTest
{
    private readonly ITestOutputHelper output;

    public StoredFilesFuzzTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Damaged_preference_files_never_stop_the_start_nor_lose_a_value_silently()
    {
        var figures = StoredFilesFuzz.Preferences(cases: 1000, seed: 8);
        output.WriteLine(figures.ToString());
        Assert.True(figures.Clean, figures.ToString());
        // With its check line, nearly every damage is seen; the few that are not leave the values whole.
        Assert.True(figures.Unreadable > 900 && figures.ReadWithTouchedEntriesChanged == 0, figures.ToString());
    }

    [Fact]
    public void Damaged_key_value_files_never_crash_nor_lose_a_value_silently()
    {
        var figures = StoredFilesFuzz.KeyValue(cases: 1000, seed: 8);
        output.WriteLine(figures.ToString());
        Assert.True(figures.Clean, figures.ToString());
        Assert.True(figures.Unreadable > 500 && figures.ReadIntact > 50, figures.ToString());
    }

    public static TheoryData<string> RecordFiles => new(StoredRecordsFuzz.Files.Select(f => f.name));

    [Theory]
    [MemberData(nameof(RecordFiles))]
    public void Damaged_record_files_never_crash_nor_lose_a_value_silently(string name)
    {
        var figures = StoredRecordsFuzz.Files.Single(f => f.name == name).run(500, 8);
        output.WriteLine(figures.ToString());
        Assert.True(figures.Clean, figures.ToString());
        Assert.True(figures.Unreadable > 100 && figures.ReadIntact > 10, figures.ToString());
    }
}
