namespace SpiderGame.Fight;

/// <summary>One sample spider as the content file gives it; its statistics are also its ceilings.</summary>
public sealed class SampleSpiderEntry : IContentRecord<SampleSpiderEntry>
{
    public const int ShapeCount = 2;
    public const int WeightCount = 4;
    public const int MaxWeight = 100;

    public string Name { get; set; } = "Spider";
    public string SpiderType { get; set; } = "Garden Orb";
    public int SpiderShopIndex { get; set; }
    public int Health { get; set; } = 1000;
    public int Damage { get; set; } = 50;
    public int CriticalDamage { get; set; } = 90;
    public int SpecialAttack { get; set; } = 90;
    public float AttackRate { get; set; } = 0.2f;

    /// <summary>The first and the transformed body: four weights each (0 … 100), in morph-target order.</summary>
    public int[][] BlendShape { get; set; } = [new int[WeightCount], new int[WeightCount]];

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
        BlendShape = CheckedShapes(check);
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
        blendShape = BlendShape.Select(w => new SpiderBlendshape(w[0], w[1], w[2], w[3])).ToArray(),
    };

    private int[][] CheckedShapes(ContentCheck check)
    {
        var given = BlendShape ?? [];
        if (given.Length != ShapeCount || given.Any(w => w == null || w.Length != WeightCount))
            check.Warn("blendShape", $"wants {ShapeCount} bodies of {WeightCount} weights; missing weights are 0");
        var shapes = new int[ShapeCount][];
        for (int s = 0; s < ShapeCount; s++)
        {
            shapes[s] = new int[WeightCount];
            var weights = s < given.Length ? given[s] ?? [] : [];
            for (int w = 0; w < WeightCount && w < weights.Length; w++)
                shapes[s][w] = check.Within(weights[w], 0, MaxWeight, $"blendShape[{s}][{w}]");
        }
        return shapes;
    }
}
