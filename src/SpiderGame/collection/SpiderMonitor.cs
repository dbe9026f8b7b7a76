/*
 * Runs the care of one owned spider, from opening the screen to closing it or selling the spider.
 * OpenSpiderMonitor copies the shared MySpiders.currentSpider into a field, fills the slots and
 * dresses the model; while the screen is open, LateUpdate redraws the bars and the body shape. A
 * tapped item reaches DisplayItem, which records what UseItem will spend. Using, levelling up and
 * selling check the state again when they run, whatever buttons are showing. The open flag, the
 * current spider and the selling flag carry that state between calls, so they have to change
 * together with the screen.
 */
using System.Globalization;
using System.Numerics;

namespace SpiderGame.Collection;

/// <summary>
/// The care screen: the current spider as a model the player turns with a drag, its five bars, the
/// owned foods and medicines as two tabs of slots, the tapped item's details and its use, the
/// level-up once the spider has full experience, and the sale. Its slot counts are the capacity of
/// the inventory, which the food and medicine shop keeps to.
/// </summary>
public class SpiderMonitor : Behaviour
{
    public const float SaleShare = 0.7f;
    /// <summary>
    /// Experience at which the level-up opens. NothingToGain uses the same limit: from 100 on, an
    /// item's experience no longer counts as a gain.
    /// </summary>
    public const int FullExp = 100;

    public static SpiderMonitor? instance;

    /// <summary>
    /// Clears the static reference, so that callers using instance?. do nothing instead of reaching
    /// a screen that is no longer wanted.
    /// </summary>
    internal static void Forget() => instance = null;

    public SpiderMonitorCamera? monitorCamera;
    /// <summary>Where the displayed spider's model stands; the model is built for the spider's kind.</summary>
    public Transform? displayHolder;
    public GameObject? spiderDisplay;
    public Transform? foodTab, medicineTab;
    public Transform? foodButtonsParent, medicineButtonParent;
    public GameObject? itemInfoPanel;
    public Picture? defaultSlot, highlightSlot;
    public Image? displayImage;
    public Label? itemName, spiderName, spiderType;
    public Label? energy, health, damage, crtDamage, specialAttack, exp;
    public Label? expText;

    /// <summary>Each tab's caption (what it holds, or that it is empty) and its way to the shop, shown while it is empty.</summary>
    public Label? foodCaption, medicineCaption;
    public GameObject? foodShopLink, medicineShopLink;

    /// <summary>How many of the tapped item the player owns.</summary>
    public Label? ownedCount;
    public StatusBarAndLabel energyStatus = new(), healthStatus = new(), damageStatus = new(), crtDamageStatus = new(), saStatus = new();
    public Button? levelUpButton;
    public GameObject? darkBG;
    public GameObject? sellButtonGO;
    public Transform? sellPanel;
    public Label? sellQuestion;
    public Prefab? transformationEffect, takeFoodEffect, takeMedicineEffect;
    public Transform? teSpawnPoint;
    public int useFoodClipIndex = SoundTable.ClickMunch;
    public int useMedClipIndex = SoundTable.ClickPotion;


    private SpiderData? currentSpider;
    /// <summary>
    /// The item tapped last. It stays set after a use; the hidden details panel is what stops
    /// UseItem from running on it again.
    /// </summary>
    private Item? currentItem;
    private bool isFood;
    /// <summary>
    /// The price in whole coins, set when the sale question opens and paid out by Sell, so the
    /// player receives the figure the question named.
    /// </summary>
    private int rPrice;
    private bool open;
    /// <summary>
    /// True only while the sale question is open; Sell refuses to run without it.
    /// </summary>
    private bool selling;
    /// <summary>
    /// Caches behind FoodButtons and MedButtons. An empty result is cached too, so the parents must
    /// be assigned and their slots built before either property is first read.
    /// </summary>
    private ItemButton[]? foodButtons, medButtons;
    private SpiderRig? displaySpider;
    /// <summary>
    /// The kind the present model was built for, compared by Dress to decide on a rebuild; -1 until
    /// the first model exists.
    /// </summary>
    private int displayKind = -1;
    private Tween? pulse, sellTween;

