/*
 * Checks that LocalTimeText reads a moment back whatever culture wrote it and whatever culture
 * reads it. Culture-dependent text can be ambiguous, so TryParse takes an optional test of
 * plausibility that picks among readings; the stored ISO-like form needs none.
 */
using System.Globalization;
using Xunit;

namespace SpiderGame.Platform.Tests.Clock;

public class LocalTimeTextTests : GameTest
{
    /// <summary>
    /// Day and month are both below 13, so swapping them gives another valid date, 3 May.
    /// </summary>
    private static readonly DateTime Moment = new(2026, 3, 5, 12, 10, 0);

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ru-RU")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    [InlineData("")]
    public void An_earlier_versions_general_form_reads_back_under_its_own_culture_and_under_others(string culture)
    {
        string text = LocalTimeText.FormatGeneral(Moment, CultureInfo.GetCultureInfo(culture));
        foreach (var reader in new[] { culture, "en-US", "de-DE", "th-TH", "ar-SA" })
        {
            // Only readings within a day of the moment are plausible; the swapped date is 59 days
            // off and is turned down.
            Assert.True(LocalTimeText.TryParse(text, CultureInfo.GetCultureInfo(reader), out var read, m => Math.Abs((m - Moment).TotalDays) < 1), $"{text} under {reader}");
            Assert.Equal(Moment, read);
        }
    }

    [Theory]
    [InlineData("2026-03-05T12:10:00")]
    [InlineData("2026-03-05 12:10:00")]
    [InlineData(" 2026-03-05T12:10:00 ")]
    public void The_stored_form_and_forms_of_other_programs_read_alike_everywhere(string text)
    {
        foreach (var reader in new[] { "ja-JP", "th-TH", "ar-SA" })
        {
            Assert.True(LocalTimeText.TryParse(text, CultureInfo.GetCultureInfo(reader), out var read));
            Assert.Equal(Moment, read);
        }
    }

    [Fact]
    public void The_stored_form_is_taken_as_it_is_even_when_it_is_not_plausible()
    {
        // The test accepts only 5 March, yet 3 May is returned: plausibility does not overrule the
        // stored form.
        Assert.True(LocalTimeText.TryParse("2026-05-03T12:10:00", CultureInfo.GetCultureInfo("en-US"), out var read, m => m == Moment));
        Assert.Equal(new DateTime(2026, 5, 3, 12, 10, 0), read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("tomorrow")]
    [InlineData("99/99/2026 12:10:00")]
    public void Text_that_is_no_moment_does_not_read(string? text)
    {
        // Null, blank and impossible dates give false and do not throw.
        Assert.False(LocalTimeText.TryParse(text, CultureInfo.InvariantCulture, out _));
    }
}
