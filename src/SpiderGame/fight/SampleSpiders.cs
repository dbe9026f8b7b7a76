using System.Reflection;
using System.Text.Json;

namespace SpiderGame.Fight;

/// <summary>The two spiders of the fight scene's self-contained test fight, from the scene's content.</summary>
public static class SampleSpiders
{
    private const string Resource = "content/fight/sample-spiders.json";

    private sealed record Entry(string name, string spiderType, int spiderShopIndex, int health, int damage,
        int criticalDamage, int specialAttack, float attackRate, int[][] blendShape);

    private sealed record Pair(Entry right, Entry left);

    /// <summary>Fresh records of the right and the left sample spider (their ceilings are their statistics).</summary>
    public static (SpiderData right, SpiderData left) Load()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException($"The game is missing its content file {Resource}.");
        var pair = JsonSerializer.Deserialize<Pair>(stream) ?? throw new InvalidOperationException($"{Resource} is empty.");
        return (ToRecord(pair.right), ToRecord(pair.left));
    }

    private static SpiderData ToRecord(Entry e) => new()
    {
        name = e.name,
        spiderType = e.spiderType,
        spiderShopIndex = e.spiderShopIndex,
        health = e.health,
        maxHealth = e.health,
        damage = e.damage,
        maxDamage = e.damage,
        criticalDamage = e.criticalDamage,
        maxCriticalDamage = e.criticalDamage,
        specialAttack = e.specialAttack,
        maxSpecialAttack = e.specialAttack,
        attackRate = e.attackRate,
        blendShape = e.blendShape.Select(w => new SpiderBlendshape(w[0], w[1], w[2], w[3])).ToArray(),
    };
}
