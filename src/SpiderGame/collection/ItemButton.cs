namespace SpiderGame.Collection;

/// <summary>One item slot: its button, its background (highlighted by the screens) and the item's picture in its first child.</summary>
public class ItemButton : Behaviour
{
    public Button? button;
    public Image? buttonImage;
    public Image? childImage;

    private Item? item;

    public Item? Item => item;

    public void SetItem(Item item)
    {
        this.item = item;
        if (childImage != null)
        {
            childImage.Picture = item.sprite;
            childImage.GameObject.SetActive(true);
        }
        if (button != null) button.Interactable = true;
    }

    /// <summary>Empties the slot; the item it showed is let go, so a late tap on it reaches nothing.</summary>
    public void UnsetItem()
    {
        item = null;
        childImage?.GameObject.SetActive(false);
        if (button != null) button.Interactable = false;
    }

    public void Display()
    {
        if (item != null && buttonImage != null) item.Display(buttonImage);
    }
}