    /// <summary>The food slots; collected the first time they are asked for, whether the screen has been shown or not.</summary>
    public ItemButton[] FoodButtons => foodButtons ??= Slots(foodButtonsParent);

    public ItemButton[] MedButtons => medButtons ??= Slots(medicineButtonParent);

    public SpiderData? CurrentSpider => currentSpider;
    public SpiderRig? DisplaySpider => displaySpider;
    public bool IsOpen => open;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _ = FoodButtons;
        _ = MedButtons;
        itemInfoPanel?.SetActive(false);
        if (monitorCamera != null) monitorCamera.Enabled = false;
        spiderDisplay?.SetActive(false);
        // The level-up button gets its handler here and not where it is created, so adding another
        // there would run LevelUp twice for one click.
        levelUpButton?.OnClick.AddListener(LevelUp);
        if (sellPanel != null) sellPanel.LocalScale = Vector3.Zero;
        darkBG?.SetActive(false);
    }

    // Counted whether the screen is shown or not: the slots of a hidden panel are still its slots.
    private static ItemButton[] Slots(Transform? parent) =>
        parent == null ? [] : parent.GameObject.GetComponentsInChildren<ItemButton>(includeInactive: true).Where(s => s.GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// Shows the spider chosen in MySpiders.currentSpider, provided it is still in the owned list.
    /// With no spider, no list or a spider that has left it, the screen is marked closed and the
    /// stand hidden, so LateUpdate, UseItem and LevelUp return at once.
    /// </summary>
    public void OpenSpiderMonitor()
    {
        var spider = MySpiders.currentSpider;
        var owned = MySpiders.instance?.mySpiders;
        if (spider == null || owned == null || !owned.Contains(spider))
        {
            Log.Warning("The spider monitor was opened with no spider of the collection to show");
            open = false;
            currentSpider = null;
            spiderDisplay?.SetActive(false);
            return;
        }
        open = true;
        // Set before the displays are refreshed, because UpdateExpDisplay reads this field and
        // takes no spider as an argument.
        currentSpider = spider;
        if (monitorCamera != null) monitorCamera.Enabled = true;
        spiderDisplay?.SetActive(true);
        Item.OnItemSelect(DisplayItem);
        itemInfoPanel?.SetActive(false);
        LoadFoodItems();
        LoadMedicineItems();
        Item.SetToDefault(FoodButtons, defaultSlot);
        Item.SetToDefault(MedButtons, defaultSlot);
        if (spiderName != null) spiderName.Text = spider.name;
        if (spiderType != null) spiderType.Text = spider.spiderType;
        Dress(spider);
        // The button is offered from two spiders up, the same limit that Sell checks, so the last
        // spider cannot be sold.
        sellButtonGO?.SetActive(owned.Count > 1);
        // A question left open at the last visit is dropped without animation, and its confirm
        // button has no effect until it is asked again.
        selling = false;
        if (sellPanel != null) sellPanel.LocalScale = Vector3.Zero;
        darkBG?.SetActive(false);
        UpdateExpDisplay();
        UpdateStatInfoUI(spider);
    }

    public void CloseSpiderMonitor()
    {
        open = false;
        StopPulse();
        // Puts the orbit back to its start orientation, so the next spider is not first seen from
        // the angle the last drag left.
        monitorCamera?.Reset();
        if (monitorCamera != null) monitorCamera.Enabled = false;
        spiderDisplay?.SetActive(false);
    }

    /// <summary>
    /// Redraws every frame while open, since energy is read against the clock and the other values
    /// can be changed outside this class. The body shape is set again on the same model without
    /// rebuilding it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!open || currentSpider == null) return;
        UpdateStatInfoUI(currentSpider);
        if (displaySpider != null)
        {
            var s = Shape(currentSpider);
            displaySpider.SetBodyShape(s.buttSize, s.buttSharpeness, s.armSize, s.armLenght);
        }
    }

    /// <summary>
    /// Both tabs stay active and lie on top of each other. Sending the medicine tab to the first
    /// place among its siblings leaves the food tab drawn over it; OpenMedicineTab does the
    /// reverse.
    /// </summary>
    public void OpenFoodTab() => medicineTab?.SetAsFirstSibling();

    public void OpenMedicineTab() => foodTab?.SetAsFirstSibling();

    public void LoadFoodItems()
    {
        var owned = MyItems.instance?.foods;
        Caption(foodCaption, foodShopLink, owned, "food", "foods");
        Fill(FoodButtons, owned, "Food count is greater than slot");
    }

    public void LoadMedicineItems()
    {
        var owned = MyItems.instance?.medicines;
        Caption(medicineCaption, medicineShopLink, owned, "medicine", "medicines");
        Fill(MedButtons, owned, "Medicine count is greater than slot");
    }

    // "3 foods" over a full tab; an empty one says so and offers the way to the shop.
    private static void Caption(Label? caption, GameObject? shopLink, List<Item>? owned, string one, string many)
    {
        int count = owned?.Count ?? 0;
        if (caption != null)
            caption.Text = count == 0 ? "No " + many + " yet: buy them in the shop"
                : count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? one : many);
        shopLink?.SetActive(count == 0);
    }

    /// <summary>
    /// Item p goes to slot p and the slots beyond the list are cleared: with 6 slots and 2 items,
    /// slots 2 to 5 are unset. A list longer than the slots is logged and changes no slot, and a
    /// null list counts as empty.
    /// </summary>
    private void Fill(ItemButton[] slots, List<Item>? owned, string tooMany)
    {
        int count = owned?.Count ?? 0;
        if (slots.Length < count)
        {
            Log.Error(tooMany);
            return;
        }
        for (int p = 0; p < slots.Length; p++)
        {
            if (p < count) slots[p].SetItem(owned![p]);
            else slots[p].UnsetItem();
        }
    }

    /// <summary>
    /// Shows the tapped item and remembers it for UseItem. Membership in the foods list decides its
    /// kind; an item found there is a food, and anything else is handled as a medicine. The other
    /// tab's slots go back to the default picture, so a highlight does not remain in both tabs.
    /// </summary>
    public void DisplayItem(Item item, Image buttonImage)
    {
        itemInfoPanel?.SetActive(true);
        if (displayImage != null) displayImage.Picture = item.sprite;
        if (itemName != null) itemName.Text = item.name;
        ItemDetails.Show(item, energy, health, damage, crtDamage, specialAttack, exp);
        var foods = MyItems.instance?.foods;
        var all = foods != null && foods.Contains(item) ? foods : MyItems.instance?.medicines;
        // Copies of an item are separate entries in the list, so the number owned is a count of
        // matches: three equal entries give "You have 3".
        if (ownedCount != null) ownedCount.Text = "You have " + (all?.Count(i => i == item) ?? 0).ToString(CultureInfo.InvariantCulture);
        if (foods != null && foods.Contains(item))
        {
            Item.SetHiglight(buttonImage, FoodButtons, defaultSlot, highlightSlot);
            Item.SetToDefault(MedButtons, defaultSlot);
            isFood = true;
        }
        else
        {
            Item.SetHiglight(buttonImage, MedButtons, defaultSlot, highlightSlot);
            Item.SetToDefault(FoodButtons, defaultSlot);
            isFood = false;
        }
        currentItem = item;
    }

    public void UseItem()
    {
        // The details stay hidden after a use until the next tap, so a second click uses nothing.
        if (!open || currentSpider == null || currentItem == null || itemInfoPanel is { ActiveSelf: false }) return;
        var items = MyItems.instance;
        if (items == null) return;
        // The list is chosen by the flag DisplayItem set, and the item is looked up again because
        // it may have left the list since the tap.
        var list = isFood ? items.foods : items.medicines;
        if (!list.Contains(currentItem))
        {
            Log.Warning($"{currentItem.name} is not among the owned {(isFood ? "foods" : "medicines")}; nothing is used");
            itemInfoPanel?.SetActive(false);
            return;
        }
        // An item that would raise nothing is kept, and the player told why, before it is used up.
        if (NothingToGain(currentSpider, currentItem, Engine.Clock) is { } why)
        {
            Notification.ins?.Notify(why, 2.5f, SoundTable.ClickNotice);
            return;
        }
        UseItem(list, isFood ? takeFoodEffect : takeMedicineEffect);
        if (isFood)
        {
            // Removing an entry moves the later items up one slot, so the tab is filled again and
            // the highlight cleared; otherwise it could mark a different item from the one used.
            LoadFoodItems();
            Item.SetToDefault(FoodButtons, defaultSlot);
            BGMPlayer.PlayClick(useFoodClipIndex);
        }
        else
        {
            LoadMedicineItems();
            Item.SetToDefault(MedButtons, defaultSlot);
            BGMPlayer.PlayClick(useMedClipIndex);
        }
    }

    /// <summary>
    /// Why <paramref name="item"/> would give <paramref name="spider"/> nothing (every value it raises
    /// already at its ceiling), or null when it gives something: "Tarsik's energy is already full".
    /// </summary>
    public static string? NothingToGain(SpiderData spider, Item item, ILocalClock clock)
    {
        // Energy is measured against the game-wide maximum, the other stats against this spider's
        // own ceilings. A medicine that raises only health, given at 40 of 40, yields a reason; at
        // 39 of 40 it yields null and may be used.
        bool energy = item.energyInc > 0 && spider.Energy(clock) < SpiderData.MAX_ENERGY;
        bool stats = (item.healthInc > 0 && spider.health < spider.maxHealth)
            || (item.damageInc > 0 && spider.damage < spider.maxDamage)
            || (item.crtDamageInc > 0 && spider.criticalDamage < spider.maxCriticalDamage)
            || (item.specialAttackInc > 0 && spider.specialAttack < spider.maxSpecialAttack)
            || (item.exp > 0 && spider.exp < FullExp);
        if (energy || stats) return null;
        return item.energyInc > 0 && item.healthInc == 0 && item.damageInc == 0 && item.crtDamageInc == 0 && item.specialAttackInc == 0
            ? spider.name + "'s energy is already full"
            : spider.name + " would gain nothing from " + item.name + " now";
    }

    private void UseItem(List<Item> items, Prefab? useEffect)
    {
        // The caller has already checked that both fields are set and that the item is in the list
        // passed in.
        var spider = currentSpider!;
        var item = currentItem!;
        // The spider's gain and the item's use are one change: never a gain kept with the item still there.
        using (SaveAndLoad.Together())
        {
            spider.TakeGLoad(item.energyInc, item.healthInc, item.damageInc, item.crtDamageInc, item.specialAttackInc, Engine.Clock);
            spider.AddEXP(item.exp);
            // Takes out the first match only, so further copies of the same item stay owned.
            items.Remove(item);
            MyItems.SaveItems();
        }
        UpdateExpDisplay();
        InstantiateEffect(useEffect);
        UpdateStatInfoUI(spider);
        itemInfoPanel?.SetActive(false);
    }

    /// <summary>
    /// Chooses between three states. Body shape 1 has no further level, so both the line and the
    /// button are hidden; with 100 or more experience the button appears and pulses; below that the
    /// line tells what is missing, for example 40 at 60 experience.
    /// </summary>
    public void UpdateExpDisplay()
    {
        var spider = currentSpider;
        if (spider == null) return;
        if (expText != null) expText.Text = "Require " + (FullExp - spider.exp).ToString(CultureInfo.InvariantCulture) + " EXP to Level Up";
        if (spider.bsIndex == 1)
        {
            expText?.GameObject.SetActive(false);
            StopPulse();
            levelUpButton?.GameObject.SetActive(false);
            return;
        }
        if (spider.exp >= FullExp)
        {
            expText?.GameObject.SetActive(false);
            levelUpButton?.GameObject.SetActive(true);
            // The pulse loops without end and this method runs repeatedly, so a new one starts
            // only when none is running; StopPulse sets the field back to null.
            if (pulse == null && levelUpButton != null)
                pulse = levelUpButton.Transform.DOScale(1.25f, 0.3f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            expText?.GameObject.SetActive(true);
            StopPulse();
            levelUpButton?.GameObject.SetActive(false);
        }
    }

    public void LevelUp()
    {
        var spider = currentSpider;
        if (!open || spider == null || spider.bsIndex == 1 || spider.exp < FullExp) return;
        InstantiateEffect(transformationEffect);
        spider.LevelUp(Engine.Clock);
        // Dressed after the level-up, so the model takes the body shape and texture the spider has
        // by then.
        Dress(spider);
        MySpiders.instance?.UpdatePitakDisplay();
        StopPulse();
        levelUpButton?.GameObject.SetActive(false);
        UpdateExpDisplay();
        BGMPlayer.PlayClick(SoundTable.ClickLevelUp);
    }

    public void UpdateStatInfoUI(SpiderData data)
    {
        // Energy has no ceiling of its own per spider, so only its current bar is driven; the
        // other rows also receive the spider's ceiling.
        BarModifyer.UpdateBar(energyStatus.currentBar, data.Energy(Engine.Clock), SpiderData.MAX_ENERGY, energyStatus.value, onlyPercent: false);
        BarModifyer.UpdateBar(healthStatus, data.health, data.maxHealth, SpiderData.MAX_HEALTH);
        BarModifyer.UpdateBar(damageStatus, data.damage, data.maxDamage, SpiderData.MAX_DAMAGE);
        BarModifyer.UpdateBar(crtDamageStatus, data.criticalDamage, data.maxCriticalDamage, SpiderData.MAX_CRT_DAMAGE);
        BarModifyer.UpdateBar(saStatus, data.specialAttack, data.maxSpecialAttack, SpiderData.MAX_SPECIAL_ATTACK);
    }

    /// <summary>
    /// Opens or closes the sale question. Opening needs a shown spider and fixes the price; closing
    /// clears the selling flag, after which Sell does nothing.
    /// </summary>
    public void ShowSellConfirmation(bool show)
    {
        if (show)
        {
            if (!open || currentSpider == null) return;
            var kinds = SpiderShop.spiders;
            int kind = currentSpider.spiderShopIndex;
            if (kind < 0 || kind >= kinds.Count)
            {
                Log.Warning($"There is no spider kind {kind} to price; the shop has {kinds.Count}");
                kind = Math.Clamp(kind, 0, kinds.Count - 1);
            }
            // The cast drops the fraction, so the offer is rounded down: a price of 125 gives 87.5
            // and the player is offered 87 coins.
            float offered = kinds[kind].price * SaleShare;
            rPrice = (int)offered;
            if (sellQuestion != null) sellQuestion.Text = "Do you want to sell this spider for " + rPrice.ToString(CultureInfo.InvariantCulture) + " coins";
        }
        selling = show;
        // A running animation is ended first, or quick opening and cancelling would leave two of
        // them setting the panel's scale.
        sellTween?.Kill();
        sellTween = sellPanel?.DOScale(show ? 1f : 0f, 0.3f).SetEase(Ease.OutCirc);
        darkBG?.SetActive(show);
    }

    public void Sell()
    {
        var spider = currentSpider;
        var my = MySpiders.instance;
        // Only the open question sells, and only a spider still in the collection that is not the last.
        if (!selling || spider == null || my == null || !my.mySpiders.Contains(spider) || my.mySpiders.Count < 2) return;
        // Cleared before anything is sold, so a second confirm cannot pay again.
        selling = false;
        sellTween?.Kill();
        if (sellPanel != null) sellPanel.LocalScale = Vector3.Zero;
        darkBG?.SetActive(false);
        // The spider leaves and the coins come as one change: after a crash at any instant the player
        // has either the spider or its price, never neither and never both.
        using (SaveAndLoad.Together())
        {
            my.mySpiders.Remove(spider);
            MySpiders.Save(my.mySpiders);
            WalletManager.SetCoin(Operation.Add, rPrice);
        }
        // The shared selection is cleared along with the field, since reopening with it would
        // point at a spider that is no longer owned.
        MySpiders.currentSpider = null;
        currentSpider = null;
        open = false;
        StopPulse();
        if (monitorCamera != null) monitorCamera.Enabled = false;
        spiderDisplay?.SetActive(false);
        GameManager.instance?.ShowMySpiders();
        Notification.ins?.Notify("You recieved " + rPrice.ToString(CultureInfo.InvariantCulture) + " coins", 2f, SoundTable.ClickNotice);
    }

    public void InstantiateEffect(Prefab? effect)
    {
        if (effect == null || teSpawnPoint == null) return;
        var go = Engine.Instantiate(effect);
        go.Transform.Position = teSpawnPoint.Position;
        // The copy is removed after two seconds, so an effect that lasts longer than that is cut
        // off.
        Engine.Destroy(go, 2f);
    }

    /// <summary>
    /// The scale is reset because the pulse may be ended at any point between 1 and 1.25, and the
    /// button would keep that size when shown again.
    /// </summary>
    private void StopPulse()
    {
        pulse?.Kill();
        pulse = null;
        if (levelUpButton != null) levelUpButton.Transform.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Fits the stand's model to the spider. The model is rebuilt only when the kind differs; a
    /// second spider of the same kind reuses it and so needs its own texture and shape set each
    /// time. A spider without a texture gets one painted from the looks of its kind.
    /// </summary>
    private void Dress(SpiderData spider)
    {
        if (displayHolder == null) return;
        if (displaySpider == null || displayKind != spider.spiderShopIndex)
        {
            if (displaySpider != null) Engine.Destroy(displaySpider.Root);
            displayKind = spider.spiderShopIndex;
            displaySpider = SpiderModel.Build(Engine, displayHolder, SpiderLooks.ForKind(displayKind), spider.texture);
            displaySpider.Root.AddComponent<DrawTogether>();
            displaySpider.Animator.FireEvents = false;
            displaySpider.Animator.ApplyRootMotion = false;
        }
        displaySpider.Material.MainTexture = spider.texture ?? SpiderTexture.Paint(SpiderLooks.ForKind(displayKind));
        var s = Shape(spider);
        displaySpider.SetBodyShape(s.buttSize, s.buttSharpeness, s.armSize, s.armLenght);
    }

    /// <summary>
    /// Returns the shape at bsIndex, or the default shape when the spider has none. An index
    /// outside the array is logged and moved to the nearest valid one: index 3 of 2 shapes gives
    /// shape 1.
    /// </summary>
    private SpiderBlendshape Shape(SpiderData spider)
    {
        var shapes = spider.blendShape;
        if (shapes is not { Length: > 0 }) return default;
        if (spider.bsIndex < 0 || spider.bsIndex >= shapes.Length)
        {
            Log.Warning($"{spider.name} has no body shape {spider.bsIndex}; it has {shapes.Length}");
            return shapes[Math.Clamp(spider.bsIndex, 0, shapes.Length - 1)];
        }
        return shapes[spider.bsIndex];
    }
}
