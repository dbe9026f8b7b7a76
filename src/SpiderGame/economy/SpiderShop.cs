using System.Globalization;

namespace SpiderGame.Economy;

/// <summary>
/// The spider shop: the market shown in the market pitak, the tapped kind's bars and price, the
/// naming pop-up and the purchase. Its rows are also the game's catalogue of kinds, which stored
/// spiders and the fight modes look kinds up in by position.
/// </summary>
public class SpiderShop : Behaviour
{
    public const int NameLimit = 20;

    public static SpiderShop? instance;
    public static MarketSpider? currentMarketSpider;

    private static List<MarketSpider>? catalogue;

    /// <summary>The market and catalogue of kinds, in display order; read from the content the first time it is asked for.</summary>
    public static List<MarketSpider> spiders => catalogue ??= SpiderKinds.Load();

    public GameObject? selectedInfo;
    public Label? type;
    public StatusBarAndLabel hb = new(), db = new(), crtdb = new(), sab = new();
    public Label? priceLabel;
    public Button? buyButton;
    public Transform? purchasePanel;
    public GameObject? darkBG;
    public TextInput? inputField;
    public Label? charLimit;
    public GameObject? spiderPurchasedPanel;
    public Label? purchasedMessage;
    public Image? spiderPurchaseImage;

    public Color affordable = new(0.3f, 0.75f, 0.35f);
    public Color unaffordable = new(0.5f, 0.5f, 0.52f);

    private int currentIndex = -1;
    private bool naming;
    private Tween? panelTween;

    /// <summary>The player's collection as it is now: read at each use, so a reload of the collection is never missed.</summary>
    private static List<SpiderData>? mySpiders => MySpiders.instance?.mySpiders;

    /// <summary>No shop and no choice, and the catalogue forgotten, so the next run reads it again.</summary>
    public static void Forget()
    {
        instance = null;
        currentMarketSpider = null;
        catalogue = null;
    }

    /// <summary>A spider of kind <paramref name="index"/> that shares nothing with the catalogue, or null (with a warning).</summary>
    public static SpiderData? KindCopy(int index)
    {
        var rows = spiders;
        if (index >= 0 && index < rows.Count) return rows[index].spiderEntity.Copy();
        SaveAndLoad.Log.Warning($"There is no spider kind {index}; the shop has {rows.Count}");
        return null;
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (GameManager.instance is { } gm)
        {
            gm.onShowSpiderShop += Open;
            gm.onShowMySpiders += DeselectSpider;
        }
        for (int i = 0; i < spiders.Count; i++) spiders[i].spiderEntity.spiderShopIndex = i;
        if (purchasePanel != null) purchasePanel.LocalScale = System.Numerics.Vector3.Zero;
        darkBG?.SetActive(false);
        spiderPurchasedPanel?.SetActive(false);
        inputField?.OnValueChanged.AddListener(_ => OnTextFieldValueChange());
    }

    public void Open()
    {
        PitakManager.instance?.DisplayMarketSpiders(spiders);
        // The kind chosen before a fight is still chosen when the menu comes back, though this
        // screen is a new one that never had it: its place is looked up, not remembered.
        int index = currentMarketSpider == null ? -1 : spiders.IndexOf(currentMarketSpider);
        if (index < 0) DeselectSpider();
        else SelectSpider(index);
    }

    public void SelectSpider(int index)
    {
        if (index < 0 || index >= spiders.Count)
        {
            Log.Warning($"The shop has no spider {index} to show; it has {spiders.Count}");
            return;
        }
        currentIndex = index;
        var row = spiders[index];
        currentMarketSpider = row;
        selectedInfo?.SetActive(true);
        var t = row.spiderEntity;
        if (type != null) type.Text = t.spiderType;
        BarModifyer.UpdateBar(hb, t.health, t.maxHealth, SpiderData.MAX_HEALTH);
        BarModifyer.UpdateBar(db, t.damage, t.maxDamage, SpiderData.MAX_DAMAGE);
        BarModifyer.UpdateBar(crtdb, t.criticalDamage, t.maxCriticalDamage, SpiderData.MAX_CRT_DAMAGE);
        BarModifyer.UpdateBar(sab, t.specialAttack, t.maxSpecialAttack, SpiderData.MAX_SPECIAL_ATTACK);
        if (priceLabel != null) priceLabel.Text = row.price.ToString(CultureInfo.InvariantCulture);
        if (buyButton != null)
        {
            // Short of coins the button stays tappable in its grey look, so a tap can say how many more.
            bool canPay = WalletManager.Coin >= row.price;
            buyButton.Interactable = true;
            if (buyButton.TargetGraphic != null) buyButton.TargetGraphic.Color = canPay ? affordable : unaffordable;
        }
    }

    public void DeselectSpider()
    {
        currentMarketSpider = null;
        currentIndex = -1;
        selectedInfo?.SetActive(false);
    }

    public void ShowPurchasePanel(bool show)
    {
        if (show && currentMarketSpider == null) return;
        if (show && WalletManager.Coin < currentMarketSpider!.price)
        {
            Notify(NotEnoughCoins(currentMarketSpider.price - WalletManager.Coin), 2.5f, SoundTable.ClickNotice);
            return;
        }
        inputField?.SetTextWithoutNotify("");
        OnTextFieldValueChange();
        naming = show;
        panelTween?.Kill();
        panelTween = purchasePanel?.DOScale(show ? 1f : 0f, 0.3f).SetEase(Ease.OutCirc);
        darkBG?.SetActive(show);
        if (show) inputField?.Focus();
        else inputField?.Blur();
    }

