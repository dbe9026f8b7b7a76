using System.Globalization;
using Xunit;

namespace SpiderGame.Platform.Tests.Clock;

public class LocalTimeTextTests : GameTest
{
    private static readonly DateTime Moment = new(2026, 3, 5, 12, 10, 0);

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ru-RU")]
    [InlineData("")]
    public void The_general_form_of_a_culture_reads_back_under_that_culture(string culture)
    {
        var c = CultureInfo.GetCultureInfo(culture);
        Assert.True(LocalTimeText.TryParse(LocalTimeText.Format(Moment, c), c, out var read));
        Assert.Equal(Moment, read);
    }

    [Theory]
    [InlineData("2026-03-05T12:10:00")]
    [InlineData("2026-03-05 12:10:00")]
    [InlineData("03/05/2026 12:10:00")]
    [InlineData("3/5/2026 12:10:00 PM")]
    public void Forms_of_other_devices_that_the_present_culture_reads_mean_what_it_reads(string text)
    {
        Assert.True(LocalTimeText.TryParse(text, CultureInfo.GetCultureInfo("ja-JP"), out var read, m => m == Moment));
        Assert.Equal(Moment, read);
    }

    [Fact]
    public void A_reading_of_the_present_culture_is_kept_even_when_it_is_not_plausible()
    {
        // ja-JP reads "05.03.2026" as 3 May; the other cultures' 5 March is not tried.
        Assert.True(LocalTimeText.TryParse("05.03.2026 12:10:00", CultureInfo.GetCultureInfo("ja-JP"), out var read, m => m == Moment));
        Assert.Equal(new DateTime(2026, 5, 3, 12, 10, 0), read);
    }

    [Theory]
    [InlineData("25/03/2026 12:10:00", "2026-03-25T12:10:00")]
    [InlineData("05/03/2026 12.10.00", "2026-03-05T12:10:00")]
    public void Forms_the_present_culture_cannot_read_are_tried_under_others(string text, string expected)
    {
        var us = CultureInfo.GetCultureInfo("en-US");
        Assert.False(LocalTimeText.TryParseExactCulture(text, us, out _));
        Assert.True(LocalTimeText.TryParse(text, us, out var read, m => m.Month == 3));
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("tomorrow")]
    public void Text_that_is_no_moment_does_not_read(string? text)
    {
        Assert.False(LocalTimeText.TryParse(text, CultureInfo.InvariantCulture, out _));
    }
}
