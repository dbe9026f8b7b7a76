namespace SpiderGame.Modes;

/// <summary>A reward as the content files give it: coins, stars and hearts, none below 0.</summary>
public sealed class RewardEntry : IContentRecord<RewardEntry>
{
    public int Coins { get; set; }
    public int Stars { get; set; }
    public int Hearts { get; set; }

    public void Check(ContentCheck check)
    {
        Coins = check.AtLeast(Coins, 0, "coins");
        Stars = check.AtLeast(Stars, 0, "stars");
        Hearts = check.AtLeast(Hearts, 0, "hearts");
    }

    public RewardEntry Copy() => (RewardEntry)MemberwiseClone();

    public Reward ToReward() => new(Coins, Stars, Hearts);
}
