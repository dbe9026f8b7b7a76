namespace SpiderGame.Platform.Ui;

public enum ButtonVisualState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// A control that raises <see cref="OnClick"/> when the pointer is pressed and released on it. A
/// button that is not interactable still covers what lies below it but ignores the press. Its state
/// shows as a tint on <see cref="TargetGraphic"/> (the image of its own object unless set).
/// </summary>
public sealed class Button : Behaviour, IPointerTarget
{
    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public UiEvent OnClick { get; } = new();

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(1.18f, 1.18f, 1.18f);
    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    public ButtonVisualState VisualState { get; private set; }

    /// <summary>Interactable, enabled, on an active object and not inside a group that forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(Transform);

    bool IPointerTarget.AcceptsPointer => IsInteractable();

    void IPointerTarget.OnPointerClick() => OnClick.Invoke();

    protected override void Awake() => TargetGraphic ??= GameObject.GetComponent<Image>();

    protected override void OnDisable() => ShowState(ButtonVisualState.Normal);

    internal void ShowState(ButtonVisualState state)
    {
        VisualState = state;
        if (TargetGraphic == null) return;
        TargetGraphic.Tint = state switch
        {
            ButtonVisualState.Highlighted => HighlightedTint,
            ButtonVisualState.Pressed => PressedTint,
            ButtonVisualState.Disabled => DisabledTint,
            _ => NormalTint,
        };
    }
}
