namespace SpiderGame.Platform.Ui;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard; a press anywhere else, Enter, Escape
/// or a gamepad's B takes it away (Escape and B do nothing else in that frame). Typed characters are added up to <see cref="CharacterLimit"/>; control characters
/// (line breaks, tabs, escapes) never enter the text; Backspace removes the last character.
/// </summary>
public sealed class TextInput : Behaviour, IPointerTarget
{
    private string text = "";
    private int characterLimit;

    private Label? textComponent, placeholder;

    public Label? TextComponent
    {
        get => textComponent;
        set { textComponent = value; ShowText(); }
    }

    public Label? Placeholder
    {
        get => placeholder;
        set { placeholder = value; ShowText(); }
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Longest text in characters (UTF-16 units); 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit) Text = Cut(text, characterLimit);
        }
    }

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when the field gives up the keyboard.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>Unscaled time of the last change, so the caret stays lit while the player types.</summary>
    internal double LastEditTime { get; private set; }

    /// <summary>Setting the text raises <see cref="OnValueChanged"/> when it differs.</summary>
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UiSystem.GroupsAllowInteraction(Transform);

    public void Focus()
    {
        if (!IsInteractable()) return;
        Engine.Ui.SetFocus(this);
    }

    public void Blur()
    {
        if (IsFocused) Engine.Ui.SetFocus(null);
    }

    bool IPointerTarget.AcceptsPointer => IsInteractable();

    void IPointerTarget.OnPointerClick() { }

    protected override void Awake() => ShowText();

    protected override void OnDisable() => Blur();

    internal void SetFocusedFlag(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        LastEditTime = Engine.Time.UnscaledTimeExact;
        if (!focused) OnEndEdit.Invoke(text);
    }

    /// <summary>Applies this frame's typing: characters in order, then Backspace presses.</summary>
    internal void ApplyTyping(InputState input)
    {
        var sb = new System.Text.StringBuilder(text);
        foreach (int cp in input.TypedCharacters)
        {
            if (cp == '\b') { RemoveLast(sb); continue; }
            if (!IsTextCharacter(cp)) continue;
            string s = char.ConvertFromUtf32(cp);
            if (characterLimit > 0 && sb.Length + s.Length > characterLimit) continue;
            sb.Append(s);
        }
        if (input.GetKeyDown(Key.Backspace)) RemoveLast(sb);
        SetText(sb.ToString(), notify: true);
        if (input.GetKeyDown(Key.Enter)) Blur();
        else if (input.GetButtonDown("Cancel"))
        {
            // Esc (a gamepad's B) while typing only ends the typing; the screen's own going back waits for the next press.
            Blur();
            input.SpendButtonDown("Cancel");
        }
    }

    private static bool IsTextCharacter(int cp)
    {
        if (cp < 0 || cp > 0x10FFFF || (cp >= 0xD800 && cp <= 0xDFFF)) return false;
        if (cp < 0x10000 && char.IsControl((char)cp)) return false;
        return true;
    }

    private static void RemoveLast(System.Text.StringBuilder sb)
    {
        if (sb.Length == 0) return;
        int n = sb.Length >= 2 && char.IsLowSurrogate(sb[^1]) && char.IsHighSurrogate(sb[^2]) ? 2 : 1;
        sb.Length -= n;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = Cut(value, characterLimit);
        if (value == text) return;
        text = value;
        if (GameObjectOrNull != null) LastEditTime = Engine.Time.UnscaledTimeExact;
        ShowText();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void ShowText()
    {
        if (textComponent != null) textComponent.Text = text;
        if (placeholder != null) placeholder.Enabled = text.Length == 0;
    }

    private static string Cut(string s, int limit)
    {
        // Never split a surrogate pair at the limit.
        if (limit < s.Length && limit > 0 && char.IsHighSurrogate(s[limit - 1])) limit--;
        return s[..limit];
    }
}
