
namespace SpiderGame.Records;

/// <summary>
/// Turns loaded records back into the live collections. Stored lists that disagree with each other
/// or with the present catalogue are read as far as they make sense; what is left out is reported,
/// and a copy of the file is kept before the next save drops it.
/// </summary>
public static class RecordRestore
{
    /// <summary>The stored spiders, their ceilings, pictures and body shapes taken from their kind's market row.</summary>
    public static List<SpiderData> Spiders(MySpiderData stored, IReadOnlyList<MarketSpider> market)
    {
        var problems = new List<string>();
        int n = stored.spiderNames.Length;
        CheckLength(problems, n, "spiderNames", ("spiderType", stored.spiderType.Length), ("health", stored.health.Length),
            ("damage", stored.damage.Length), ("criticalDamage", stored.criticalDamage.Length), ("specialAttack", stored.specialAttack.Length),
            ("spiderShopIndex", stored.spiderShopIndex.Length), ("expAmount", stored.expAmount.Length), ("bsIndex", stored.bsIndex.Length),
            ("targetDateString", stored.targetDateString.Length), ("attackRates", stored.attackRates.Length));

        var spiders = new List<SpiderData>(n);
        for (int i = 0; i < n; i++)
        {
            // The game stores every spider with a name; a missing one is an entry a damage shifted.
            if (stored.spiderNames[i] == null) problems.Add($"spider {i} has no name");
            string name = stored.spiderNames[i] ?? "";
            if (i >= stored.spiderShopIndex.Length)
            {
                problems.Add($"spider {i} \"{name}\" has no kind and was left out");
                continue;
            }
            int kind = stored.spiderShopIndex[i];
            if (kind < 0 || kind >= market.Count || market[kind]?.spiderEntity == null)
            {
                if (market.Count == 0 || market[0]?.spiderEntity == null)
                {
                    problems.Add($"spider {i} \"{name}\" is of kind {kind}, and the shop has no kinds at all; it was left out");
                    continue;
                }
                // The spider stays the player's: its statistics as they were, with the first kind's look.
                problems.Add($"spider {i} \"{name}\" is of kind {kind}, which the shop's {market.Count} kinds do not have; it keeps its statistics as a spider of kind 0");
                kind = 0;
            }
            var row = market[kind].spiderEntity;
            var spider = new SpiderData { spiderShopIndex = kind, name = name };
            spider.spiderType = At(stored.spiderType, i, spider.spiderType) ?? "";
            spider.health = At(stored.health, i, spider.health);
            spider.damage = At(stored.damage, i, spider.damage);
            spider.criticalDamage = At(stored.criticalDamage, i, spider.criticalDamage);
            spider.specialAttack = At(stored.specialAttack, i, spider.specialAttack);
            spider.exp = At(stored.expAmount, i, spider.exp);
            spider.bsIndex = At(stored.bsIndex, i, spider.bsIndex);
            spider.targetDateString = At(stored.targetDateString, i, spider.targetDateString) ?? "";
            spider.attackRate = At(stored.attackRates, i, spider.attackRate);
            spider.texture = row.texture;
            spider.sprite = row.sprite;
            spider.maxDamage = row.maxDamage;
            spider.maxHealth = row.maxHealth;
            spider.maxCriticalDamage = row.maxCriticalDamage;
            spider.maxSpecialAttack = row.maxSpecialAttack;
            // A table of its own, so reshaping one spider never reshapes its kind or its kin.
            spider.blendShape = (SpiderBlendshape[])row.blendShape.Clone();
            spiders.Add(spider);
        }
        Report(SharedConstant.MY_SPIDER_DATA, problems);
        return spiders;
    }

    /// <summary>
    /// The catalogue's own items at the stored positions, in stored order. A later catalogue may be
    /// shorter than the one the record was stored with: what it lacks is left out, the rest still loads.
    /// </summary>
    public static List<Item> Items(int[] positions, IReadOnlyList<Item> catalogue, string listName)
    {
        var problems = new List<string>();
        var items = new List<Item>(positions.Length);
        foreach (int p in positions)
        {
            if (p >= 0 && p < catalogue.Count && catalogue[p] != null) items.Add(catalogue[p]);
            else problems.Add($"{listName} position {p} is not in the catalogue of {catalogue.Count}; it was left out");
        }
        Report(SharedConstant.ITEMS_DATA, problems);
        return items;
    }

