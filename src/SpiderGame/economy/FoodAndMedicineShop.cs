namespace SpiderGame.Economy;

/// <summary>
/// The food and medicine shop. Its two lists are also the game's catalogue of items, which the
/// stored inventory refers to by position.
/// </summary>
public class FoodAndMedicineShop : Behaviour
{
    public static FoodAndMedicineShop? ins;

    private static List<Item>? foodCatalogue, medicineCatalogue;

    /// <summary>The foods, in display order; paid in coins.</summary>
    public static List<Item> foods => foodCatalogue ??= ItemCatalogue.Load(GameContent.Foods);

    /// <summary>The medicines, in display order; paid in hearts.</summary>
    public static List<Item> medicines => medicineCatalogue ??= ItemCatalogue.Load(GameContent.Medicines);

    /// <summary>Forgets the catalogues, so the next run reads them again.</summary>
    public static void Forget()
    {
        foodCatalogue = null;
        medicineCatalogue = null;
    }

    protected override void Awake() => ins = this;
}
