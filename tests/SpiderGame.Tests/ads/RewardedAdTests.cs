/*
 * Exercises the rewarded video parts against the headless ad network, using host time to let
 * videos load, play and close. The client is judged by the event messages it logs, and RewardedAds
 * by the network's showing flag and the time scale.
 */
using Xunit;

namespace SpiderGame.Tests.Ads;

public class RewardedAdTests : GameTest
{
    private readonly HeadlessHost host = new();

    private int Logged(string message) => host.Engine.Log.Count(LogLevel.Info, message);

    [Fact]
    public void The_client_loads_once_logs_what_the_network_reports_and_grants_nothing()
    {
        var client = host.Engine.CreateObject("Rewarded").AddComponent<RewardedAdClient>();
        host.StepSeconds(1f);
        Assert.Equal(1, Logged("HandleRewardedAdLoaded event received"));

        // The amount is kept in Reward but not paid out: after the video has run, coins, hearts
        // and stars are all still 0.
        client.ShowUniqueRewardedAd(50);
        Assert.Equal(50, client.Reward);
        host.StepSeconds(4f);
        Assert.Equal(1, Logged("HandleRewardedAdOpening event received"));
        Assert.Equal(1, Logged("HandleRewardedAdRewarded event received for 1 Reward"));
        Assert.Equal(1, Logged("HandleRewardedAdClosed event received"));
        Assert.Equal((0, 0, 0), (WalletManager.Coin, WalletManager.Heart, WalletManager.Star));

        // Not loaded again after it was shown.
        client.ShowUniqueRewardedAd(10);
        host.Step();
        Assert.Equal(1, Logged("HandleRewardedAdFailedToShow event received with message: The video is not loaded"));
    }

    /// <summary>
    /// The same two presses of C leave the scale at 1 without developer keys and raise it from 1 to
    /// 3 with them. Mouse button 2 then takes it to 4.
    /// </summary>
    [Fact]
    public void The_speed_keys_act_only_with_the_developer_keys()
    {
        host.Engine.CreateObject("Rewarded Ads").AddComponent<RewardedAds>();
        host.Step();
        host.PressKey(Key.C);
        host.PressKey(Key.C);
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // The keys are an engine option given at construction, so this case needs a second host.
        var dev = new HeadlessHost(new EngineOptions { DeveloperKeys = true });
        dev.Engine.CreateObject("Rewarded Ads").AddComponent<RewardedAds>();
        dev.Step();
        dev.PressKey(Key.C);
        dev.PressKey(Key.C);
        Assert.Equal(3f, dev.Engine.Time.TimeScale);
        dev.Input.SetMouseButton(2, true);
        dev.Step();
        Assert.Equal(4f, dev.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_rewarded_video_is_shown_once_per_request()
    {
        var ads = host.Engine.CreateObject("Rewarded Ads").AddComponent<RewardedAds>();
        host.Step();
        ads.ShowRewardedVideo();
        // The video is up 0.6 seconds after the request and over within the next 4, and it does
        // not start again by itself.
        host.StepSeconds(0.6f);
        Assert.True(host.Engine.Platform.Ads.IsShowingVideo);
        host.StepSeconds(4f);
        Assert.False(host.Engine.Platform.Ads.IsShowingVideo);
    }
}
