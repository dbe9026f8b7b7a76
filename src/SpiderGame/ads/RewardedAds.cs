namespace SpiderGame.Ads;

/// <summary>
/// Asks the advert network for a rewarded video, and carries the developer's speed keys: "Fire3"
/// and C each raise the game clock's speed by one.
/// </summary>
public class RewardedAds : Behaviour
{
    public AdNetwork? AdController;

    private RewardedVideo? video;

    public void ShowRewardedVideo()
    {
        var network = AdController ??= Engine.Platform.Ads;
        // The house network needs a loaded video; one is loaded and shown for each request.
        video ??= network.CreateRewardedVideo(network.Settings.RewardedUnitId);
        video.Loaded -= ShowLoaded;
        video.Loaded += ShowLoaded;
        if (video.IsLoaded) video.Show();
        else video.Load();
    }

    private void ShowLoaded() => video?.Show();

    protected override void Update()
    {
        if (!DeveloperControls.Allowed(Engine)) return;
        if (Input.GetButtonDown("Fire3")) Time.TimeScale += 1f;
        if (Input.GetKeyDown(Key.C)) Time.TimeScale += 1f;
    }
}
