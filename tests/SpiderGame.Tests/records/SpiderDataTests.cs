/*
 * Pins down the rules by which a spider's energy, experience and statistics change. Energy is not
 * stored as a number: the spider keeps the text of the moment at which it will be full, and Energy
 * gives 1800 less the seconds still to go, held within 0 and 1800. Tests therefore set a
 * ManualClock, change the spider or its stored text, and read the energy back. The later tests
 * cover how that text is read when it was written under another culture.
 */
using System.Globalization;
using Xunit;

namespace SpiderGame.Tests.Records;

public class SpiderDataTests : GameTest
{
    private static readonly CultureInfo Us = CultureInfo.GetCultureInfo("en-US");
    /// <summary>
    /// A whole second, so that any fraction in a test comes from the milliseconds it adds.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 5, 12, 0, 0);

    public SpiderDataTests()
    {
        SaveAndLoad.Use(DataDirectory.InMemory(new Log()));
    }

    private static ManualClock ClockAt(DateTime now) => new(now, Us);

    private static SpiderData Spider(int health = 0, int maxHealth = 1500) => new()
    {
        name = "Tarsik",
        health = health,
        maxHealth = maxHealth,
        maxDamage = 245,
        maxCriticalDamage = 335,
        maxSpecialAttack = 335,
    };

    /// <summary>
    /// The text holds whole seconds, so 1799.9 ahead is stored as 1799 and reads as 1. Moments in
    /// the past count as full, and those more than 1800 seconds ahead as empty.
    /// </summary>
    [Theory]
    [InlineData(0, 1800)]
    [InlineData(600, 1200)]
    [InlineData(2000, 0)]
    [InlineData(-300, 1800)]
    [InlineData(1799.9, 1)]
    public void Energy_counts_the_seconds_to_the_stored_moment(double secondsAhead, int expected)
    {
        var clock = ClockAt(Noon);
        var spider = Spider();
        spider.targetDateString = LocalTimeText.Format(Noon.AddSeconds(secondsAhead), Us);
        Assert.Equal(expected, spider.Energy(clock));
    }

    [Fact]
    public void Setting_energy_drops_the_fraction_of_the_second_so_it_reads_one_more()
    {
        var clock = ClockAt(Noon.AddMilliseconds(400));
        var spider = Spider();

        spider.ModifyEnergy(Operation.Set, 1000, clock);

        Assert.Equal(LocalTimeText.Format(new DateTime(2026, 3, 5, 12, 13, 20), Us), spider.targetDateString);
        // The stored 12:13:20 is now 799.5 seconds away, of which 799 whole seconds count: 1800 -
        // 799 = 1001.
        clock.Now = Noon.AddMilliseconds(500);
        Assert.Equal(1001, spider.Energy(clock));
        clock.Now = new DateTime(2026, 3, 5, 12, 13, 20);
        Assert.Equal(1800, spider.Energy(clock));
    }

    /// <summary>
    /// Amounts are clamped before they are stored. With 400 milliseconds on the clock, an energy
    /// below full reads one higher: 1800 - 720 = 1080 comes back as 1081, and 0 as 1. An operation
    /// outside the enum changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Operation.Sub, 720, 0, 1080)]
    [InlineData(Operation.Sub, 720, 400, 1081)]
    [InlineData(Operation.Sub, 5000, 400, 1)]
    [InlineData(Operation.Sub, 5000, 0, 0)]
    [InlineData(Operation.Add, 100, 400, 1800)]
    [InlineData(Operation.Set, -5, 0, 0)]
    [InlineData((Operation)9, 100, 0, 1800)]
    public void Energy_changes_from_full_are_clamped_and_read_back(Operation op, int amount, int millis, int expected)
    {
        var clock = ClockAt(Noon.AddMilliseconds(millis));
        var spider = Spider();
        spider.StampFullEnergy(clock);

        spider.ModifyEnergy(op, amount, clock);

        Assert.Equal(expected, spider.Energy(clock));
    }

    [Fact]
    public void Spending_stores_a_moment_that_far_ahead()
    {
        var clock = ClockAt(Noon);
        var spider = Spider();
        // No moment was set beforehand, and the result shows that such a spider counts as full:
        // 720 spent puts the moment 720 seconds ahead.
        spider.ModifyEnergy(Operation.Sub, 720, clock);
        Assert.Equal(LocalTimeText.Format(Noon.AddSeconds(720), Us), spider.targetDateString);
    }

    [Theory]
    [InlineData(90, 30, 100)]
    [InlineData(20, -50, 0)]
    [InlineData(40, 25, 65)]
    public void Experience_stays_within_0_and_100(int start, int amount, int expected)
    {
        var spider = Spider();
        spider.exp = start;
        spider.AddEXP(amount);
        Assert.Equal(expected, spider.exp);
    }

    /// <summary>
    /// Exactly, 13 per cent of 1800 is 234, but the single-precision product falls just below it
    /// and truncates to 233. The same happens at 26, 52 and 53, so rounding or double precision
    /// would break these cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(13, 233)]
    [InlineData(15, 270)]
    [InlineData(26, 467)]
    [InlineData(33, 594)]
    [InlineData(40, 720)]
    [InlineData(52, 935)]
    [InlineData(53, 953)]
    [InlineData(100, 1800)]
    public void Per_cent_of_energy_is_truncated_in_single_precision(int percent, int units)
    {
        Assert.Equal(units, SpiderData.PercentToEnergy(percent));
    }

