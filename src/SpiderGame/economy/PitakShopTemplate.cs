/*
 * Wires a PitakShop to the controls it drives. The component goes on the host object while the
 * card is built under the panel, and the browser receives the shop's Close and Select as
 * callbacks. The shop has to exist before the card, since the card and both buttons are given its
 * methods.
 */
using System.Numerics;

namespace SpiderGame.Economy;

/// <summary>
/// Builds the pitak shop: the pitak browser (<see cref="PitakBrowserTemplate"/>) with the price in
/// stars and the buy or use button on its card.
/// </summary>
public static class PitakShopTemplate
{
    public static PitakShop Build(Transform panel, GameObject host, PitakInformation info, GameObject pitakCamera)
    {
        var shop = host.AddComponent<PitakShop>();
        shop.pInfo = info;
        shop.usable = CollectionLook.Go;
        shop.refused = CollectionLook.Refused;

        var card = PitakBrowserTemplate.Build(panel, pitakCamera, "Pitak Shop Card", new Vector2(600, 170), "Shop ", shop.Close, shop.Select);
        shop.nameText = card.Name;
        shop.capacity = card.Capacity;
        var pricePanel = UiFactory.Rect(card.Transform, "Pitak Price Panel", UiPlace.At(new Vector2(0.5f, 1), new Vector2(300, 30), new Vector2(0, -58), new Vector2(0.5f, 1)));
        UiFactory.Label(pricePanel.Transform, "Pitak Price Caption", "Price in stars", 18, UiPlace.At(new Vector2(0, 0.5f), new Vector2(180, 30)), new Color(1, 1, 1, 0.7f), TextAlignment.MiddleLeft);
        // Starts empty; PitakSelect writes the price of the pitak being shown.
        shop.price = UiFactory.Label(pricePanel.Transform, "Shop Pitak Price", "", 26, UiPlace.At(new Vector2(1, 0.5f), new Vector2(110, 30)), MenuLook.Accent, TextAlignment.MiddleRight);
        shop.price.Bold = true;
        shop.pricePanel = pricePanel;
        // Buy and use share one place on the card, and PitakSelect shows one and hides the other
        // by whether the pitak is owned.
        shop.purchaseButton = CollectionLook.ActionButton(card.Transform, "Pitak Purchase Button", "Buy", PitakBrowserTemplate.ButtonPlace, CollectionLook.Go, shop.Purchase);
        shop.useButton = CollectionLook.ActionButton(card.Transform, "Pitak Use Button", "Use!", PitakBrowserTemplate.ButtonPlace, CollectionLook.Go, shop.Use);
        return shop;
    }
}
