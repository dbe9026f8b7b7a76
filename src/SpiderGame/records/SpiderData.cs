
namespace SpiderGame.Records;

/// <summary>
/// One spider, wherever it appears: in the player's collection, as a shop template, as an opponent
/// and behind a fighter. Owns the growth rules; every rule that changes the spider stores the
/// player's whole collection.
/// </summary>
public class SpiderData
{
    public const int MAX_HEALTH = 1700;
    public const int MAX_DAMAGE = 245;
    public const int MAX_CRT_DAMAGE = 335;
    public const int MAX_SPECIAL_ATTACK = 335;

    /// <summary>Energy counts seconds of the clock: 1800 is thirty minutes from empty to full.</summary>
    public const int MAX_ENERGY = 1800;

    // A stored moment can only lie up to MAX_ENERGY seconds ahead of the moment it was written, and
    // never centuries behind it. Of the readings of a text written by an earlier version under some
    // culture, one outside that window is another culture's or calendar's reading of it (3 May for
    // 5 March, the Buddhist year 2026 for the Gregorian one), unless nothing else reads it.
    private static readonly TimeSpan PlausibleLead = TimeSpan.FromSeconds(MAX_ENERGY) + TimeSpan.FromHours(2);
    private static readonly TimeSpan PlausibleLag = TimeSpan.FromDays(365 * 100);

    private string? warnedDateText;

    public int spiderShopIndex { get; set; }
    public string name = "";
    public string spiderType = "";
    public int health;
    public int maxHealth;
    public int damage;
    public int maxDamage;
    public int criticalDamage;
    public int maxCriticalDamage;
    public int specialAttack;
    public int maxSpecialAttack;

    /// <summary>Seconds between the starts of two actions in a fight; lower is faster.</summary>
    public float attackRate = 0.2f;

    public int exp;
    public Picture? sprite;
    public Picture? texture;

    /// <summary>The local moment at which energy is full again, in the form that reads alike under every culture.</summary>
    public string targetDateString = "";

    public int bsIndex;
    public SpiderBlendshape[] blendShape = Array.Empty<SpiderBlendshape>();

    /// <summary>The program for the next fight: action values, -1 for an unfilled slot.</summary>
    public List<int> actions = new(12);

    /// <summary>
    /// A spider of its own: the copy shares no array or list with this one, so a mode may strengthen
    /// or reshape an opponent without touching the spider it came from. The pictures are shared; nothing
    /// draws on them after they are made.
    /// </summary>
    public SpiderData Copy()
    {
        var copy = (SpiderData)MemberwiseClone();
        copy.blendShape = (SpiderBlendshape[])blendShape.Clone();
        copy.actions = new List<int>(actions);
        return copy;
    }

    /// <summary>
    /// Current energy, 0 … 1800, from the energy clock: a moment more than 1800 s ahead gives 0. A
    /// record without a readable moment has full energy; an unreadable one is reported once. A moment
    /// an earlier version wrote in its culture's form is read once and kept in the stored form, so a
    /// later change of region or calendar finds nothing left to read otherwise.
    /// </summary>
    public int Energy(ILocalClock clock)
    {
        if (string.IsNullOrWhiteSpace(targetDateString) || targetDateString == warnedDateText) return MAX_ENERGY;
        var now = clock.Now;
        if (!LocalTimeText.TryParseStored(targetDateString, out var target))
        {
            if (!LocalTimeText.TryParse(targetDateString, clock.Culture, out target, t => t - now <= PlausibleLead && now - t <= PlausibleLag))
            {
                warnedDateText = targetDateString;
                SaveAndLoad.Log.Warning($"The energy moment \"{targetDateString}\" of spider \"{name}\" reads in no known form; its energy counts as full");
                return MAX_ENERGY;
            }
            targetDateString = LocalTimeText.Format(target);
        }
        double ahead = Math.Truncate((target - now).TotalSeconds);
        if (ahead <= 0) return MAX_ENERGY;
        if (ahead >= MAX_ENERGY) return 0;
        return MAX_ENERGY - (int)ahead;
    }

    public void ModifyEnergy(Operation op, int amount, ILocalClock clock)
    {
        long e = Energy(clock);
        switch (op)
        {
            case Operation.Add: e += amount; break;
            case Operation.Sub: e -= amount; break;
            case Operation.Set: e = amount; break;
        }
        int energy = (int)Math.Clamp(e, 0, MAX_ENERGY);
        targetDateString = LocalTimeText.Format(WholeSecond(clock.Now).AddSeconds(MAX_ENERGY - energy));
        SaveData();
    }

    /// <summary>Gives the spider full energy as of now, as a newly bought spider has; stores nothing.</summary>
    public void StampFullEnergy(ILocalClock clock) => targetDateString = LocalTimeText.Format(clock.Now);

    public void AddEXP(int amount)
    {
        exp = Math.Clamp(exp + amount, 0, 100);
        SaveData();
    }

    /// <summary>The effect of a food, a medicine or the level-up; <paramref name="energyInc"/> is in per cent of full energy.</summary>
    public void TakeGLoad(int energyInc, int healthInc, int damageInc, int crtDamageInc, int specialAttackInc, ILocalClock clock)
    {
        health = Raise(health, healthInc, maxHealth);
        damage = Raise(damage, damageInc, maxDamage);
        criticalDamage = Raise(criticalDamage, crtDamageInc, maxCriticalDamage);
        specialAttack = Raise(specialAttack, specialAttackInc, maxSpecialAttack);
        ModifyEnergy(Operation.Add, PercentToEnergy(energyInc), clock);
    }

    /// <summary>The one-time transformation: stronger statistics, a faster pace, the second body, full energy.</summary>
    public void LevelUp(ILocalClock clock)
    {
        int healthInc = Share(maxHealth, 0.285f);
        int damageInc = Share(maxDamage, 0.285f);
        int crtDamageInc = Share(maxCriticalDamage, 0.285f);
        int specialAttackInc = Share(maxSpecialAttack, 0.285f);
        bsIndex = 1;
        attackRate = Math.Clamp(attackRate - 0.25f, 0f, 1f);
        TakeGLoad(100, healthInc, damageInc, crtDamageInc, specialAttackInc, clock);
    }

    /// <summary>Per cent of full energy in energy units, in single precision truncated toward zero (13 gives 233).</summary>
    public static int PercentToEnergy(int energyPercent)
    {
        float ratio = energyPercent / 100f;
        float units = ratio * MAX_ENERGY;
        return (int)units;
    }

    private void SaveData()
    {
        // Records outside any collection (a shop template, an opponent in a test fight) may change
        // before the collection exists; then there is nothing to store.
        var owner = MySpiders.instance;
        if (owner != null) MySpiders.Save(owner.mySpiders);
    }

    private static int Raise(int value, int increment, int ceiling) =>
        (int)Math.Clamp((long)value + increment, 0, Math.Max(0, ceiling));

    private static int Share(int ceiling, float fraction)
    {
        float product = ceiling * fraction;
        return (int)product;
    }

    // The stored form keeps whole seconds; dropping the fraction here is what a reload would do.
    private static DateTime WholeSecond(DateTime now) => new(now.Ticks - now.Ticks % TimeSpan.TicksPerSecond, now.Kind);
}