    [Fact]
    public void Feeding_caps_each_statistic_and_adds_energy_in_per_cent()
    {
        var clock = ClockAt(Noon);
        var spider = Spider(health: 1400, maxHealth: 1500);
        spider.damage = 10;
        spider.criticalDamage = 330;
        spider.ModifyEnergy(Operation.Set, 0, clock);

        // Health 1400 + 500 stops at 1500, damage 10 - 50 at 0 and critical damage 330 + 20 at
        // 335. The first argument is the energy: 15 per cent is 270.
        spider.TakeGLoad(15, 500, -50, 20, 7, clock);

        Assert.Equal((1500, 0, 335, 7), (spider.health, spider.damage, spider.criticalDamage, spider.specialAttack));
        Assert.Equal(270, spider.Energy(clock));
    }

    /// <summary>
    /// The rate drops by 0.25 and is clamped afterwards: 1.5 becomes 1.25 and then 1. Clamping
    /// first would give 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.75f, 0.5f)]
    public void Level_up_quickens_the_pace_within_0_and_1(float rate, float expected)
    {
        var spider = Spider();
        spider.attackRate = rate;
        spider.LevelUp(ClockAt(Noon));
        Assert.Equal(expected, spider.attackRate);
    }

    [Fact]
    public void Level_up_raises_each_statistic_by_its_share_of_the_ceiling()
    {
        var clock = ClockAt(Noon);
        var spider = new SpiderData
        {
            maxHealth = 1700,
            maxDamage = 245,
            maxCriticalDamage = 335,
            maxSpecialAttack = 335,
            health = 1000,
            damage = 200,
            criticalDamage = 10,
            specialAttack = 0,
            exp = 100,
        };
        spider.ModifyEnergy(Operation.Set, 100, clock);

        spider.LevelUp(clock);

        // Health gains 484 of 1700 and the last two gain 95 of 335, about 28.5 per cent each;
        // damage would pass its ceiling and stops at 245. Experience is not reset, while energy
        // goes from 100 to full.
        Assert.Equal((1484, 245, 105, 95), (spider.health, spider.damage, spider.criticalDamage, spider.specialAttack));
        Assert.Equal(1, spider.bsIndex);
        Assert.Equal(100, spider.exp);
        Assert.Equal(1800, spider.Energy(clock));
    }

    [Fact]
    public void A_moment_the_present_culture_cannot_read_is_tried_under_others()
    {
        // "05/03/2026 12.10.00": dots in the time, which en-US does not read.
        var spider = Spider();
        spider.targetDateString = LocalTimeText.Format(Noon.AddSeconds(600), CultureInfo.GetCultureInfo("id-ID"));
        Assert.Equal(1200, spider.Energy(ClockAt(Noon)));
    }

    [Theory]
    // The clock set back to the morning of 3 May: the moment it wrote, 15:00 that day, is three hours ahead.
    [InlineData("5/3/2026 3:00:00 PM", "2026-05-03T12:00:00", 0)]
    [InlineData("5/3/2026 3:00:00 PM", "2026-05-03T14:40:00", 600)]
    // Written under en-GB (5 March), read under en-US as 3 May: taken as en-US reads it.
    [InlineData("05/03/2026 12:10:00", "2026-03-05T12:00:00", 0)]
    [InlineData("05/03/2026 12:10:00", "2026-05-03T12:00:00", 1200)]
    public void A_moment_the_present_culture_reads_is_taken_as_it_reads_however_far_ahead(string stored, string now, int expected)
    {
        var spider = Spider();
        spider.targetDateString = stored;
        // The present time is parsed with the invariant culture, so the machine's own settings
        // cannot alter the case.
        Assert.Equal(expected, spider.Energy(ClockAt(DateTime.Parse(now, CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Day_and_month_are_swapped_only_for_a_moment_the_present_culture_cannot_read()
    {
        // Under ar-SA (its own calendar) "05/03/2026 12:10:00" does not read; of the other readings,
        // 3 May is two months ahead and passed over for 5 March.
        var arabic = new ManualClock(Noon, CultureInfo.GetCultureInfo("ar-SA"));
        // A precondition: if ar-SA could read this text, the energy below would not exercise the
        // other readings.
        Assert.False(LocalTimeText.TryParseExactCulture("05/03/2026 12:10:00", arabic.Culture, out _));
        var spider = Spider();
        spider.targetDateString = "05/03/2026 12:10:00";
        Assert.Equal(1200, spider.Energy(arabic));
    }

    [Fact]
    public void An_unreadable_moment_gives_full_energy_and_one_warning()
    {
        var log = new Log();
        // Replaces the constructor's directory, whose log is not kept, so that the warning can be
        // counted. The second reading of the same text must not warn again.
        SaveAndLoad.Use(DataDirectory.InMemory(log));
        var spider = Spider();
        spider.targetDateString = "soon-ish";

        Assert.Equal(1800, spider.Energy(ClockAt(Noon)));
        Assert.Equal(1800, spider.Energy(ClockAt(Noon)));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }
}
