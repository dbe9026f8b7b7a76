namespace SpiderGame.Platform.Services.Advertising;

/// <summary>
/// A rewarded video advert of one unit: load it, show it, and hear how it went through its six events.
/// </summary>
public sealed class RewardedVideo
{
    private readonly AdNetwork network;

    internal RewardedVideo(AdNetwork network, string unitId)
    {
        this.network = network;
        UnitId = unitId;
    }

    public string UnitId { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsShowing { get; internal set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action<string>? FailedToShow;
    public event Action<int, string>? UserEarnedReward;
    public event Action? Closed;

    /// <summary>Asks the network for a video with the default request.</summary>
    public void Load() => network.Load(this);

    /// <summary>Shows the loaded video; without one it reports a failure to show.</summary>
    public void Show() => network.Show(this);

    internal void RaiseLoaded() => Loaded?.Invoke();
    internal void RaiseFailedToLoad(string message) => FailedToLoad?.Invoke(message);
    internal void RaiseOpening() => Opening?.Invoke();
    internal void RaiseFailedToShow(string message) => FailedToShow?.Invoke(message);
    internal void RaiseUserEarnedReward(int amount, string type) => UserEarnedReward?.Invoke(amount, type);
    internal void RaiseClosed() => Closed?.Invoke();
}
