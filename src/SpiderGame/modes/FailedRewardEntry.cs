namespace SpiderGame.Modes;

/// <summary>The campaign's consolation: what a lost level pays, whatever the level.</summary>
public sealed class FailedRewardEntry : IContentRecord<FailedRewardEntry>
{
    public RewardEntry Reward { get; set; } = new() { Coins = 5 };

    public void Check(ContentCheck check)
    {
        Reward ??= new RewardEntry();
        Reward.Check(check.Inside("reward"));
    }

    public FailedRewardEntry Copy() => new() { Reward = Reward.Copy() };
}
