using System.Globalization;
using SpiderGame.Platform.Hosting;

namespace SpiderGame.Simulator;

/// <summary>
/// A fighter given on the command line as KIND[:HEALTH:DAMAGE:CRITICAL:SPECIAL:RATE[:BODY1:BODY2:BODY3:BODY4]]:
/// the kind's place in the shop's list, and statistics and body weights that are otherwise the sample spider's.
/// </summary>
public static class FighterChoice
{
    /// <summary>The fighter <paramref name="text"/> names; a wrong one throws <see cref="FormatException"/> saying what is needed.</summary>
    public static SpiderData Read(string text, string side, SpiderData sample, int kinds)
    {
        var parts = text.Split(':');
        if (parts.Length is not (1 or 6 or 10))
            throw new FormatException($"needs KIND, KIND:HEALTH:DAMAGE:CRITICAL:SPECIAL:RATE or that and :BODY1:BODY2:BODY3:BODY4, not \"{text}\"");
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int kind) || kind >= kinds)
            throw new FormatException($"needs a kind from 0 to {kinds - 1}, not \"{parts[0]}\"");
        var s = new SpiderData
        {
            name = side + " " + kind.ToString(CultureInfo.InvariantCulture),
            spiderType = sample.spiderType,
            spiderShopIndex = kind,
            health = sample.health,
            damage = sample.damage,
            criticalDamage = sample.criticalDamage,
            specialAttack = sample.specialAttack,
            attackRate = sample.attackRate,
            blendShape = sample.blendShape,
        };
        if (parts.Length >= 6)
        {
            s.health = Part(parts[1], "HEALTH", 1, SpiderData.MAX_HEALTH);
            s.damage = Part(parts[2], "DAMAGE", 0, SpiderData.MAX_DAMAGE);
            s.criticalDamage = Part(parts[3], "CRITICAL", 0, SpiderData.MAX_CRT_DAMAGE);
            s.specialAttack = Part(parts[4], "SPECIAL", 0, SpiderData.MAX_SPECIAL_ATTACK);
            s.attackRate = Rate(parts[5]);
        }
        if (parts.Length == 10)
        {
            // The four body weights in the order they are stored: abdomen size and point, arm size and length.
            s.blendShape = new[] { new SpiderBlendshape(Part(parts[6], "BODY1", 0, 127), Part(parts[7], "BODY2", 0, 127), Part(parts[8], "BODY3", 0, 127), Part(parts[9], "BODY4", 0, 127)) };
            s.bsIndex = 0;
        }
        s.maxHealth = s.health;
        s.maxDamage = s.damage;
        s.maxCriticalDamage = s.criticalDamage;
        s.maxSpecialAttack = s.specialAttack;
        return s;
    }

    private static int Part(string text, string what, int min, int max)
    {
        try
        {
            return OptionValue.WholeNumber(text, min, max);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{what} {e.Message}");
        }
    }

    private static float Rate(string text)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) || !float.IsFinite(rate))
            throw new FormatException($"RATE needs a number, not \"{text}\"");
        if (rate is < 0f or > 10f) throw new FormatException($"RATE needs a number from 0 to 10, not {text}");
        return rate;
    }
}
