namespace SpiderGame.Fight;

/// <summary>
/// The four fighting statistics of a spider, as a content file gives them or as their ceilings, with
/// the one range check every catalogue that describes a fighter uses.
/// </summary>
public readonly record struct FighterStats(int Health, int Damage, int CriticalDamage, int SpecialAttack)
{
    /// <summary>The game's own scale: no spider's statistic or ceiling goes beyond it.</summary>
    public static FighterStats GameScale => new(SpiderData.MAX_HEALTH, SpiderData.MAX_DAMAGE, SpiderData.MAX_CRT_DAMAGE, SpiderData.MAX_SPECIAL_ATTACK);

    /// <summary>
    /// Each statistic kept within 0 … its ceiling, the file's field names being <paramref name="prefix"/>
    /// and the statistic ("maxHealth" under the prefix "max").
    /// </summary>
    public FighterStats Checked(ContentCheck check, FighterStats ceilings, string prefix = "") => new(
        // A spider with no health would lose before its first action.
        check.Within(Health, 1, ceilings.Health, Field(prefix, "health")),
        check.Within(Damage, 0, ceilings.Damage, Field(prefix, "damage")),
        check.Within(CriticalDamage, 0, ceilings.CriticalDamage, Field(prefix, "criticalDamage")),
        check.Within(SpecialAttack, 0, ceilings.SpecialAttack, Field(prefix, "specialAttack")));

    private static string Field(string prefix, string stat) => prefix.Length == 0 ? stat : prefix + char.ToUpperInvariant(stat[0]) + stat[1..];
}
