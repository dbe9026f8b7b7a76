namespace SpiderGame.Platform.Services.Advertising;

/// <summary>
/// The advert network as the game sees it: one bottom banner at a time and rewarded videos. This
/// build has no advertising service, so it shows the game's own house adverts: the banner is a strip
/// of the game's own messages (the game's house banner draws it), and a "video" is a short timed card that always pays its reward.
/// Everything happens on the frame loop, stepped in real (unscaled) time.
/// </summary>
public sealed class AdNetwork
{
    private readonly List<(RewardedVideo video, double until, bool opened)> showing = new();
    private readonly List<(RewardedVideo video, double at)> loading = new();
    private double now;

    public AdNetwork(AdSettings? settings = null) => Settings = settings ?? new AdSettings();

    public AdSettings Settings { get; }

    /// <summary>The banner shown now, or null.</summary>
    public Banner? CurrentBanner { get; private set; }

    /// <summary>Number of banner requests so far (each replaces the banner shown).</summary>
    public int BannerRequests { get; private set; }

    /// <summary>Shows a standard banner at the bottom for the unit; any banner shown is destroyed first.</summary>
    public void RequestBanner(string unitId)
    {
        DestroyBanner();
        BannerRequests++;
        CurrentBanner = new Banner(unitId, BannerRequests);
    }

    public void DestroyBanner() => CurrentBanner = null;

    public RewardedVideo CreateRewardedVideo(string unitId) => new(this, unitId);

    internal void Load(RewardedVideo video)
    {
        if (video.IsLoaded || loading.Exists(l => l.video == video)) return;
        loading.Add((video, now + Settings.LoadSeconds));
    }

    internal void Show(RewardedVideo video)
    {
        if (!video.IsLoaded || video.IsShowing)
        {
            video.RaiseFailedToShow(video.IsShowing ? "The video is already showing" : "The video is not loaded");
            return;
        }
        video.IsLoaded = false;
        video.IsShowing = true;
        showing.Add((video, now + Settings.VideoSeconds, false));
    }

    /// <summary>Advances loads and shows by real time.</summary>
    public void Step(float unscaledDelta)
    {
        now += unscaledDelta;
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            if (now < loading[i].at) continue;
            var v = loading[i].video;
            loading.RemoveAt(i);
            v.IsLoaded = true;
            v.RaiseLoaded();
        }
        for (int i = showing.Count - 1; i >= 0; i--)
        {
            var (v, until, opened) = showing[i];
            if (!opened)
            {
                showing[i] = (v, until, true);
                v.RaiseOpening();
                continue;
            }
            if (now < until) continue;
            showing.RemoveAt(i);
            v.IsShowing = false;
            v.RaiseUserEarnedReward(Settings.RewardAmount, Settings.RewardType);
            v.RaiseClosed();
        }
    }

    /// <summary>The video being shown, for the desktop program to draw its card.</summary>
    public bool IsShowingVideo => showing.Count > 0;
}
