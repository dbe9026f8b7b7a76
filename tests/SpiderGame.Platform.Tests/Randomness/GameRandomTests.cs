/*
 * Checks that seeded draws repeat and that integer and float ranges keep to their bounds, using
 * fixed seeds so each run sees the same numbers.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Randomness;

public class GameRandomTests : GameTest
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
    }

    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_cover_the_rest_evenly()
    {
        var r = new GameRandom(1);
        var counts = new int[5];
        for (int i = 0; i < 50_000; i++) counts[r.Range(0, 5)]++;
        // 50,000 draws over five values average 10,000 each, and 5 percent either way is allowed.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
        Assert.Equal(3, r.Range(3, 3));
        // This range is wider than an int can hold, so a plain subtraction of its bounds would
        // overflow.
        Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Fact]
    public void Float_ranges_stay_within_both_bounds()
    {
        var r = new GameRandom(9);
        for (int i = 0; i < 10_000; i++) Assert.InRange(r.Range(0.8f, 2f), 0.8f, 2f);
        Assert.Equal(1f, r.Range(1f, 1f));
    }
}
