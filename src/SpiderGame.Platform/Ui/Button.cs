namespace SpiderGame.Platform.Ui;

public enum ButtonVisualState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// A control that raises <see cref="OnClick"/> when the pointer is pressed and released on it. A
/// button that is not interactable still covers what lies below it but ignores the press. Its state
/// shows as a tint on <see cref="TargetGraphic"/> (the image of its own object unless set).
/// </summary>
public sealed class Button : Behaviour, IPointerTarget
{
    private bool interactable = true;
    private Graphic? targetGraphic;
    private Color normalTint = Color.White, highlightedTint = new(1.18f, 1.18f, 1.18f), pressedTint = new(0.78f, 0.78f, 0.78f), disabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    // The controls show a button's state again only after a change that can alter it, these included.
    public bool Interactable { get => interactable; set => Set(ref interactable, value); }
    public Graphic? TargetGraphic { get => targetGraphic; set => Set(ref targetGraphic, value); }
    public UiEvent OnClick { get; } = new();

    public Color NormalTint { get => normalTint; set => Set(ref normalTint, value); }
    public Color HighlightedTint { get => highlightedTint; set => Set(ref highlightedTint, value); }
    public Color PressedTint { get => pressedTint; set => Set(ref pressedTint, value); }
    public Color DisabledTint { get => disabledTint; set => Set(ref disabledTint, value); }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        GameObjectOrNull?.Engine.UiChanged();
    }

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
