using System.Globalization;

namespace SpiderGame.Economy;

/// <summary>
/// The food and medicine shop: one button per catalogue item, the tapped item's details, and the
/// purchase of foods for coins and medicines for hearts while the inventory has a free slot of
/// that kind (the care screen's slot counts). Its two lists are also the game's catalogue of items,
/// which the stored inventory refers to by position.
/// </summary>
public class FoodAndMedicineShop : Behaviour
{
    /// <summary>A second click within this many seconds of a purchase is the same click: a double click buys once.</summary>
    public const float DoubleClickSeconds = 0.3f;

    public static FoodAndMedicineShop? ins;

    private static List<Item>? foodCatalogue, medicineCatalogue;

    /// <summary>The foods, in display order; paid in coins.</summary>
    public static List<Item> foods => foodCatalogue ??= ItemCatalogue.Load(EconomyContent.Foods);

    /// <summary>The medicines, in display order; paid in hearts.</summary>
    public static List<Item> medicines => medicineCatalogue ??= ItemCatalogue.Load(EconomyContent.Medicines);

    public Transform? foodContent, medicineContent;
    public GameObject? itemInfoPanel;
    public GameObject? forFoods, forMeds;
    public Picture? defaultSlot, highlightSlot;
    public Image? selectedImage;
    public Label? nameSelected, priceText;
    public Label? energy, health, damage, crtDamage, specialAttack, exp;

    private ItemButton[] foodButtons = [];
    private ItemButton[] medicineButtons = [];
    private Item? currentItem;
    private int foodButtonCount, medButtonCount;
    private bool opened;
    private float lastPurchase = float.NegativeInfinity;

    public Item? CurrentItem => currentItem;

    /// <summary>No shop, and the catalogues forgotten, so the next run reads them again.</summary>
    public static void Forget()
    {
        ins = null;
        foodCatalogue = null;
        medicineCatalogue = null;
    }

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        foodButtons = Slots(foodContent);
        medicineButtons = Slots(medicineContent);
        if (GameManager.instance is { } gm) gm.onShowFoodAndMedicineShop += Open;
        itemInfoPanel?.SetActive(false);
        forFoods?.SetActive(false);
        forMeds?.SetActive(false);
        GenerateFoods();
        GenerateMedicines();
    }

    private static ItemButton[] Slots(Transform? parent) =>
        parent == null ? [] : parent.GameObject.GetComponentsInChildren<ItemButton>().ToArray();

    public void GenerateFoods() => Generate(foodButtons, foods);

    public void GenerateMedicines() => Generate(medicineButtons, medicines);

    private static void Generate(ItemButton[] buttons, List<Item> catalogue)
    {
        for (int p = 0; p < buttons.Length; p++)
        {
            bool shown = p < catalogue.Count;
            buttons[p].GameObject.SetActive(shown);
            if (shown) buttons[p].SetItem(catalogue[p]);
        }
    }

    public void Open()
    {
        Item.OnItemSelect(DisplayItem);
        TakeSlotLimits();
    }

    // The limits are the care screen's slot counts, taken once; a screen without one leaves them to
    // be taken at the next try rather than fixing them at 0 for the run.
    private void TakeSlotLimits()
    {
        if (opened) return;
        var monitor = SpiderMonitor.instance;
        if (monitor == null)
        {
            Log.Warning("There is no spider monitor to take the item slot counts from");
            return;
        }
        foodButtonCount = monitor.FoodButtons.Length;
        medButtonCount = monitor.MedButtons.Length;
        opened = true;
    }

    public void DisplayItem(Item item, Image buttonImage)
    {
        itemInfoPanel?.SetActive(true);
        if (selectedImage != null) selectedImage.Picture = item.sprite;
        if (nameSelected != null) nameSelected.Text = item.name;
        if (priceText != null) priceText.Text = item.price.ToString(CultureInfo.InvariantCulture);
        ItemDetails.Show(item, energy, health, damage, crtDamage, specialAttack, exp);
        bool food = foods.Contains(item);
        Item.SetHiglight(buttonImage, food ? foodButtons : medicineButtons, defaultSlot, highlightSlot);
        Item.SetToDefault(food ? medicineButtons : foodButtons, defaultSlot);
        forFoods?.SetActive(food);
        forMeds?.SetActive(!food);
        currentItem = item;
    }

    public void PurchaseFood()
    {
        var item = currentItem;
        var inventory = MyItems.instance;
        if (item == null || inventory == null || !foods.Contains(item) || DoubleClick()) return;
        TakeSlotLimits();
        if (WalletManager.Coin < item.price)
        {
            Notify("Not enough coins", 1.5f);
            return;
        }
        if (inventory.foods.Count >= foodButtonCount)
        {
            Notify("Your food slot is not enough", 2.7f);
            return;
        }
        lastPurchase = Time.UnscaledTime;
        // The item and its price are one change.
        using (SaveAndLoad.Together())
        {
            inventory.foods.Add(item);
            MyItems.SaveItems();
            WalletManager.SetCoin(Operation.Sub, item.price);
        }
        Notify(item.name + " is now added to your food inventory", 2f);
        BGMPlayer.PlayClick(SoundTable.ClickCash);
    }

    public void PurchaseMedicine()
    {
        var item = currentItem;
        var inventory = MyItems.instance;
        if (item == null || inventory == null || !medicines.Contains(item) || DoubleClick()) return;
        TakeSlotLimits();
        if (WalletManager.Heart < item.price)
        {
            Notify("Not enough heart", 1.5f);
            return;
        }
        if (inventory.medicines.Count >= medButtonCount)
        {
            Notify("Your medicine slot is not enough", 2.7f);
            return;
        }
        lastPurchase = Time.UnscaledTime;
        using (SaveAndLoad.Together())
        {
            inventory.medicines.Add(item);
            MyItems.SaveItems();
            WalletManager.SetHeart(Operation.Sub, item.price);
        }
        Notify(item.name + " is now added to your medicine inventory", 2f);
        BGMPlayer.PlayClick(SoundTable.ClickCash);
    }

    private bool DoubleClick() => Time.UnscaledTime - lastPurchase < DoubleClickSeconds;

    private static void Notify(string message, float seconds) => Notification.ins?.Notify(message, seconds, -1);
}
