/*
 * Checks which addresses the platform services open, how an ad network replaces and destroys its
 * banner, and the order of a rewarded video's events. The first two tests build the service
 * directly. The video test takes its ads from a host's engine, because loading and closing advance
 * as the host steps.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Services;

public class PlatformServicesTests : GameTest
{
    [Theory]
    [InlineData("https://example.org/credits", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string url, bool opened)
    {
        var services = new PlatformServices();
        services.OpenUrl(url);
        // OpenedUrls is the evidence: a refused address is absent from it, and OpenUrl must return
        // without throwing.
        Assert.Equal(opened, services.OpenedUrls.Contains(url));
    }

    [Fact]
    public void A_banner_request_replaces_the_banner_and_destroying_twice_is_harmless()
    {
        var ads = new AdNetwork();
        ads.RequestBanner("b");
        var first = ads.CurrentBanner;
        ads.RequestBanner("b");
        Assert.NotSame(first, ads.CurrentBanner);
        ads.DestroyBanner();
        ads.DestroyBanner();
        Assert.Null(ads.CurrentBanner);
    }

    [Fact]
    public void A_rewarded_video_loads_shows_pays_and_closes_in_order_and_is_not_reloaded()
    {
        var host = new HeadlessHost();
        var ads = host.Engine.Platform.Ads;
        var video = ads.CreateRewardedVideo(ads.Settings.RewardedUnitId);
        var events = new List<string>();
        video.Loaded += () => events.Add("loaded");
        video.Opening += () => events.Add("opening");
        video.FailedToShow += m => events.Add("failed: " + m);
        video.UserEarnedReward += (n, t) => events.Add($"reward {n} {t}");
        video.Closed += () => events.Add("closed");

        // Shown before loading, so it fails. One second is enough to load, four more to pay and
        // close, and the last Show fails because a shown video is used up.
        video.Show();
        video.Load();
        host.StepSeconds(1f);
        video.Show();
        host.StepSeconds(4f);
        video.Show();
        Assert.Equal(new[] { "failed: The video is not loaded", "loaded", "opening", "reward 1 Reward", "closed", "failed: The video is not loaded" }, events);
    }
}
