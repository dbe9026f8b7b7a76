/*
 * Checks the rules for one spider: energy, experience, feeding and levelling up. Energy is not
 * stored as a number but as the moment at which it will be full: 1800 units, one regained each
 * second, so reading it means comparing targetDateString with the clock. The tests therefore set a
 * ManualClock, change the spider or its text, and read Energy back. The second half covers that
 * text: it may be in the form of another culture or calendar, and is stored anew in one fixed
 * form.
 */
using System.Globalization;
using Xunit;

namespace SpiderGame.Tests.Records;

public class SpiderDataTests : GameTest
{
    private static readonly CultureInfo Us = CultureInfo.GetCultureInfo("en-US");
    /// <summary>
    /// A whole second, so fractions appear only where a test adds them. On 5 March day and month
    /// can be swapped, which the culture tests depend on.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 5, 12, 0, 0);

    public SpiderDataTests()
    {
        // Changing a spider can store the collection, so saves are kept off the disk.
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
    /// Energy is 1800 less the whole seconds left, held within 0 and 1800: 600 ahead gives 1200,
    /// 2000 ahead gives 0. For 1799.9 the text keeps 12:29:59, which is 1799 seconds away and
    /// leaves 1.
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
        spider.targetDateString = LocalTimeText.Format(Noon.AddSeconds(secondsAhead));
        Assert.Equal(expected, spider.Energy(clock));
    }

    [Fact]
    public void Setting_energy_drops_the_fraction_of_the_second_so_it_reads_one_more()
    {
        var clock = ClockAt(Noon.AddMilliseconds(400));
        var spider = Spider();

        spider.ModifyEnergy(Operation.Set, 1000, clock);

        // 800 units are lacking, so the moment is 12:13:20.4, and the text drops the .4.
        Assert.Equal("2026-03-05T12:13:20", spider.targetDateString);
        clock.Now = Noon.AddMilliseconds(500);
        // 799.5 seconds remain and count as 799, hence 1001 and not 1000.
        Assert.Equal(1001, spider.Energy(clock));
        clock.Now = new DateTime(2026, 3, 5, 12, 13, 20);
        Assert.Equal(1800, spider.Energy(clock));
    }

    /// <summary>
    /// The 400 ms rows read one more for the same reason: 720 spent leaves 719.6 seconds, counted
    /// as 719, so 1081. Amounts are clamped before the moment is stored, and an operation outside
    /// the enum changes nothing.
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
        // The spider has no moment yet and counts as full, so 720 units put it 12 minutes ahead.
        spider.ModifyEnergy(Operation.Sub, 720, clock);
        Assert.Equal("2026-03-05T12:12:00", spider.targetDateString);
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
    /// Some results fall one short of exact arithmetic: 13 per cent of 1800 is 234, but the
    /// single-precision product lies just below and is cut to 233. The same happens at 26, 52 and
    /// 53, so computing in double or rounding would break these rows.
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
        // Without this the spider would count as full, and the energy fed to it would not show.
        spider.ModifyEnergy(Operation.Set, 0, clock);

        // The arguments are energy in per cent, health, damage, critical damage and special
        // attack. Damage goes from 10 to -40 and is held at 0; 15 per cent of 1800 is 270.
        spider.TakeGLoad(15, 500, -50, 20, 7, clock);

