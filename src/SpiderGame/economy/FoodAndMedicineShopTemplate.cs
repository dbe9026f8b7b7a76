/*
 * Adds a FoodAndMedicineShop to the host object and hands it, through its public fields, the
 * widgets created under the panel. Build makes the list panel first, calling List once per
 * catalogue, then the details panel. Nothing here reads the catalogues: the shop's Start fills the
 * buttons and its DisplayItem fills the details, so the fields must be set before Start runs.
 */
using System.Numerics;

namespace SpiderGame.Economy;

/// <summary>
/// Builds the food and medicine shop for a 1280 x 720 canvas: the two catalogues as rows of item
/// buttons on the left, and on the right the tapped item's picture, name, price, six effect lines and
/// the buy control of its currency.
/// </summary>
public static class FoodAndMedicineShopTemplate
{
    /// <summary>
    /// A catalogue entry past the tenth gets no button and cannot be tapped; with fewer entries the
    /// shop hides the spare buttons.
    /// </summary>
    public const int ButtonsPerList = 10;

    public static FoodAndMedicineShop Build(Transform panel, GameObject host)
    {
        var shop = host.AddComponent<FoodAndMedicineShop>();
        shop.defaultSlot = ItemSlots.DefaultSlot;
        shop.highlightSlot = ItemSlots.HighlightSlot;
        var root = panel.GameObject;

        var lists = CollectionLook.Panel(root.Transform, "Shop Items", UiPlace.At(new Vector2(0, 0.5f), new Vector2(600, 540), new Vector2(24, -34)));
        // The last argument shifts the list down its 540-high panel: foods cover 12 to 262 from
        // the top, medicines 276 to 526.
        shop.foodContent = List(lists.Transform, "Foods", "Shop Food", 0f);
        shop.medicineContent = List(lists.Transform, "Medicines", "Shop Medicine", -264f);

        var info = CollectionLook.Panel(root.Transform, "Shop Item Info", UiPlace.At(new Vector2(1, 0.5f), new Vector2(560, 540), new Vector2(-24, -34)));
        shop.itemInfoPanel = info.GameObject;
        shop.selectedImage = UiFactory.Image(info.Transform, "Shop Item Picture", UiPlace.At(new Vector2(0.5f, 1), new Vector2(150, 150), new Vector2(0, -20), new Vector2(0.5f, 1)), Color.White);
        shop.selectedImage.PreserveAspect = true;
        shop.nameSelected = CollectionLook.Title(info.Transform, "Shop Item Name", "", UiPlace.At(new Vector2(0.5f, 1), new Vector2(500, 40), new Vector2(0, -178), new Vector2(0.5f, 1)), 30f);
        // The six labels are assigned by position and share one type, so a changed order would
        // compile and show values on the wrong lines.
        var lines = SpiderMonitorTemplate.EffectLines(info.Transform, "Shop", new Vector2(70, -232), 220f, 20f);
        (shop.energy, shop.health, shop.damage, shop.crtDamage, shop.specialAttack, shop.exp) = lines;
        UiFactory.Label(info.Transform, "Price Caption", "Price", 18, UiPlace.At(new Vector2(0, 0), new Vector2(120, 24), new Vector2(40, 104)), new Color(1, 1, 1, 0.7f), TextAlignment.MiddleLeft);
        shop.priceText = UiFactory.Label(info.Transform, "Shop Price Label", "", 30, UiPlace.At(new Vector2(1, 0), new Vector2(240, 36), new Vector2(-40, 98)), MenuLook.Accent, TextAlignment.MiddleRight);
        shop.priceText.Bold = true;
        // Both buy buttons occupy the same place; the shop hides both at Start, and DisplayItem
        // then shows the one matching the tapped item.
        var buyFood = CollectionLook.ActionButton(info.Transform, "Buy Food Button", "Buy with coins", UiPlace.At(new Vector2(0.5f, 0), new Vector2(320, 58), new Vector2(0, 24), new Vector2(0.5f, 0)), CollectionLook.Go, shop.PurchaseFood);
        shop.forFoods = buyFood.GameObject;
        var buyMedicine = CollectionLook.ActionButton(info.Transform, "Buy Medicine Button", "Buy with hearts", UiPlace.At(new Vector2(0.5f, 0), new Vector2(320, 58), new Vector2(0, 24), new Vector2(0.5f, 0)), CollectionLook.Health, shop.PurchaseMedicine);
        shop.forMeds = buyMedicine.GameObject;
        return shop;
    }

    private static Transform List(Transform parent, string caption, string prefix, float y)
    {
        var list = UiFactory.Rect(parent, caption + " List", UiPlace.At(new Vector2(0.5f, 1), new Vector2(560, 250), new Vector2(0, y - 12), new Vector2(0.5f, 1)));
        UiFactory.Label(list.Transform, caption + " Caption", caption, 20, UiPlace.At(new Vector2(0, 1), new Vector2(300, 26), new Vector2(10, 0)), new Color(1, 1, 1, 0.75f), TextAlignment.MiddleLeft).Bold = true;
        ItemSlots.Grid(list.Transform, prefix, ButtonsPerList, 5, 96f, 12f, new Vector2(10, -34));
        // The shop searches below this transform for its ItemButtons, so the grid has to stay
        // inside it.
        return list.Transform;
    }
}
