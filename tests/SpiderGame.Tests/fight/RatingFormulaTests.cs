/*
 * Pins the static formulas that turn a fight's remaining health into a rating, experience and
 * energy, with cases on both sides of the limits and on zero totals.
 */
using Xunit;

namespace SpiderGame.Tests.Fight;

public class RatingFormulaTests : GameTest
{
    /// <summary>
    /// The limits are 40, 25 and 10 percent of the total, each included: 600 of 1500 rates 3 and
    /// 599 rates 2. A total of 0 rates 3.
    /// </summary>
    [Theory]
    [InlineData(600, 1500, 3)]
    [InlineData(599, 1500, 2)]
    [InlineData(375, 1500, 2)]
    [InlineData(374, 1500, 1)]
    [InlineData(150, 1500, 1)]
    [InlineData(149, 1500, 0)]
    [InlineData(0, 0, 3)]
    public void Rate_grades_the_health_kept(int health, int totalHealth, int expected) =>
        Assert.Equal(expected, BattleManager.Rate(health, totalHealth));

    [Theory]
    [InlineData(1, 45, 9)]
    [InlineData(2, 45, 22)]
    [InlineData(3, 45, 45)]
    [InlineData(0, 45, 0)]
    [InlineData(4, 45, 0)]
    public void Experience_follows_the_rating(int rate, int overallExp, int expected) =>
        Assert.Equal(expected, BattleManager.GetEXPBaseOnRate(rate, overallExp));

    /// <summary>
    /// Ratings 0 to 3 keep 70, 80, 88 and 92 percent, and 7 keeps it all. Fractions are dropped: 45
    /// at 70 percent is 31.5 and gives 31.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 70)]
    [InlineData(100, 1, 80)]
    [InlineData(100, 2, 88)]
    [InlineData(100, 3, 92)]
    [InlineData(100, 7, 100)]
    [InlineData(45, 0, 31)]
    public void Energy_after_a_rating_keeps_its_share(int energy, int rate, int expected) =>
        Assert.Equal(expected, BattleManager.GetEnergyBaseOnRate(energy, rate));

    /// <summary>
    /// A zero total leaves the energy whole. For 7 with a third of the health, 4.67 remains and 5
    /// is expected.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 200, 75)]
    [InlineData(100, 50, 0, 100)]
    [InlineData(100, 0, 200, 100)]
    [InlineData(100, 200, 200, 0)]
    [InlineData(7, 1, 3, 5)]
    public void Energy_drops_with_the_health_share(int energy, int health, int totalHealth, int expected) =>
        Assert.Equal(expected, BattleManager.GetEnergy(energy, health, totalHealth));
}
