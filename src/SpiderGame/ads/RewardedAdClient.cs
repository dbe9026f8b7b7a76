namespace SpiderGame.Ads;

/// <summary>
/// The game's own rewarded-video client: one video, loaded once at start, shown on request. It only
/// records the reward asked for and logs what the network reports; it grants nothing.
/// </summary>
public class RewardedAdClient : Behaviour
{
    private RewardedVideo? rewardedAd;

    /// <summary>The reward amount asked for by the last request.</summary>
    public int Reward;

    protected override void Start()
    {
        var network = Engine.Platform.Ads;
        rewardedAd = network.CreateRewardedVideo(network.Settings.RewardedUnitId);
        rewardedAd.Loaded += HandleRewardedAdLoaded;
        rewardedAd.FailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.Opening += HandleRewardedAdOpening;
        rewardedAd.FailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load();
    }

    public void ShowUniqueRewardedAd(int R)
    {
        Reward = R;
        rewardedAd?.Show();
    }

    private void HandleRewardedAdLoaded() => Log.Info("HandleRewardedAdLoaded event received");

    private void HandleRewardedAdFailedToLoad(string message) { }

    private void HandleRewardedAdOpening() => Log.Info("HandleRewardedAdOpening event received");

    private void HandleRewardedAdFailedToShow(string message) =>
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + message);

    private void HandleRewardedAdClosed() => Log.Info("HandleRewardedAdClosed event received");

    private void HandleUserEarnedReward(int amount, string type) =>
        Log.Info("HandleRewardedAdRewarded event received for " + amount + " " + type);
}
