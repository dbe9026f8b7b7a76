using System.Globalization;

namespace SpiderGame.Actions;

/// <summary>
/// The saved programs of the fight scene: a save panel that stores the open picker's program under
/// a typed name, and a load panel listing the stored sets with a preview of the selected one, to
/// put it into the picker or delete it. The whole list is written to "SET_GROUP" after every change.
/// </summary>
public sealed class SaveAndLoadSets : Behaviour
{
    public static SaveAndLoadSets? ins;

    internal static void Forget() => ins = null;

    public const int NameLimit = 20;
    public static readonly Color SelectedColor = new(0, 0, 1, 1);
    public static readonly Color UnselectedColor = new(0, 1, 0, 1);

    public Transform? savePanel;
    public Transform? loadPanel;
    public Transform? loadPanelGrid;
    public Transform? contentPanel;
    public Image? darkBG;
    public Prefab? groupSetButtonPrefab;
    public float yIncrement = 29f;
    public TextInput? inputField;
    public Label? charLimit;
    public Label? selectedGroupSetName;
    public GameObject? selectedSetContent;
    public Transform[] setDisplays = Array.Empty<Transform>();
    public Notification? notification;
    public List<ActionGroupSelector> buttonList = new();
    public SpiderActionsGroup? currentSelectedGroup;
    public ActionGroupSelector? currentSelectedButton;

    /// <summary>Shown in the list while it holds no set.</summary>
    public GameObject? emptyListHint;

    /// <summary>Fills the preview's place while no set is selected, saying what to do.</summary>
    public Label? noSelectionHint;

    public const string ChooseHint = "Tap a saved program on the left to see its twelve actions here";
    public const string NothingSavedHint = "Nothing saved yet: close this, fill the slots and tap Save Set";

    private Image?[] _setDisplays = Array.Empty<Image?>();

    /// <summary>One of the two panels is open (or opening).</summary>
    public bool IsSavePanelOpen { get; private set; }
    public bool IsLoadPanelOpen { get; private set; }

    protected override void Awake() => ins = this;

    protected override void Start()
    {
        notification = Notification.ins;
        if (inputField != null)
        {
            inputField.CharacterLimit = NameLimit;
            inputField.OnValueChanged.AddListener(OnTextChange);
            OnTextChange(inputField.Text);
        }
        ShowSelection(false);
        _setDisplays = setDisplays
            .Select(cell => cell.ChildCount == 0 ? null : cell.GetChild(0).GameObject.GetComponent<Image>())
            .ToArray();
    }

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    // On the desktop Enter confirms the typed name and Esc (a gamepad's B) closes whichever panel is open. An Enter
    // the key focus spent on a control of the panel (its buttons, the field) has done its work.
    protected override void Update()
    {
        if (IsSavePanelOpen && Input.GetKeyDown(Key.Enter) && !Engine.Ui.ClickedThisFrame) SaveCurrentGroupSets();
        else if (Input.GetButtonDown("Cancel"))
        {
            if (IsSavePanelOpen) CloseSavePanel();
            else if (IsLoadPanelOpen) CloseLoadPanel();
        }
    }

    private void OnTextChange(string text)
    {
        if (charLimit != null) charLimit.Text = CountCharacters(text).ToString(CultureInfo.InvariantCulture) + "/" + NameLimit.ToString(CultureInfo.InvariantCulture);
    }

    private static int CountCharacters(string text) => text.Length;

    public void OpenSavePanel()
    {
        IsSavePanelOpen = true;
        OpenClosePanel(savePanel, 1f, 0.8f, true, 0.3f);
        // The keyboard goes straight to the name, so a desktop player can type at once.
        inputField?.Focus();
    }

    public void CloseSavePanel()
    {
        IsSavePanelOpen = false;
        OpenClosePanel(savePanel, 0f, 0f, false, 0.3f);
        inputField?.Blur();
    }

    public void OpenLoadPanel()
    {
        IsLoadPanelOpen = true;
        OpenClosePanel(loadPanel, 1f, 0.8f, true, 0.3f);
    }

    public void CloseLoadPanel() => CloseLoadPanel(0.3f);

