namespace SpiderGame.Platform.Services.Advertising;

/// <summary>Configured values of the advert layer. The unit identifiers are configuration, never code.</summary>
public sealed class AdSettings
{
    public string BannerUnitId { get; init; } = "house-banner";
    public string RewardedUnitId { get; init; } = "house-rewarded";
    public float LoadSeconds { get; init; } = 0.5f;
    public float VideoSeconds { get; init; } = 3f;
    public int RewardAmount { get; init; } = 1;
    public string RewardType { get; init; } = "Reward";
}
