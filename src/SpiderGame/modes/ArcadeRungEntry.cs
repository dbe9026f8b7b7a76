namespace SpiderGame.Modes;

/// <summary>
/// One rung of the arcade ladder as the content file gives it. The opponent's kind (its looks and
/// pace) is drawn from the shop's catalogue for each match; the rung sets its strength and body.
/// </summary>
public sealed class ArcadeRungEntry : FighterStatsEntry, IContentRecord<ArcadeRungEntry>
{
    public ArcadeRungEntry() : base(new FighterStats(Health: 1000, Damage: 50, CriticalDamage: 90, SpecialAttack: 80)) { }

    public string Name { get; set; } = "";
    public int ExpAmount { get; set; }

    /// <summary>The opponent's body: four weights (0 … 100), in morph-target order.</summary>
    public int[] BlendShape { get; set; } = new int[BodyWeights.Count];

    public RewardEntry Reward { get; set; } = new();

    public void Check(ContentCheck check)
    {
        Name ??= "";
        CheckStats(check);
        // Experience fills up at 100.
        ExpAmount = check.Within(ExpAmount, 0, 100, "expAmount");
        BlendShape = BodyWeights.Checked(check, BlendShape, "blendShape");
        Reward ??= new RewardEntry();
        Reward.Check(check.Inside("reward"));
    }

    public ArcadeRungEntry Copy()
    {
        var copy = (ArcadeRungEntry)MemberwiseClone();
        copy.BlendShape = BlendShape.ToArray();
        copy.Reward = Reward.Copy();
        return copy;
    }

    public ArcadeEnemyInfo ToEnemyInfo() => new()
    {
        name = Name,
        health = Health,
        damage = Damage,
        criticalDamage = CriticalDamage,
        specialAttack = SpecialAttack,
        expAmount = ExpAmount,
        blendShape = BodyWeights.ToBlendshape(BlendShape),
        reward = Reward.ToReward(),
    };
}
