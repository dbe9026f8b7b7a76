namespace SpiderGame.Modes;

/// <summary>The arcade ladder as its content file gives it: the rungs from the bottom up, and what a lost match pays.</summary>
public sealed class ArcadeLadder : IContentRecord<ArcadeLadder>
{
    public RewardEntry GameOverReward { get; set; } = new();
    public List<ArcadeRungEntry> Rungs { get; set; } = new();

    public void Check(ContentCheck check)
    {
        GameOverReward ??= new RewardEntry();
        GameOverReward.Check(check.Inside("gameOverReward"));
        Rungs = (Rungs ?? new()).Where(r => r != null).ToList();
        for (int i = 0; i < Rungs.Count; i++) Rungs[i].Check(check.Inside($"rungs[{i}]"));
        if (Rungs.Count == 0) check.Warn("rungs", "the ladder has no rungs; the arcade cannot start a match");
    }

    public ArcadeLadder Copy() => new() { GameOverReward = GameOverReward.Copy(), Rungs = Rungs.Select(r => r.Copy()).ToList() };

    public ArcadeEnemyInfo[] Enemies() => Rungs.Select(r => r.ToEnemyInfo()).ToArray();
}
