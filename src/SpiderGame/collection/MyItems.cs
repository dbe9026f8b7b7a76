namespace SpiderGame.Collection;

/// <summary>
/// The player's foods and medicines, in inventory order. Every entry is the catalogue's own item;
/// the stored record keeps catalogue positions, one per entry (an item owned twice is stored twice).
/// </summary>
public class MyItems : Behaviour
{
    public static MyItems? instance;

    internal static void Forget() => instance = null;

    public List<Item> foods = new();
    public List<Item> medicines = new();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        foods = LoadFoods();
        medicines = LoadMedicines();
    }

    public static void SaveItems()
    {
        var items = instance;
        if (items == null)
        {
            SaveAndLoad.Log.Error("There is no item inventory to store");
            return;
        }
        SaveAndLoad.Save(new MyItemData(items.foods, items.medicines), SharedConstant.ITEMS_DATA);
    }

    public List<Item> LoadFoods()
    {
        var stored = SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA);
        if (stored == null)
        {
            SaveItems();
            return foods;
        }
        return RecordRestore.Items(stored.foodShopIndex, FoodAndMedicineShop.foods, "food");
    }

    public List<Item> LoadMedicines()
    {
        var stored = SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA);
        if (stored == null)
        {
            SaveItems();
            return medicines;
        }
        return RecordRestore.Items(stored.medShopIndex, FoodAndMedicineShop.medicines, "medicine");
    }
}
