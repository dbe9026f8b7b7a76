using System.Numerics;

namespace SpiderGame.Economy;

/// <summary>
/// Builds the pitak shop for a 1280 x 720 canvas over the display stand: the pitak's name, capacity
/// and price on a card at the bottom with the buy or use button, previous and next on either side.
/// </summary>
public static class PitakShopTemplate
{
    public static PitakShop Build(Transform panel, GameObject host, PitakInformation info, GameObject pitakCamera)
    {
        var root = panel.GameObject;
        var view = root.AddComponent<PitakViewSwitch>();
        view.pitakCamera = pitakCamera;
        var shop = host.AddComponent<PitakShop>();
        shop.pInfo = info;
        shop.usable = CollectionLook.Go;
        shop.refused = CollectionLook.Refused;
        view.onHidden = shop.Close;

        var card = CollectionLook.Panel(root.Transform, "Pitak Shop Card", UiPlace.At(new Vector2(0.5f, 0), new Vector2(600, 170), new Vector2(0, 24), new Vector2(0.5f, 0)));
        shop.nameText = CollectionLook.Title(card.Transform, "Shop Pitak Name", "", UiPlace.At(new Vector2(0.5f, 1), new Vector2(380, 40), new Vector2(-70, -14), new Vector2(0.5f, 1)), 30f);
        shop.capacity = UiFactory.Label(card.Transform, "Shop Pitak Capacity", "", 22, UiPlace.At(new Vector2(1, 1), new Vector2(150, 40), new Vector2(-20, -14), new Vector2(1, 1)), MenuLook.Accent, TextAlignment.MiddleRight);
        shop.capacity.Bold = true;
        var pricePanel = UiFactory.Rect(card.Transform, "Pitak Price Panel", UiPlace.At(new Vector2(0.5f, 1), new Vector2(300, 30), new Vector2(0, -58), new Vector2(0.5f, 1)));
        UiFactory.Label(pricePanel.Transform, "Pitak Price Caption", "Price in stars", 18, UiPlace.At(new Vector2(0, 0.5f), new Vector2(180, 30)), new Color(1, 1, 1, 0.7f), TextAlignment.MiddleLeft);
        shop.price = UiFactory.Label(pricePanel.Transform, "Shop Pitak Price", "", 26, UiPlace.At(new Vector2(1, 0.5f), new Vector2(110, 30)), MenuLook.Accent, TextAlignment.MiddleRight);
        shop.price.Bold = true;
        shop.pricePanel = pricePanel;
        var buttonPlace = UiPlace.At(new Vector2(0.5f, 0), new Vector2(240, 56), new Vector2(0, 18), new Vector2(0.5f, 0));
        shop.purchaseButton = CollectionLook.ActionButton(card.Transform, "Pitak Purchase Button", "Buy", buttonPlace, CollectionLook.Go, shop.Purchase);
        shop.useButton = CollectionLook.ActionButton(card.Transform, "Pitak Use Button", "Use!", buttonPlace, CollectionLook.Go, shop.Use);
        CollectionLook.ActionButton(root.Transform, "Shop Previous Pitak Button", "<", UiPlace.At(new Vector2(0, 0.5f), new Vector2(72, 72), new Vector2(28, 0)), MenuLook.Quiet, () => shop.Select(false), 36f);
        CollectionLook.ActionButton(root.Transform, "Shop Next Pitak Button", ">", UiPlace.At(new Vector2(1, 0.5f), new Vector2(72, 72), new Vector2(-28, 0)), MenuLook.Quiet, () => shop.Select(true), 36f);
        return shop;
    }
}