        Assert.Equal((1500, 0, 335, 7), (spider.health, spider.damage, spider.criticalDamage, spider.specialAttack));
        Assert.Equal(270, spider.Energy(clock));
    }

    /// <summary>
    /// A level takes 0.25 off the rate and then clamps it: 0.2 would fall to -0.05 and becomes 0,
    /// while 1.5 gives 1.25 and becomes 1.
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

        // Gains are about 28.5 per cent of the ceiling with the fraction dropped: 484 of 1700 for
        // health, 95 of 335 for the last two. Damage would pass its ceiling and stops at 245.
        Assert.Equal((1484, 245, 105, 95), (spider.health, spider.damage, spider.criticalDamage, spider.specialAttack));
        Assert.Equal(1, spider.bsIndex);
        // Levelling up leaves the experience as it is.
        Assert.Equal(100, spider.exp);
        Assert.Equal(1800, spider.Energy(clock));
    }

    [Theory]
    // An earlier version wrote 12:10 on 5 March in the form of the culture on the left; the device
    // now runs under the one on the right. Ten minutes to full, whatever the region or calendar.
    [InlineData("en-US", "de-DE")]
    [InlineData("en-US", "th-TH")]
    [InlineData("en-US", "ar-SA")]
    [InlineData("de-DE", "en-US")]
    [InlineData("th-TH", "en-US")]
    [InlineData("ar-SA", "en-US")]
    [InlineData("en-GB", "en-US")]
    [InlineData("", "de-DE")]
    [InlineData("id-ID", "en-US")]
    [InlineData("th-TH", "th-TH")]
    [InlineData("ar-SA", "ar-SA")]
    public void A_change_of_region_or_calendar_keeps_the_energy_of_an_earlier_versions_moment(string writtenUnder, string readUnder)
    {
        var spider = Spider();
        // The year and the order of day and month depend on this culture: th-TH counts Buddhist
        // years and ar-SA uses an Islamic calendar, so the reader cannot rely on the device's
        // culture alone.
        spider.targetDateString = LocalTimeText.FormatGeneral(Noon.AddSeconds(600), CultureInfo.GetCultureInfo(writtenUnder));
        Assert.Equal(1200, spider.Energy(new ManualClock(Noon, CultureInfo.GetCultureInfo(readUnder))));
    }

    [Fact]
    public void The_text_of_the_issue_reads_as_5_March_under_de_DE_and_th_TH()
    {
        foreach (var culture in new[] { "de-DE", "th-TH" })
        {
            var spider = Spider();
            spider.targetDateString = "3/5/2026 12:15:00 PM";
            // 15 minutes are 900 seconds, leaving 900. Read day first, the text would mean 3 May
            // and give 0.
            Assert.Equal(900, spider.Energy(new ManualClock(Noon, CultureInfo.GetCultureInfo(culture))));
        }
    }

    [Fact]
    public void An_earlier_versions_moment_is_kept_in_the_stored_form_once_read()
    {
        var spider = Spider();
        spider.targetDateString = "05.03.2026 12:10:00";
        Assert.Equal(1200, spider.Energy(new ManualClock(Noon, CultureInfo.GetCultureInfo("de-DE"))));
        // Reading Energy rewrites the text as a side effect, so the next read, under another
        // culture, no longer has to guess.
        Assert.Equal("2026-03-05T12:10:00", spider.targetDateString);
        Assert.Equal(1200, spider.Energy(new ManualClock(Noon, CultureInfo.GetCultureInfo("th-TH"))));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Spending_under_any_culture_stores_one_form_that_earlier_versions_read_alike(string culture)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        var spider = Spider();
        spider.ModifyEnergy(Operation.Sub, 600, new ManualClock(Noon, c));
        Assert.Equal("2026-03-05T12:10:00", spider.targetDateString);
        // Earlier versions read a moment with the device's culture and nothing else.
        Assert.True(DateTime.TryParse(spider.targetDateString, c, DateTimeStyles.None, out var read));
        Assert.Equal(Noon.AddSeconds(600), read);
    }

    /// <summary>
    /// The expected values are again 1800 less the seconds ahead: three hours give 0, 20 minutes
    /// give 600 and 10 minutes give 1200. The last two rows share one text, and only the clock
    /// tells which date was meant.
    /// </summary>
    [Theory]
    // The clock set back to the morning of 3 May: a moment stored that afternoon is hours ahead, so empty.
    [InlineData("2026-05-03T15:00:00", "2026-05-03T12:00:00", 0)]
    [InlineData("2026-05-03T15:00:00", "2026-05-03T14:40:00", 600)]
    // So is a moment an earlier version wrote in the present culture's own form.
    [InlineData("5/3/2026 3:00:00 PM", "2026-05-03T12:00:00", 0)]
    // Written under the invariant culture (3 May) or en-GB (5 March): the plausible one is taken.
    [InlineData("05/03/2026 12:10:00", "2026-03-05T12:00:00", 1200)]
    [InlineData("05/03/2026 12:10:00", "2026-05-03T12:00:00", 1200)]
    public void A_moment_ahead_is_read_as_it_was_written(string stored, string now, int expected)
    {
        var spider = Spider();
        spider.targetDateString = stored;
        Assert.Equal(expected, spider.Energy(ClockAt(DateTime.Parse(now, CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void An_unreadable_moment_gives_full_energy_and_one_warning()
    {
        var log = new Log();
        // Replaces the directory set by the constructor, whose log the test cannot reach.
        SaveAndLoad.Use(DataDirectory.InMemory(log));
        var spider = Spider();
        spider.targetDateString = "soon-ish";

        Assert.Equal(1800, spider.Energy(ClockAt(Noon)));
        // The second read gives the same value but must not add another warning.
        Assert.Equal(1800, spider.Energy(ClockAt(Noon)));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }
}
