namespace SpiderGame.Platform.Ui;

/// <summary>
/// A full-screen shade behind an open panel. While it catches taps nothing below it can be pressed,
/// and a tap on it raises <see cref="OnClick"/> (a panel closes itself from there if it wants to).
/// </summary>
public sealed class Dimmer : Behaviour, IPointerTarget
{
    private Image? image;

    public UiEvent OnClick { get; } = new();

    public Image Image => image ??= GameObject.GetComponent<Image>() ?? CreateImage();

    public bool CatchesTaps
    {
        get => Image.RaycastTarget;
        set => Image.RaycastTarget = value;
    }

    bool IPointerTarget.AcceptsPointer => IsActiveAndEnabled;

    void IPointerTarget.OnPointerClick() => OnClick.Invoke();

    protected override void Awake() => _ = Image;

    private Image CreateImage()
    {
        var img = GameObject.AddComponent<Image>();
        img.Color = new Color(0, 0, 0, 0.6f);
        var t = Transform;
        t.AnchorMin = new(0, 0);
        t.AnchorMax = new(1, 1);
        t.SizeDelta = new(0, 0);
        t.AnchoredPosition = new(0, 0);
        return img;
    }
}
