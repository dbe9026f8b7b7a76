namespace SpiderGame.Fight;

/// <summary>One sample spider as the content file gives it; its statistics are also its ceilings.</summary>
public sealed class SampleSpiderEntry : FighterStatsEntry, IContentRecord<SampleSpiderEntry>
{
    public const int ShapeCount = 2;

    public SampleSpiderEntry() : base(new FighterStats(Health: 1000, Damage: 50, CriticalDamage: 90, SpecialAttack: 90)) { }

    public string Name { get; set; } = "Spider";
    public string SpiderType { get; set; } = "Garden Orb";
    public int SpiderShopIndex { get; set; }
    public float AttackRate { get; set; } = 0.2f;

    /// <summary>The first and the transformed body: four weights each (0 … 100), in morph-target order.</summary>
    public int[][] BlendShape { get; set; } = [new int[BodyWeights.Count], new int[BodyWeights.Count]];

    public void Check(ContentCheck check)
    {
        Name = check.Text(Name, "Spider", "name");
        SpiderType = check.Text(SpiderType, "Garden Orb", "spiderType");
        SpiderShopIndex = check.AtLeast(SpiderShopIndex, 0, "spiderShopIndex");
        CheckStats(check);
        AttackRate = CheckedPace(check, AttackRate);
        BlendShape = BodyWeights.Checked(check, BlendShape, ShapeCount, "blendShape");
    }

    public SampleSpiderEntry Copy()
    {
        var copy = (SampleSpiderEntry)MemberwiseClone();
        copy.BlendShape = BlendShape.Select(w => w.ToArray()).ToArray();
        return copy;
    }

    /// <summary>A fresh record of this spider, sharing nothing with the entry.</summary>
    public SpiderData ToSpiderData()
    {
        var spider = new SpiderData
        {
            name = Name,
            spiderType = SpiderType,
            spiderShopIndex = SpiderShopIndex,
            attackRate = AttackRate,
            blendShape = BlendShape.Select(BodyWeights.ToBlendshape).ToArray(),
        };
        GiveStats(spider, Stats);
        return spider;
    }
}
