
namespace SpiderGame.Collection;

/// <summary>
/// A food or a medicine: what it gives a spider, and its price. The one item-selection handler is
/// shared by every screen that shows item slots: the screen opened last receives all slot taps.
/// </summary>
public class Item
{
    public int price;
    public string name = "";
    public Picture? sprite;

    /// <summary>Position in its catalogue list; the inventory is stored by it.</summary>
    public int shopIndex;

    public int energyInc;
    public int healthInc;
    public int damageInc;
    public int crtDamageInc;
    public int specialAttackInc;
    public int exp;

    /// <summary>The item-selection handler: the screen that receives taps on item slots.</summary>
    public static Action<Item, Image>? action;

    internal static void Forget() => action = null;

    /// <summary>Makes <paramref name="callback"/> the item-selection handler, in place of the one before.</summary>
    public static void OnItemSelect(Action<Item, Image>? callback) => action = callback;

    public void Display(Image buttonImage) => action?.Invoke(this, buttonImage);

    /// <summary>The slot whose background is <paramref name="buttonImage"/> gets the highlight, every other the plain background.</summary>
    public static void SetHiglight(Image buttonImage, ItemButton[] itemButton, Picture? defaultSprite, Picture? higlightSprite)
    {
        foreach (var slot in itemButton)
            if (slot.buttonImage != null) slot.buttonImage.Picture = slot.buttonImage == buttonImage ? higlightSprite : defaultSprite;
    }

    public static void SetToDefault(ItemButton[] itemButtons, Picture? defaultSprite)
    {
        foreach (var slot in itemButtons)
            if (slot.buttonImage != null) slot.buttonImage.Picture = defaultSprite;
    }
}
