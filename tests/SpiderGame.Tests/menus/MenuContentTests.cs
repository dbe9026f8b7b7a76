using Xunit;

namespace SpiderGame.Tests.Menus;

public class MenuContentTests : GameTest
{
    [Fact]
    public void The_tips_and_the_credits_read_without_a_complaint()
    {
        var log = new Log();
        GameContent.Use(log);
        Assert.NotEmpty(MenuContent.LoadingTips.Tips);
        var credits = MenuContent.Credits;
        Assert.Contains("Thanks for playing!", credits.Lines);
        Assert.True(PlatformServices.IsWebAddress(credits.Url));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_credits_link_that_is_no_web_address_is_left_out_with_a_warning()
    {
        var files = new Content.ContentFiles(("menus/credits.json", """{ "lines": ["A", null], "linkText": "Open", "url": "file:///etc/passwd" }"""));
        var credits = files.Loader.Single("menus/credits.json", MenuContentJson.Default.CreditsText);
        Assert.Equal("", credits.Url);
        Assert.Equal(new[] { "A", "" }, credits.Lines);
        Assert.Single(files.Warnings, w => w.Contains("not a web address"));
    }

    [Fact]
    public void Empty_tips_are_left_out()
    {
        var files = new Content.ContentFiles(("menus/tips.json", """{ "tips": ["One", " ", ""] }"""));
        var tips = files.Loader.Single("menus/tips.json", MenuContentJson.Default.LoadingTips);
        Assert.Equal(new[] { "One" }, tips.Tips);
        Assert.Single(files.Warnings);
    }
}
