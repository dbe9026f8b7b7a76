namespace SpiderGame.Fight;

/// <summary>One sample spider as the content file gives it; its statistics are also its ceilings.</summary>
public sealed class SampleSpiderEntry : IContentRecord<SampleSpiderEntry>
{
    public const int ShapeCount = 2;

    public string Name { get; set; } = "Spider";
    public string SpiderType { get; set; } = "Garden Orb";
    public int SpiderShopIndex { get; set; }
    public int Health { get; set; } = 1000;
    public int Damage { get; set; } = 50;
    public int CriticalDamage { get; set; } = 90;
    public int SpecialAttack { get; set; } = 90;
    public float AttackRate { get; set; } = 0.2f;

    /// <summary>The first and the transformed body: four weights each (0 … 100), in morph-target order.</summary>
    public int[][] BlendShape { get; set; } = [new int[BodyWeights.Count], new int[BodyWeights.Count]];

    public void Check(ContentCheck check)
    {
        Name = check.Text(Name, "Spider", "name");
        SpiderType = check.Text(SpiderType, "Garden Orb", "spiderType");
        SpiderShopIndex = check.AtLeast(SpiderShopIndex, 0, "spiderShopIndex");
        // A spider with no health would lose before its first action.
        Health = check.Within(Health, 1, SpiderData.MAX_HEALTH, "health");
        Damage = check.Within(Damage, 0, SpiderData.MAX_DAMAGE, "damage");
        CriticalDamage = check.Within(CriticalDamage, 0, SpiderData.MAX_CRT_DAMAGE, "criticalDamage");
        SpecialAttack = check.Within(SpecialAttack, 0, SpiderData.MAX_SPECIAL_ATTACK, "specialAttack");
        AttackRate = check.Within(AttackRate, 0f, 1f, "attackRate");
        BlendShape = BodyWeights.Checked(check, BlendShape, ShapeCount, "blendShape");
    }

    public SampleSpiderEntry Copy()
    {
        var copy = (SampleSpiderEntry)MemberwiseClone();
        copy.BlendShape = BlendShape.Select(w => w.ToArray()).ToArray();
        return copy;
    }

    /// <summary>A fresh record of this spider, sharing nothing with the entry.</summary>
    public SpiderData ToSpiderData() => new()
    {
        name = Name,
        spiderType = SpiderType,
        spiderShopIndex = SpiderShopIndex,
        health = Health,
        maxHealth = Health,
        damage = Damage,
        maxDamage = Damage,
        criticalDamage = CriticalDamage,
        maxCriticalDamage = CriticalDamage,
        specialAttack = SpecialAttack,
        maxSpecialAttack = SpecialAttack,
        attackRate = AttackRate,
        blendShape = BlendShape.Select(BodyWeights.ToBlendshape).ToArray(),
    };

}
