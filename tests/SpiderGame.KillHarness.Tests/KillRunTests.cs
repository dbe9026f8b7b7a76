using Xunit;

namespace SpiderGame.KillHarness.Tests;

public class KillRunTests
{
    // A short seeded run of the harness: real child processes of the game killed inside their stores
    // and at random moments, each next start checked. The full run is in tools/README.md.
    [Fact]
    public void The_game_killed_inside_its_stores_and_at_random_moments_loses_nothing()
    {
        using var folder = new TempFolder();
        var report = new StringWriter();

        int code = new KillRun(kills: 8, seed: 5, folder: Path.Combine(folder.Path, "data"), report).Run();

        Assert.True(code == 0, report.ToString());
        Assert.StartsWith("kills 8 ", report.ToString(), StringComparison.Ordinal);
        Assert.Contains(", lost 0, ", report.ToString(), StringComparison.Ordinal);
    }
}
