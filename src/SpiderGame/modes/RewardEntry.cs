namespace SpiderGame.Modes;

/// <summary>A reward as the campaign's content gives it.</summary>
public sealed class RewardEntry : IContentRecord<RewardEntry>
{
    /// <summary>
    /// The end panel counts coins one a frame; more than this would keep the buttons away for
    /// longer than about two seconds.
    /// </summary>
    public const int MaxCoins = 120;

    public int Coins { get; set; }
    public int Hearts { get; set; }
    public int Stars { get; set; }

    public void Check(ContentCheck check)
    {
        Coins = check.Within(Coins, 0, MaxCoins, "coins");
        Hearts = check.Within(Hearts, 0, 50, "hearts");
        Stars = check.Within(Stars, 0, 50, "stars");
    }

    public RewardEntry Copy() => (RewardEntry)MemberwiseClone();

    public Reward ToReward() => new(Coins, Stars, Hearts);
}
