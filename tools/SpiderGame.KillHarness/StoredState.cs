using System.Globalization;

namespace SpiderGame.KillHarness;

/// <summary>
/// Everything of the player's progress that the game keeps, as the running game holds it, in one
/// line: balances, the open level and the arcade best, every spider, item, level rating, pitak and
/// saved set. Two starts that give the same line hold the same progress.
/// </summary>
internal static class StoredState
{
    public static string Read(Engine engine)
    {
        var c = CultureInfo.InvariantCulture;
        var spiders = MySpiders.instance?.mySpiders ?? new List<SpiderData>();
        var items = MyItems.instance;
        var pitaks = PitakInformation.instance?.AllPitaks ?? new List<Pitak>();
        var sets = SaveAndLoad.Load<SpiderActionGroupData>(SharedConstant.SET_GROUP_DATA);
        var setTexts = new List<string>();
        for (int i = 0; i < (sets?.names.Length ?? 0); i++)
            setTexts.Add(sets!.names[i] + ":" + (i < sets.values.Length ? string.Join(".", sets.values[i]?.actionIndexes ?? []) : ""));
        return string.Join(" | ",
            $"coins {WalletManager.Coin} hearts {WalletManager.Heart} stars {WalletManager.Star}",
            $"open {LevelManager.currentLevelIndex} arcade {engine.Prefs.GetInt(SharedConstant.HIGHEST_ARCADE_LVL_INDEX, 0)}",
            "spiders " + string.Join("; ", spiders.Select(s => string.Join("/", s.name, s.spiderShopIndex, s.spiderType, s.health, s.damage,
                s.criticalDamage, s.specialAttack, s.exp, s.bsIndex, s.targetDateString, s.attackRate.ToString("R", c)))),
            "foods " + string.Join(",", items?.foods.Select(f => FoodAndMedicineShop.foods.IndexOf(f)) ?? []),
            "medicines " + string.Join(",", items?.medicines.Select(m => FoodAndMedicineShop.medicines.IndexOf(m)) ?? []),
            "ratings " + string.Join("", LevelManager.Levels.Select(l => l.starsGot)),
            "pitaks " + string.Join("", pitaks.Select(p => (p.isPurchase ? 1 : 0) + (p.isUsed ? 2 : 0))),
            "sets " + string.Join("; ", setTexts));
    }
}