    /// <summary>
    /// Each level's stars from the stored list, 0 … 3; levels beyond it keep their own values, and a
    /// record from a longer table keeps its extra entries unread.
    /// </summary>
    public static void Levels(LevelData stored, Level[] levels)
    {
        var problems = new List<string>();
        int n = Math.Min(stored.starsGot.Length, levels.Length);
        for (int i = 0; i < n; i++)
        {
            int stars = stored.starsGot[i];
            if (stars is < 0 or > 3) problems.Add($"level {i} has {stars} stars; read as {Math.Clamp(stars, 0, 3)}");
            levels[i].starsGot = Math.Clamp(stars, 0, 3);
        }
        if (stored.starsGot.Length > levels.Length)
            problems.Add($"{stored.starsGot.Length} levels are stored but the campaign has {levels.Length}; the rest was left out");
        Report(SharedConstant.LEVEL_DATA, problems);
    }

    /// <summary>
    /// The stored owned and in-use flags, pitak by pitak, kept to the rule that exactly one owned
    /// pitak is in use.
    /// </summary>
    public static void Pitaks(MyPitaksData stored, List<Pitak> pitaks)
    {
        var problems = new List<string>();
        CheckLength(problems, pitaks.Count, "the pitak set", ("isPurchase", stored.isPurchase.Length), ("isUsed", stored.isUsed.Length));
        var purchase = new bool[pitaks.Count];
        var used = new bool[pitaks.Count];
        int inUse = -1;
        for (int i = 0; i < pitaks.Count; i++)
        {
            purchase[i] = At(stored.isPurchase, i, pitaks[i].isPurchase);
            bool wantsUse = At(stored.isUsed, i, pitaks[i].isUsed);
            if (!wantsUse) continue;
            if (!purchase[i]) problems.Add($"pitak {i} is in use but not owned; it is not used");
            else if (inUse >= 0) problems.Add($"pitak {i} is in use as well as pitak {inUse}; only the first is used");
            else inUse = i;
        }
        if (inUse < 0 && pitaks.Count > 0)
        {
            inUse = Array.IndexOf(purchase, true);
            if (inUse < 0)
            {
                problems.Add("no pitak is owned; the set keeps its own flags");
                Report(SharedConstant.PITAK_DATA, problems);
                return;
            }
            problems.Add($"no owned pitak is in use; pitak {inUse} is put to use");
        }
        if (inUse >= 0) used[inUse] = true;
        for (int i = 0; i < pitaks.Count; i++)
        {
            pitaks[i].isPurchase = purchase[i];
            pitaks[i].isUsed = used[i];
        }
        Report(SharedConstant.PITAK_DATA, problems);
    }

    /// <summary>The stored action sets, each action paired with the icon <paramref name="iconOf"/> gives it.</summary>
    public static List<SpiderActionsGroup> ActionSets(SpiderActionGroupData stored, Func<int, Picture?> iconOf)
    {
        var problems = new List<string>();
        int n = stored.names.Length;
        if (stored.values.Length != n) problems.Add($"{n} set names but {stored.values.Length} sets of actions");
        var sets = new List<SpiderActionsGroup>(n);
        for (int i = 0; i < n && i < stored.values.Length; i++)
        {
            var indexes = stored.values[i]?.actionIndexes ?? Array.Empty<int>();
            var actions = new List<SpiderAction>(indexes.Length);
            foreach (int index in indexes) actions.Add(new SpiderAction(index, iconOf(index)));
            sets.Add(new SpiderActionsGroup(stored.names[i] ?? "", actions));
        }
        if (n > stored.values.Length) problems.Add($"the last {n - stored.values.Length} set names have no actions and were left out");
        Report(SharedConstant.SET_GROUP_DATA, problems);
        return sets;
    }

    private static T At<T>(T[] values, int i, T fallback) => i < values.Length ? values[i] : fallback;

    private static void CheckLength(List<string> problems, int expected, string expectedName, params (string name, int length)[] lists)
    {
        foreach (var (name, length) in lists)
        {
            if (length != expected) problems.Add($"\"{name}\" has {length} entries where {expectedName} has {expected}");
        }
    }

    private static void Report(string fileName, List<string> problems)
    {
        if (problems.Count > 0) SaveAndLoad.KeepPartialCopy(fileName, problems);
    }
}
