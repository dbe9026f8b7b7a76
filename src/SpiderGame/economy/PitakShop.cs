/*
 * Drives the shop card from a selection event. Open attaches PitakSelect to the PitakInformation
 * object and hands that object a starting index, Select moves the index, and PitakSelect remembers
 * the pitak it is given and redraws the card. Use and Purchase act on the remembered pitak, so
 * they do nothing until one has been selected. Both save the whole pitak list and call PitakSelect
 * themselves to refresh the card; Close detaches the handler again.
 */
using System.Globalization;

namespace SpiderGame.Economy;

/// <summary>
/// The pitak shop: browse every pitak on the display stand, buy the ones not owned with stars, and
/// put an owned one to use as the owned-pitaks screen does.
/// </summary>
public class PitakShop : Behaviour
{
    public static PitakShop? instance;

    internal static void Forget() => instance = null;

    public PitakInformation? pInfo;
    public Label? nameText, price, capacity;
    public Button? purchaseButton, useButton;
    public GameObject? pricePanel;

    public Color usable = new(0.3f, 0.75f, 0.35f);
    public Color refused = new(0.5f, 0.5f, 0.52f);

    private int currentIndex;
    private Pitak? currentPitak;
    private Graphic? img, purImg;
    private Label? text;
    private bool subscribed;

    public Pitak? CurrentPitak => currentPitak;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (GameManager.instance is { } gm) gm.onShowPitakShop += Open;
        // Kept for PitakSelect, which recolours these graphics and rewrites the label. The
        // template assigns the buttons after adding this component, so they are looked up here and
        // not in Awake.
        img = useButton?.TargetGraphic;
        text = useButton?.GameObject.GetComponentInChildren<Label>();
        purImg = purchaseButton?.TargetGraphic;
    }

    public void Open()
    {
        pInfo ??= PitakInformation.instance;
        if (pInfo == null) return;
        // With no pitak in use the shop starts at the first one.
        currentIndex = Math.Max(0, pInfo.GetCrntUseIndexFromAll());
        // Attached before OpenAllPitaks, so a selection announced during that call already reaches
        // the card. The flag keeps a second Open from attaching the handler twice.
        if (!subscribed) pInfo.onPitakSelectEvent += PitakSelect;
        subscribed = true;
        pInfo.OpenAllPitaks(currentIndex);
    }

    public void Close()
    {
        if (pInfo != null && subscribed) pInfo.onPitakSelectEvent -= PitakSelect;
        subscribed = false;
    }

    public void Select(bool right)
    {
        if (pInfo == null) return;
        currentIndex += right ? 1 : -1;
        // The ends do not wrap: with 5 pitaks a step right from 4 gives 5 and is pulled back to 4,
        // and a step left from 0 stays at 0. An empty list also gives 0.
        currentIndex = Math.Max(0, Math.Min(currentIndex, pInfo.AllPitaks.Count - 1));
        pInfo.Select(currentIndex);
    }

    public void PitakSelect(Pitak pitak)
    {
        currentPitak = pitak;
        if (nameText != null) nameText.Text = pitak.pitakName;
        if (price != null) price.Text = pitak.price.ToString(CultureInfo.InvariantCulture);
        if (capacity != null) capacity.Text = pitak.PlacesText;
        useButton?.GameObject.SetActive(pitak.isPurchase);
        purchaseButton?.GameObject.SetActive(!pitak.isPurchase);
        pricePanel?.SetActive(!pitak.isPurchase);
        if (pitak.isPurchase)
        {
            if (useButton != null) useButton.Interactable = !pitak.isUsed;
            if (img != null) img.Color = pitak.isUsed ? refused : usable;
            if (text != null) text.Text = pitak.isUsed ? "Used" : "Use!";
        }
        else
        {
            bool canPay = WalletManager.Star >= pitak.price;
            if (purchaseButton != null) purchaseButton.Interactable = canPay;
            if (purImg != null) purImg.Color = canPay ? usable : refused;
        }
    }

    public void Use()
    {
        if (currentPitak == null || pInfo == null || !currentPitak.isPurchase) return;
        int spiders = MySpiders.instance?.mySpiders.Count ?? 0;
        // Equal numbers fit: 5 spiders may move into 5 places, a sixth is refused. Without a
        // collection object the count is 0.
        if (currentPitak.Capacity < spiders)
        {
            Notify("This spider slot is not enough", 2.7f);
            return;
        }
        // All flags are cleared before one is set, so the list is not saved with two pitaks in
        // use.
        foreach (var p in pInfo.AllPitaks) p.isUsed = false;
        currentPitak.isUsed = true;
        PitakSelect(currentPitak);
        MyPitaks.Save(pInfo.AllPitaks);
        Notify(currentPitak.pitakName + " used", 2f);
    }

    public void Purchase()
    {
        var pitak = currentPitak;
        // A pitak already owned is never paid for again (a second click lands on the use button's place).
        if (pitak == null || pInfo == null || pitak.isPurchase) return;
        // The stars may have been spent since the pitak was shown.
        if (WalletManager.Star < pitak.price)
        {
            PitakSelect(pitak);
            return;
        }
        // Owned and the stars paid are one change.
        using (SaveAndLoad.Together())
        {
            // Set before the save, because the list is written with the flags it holds at that
            // moment.
            pitak.isPurchase = true;
            MyPitaks.Save(pInfo.AllPitaks);
            WalletManager.SetStar(Operation.Sub, pitak.price);
        }
        PitakSelect(pitak);
        Notify(pitak.pitakName + " is now Purchased. " + pitak.price.ToString(CultureInfo.InvariantCulture) + " stars reduced", 2f);
    }

    private static void Notify(string message, float seconds) => Notification.ins?.Notify(message, seconds, -1);
}