    private void CloseLoadPanel(float seconds)
    {
        IsLoadPanelOpen = false;
        OpenClosePanel(loadPanel, 0f, 0f, false, seconds);
    }

    private void OpenClosePanel(Transform? rectT, float targetScale, float targetOpacity, bool isOpen, float scaleTweeningSpeed)
    {
        if (rectT == null || darkBG == null)
        {
            Log.Error("rectT or darkBG may null");
            return;
        }
        rectT.DOKill();
        rectT.DOScale(targetScale, scaleTweeningSpeed).SetEase(Ease.OutCirc);
        darkBG.Transform.DOKill();
        darkBG.DOFade(targetOpacity, 0.7f);
        darkBG.RaycastTarget = isOpen;
    }

    /// <summary>Reads the stored sets into the list, with the icons the open picker gives their values.</summary>
    public void LoadButtonListData()
    {
        var data = ReadStoredSets();
        if (data == null)
        {
            SaveButtonListData();
            data = ReadStoredSets();
            if (data == null)
            {
                // The file could not be written back; carry on with no stored sets rather than retrying for ever.
                Log.Warning("Saved action sets could not be stored; the list starts empty");
                data = new SpiderActionGroupData(new List<ActionGroupSelector>());
            }
        }
        var picker = ActionPicker.currentOpenIntance;
        if (picker == null) return;

        RemoveAllButton(false);
        foreach (var set in RecordRestore.ActionSets(data, picker.GetSpriteFromAnimIndex)) CreateButton(set, false);
        ShowListHints();
    }

    private static SpiderActionGroupData? ReadStoredSets() => SaveAndLoad.Load<SpiderActionGroupData>(SharedConstant.SET_GROUP_DATA);

    public void SaveButtonListData() => SaveAndLoad.Save(new SpiderActionGroupData(buttonList), SharedConstant.SET_GROUP_DATA);

    private void CreateButton(SpiderActionsGroup? actionsGroup, bool saveData)
    {
        if (actionsGroup == null) return;
        if (groupSetButtonPrefab == null || loadPanelGrid == null)
        {
            Log.Error("groupSetButtonPrefab or loadPanelGrid is not set");
            return;
        }
        var go = Engine.Instantiate(groupSetButtonPrefab, loadPanelGrid);
        var selector = go.GetComponent<ActionGroupSelector>() ?? go.AddComponent<ActionGroupSelector>();
        selector.SetInstance(actionsGroup);
        buttonList.Add(selector);
        var label = go.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = actionsGroup.name;
        ReloadParentContentSize();
        ReindexListButton();
        if (saveData) SaveButtonListData();
    }

    private void ReloadParentContentSize()
    {
        if (contentPanel == null) return;
        contentPanel.SizeDelta = contentPanel.SizeDelta with { Y = yIncrement * buttonList.Count };
    }

    // The list is laid out by position, so renumbering also moves each button to its row.
    private void ReindexListButton()
    {
        for (int i = 0; i < buttonList.Count; i++)
        {
            buttonList[i].SetIndex = i;
            buttonList[i].GameObject.Name = "Set Button " + i.ToString(CultureInfo.InvariantCulture);
            var t = buttonList[i].Transform;
            t.AnchoredPosition = t.AnchoredPosition with { Y = -i * yIncrement };
        }
        ShowListHints();
    }

    /// <summary>The save panel's confirm: stores the open picker's program under the typed name.</summary>
    public void SaveCurrentGroupSets()
    {
        var picker = ActionPicker.currentOpenIntance;
        if (picker == null) return;
        string name = TypedName.Clean(inputField?.Text);
        if (name.Length == 0)
        {
            (notification ?? Notification.ins)?.Notify("Please specify a name", 3f, SoundTable.ClickNotice);
            return;
        }
        if (!TypedName.Shows(name, Engine.Glyphs))
        {
            (notification ?? Notification.ins)?.Notify(TypedName.CannotShowNotice, 3f, SoundTable.ClickNotice);
            return;
        }
        if (inputField != null) inputField.Text = "";
        var copy = picker.SpiderActionList.Select(a => new SpiderAction(a.animIndex, a.sprite)).ToList();
        CreateButton(new SpiderActionsGroup(name, copy), true);
        (notification ?? Notification.ins)?.Notify(name + " saved", 3f, SoundTable.ClickSaved);
        CloseSavePanel();
    }

