namespace SpiderGame.Modes;

/// <summary>One slot of the two-player selector's grid: a kind's picture in a frame that lights up while it is previewed.</summary>
public sealed class TPSlotButton : Behaviour
{
    public Image? slotImage;
    public Image? contentImage;
    public GameObject? slotLight;

    /// <summary>The slot's control; closed to player 2 once player 1 has taken its kind.</summary>
    public Button? button;

    private int index;

    public int Index => index;

    public void Set(int index, Picture? contentSprite)
    {
        this.index = index;
        if (contentImage != null) contentImage.Picture = contentSprite;
    }

    public void SetSlotImage(Picture? sprite, bool enableLight)
    {
        if (slotImage != null) slotImage.Picture = sprite;
        slotLight?.SetActive(enableLight);
    }

    public void Select() => TwoPlayerSelector.ins?.SelectSpider(index);
}
