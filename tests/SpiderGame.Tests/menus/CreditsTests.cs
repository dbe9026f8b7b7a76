/*
 * Checks the scrolling credits and the hyperlink component. The constructor builds a canvas with a
 * content panel wired to a CreditsView and steps once; xUnit makes a new instance for each test,
 * so each one starts with its own host and an unscrolled panel. Scroll tests pass simulated time
 * and read the panel's anchored Y, while link tests read the platform's opened addresses and the
 * log.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class CreditsTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly CreditsView view;
    private readonly Transform content;

    public CreditsTests()
    {
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        var go = UiFactory.Rect(canvas.Transform, "Credits", UiPlace.Fill());
        content = UiFactory.Rect(go.Transform, "Content", UiPlace.Fill()).Transform;
        view = go.AddComponent<CreditsView>();
        view.contentPanel = content;
        host.Step();
    }

    [Fact]
    public void At_10_units_a_second_the_content_reaches_1330_after_133_seconds_and_starts_again()
    {
        Assert.Equal((1330f, 10f), (view.contentEndVal, view.automaticScrollSpeed));
        host.StepSeconds(100f);
        Assert.Equal(1000f, content.AnchoredPosition.Y, 0);
        // After 132.9 s the content is near 1329, just short of the end at 1330. Another 0.2 s
        // carries it past, so it must be back near 0.
        host.StepSeconds(32.9f);
        Assert.InRange(content.AnchoredPosition.Y, 1327f, 1330f);
        host.StepSeconds(0.2f);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 2f);
    }

    [Fact]
    public void A_held_pointer_freezes_the_scroll_and_showing_the_credits_again_starts_at_the_top()
    {
        host.StepSeconds(2f);
        float y = content.AnchoredPosition.Y;
        host.Input.SetMouseButton(0, true);
        host.StepSeconds(3f);
        // Compared exactly: three seconds of a held button may not move the content at all.
        Assert.Equal(y, content.AnchoredPosition.Y);
        host.Input.SetMouseButton(0, false);
        host.StepSeconds(1f);
        Assert.True(content.AnchoredPosition.Y > y);

        view.GameObject.SetActive(false);
        view.GameObject.SetActive(true);
        // No frame is stepped after showing the view again, so the reset has to happen as it is
        // enabled.
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData("https://www.raylib.com/", true)]
    [InlineData("http://example.org/credits", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("rm -rf ~", false)]
    public void The_link_opens_only_web_addresses_and_logs_the_rest(string url, bool opened)
    {
        var link = view.GameObject.AddComponent<OpenHyperlink>();
        link.url = url;
        link.OpenLink();
        // An address either opens and leaves no warning, or stays closed and logs exactly one.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), host.Engine.Platform.OpenedUrls);
        Assert.Equal(opened ? 0 : 1, host.Engine.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void An_empty_link_does_nothing()
    {
        var link = view.GameObject.AddComponent<OpenHyperlink>();
        // With no address set, the link neither opens anything nor logs, unlike a refused address,
        // which leaves a warning.
        link.OpenLink();
        Assert.Empty(host.Engine.Platform.OpenedUrls);
        Assert.Empty(host.Engine.Log.Entries);
    }
}
