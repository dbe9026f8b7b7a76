namespace SpiderGame.Fight.Record;

/// <summary>A fighter as it went into a round: what decides its fight, and the name it was shown by.</summary>
public sealed record FighterRecord(string Name, int Kind, int Health, int Damage, int CriticalDamage, int SpecialAttack, float AttackRate, SpiderBlendshape Body, IReadOnlyList<int> Program)
{
    public static FighterRecord Of(Spider spider, bool kindAsName)
    {
        var d = spider.data;
        if (d == null) return new FighterRecord("", 0, spider.health, 0, 0, 0, 0f, default, Array.Empty<int>());
        var body = d.blendShape is { Length: > 0 } shapes ? shapes[Math.Clamp(d.bsIndex, 0, shapes.Length - 1)] : default;
        return new FighterRecord((kindAsName ? d.spiderType : d.name) ?? "", d.spiderShopIndex, spider.StartingHealth, d.damage, d.criticalDamage, d.specialAttack, d.attackRate, body, d.actions.ToArray());
    }
}
