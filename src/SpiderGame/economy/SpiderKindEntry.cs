namespace SpiderGame.Economy;

/// <summary>
/// One kind of spider as the shop's content file gives it: its price in coins, its starting
/// statistics with their ceilings, its pace and its two bodies. Its place in the file is the kind's
/// number, which stored spiders keep.
/// </summary>
public sealed class SpiderKindEntry : FighterStatsEntry, IContentRecord<SpiderKindEntry>
{
    public const int ShapeCount = 2;

    public SpiderKindEntry() : base(new FighterStats(Health: 1000, Damage: 50, CriticalDamage: 90, SpecialAttack: 80)) { }

    public string SpiderType { get; set; } = "Spider";
    public int Price { get; set; } = 100;
    public int MaxHealth { get; set; } = 1000;
    public int MaxDamage { get; set; } = 50;
    public int MaxCriticalDamage { get; set; } = 90;
    public int MaxSpecialAttack { get; set; } = 80;
    public float AttackRate { get; set; } = 0.3f;

    /// <summary>The first and the transformed body: four weights each (0 … 100), in morph-target order.</summary>
    public int[][] BlendShape { get; set; } = [new int[BodyWeights.Count], new int[BodyWeights.Count]];

    private FighterStats Ceilings
    {
        get => new(MaxHealth, MaxDamage, MaxCriticalDamage, MaxSpecialAttack);
        set => (MaxHealth, MaxDamage, MaxCriticalDamage, MaxSpecialAttack) = value;
    }

    public void Check(ContentCheck check)
    {
        SpiderType = check.Text(SpiderType, "Spider", "spiderType");
        Price = check.AtLeast(Price, 0, "price");
        // Ceilings first: a statistic is kept within its own ceiling, the ceiling within the game's scale.
        Ceilings = Ceilings.Checked(check, FighterStats.GameScale, "max");
        CheckStats(check, Ceilings);
        AttackRate = CheckedPace(check, AttackRate);
        BlendShape = BodyWeights.Checked(check, BlendShape, ShapeCount, "blendShape");
    }

    public SpiderKindEntry Copy()
    {
        var copy = (SpiderKindEntry)MemberwiseClone();
        copy.BlendShape = BlendShape.Select(w => w.ToArray()).ToArray();
        return copy;
    }

    /// <summary>The kind's template: a record of its own, with the kind's number and no name.</summary>
    public SpiderData ToTemplate(int kind)
    {
        var template = new SpiderData
        {
            spiderShopIndex = kind,
            spiderType = SpiderType,
            attackRate = AttackRate,
            blendShape = BlendShape.Select(BodyWeights.ToBlendshape).ToArray(),
        };
        GiveStats(template, Ceilings);
        return template;
    }
}
