/*
 * Creates the SpiderShop component first, then each control, storing in the shop's fields those it
 * later updates. Buttons call back into the shop: the buy button opens the naming pop-up, its
 * confirm button runs PurchaseSpider, and OK closes the success pop-up. The info block is switched
 * off here, while the backdrop and both pop-ups are hidden by the shop's own Start. Controls are
 * created from back to front: block, backdrop, then pop-ups.
 */
using System.Numerics;

namespace SpiderGame.Economy;

/// <summary>
/// Builds the spider shop for a 1280 x 720 canvas over the market pitak: the tapped kind's block on
/// the right (kind, four bars, price and the buy button), the naming pop-up with its counter, and the
/// success pop-up with the kind's portrait, both over a dimmed backdrop.
/// </summary>
public static class SpiderShopTemplate
{
    // The behaviour lives on an object of its own, so it runs and starts whether its panel is shown or not.
    public const string PanelName = "Spider Shop Panel";

    public static SpiderShop Build(Transform panel, GameObject host, GameObject pitakCamera)
    {
        var root = panel.GameObject;
        var view = root.AddComponent<PitakViewSwitch>();
        view.pitakCamera = pitakCamera;

        var shop = host.AddComponent<SpiderShop>();
        // Leaving the view closes an open pop-up and its dimming. The lambda drops the bool that
        // ClosePopups returns.
        view.onHidden = () => shop.ClosePopups();
        shop.affordable = CollectionLook.Go;
        shop.unaffordable = CollectionLook.Refused;
        // Hung from the top right under the wallet bar, so a low window never slides it under the balances.
        var blockPlace = UiPlace.At(new Vector2(1, 1), new Vector2(400, 430), new Vector2(-24, -96), new Vector2(1, 1));
        // Takes the same rectangle as the info block below, so the hint occupies the space the
        // block fills once a kind is selected.
        CollectionLook.PromptCard(root.Transform, "Market Prompt", "Spider Shop Hint", "Pick a spider", "Tap a spider in the box to see what it can do and what it costs.", blockPlace);
        var block = CollectionLook.Panel(root.Transform, "Market Info", blockPlace, popup: true);
        shop.selectedInfo = block.GameObject;
        shop.type = CollectionLook.Title(block.Transform, "Kind Name", "", UiPlace.At(new Vector2(0.5f, 1), new Vector2(360, 40), new Vector2(0, -16), new Vector2(0.5f, 1)), 30f);
        // The four rows sit 50 units apart, from -70 to -220; SelectSpider fills their bars.
        shop.hb = CollectionLook.StatRow(block.Transform, "Health", -70, CollectionLook.Health);
        shop.db = CollectionLook.StatRow(block.Transform, "Damage", -120, CollectionLook.Damage);
        shop.crtdb = CollectionLook.StatRow(block.Transform, "Critical", -170, CollectionLook.Critical);
        shop.sab = CollectionLook.StatRow(block.Transform, "Special", -220, CollectionLook.Special);

        // Anchored to the bottom edge: 20 up plus 120 high puts its top 140 above the bottom,
        // which is 290 below the top of the 430-high block and 70 below the last row's offset.
        var section = UiFactory.Rect(block.Transform, "Purchase Section", UiPlace.At(new Vector2(0.5f, 0), new Vector2(360, 120), new Vector2(0, 20), new Vector2(0.5f, 0)));
        UiFactory.Label(section.Transform, "Price Caption", "Price", 18, UiPlace.At(new Vector2(0, 1), new Vector2(120, 24), Vector2.Zero), new Color(1, 1, 1, 0.7f), TextAlignment.MiddleLeft);
        shop.priceLabel = UiFactory.Label(section.Transform, "Price Label", "", 30, UiPlace.At(new Vector2(1, 1), new Vector2(220, 36), new Vector2(0, 4)), MenuLook.Accent, TextAlignment.MiddleRight);
        shop.priceLabel.Bold = true;
        // Opens the naming pop-up only; nothing is paid until PurchaseSpider runs.
        // ShowPurchasePanel answers with a notice when the coins fall short.
        shop.buyButton = CollectionLook.ActionButton(section.Transform, "Buy Button", "Buy", UiPlace.At(new Vector2(0.5f, 0), new Vector2(300, 56), Vector2.Zero, new Vector2(0.5f, 0)), CollectionLook.Go, () => shop.ShowPurchasePanel(true));

        // Created after the info block and before both pop-ups, so that it dims the block and
        // leaves the pop-ups clear.
        var dim = UiFactory.Dimmer(root.Transform, "Dark BG");
        shop.darkBG = dim.GameObject;

        var naming = CollectionLook.Panel(root.Transform, "Purchase Panel", UiPlace.Centre(new Vector2(520, 260)), popup: true);
        // This panel is hidden by a scale of zero and not by being switched off, because
        // ShowPurchasePanel animates its scale between 0 and 1.
        shop.purchasePanel = naming.Transform;
        CollectionLook.Title(naming.Transform, "Purchase Title", "Name your spider", UiPlace.At(new Vector2(0.5f, 1), new Vector2(460, 40), new Vector2(0, -18), new Vector2(0.5f, 1)), 28f);
        shop.inputField = UiFactory.TextInput(naming.Transform, "Name Field", UiPlace.At(new Vector2(0.5f, 1), new Vector2(440, 52), new Vector2(0, -76), new Vector2(0.5f, 1)), "Spider name", SpiderShop.NameLimit);
        // The starting text agrees with a NameLimit of 20; OnTextFieldValueChange rewrites it from
        // the constant.
        shop.charLimit = UiFactory.Label(naming.Transform, "Char Limit", "0/20", 18, UiPlace.At(new Vector2(1, 1), new Vector2(120, 24), new Vector2(-40, -132), new Vector2(1, 1)), new Color(1, 1, 1, 0.6f), TextAlignment.MiddleRight);
        // Two buttons 200 wide, centred at -110 and 110, leave a gap of 20 between them.
        CollectionLook.ActionButton(naming.Transform, "Purchase Cancel Button", "Cancel", UiPlace.At(new Vector2(0.5f, 0), new Vector2(200, 52), new Vector2(-110, 22), new Vector2(0.5f, 0)), MenuLook.Quiet, () => shop.ShowPurchasePanel(false));
        CollectionLook.ActionButton(naming.Transform, "Purchase Confirm Button", "Buy", UiPlace.At(new Vector2(0.5f, 0), new Vector2(200, 52), new Vector2(110, 22), new Vector2(0.5f, 0)), CollectionLook.Go, shop.PurchaseSpider);

        var done = CollectionLook.Panel(root.Transform, "Purchased Panel", UiPlace.Centre(new Vector2(520, 380)), popup: true);
        shop.spiderPurchasedPanel = done.GameObject;
        shop.purchasedMessage = UiFactory.Label(done.Transform, "Purchased Message", "", 24, UiPlace.At(new Vector2(0.5f, 1), new Vector2(460, 70), new Vector2(0, -20), new Vector2(0.5f, 1)));
        // Built without a portrait; GetSpider puts in the bought kind's picture.
        shop.spiderPurchaseImage = UiFactory.Image(done.Transform, "Purchased Portrait", UiPlace.Centre(new Vector2(180, 180), new Vector2(0, 10)), Color.White, cornerRadius: 20f);
        shop.spiderPurchaseImage.PreserveAspect = true;
        CollectionLook.ActionButton(done.Transform, "Purchased Ok Button", "OK", UiPlace.At(new Vector2(0.5f, 0), new Vector2(220, 54), new Vector2(0, 22), new Vector2(0.5f, 0)), MenuLook.Accent, shop.Ok)
            .GameObject.GetComponentInChildren<Label>()!.Color = MenuLook.OnAccent;
        // Hidden until SelectSpider shows it, so no empty name, bars or price appear before a
        // choice.
        block.GameObject.SetActive(false);
        return shop;
    }
}
