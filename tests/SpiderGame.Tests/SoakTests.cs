using Xunit;
using Xunit.Abstractions;

namespace SpiderGame.Tests;

/// <summary>
/// A short seeded soak: whole matches of every mode with menu visits between them, as the soak tool
/// plays them ("dotnet run -c Release --project tools/SpiderGame.Soak" runs 10,000).
/// </summary>
public class SoakTests : GameTest
{
    private readonly ITestOutputHelper output;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Matches_of_every_mode_with_menu_visits_between_them_leave_nothing_in_the_log_and_every_file_readable()
    {
        var figures = SpiderGame.Soak.Soak.Run(matches: 40, seed: 5);
        output.WriteLine(figures.ToString());
        Assert.True(figures.Clean, figures.ToString());
        Assert.All(SpiderGame.Soak.Soak.Modes, mode => Assert.True(figures.Matches.GetValueOrDefault(mode) > 0, figures.ToString()));
        Assert.True(figures.MenuActions.GetValueOrDefault("sales") > 0 && figures.MenuActions.GetValueOrDefault("feedings") > 0, figures.ToString());
    }
}
