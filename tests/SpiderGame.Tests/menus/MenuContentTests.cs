/*
 * Checks the menu's texts: the shipped content must load without a log entry, and faulty entries
 * must be mended or dropped with a warning while the rest stays usable. The faulty cases feed JSON
 * from memory through the same kind of loader and count its warnings.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class MenuContentTests : GameTest
{
    [Fact]
    public void The_tips_the_credits_and_the_guide_read_without_a_complaint()
    {
        var log = new Log();
        // Comes before the first read of MenuContent, so that complaints made while loading land
        // in this log.
        GameContent.Use(log);
        Assert.NotEmpty(MenuContent.LoadingTips.Tips);
        var credits = MenuContent.Credits;
        Assert.Contains("Thanks for playing!", credits.Lines);
        Assert.True(PlatformServices.IsWebAddress(credits.Url));
        Assert.Equal(6, MenuContent.Guide.Lines.Length);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_credits_link_that_is_no_web_address_is_left_out_with_a_warning()
    {
        var files = new Content.ContentFiles(("menus/credits.json", """{ "lines": ["A", null], "linkText": "Open", "url": "file:///etc/passwd" }"""));
        var credits = files.Loader.Single("menus/credits.json", MenuContentJson.Default.CreditsText);
        Assert.Equal("", credits.Url);
        // A null line turns into an empty one instead of vanishing, so the spacing of the credits
        // is kept.
        Assert.Equal(new[] { "A", "" }, credits.Lines);
        Assert.Single(files.Warnings, w => w.Contains("not a web address"));
    }

    [Fact]
    public void Empty_tips_are_left_out()
    {
        var files = new Content.ContentFiles(("menus/tips.json", """{ "tips": ["One", " ", ""] }"""));
        var tips = files.Loader.Single("menus/tips.json", MenuContentJson.Default.LoadingTips);
        Assert.Equal(new[] { "One" }, tips.Tips);
        // Two blank tips, yet one warning for both.
        Assert.Single(files.Warnings);
    }

    [Fact]
    public void A_guide_line_without_text_for_no_screen_or_for_a_screen_that_has_one_is_left_out_with_a_warning()
    {
        var files = new Content.ContentFiles(("menus/guide.json", """
            { "lines": [
                { "screen": "menu", "text": "First" },
                { "screen": "Menu", "text": "Second" },
                { "screen": "shop", "text": "Where?" },
                { "screen": "7", "text": "Where?" },
                { "screen": "picker", "text": " " },
                { "screen": "fight", "text": "Watch" }
            ] }
            """));
        var guide = files.Loader.Single("menus/guide.json", MenuContentJson.Default.GuideLines);
        // The screen name ignores case, so "Menu" is a duplicate and the first line wins. "shop"
        // names no screen, "7" is refused although it is a number, and the blank picker line
        // leaves null. Those are the four warnings.
        Assert.Equal(("First", "Watch", null), (guide.For(GuideScreen.Menu), guide.For(GuideScreen.Fight), guide.For(GuideScreen.Picker)));
        Assert.Equal(4, files.Warnings.Length);
    }
}
