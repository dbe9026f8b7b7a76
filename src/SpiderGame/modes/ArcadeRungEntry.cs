namespace SpiderGame.Modes;

/// <summary>
/// One rung of the arcade ladder as the content file gives it. The opponent's kind (its looks and
/// pace) is drawn from the shop's catalogue for each match; the rung sets its strength and body.
/// </summary>
public sealed class ArcadeRungEntry : IContentRecord<ArcadeRungEntry>
{

    public string Name { get; set; } = "";
    public int Health { get; set; } = 1000;
    public int Damage { get; set; } = 50;
    public int CriticalDamage { get; set; } = 90;
    public int SpecialAttack { get; set; } = 80;
    public int ExpAmount { get; set; }

    /// <summary>The opponent's body: four weights (0 … 100), in morph-target order.</summary>
    public int[] BlendShape { get; set; } = new int[BodyWeights.Count];

    public RewardEntry Reward { get; set; } = new();

    public void Check(ContentCheck check)
    {
        Name ??= "";
        // An opponent with no health would lose before its first action.
        Health = check.Within(Health, 1, SpiderData.MAX_HEALTH, "health");
        Damage = check.Within(Damage, 0, SpiderData.MAX_DAMAGE, "damage");
        CriticalDamage = check.Within(CriticalDamage, 0, SpiderData.MAX_CRT_DAMAGE, "criticalDamage");
        SpecialAttack = check.Within(SpecialAttack, 0, SpiderData.MAX_SPECIAL_ATTACK, "specialAttack");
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
