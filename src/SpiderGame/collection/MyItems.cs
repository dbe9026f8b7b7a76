namespace SpiderGame.Collection;

/// <summary>
/// The player's foods and medicines, in inventory order. Every entry is the catalogue's own item;
/// the stored record keeps catalogue positions, one per entry (an item owned twice is stored twice).
/// </summary>
public class MyItems : Behaviour
{
    public static MyItems? instance;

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
        return FromPositions(stored.foodShopIndex, FoodAndMedicineShop.foods, "food");
    }

    public List<Item> LoadMedicines()
    {
        var stored = SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA);
        if (stored == null)
        {
            SaveItems();
            return medicines;
        }
        return FromPositions(stored.medShopIndex, FoodAndMedicineShop.medicines, "medicine");
    }

    // A later catalogue may be shorter than the one the record was stored with: what it lacks is left
    // out, and the rest of the inventory still loads.
    private List<Item> FromPositions(int[]? positions, List<Item> catalogue, string kind)
    {
        var list = new List<Item>();
        foreach (int p in positions ?? [])
        {
            if (p >= 0 && p < catalogue.Count) list.Add(catalogue[p]);
            else Log.Warning($"The stored {kind} {p} is not in the catalogue of {catalogue.Count}; it is left out");
        }
        return list;
    }
}
