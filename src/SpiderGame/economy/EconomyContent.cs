namespace SpiderGame.Economy;

/// <summary>The shops' catalogues, read through the run's content loader.</summary>
public static class EconomyContent
{
    /// <summary>The spider shop's kinds, in the order stored spiders refer to them by.</summary>
    public static Catalogue<SpiderKindEntry> SpiderKinds => GameContent.Loader.List("economy/spider-kinds.json", EconomyContentJson.Default.SpiderKindEntry);

    /// <summary>The foods of the food and medicine shop, in the order the stored inventory refers to them by.</summary>
    public static Catalogue<ItemEntry> Foods => GameContent.Loader.List("economy/foods.json", EconomyContentJson.Default.ItemEntry);

    /// <summary>The medicines, in the order the stored inventory refers to them by.</summary>
    public static Catalogue<ItemEntry> Medicines => GameContent.Loader.List("economy/medicines.json", EconomyContentJson.Default.ItemEntry);
}
