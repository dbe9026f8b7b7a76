namespace SpiderGame.Modes;

/// <summary>
/// One level as the campaign's content gives it: the opponent (a kind of the spider shop with its
/// own statistics, name and body), the energy it costs, its experience, its arena and its rewards.
/// </summary>
public sealed class LevelEntry : FighterStatsEntry, IContentRecord<LevelEntry>
{
    public LevelEntry() : base(new FighterStats(Health: 800, Damage: 40, CriticalDamage: 70, SpecialAttack: 60)) { }

    public string Name { get; set; } = "Rival";
    public int Kind { get; set; }
    public float AttackRate { get; set; } = 0.35f;

    /// <summary>The opponent's own body: four weights (0 … 100) in morph-target order.</summary>
    public int[] Body { get; set; } = new int[BodyWeights.Count];

    public bool Boss { get; set; }

    /// <summary>Per cent of full energy the level costs.</summary>
    public int Energy { get; set; } = 10;

    /// <summary>Experience of a three-star win.</summary>
    public int Exp { get; set; } = 10;

    public int Backdrop { get; set; }
    public RewardEntry FirstWin { get; set; } = new() { Coins = 50 };
    public RewardEntry LaterWin { get; set; } = new() { Coins = 20 };

    public void Check(ContentCheck check)
    {
        Name = check.Text(Name, "Rival", "name");
        Kind = check.AtLeast(Kind, 0, "kind");
        CheckStats(check);
        AttackRate = CheckedPace(check, AttackRate);
        Body = BodyWeights.Checked(check, Body, "body");
        // Over 100 per cent no spider could ever start the level.
        Energy = check.Within(Energy, 0, 100, "energy");
        Exp = check.Within(Exp, 0, 100, "exp");
        Backdrop = check.Within(Backdrop, 0, Fight.Visuals.BackdropLibrary.Count - 1, "backdrop");
        FirstWin ??= new RewardEntry();
        LaterWin ??= new RewardEntry();
        FirstWin.Check(check.Inside("firstWin"));
        LaterWin.Check(check.Inside("laterWin"));
    }

    public LevelEntry Copy()
    {
        var copy = (LevelEntry)MemberwiseClone();
        copy.Body = Body.ToArray();
        copy.FirstWin = FirstWin.Copy();
        copy.LaterWin = LaterWin.Copy();
        return copy;
    }

    /// <summary>
    /// The level of the table, its opponent built on <paramref name="kindTemplate"/> (the kind's
    /// own record: its name of kind, texture and portrait) with this entry's statistics and body.
    /// </summary>
    public Level ToLevel(SpiderData? kindTemplate)
    {
        var spider = kindTemplate ?? new SpiderData { spiderShopIndex = Kind, spiderType = "Spider" };
        spider.name = Name;
        // The opponent's statistics are also its ceilings.
        GiveStats(spider, Stats);
        spider.attackRate = AttackRate;
        spider.bsIndex = 0;
        spider.blendShape = [BodyWeights.ToBlendshape(Body)];
        spider.exp = 0;
        return new Level
        {
            isBossFight = Boss,
            expAmount = Exp,
            energyRequired = Energy,
            backgroundIndex = Backdrop,
            unpassedReward = FirstWin.ToReward(),
            passedReward = LaterWin.ToReward(),
            spider = spider,
        };
    }
}