    /// <summary>A tap on a set button: that set becomes the selected one and is previewed.</summary>
    public void SelectActionFromList(int index)
    {
        BGMPlayer.PlayClick(SoundTable.ClickLight);
        if (index < 0 || index >= buttonList.Count) return;
        currentSelectedButton = buttonList[index];
        currentSelectedGroup = currentSelectedButton.ActionGroup;
        UpdateDisplaySet();
        foreach (var b in buttonList) SetButtonColor(b, b == currentSelectedButton ? SelectedColor : UnselectedColor);
    }

    // The rule's blue and green are shown as tints of the house button, not as raw primaries.
    private static void SetButtonColor(ActionGroupSelector button, Color color)
    {
        var image = button.GameObject.GetComponent<Image>();
        if (image != null) image.Color = UiLook.Tinted(color);
    }

    /// <summary>Shows the selected set's preview, or in its place the hint that says what to do.</summary>
    private void ShowSelection(bool shown)
    {
        selectedSetContent?.SetActive(shown);
        noSelectionHint?.GameObject.SetActive(!shown);
        ShowListHints();
    }

    private void ShowListHints()
    {
        emptyListHint?.SetActive(buttonList.Count == 0);
        if (noSelectionHint != null) noSelectionHint.Text = buttonList.Count == 0 ? NothingSavedHint : ChooseHint;
    }

    private void UpdateDisplaySet()
    {
        ShowSelection(true);
        if (currentSelectedGroup == null) return;
        if (selectedGroupSetName != null) selectedGroupSetName.Text = currentSelectedGroup.name;
        var actions = currentSelectedGroup.spiderActions;
        if (actions.Count == 0) return;
        // Every cell is cleared, so a shorter set never shows icons left from the one before.
        foreach (var cell in _setDisplays) cell?.GameObject.SetActive(false);
        for (int i = 0; i < actions.Count && i < _setDisplays.Length; i++)
        {
            var cell = _setDisplays[i];
            if (cell == null || actions[i].animIndex == -1) continue;
            cell.Picture = actions[i].sprite;
            cell.GameObject.SetActive(true);
        }
    }

    /// <summary>Puts the selected set into the open picker and closes the load panel.</summary>
    public void LoadCurrentSelectedGroupSet()
    {
        var picker = ActionPicker.currentOpenIntance;
        if (currentSelectedGroup == null || picker == null) return;
        BGMPlayer.PlayClick(SoundTable.ClickSnap);
        var actions = currentSelectedGroup.spiderActions;
        for (int i = 0; i < actions.Count; i++) picker.SetAction(i, actions[i], false);
        CloseLoadPanel(0.15f);
    }

    public void RemoveCurrentSelectedGroupSets()
    {
        if (currentSelectedButton == null) return;
        BGMPlayer.PlayClick(SoundTable.ClickTick);
        RemoveButton(currentSelectedButton, true);
        currentSelectedButton = null;
        currentSelectedGroup = null;
    }

    private void RemoveButton(ActionGroupSelector button, bool saveData)
    {
        if (buttonList.Remove(button))
        {
            if (button == currentSelectedButton)
            {
                currentSelectedButton = null;
                currentSelectedGroup = null;
            }
            Engine.Destroy(button.GameObject);
            ShowSelection(false);
            ReindexListButton();
            foreach (var b in buttonList) SetButtonColor(b, UnselectedColor);
        }
        if (saveData) SaveButtonListData();
    }

    /// <summary>
    /// Wiping every stored set at once would need a confirmation this screen does not have, so no
    /// control does it; the call is accepted and changes nothing.
    /// </summary>
    public void RemoveAllButton() { }

    private void RemoveAllButton(bool saveData)
    {
        while (buttonList.Count > 0) RemoveButton(buttonList[0], false);
        if (saveData) SaveButtonListData();
    }

}
