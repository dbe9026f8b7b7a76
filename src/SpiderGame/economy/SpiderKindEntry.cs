namespace SpiderGame.Economy;

/// <summary>
/// One kind of spider as the shop's content file gives it: its price in coins, its starting
/// statistics with their ceilings, its pace and its two bodies. Its place in the file is the kind's
/// number, which stored spiders keep.
/// </summary>
public sealed class SpiderKindEntry : IContentRecord<SpiderKindEntry>
{
    public const int ShapeCount = 2;

    public string SpiderType { get; set; } = "Spider";
    public int Price { get; set; } = 100;
    public int Health { get; set; } = 1000;
    public int MaxHealth { get; set; } = 1000;
    public int Damage { get; set; } = 50;
    public int MaxDamage { get; set; } = 50;
    public int CriticalDamage { get; set; } = 90;
    public int MaxCriticalDamage { get; set; } = 90;
    public int SpecialAttack { get; set; } = 80;
    public int MaxSpecialAttack { get; set; } = 80;
    public float AttackRate { get; set; } = 0.3f;

    /// <summary>The first and the transformed body: four weights each (0 … 100), in morph-target order.</summary>
    public int[][] BlendShape { get; set; } = [new int[BodyWeights.Count], new int[BodyWeights.Count]];

    public void Check(ContentCheck check)
    {
        SpiderType = check.Text(SpiderType, "Spider", "spiderType");
        Price = check.AtLeast(Price, 0, "price");
        // Ceilings first: a statistic is kept within its own ceiling, the ceiling within the game's scale.
        MaxHealth = check.Within(MaxHealth, 1, SpiderData.MAX_HEALTH, "maxHealth");
        MaxDamage = check.Within(MaxDamage, 0, SpiderData.MAX_DAMAGE, "maxDamage");
        MaxCriticalDamage = check.Within(MaxCriticalDamage, 0, SpiderData.MAX_CRT_DAMAGE, "maxCriticalDamage");
        MaxSpecialAttack = check.Within(MaxSpecialAttack, 0, SpiderData.MAX_SPECIAL_ATTACK, "maxSpecialAttack");
        // A spider with no health would lose before its first action.
        Health = check.Within(Health, 1, MaxHealth, "health");
        Damage = check.Within(Damage, 0, MaxDamage, "damage");
        CriticalDamage = check.Within(CriticalDamage, 0, MaxCriticalDamage, "criticalDamage");
        SpecialAttack = check.Within(SpecialAttack, 0, MaxSpecialAttack, "specialAttack");
        AttackRate = check.Within(AttackRate, 0f, 1f, "attackRate");
        BlendShape = BodyWeights.Checked(check, BlendShape, ShapeCount, "blendShape");
    }

    public SpiderKindEntry Copy()
    {
        var copy = (SpiderKindEntry)MemberwiseClone();
        copy.BlendShape = BlendShape.Select(w => w.ToArray()).ToArray();
        return copy;
    }

    /// <summary>The kind's template: a record of its own, with the kind's number and no name.</summary>
    public SpiderData ToTemplate(int kind) => new()
    {
        spiderShopIndex = kind,
        spiderType = SpiderType,
        health = Health,
        maxHealth = MaxHealth,
        damage = Damage,
        maxDamage = MaxDamage,
        criticalDamage = CriticalDamage,
        maxCriticalDamage = MaxCriticalDamage,
        specialAttack = SpecialAttack,
        maxSpecialAttack = MaxSpecialAttack,
        attackRate = AttackRate,
        blendShape = BlendShape.Select(BodyWeights.ToBlendshape).ToArray(),
    };

}