    /// <summary>
    /// Closes the naming or the purchased pop-up at once, with its dimming; says whether one was open.
    /// Esc closes them first, and leaving the shop closes them, so none waits for the next visit.
    /// </summary>
    public bool ClosePopups()
    {
        if (spiderPurchasedPanel is { ActiveSelf: true })
        {
            Ok();
            return true;
        }
        bool wasOpen = naming;
        naming = false;
        panelTween?.Kill();
        if (purchasePanel != null) purchasePanel.LocalScale = System.Numerics.Vector3.Zero;
        inputField?.Blur();
        darkBG?.SetActive(false);
        return wasOpen;
    }

    public void OnTextFieldValueChange()
    {
        int length = new System.Globalization.StringInfo(inputField?.Text ?? "").LengthInTextElements;
        if (charLimit != null) charLimit.Text = length.ToString(CultureInfo.InvariantCulture) + "/" + NameLimit.ToString(CultureInfo.InvariantCulture);
    }

    public void PurchaseSpider()
    {
        // Only the open pop-up buys: a second click on its confirm after the pop-up closed buys nothing.
        if (!naming || currentMarketSpider == null) return;
        string name = TypedName.Clean(inputField?.Text);
        if (name.Length == 0)
        {
            Notify("Please input a name", 2f, SoundTable.ClickNotice);
            return;
        }
        if (!TypedName.Shows(name, Engine.Glyphs))
        {
            Notify(TypedName.CannotShowNotice, 2.5f, SoundTable.ClickNotice);
            return;
        }
        if (mySpiders?.Any(s => string.Equals(s.name, name, StringComparison.CurrentCultureIgnoreCase)) == true)
        {
            inputField?.SetTextWithoutNotify("");
            OnTextFieldValueChange();
            Notify("Name already exist", 2f, SoundTable.ClickNotice);
            return;
        }
        naming = false;
        inputField?.Blur();
        panelTween?.Kill();
        if (purchasePanel != null) purchasePanel.LocalScale = System.Numerics.Vector3.Zero;

        var owned = mySpiders;
        int capacity = MyPitaks.CurrentPitak?.Capacity ?? 0;
        if (owned == null || owned.Count >= capacity)
        {
            Notify("Slot is not enough for " + name, 2.8f, -1);
            darkBG?.SetActive(false);
            return;
        }
        var row = currentMarketSpider;
        // The balance may have been spent elsewhere since the kind was tapped: it is checked again now.
        if (WalletManager.Coin < row.price)
        {
            Notify(NotEnoughCoins(row.price - WalletManager.Coin), 2.5f, -1);
            darkBG?.SetActive(false);
            SelectSpider(currentIndex);
            return;
        }
        spiderPurchasedPanel?.SetActive(true);
        if (purchasedMessage != null) purchasedMessage.Text = name + " is now added to your spider collection!";
        // The spider and its price are one change: never a spider for free, never coins for nothing.
        using (SaveAndLoad.Together())
        {
            var spider = GetSpider(currentIndex);
            if (spider != null) spider.name = name;
            MySpiders.Save(owned);
            WalletManager.SetCoin(Operation.Sub, row.price);
        }
        SelectSpider(currentIndex);
        BGMPlayer.PlayClick(SoundTable.ClickCash);
    }

    public void Ok()
    {
        darkBG?.SetActive(false);
        spiderPurchasedPanel?.SetActive(false);
        if (currentMarketSpider != null)
            Notify(currentMarketSpider.price.ToString(CultureInfo.InvariantCulture) + " coins reduces to your Wallet", 2.5f, SoundTable.ClickNotice);
    }

    /// <summary>A new spider of kind <paramref name="shopIndex"/> with full energy, added to the collection; null (with a warning) for a kind the shop lacks.</summary>
    public SpiderData? GetSpider(int shopIndex)
    {
        if (shopIndex < 0 || shopIndex >= spiders.Count)
        {
            Log.Warning($"The shop has no spider kind {shopIndex} to give; it has {spiders.Count}");
            return null;
        }
        var template = spiders[shopIndex].spiderEntity;
        var spider = new SpiderData
        {
            spiderShopIndex = shopIndex,
            health = template.health,
            maxHealth = template.maxHealth,
            damage = template.damage,
            maxDamage = template.maxDamage,
            criticalDamage = template.criticalDamage,
            maxCriticalDamage = template.maxCriticalDamage,
            specialAttack = template.specialAttack,
            maxSpecialAttack = template.maxSpecialAttack,
            sprite = template.sprite,
            // A table of its own: a change to one spider's body must not reach its kind or its kin.
            blendShape = (SpiderBlendshape[])template.blendShape.Clone(),
            attackRate = template.attackRate,
            texture = template.texture,
            spiderType = template.spiderType,
        };
        spider.StampFullEnergy(Engine.Clock);
        if (spiderPurchaseImage != null) spiderPurchaseImage.Picture = template.sprite;
        var owner = MySpiders.instance;
        if (owner == null) Log.Warning("There is no collection to add the new spider to");
        owner?.mySpiders.Add(spider);
        return spider;
    }

    /// <summary>The notice of a price the coins do not cover, with what is missing: "Not enough coins: 150 more".</summary>
    public static string NotEnoughCoins(int missing) => "Not enough coins: " + missing.ToString(CultureInfo.InvariantCulture) + " more";

    private static void Notify(string message, float seconds, int sound) => Notification.ins?.Notify(message, seconds, sound);
}
