namespace SpiderGame.Fight;

/// <summary>
/// The statistics block of every catalogue entry that describes a fighter (a shop kind, a sample
/// spider, a level's opponent, an arcade rung). The files give these fields beside the entry's own,
/// and the reader has no way to gather top-level fields into a held record, so the entries derive
/// from this one; each passes its own safe values for a file that lacks them.
/// </summary>
public abstract class FighterStatsEntry
{
    protected FighterStatsEntry(FighterStats safe) => Stats = safe;

    public int Health { get; set; }
    public int Damage { get; set; }
    public int CriticalDamage { get; set; }
    public int SpecialAttack { get; set; }

    protected FighterStats Stats
    {
        get => new(Health, Damage, CriticalDamage, SpecialAttack);
        set => (Health, Damage, CriticalDamage, SpecialAttack) = value;
    }

    /// <summary>Keeps the statistics within <paramref name="ceilings"/>, the game's own scale unless the entry gives its own.</summary>
    protected void CheckStats(ContentCheck check, FighterStats? ceilings = null) =>
        Stats = Stats.Checked(check, ceilings ?? FighterStats.GameScale);

    /// <summary>The pace: seconds between the starts of two actions, 0 … 1 as a transformation leaves it.</summary>
    protected static float CheckedPace(ContentCheck check, float pace) => check.Within(pace, 0f, 1f, "attackRate");

    /// <summary>Writes the statistics into <paramref name="spider"/>, each under its ceiling.</summary>
    protected void GiveStats(SpiderData spider, FighterStats ceilings)
    {
        spider.health = Health;
        spider.damage = Damage;
        spider.criticalDamage = CriticalDamage;
        spider.specialAttack = SpecialAttack;
        spider.maxHealth = ceilings.Health;
        spider.maxDamage = ceilings.Damage;
        spider.maxCriticalDamage = ceilings.CriticalDamage;
        spider.maxSpecialAttack = ceilings.SpecialAttack;
    }
}
