
namespace SpiderGame.Actions;

/// <summary>
/// The screen on which a spider is programmed before a round: the repertoire as source buttons,
/// twelve program slots written straight into the spider's <see cref="SpiderData.actions"/>, a
/// preview spider that plays the chosen action, and the buttons for random fill, saved sets, going
/// on and leaving. One picker is open at a time; it destroys itself when the player goes on.
/// </summary>
public sealed class ActionPicker : Behaviour
{
    /// <summary>The picker now open, for the saved sets; cleared when it closes.</summary>
    public static ActionPicker? currentOpenIntance;

    internal static void Forget() => currentOpenIntance = null;

    public const string PreviewActionParameter = "action";
    public const float PreviewSpeed = 1.8f;

    public int actionCount = 12;
    public Transform? actionSourceSlots;
    public SpiderAction[] spiderSourceActions = Array.Empty<SpiderAction>();
    public Transform[] destinationSlot = Array.Empty<Transform>();
    public Picture? defaultSlot;
    public Picture? highlightSlot;
    public Image? spiderImage;
    public Label? nameText;
    public Label? typeText;
    public Label? descriptionText;
    public Button? nextButton;
    public Button? saveSetsButton;
    public Button? loadSetsButton;

    /// <summary>Brings back the program this seat last fought with; it takes no taps before the seat's first round.</summary>
    public Button? lastProgramButton;

    /// <summary>Whose program this is (see <see cref="FoughtPrograms"/>): 0 for the one player, 1 and 2 in a two-player match.</summary>
    public int seat;
    public Animator? anim;
    public SkinnedMeshRenderer? displaySpiderRenderer;
    public SpiderData? spider;

    /// <summary>The computer opponent this program is for, as the mode gave it its program; none in a two-player match.</summary>
    public SpiderData? opponent;
    public SpiderAction currentAction = new(0, null);
    public SourceActionButton[] sourceButtons = Array.Empty<SourceActionButton>();
    public GameObject? interior;
    public GameObject? defCamera;
    public bool isInitialize;
    public Action? onNextClick;
    public SaveAndLoadSets? saveAndLoadSets;

    // What the screen says about the repertoire beyond its icons, in the order of the source actions.
    public string[] sourceActionNames = Array.Empty<string>();
    public string[] sourceActionHints = Array.Empty<string>();
    public Label? actionCaption;
    public Label? nextHint;

    /// <summary>Lies over "FIGHT!" while it takes no taps, to catch them and say what is missing.</summary>
    public GameObject? nextCover;

    public const string FillHint = "Fill all twelve slots to fight";
    public Picture? defaultPortrait;

    /// <summary>The see-through part of the screen where the preview room's camera draws.</summary>
    public Transform? previewWindow;

    // Set once the player has gone on or left, so a second tap in the same frame does nothing.
    private bool closed;
    private Camera? previewCamera;
    private PreviewSpider? previewSpider;

    /// <summary>The program as shown: value and icon of each slot, (-1, no icon) where empty.</summary>
    public List<SpiderAction> SpiderActionList { get; private set; } = new();

    /// <summary>The player has gone on or left for the menu; the picker takes no more taps.</summary>
    public bool IsClosed => closed;

    public static SpiderAction EmptyAction => new(-1, null);

    public void Open(GameObject? interior, GameObject? defaultCamera, Animator? displaySpiderAnimator, SkinnedMeshRenderer? displaySpiderRenderer)
    {
        if (isInitialize) return;
        currentOpenIntance = this;
        saveAndLoadSets = SaveAndLoadSets.ins;
        BGMPlayer.PlayTalk(SoundTable.TalkChooseMoves);

        this.interior = interior;
        defCamera = defaultCamera;
        anim = displaySpiderAnimator;
        this.displaySpiderRenderer = displaySpiderRenderer;
        interior?.SetActive(true);
        defCamera?.SetActive(false);

        if (anim != null)
        {
            anim.SetInteger(PreviewActionParameter, 0);
            anim.Speed = PreviewSpeed;
        }
        if (nextButton != null) nextButton.Interactable = false;

        SetUpSourceButtons();

        nextButton?.OnClick.AddListener(Next);
        saveSetsButton?.OnClick.AddListener(OpenSaveSetsPanel);
        loadSetsButton?.OnClick.AddListener(OpenLoadSetsPanel);

        SpiderActionList = Enumerable.Repeat(EmptyAction, actionCount).ToList();
        isInitialize = true;
        previewCamera = interior?.GetComponentInChildren<Camera>(includeInactive: true);
        previewSpider = interior?.GetComponentInChildren<PreviewSpider>(includeInactive: true);
        FitPreview();
    }

    // The window follows the screen's size and shape; the room's camera draws into exactly that window.
    protected override void LateUpdate() => FitPreview();

    /// <summary>The most source actions the number keys 1 to 8 reach.</summary>
    public const int NumberKeys = 8;

    // The number keys choose source action N and put it in the first empty slot from the left, as
    // long as a tap could reach that action now (no panel over the picker, no text field typing).
    protected override void Update()
    {
        if (closed || Engine.Ui.Focused != null) return;
        for (int n = 0; n < NumberKeys; n++)
        {
            if (!Input.GetKeyDown(Key.Alpha1 + n)) continue;
            PlaceByNumber(n);
            return;
        }
    }

    private void PlaceByNumber(int index)
    {
        if (index >= sourceButtons.Length || sourceButtons[index].GameObject.GetComponent<Button>() is not { } source || !Engine.Ui.CanReach(source)) return;
        GetActionAtIndex(index);
        int slot = FirstEmptySlot();
        if (slot >= 0) SetActionAtIndex(slot);
    }

    private int FirstEmptySlot()
    {
        if (spider == null) return -1;
        for (int i = 0; i < actionCount; i++)
            if (i >= spider.actions.Count || spider.actions[i] == -1) return i;
        return -1;
    }

    private void FitPreview()
    {
        if (previewCamera == null || previewWindow == null || closed) return;
        var rect = UiLayout.ScreenRect(previewWindow);
        var screen = Input.ScreenSize;
        if (rect is not { HasArea: true } r || screen.X <= 0 || screen.Y <= 0) return;
        previewCamera.Viewport = new System.Numerics.Vector4(r.X / screen.X, r.Y / screen.Y, r.Width / screen.X, r.Height / screen.Y);
    }

    private void SetUpSourceButtons()
    {
        var holder = actionSourceSlots?.GameObject;
        sourceButtons = holder == null ? Array.Empty<SourceActionButton>() : holder.GetComponentsInChildren<SourceActionButton>().ToArray();
        SourceActionButton.SetSourceActionPicker(this);
        if (sourceButtons.Length != spiderSourceActions.Length)
        {
            Log.Error("sourceButtons is not equal to spiderSouceActions length");
            return;
        }
        for (int i = 0; i < sourceButtons.Length; i++)
        {
            sourceButtons[i].Set(i, spiderSourceActions[i].sprite);
            sourceButtons[i].SetFrame(defaultSlot);
        }
    }

    public void SetTargetSpiderData(SpiderData? spiderData, bool displaySpiderTypeAsName)
    {
        spider = spiderData;
        if (spiderData == null)
        {
            Log.Error("Current Spider is null");
            return;
        }
        // A record without pictures of its own (a sample or a generated spider) is shown in its kind's.
        if (displaySpiderRenderer != null && spiderData.texture != null) displaySpiderRenderer.Material.MainTexture = spiderData.texture;
        previewSpider?.Dress(spiderData);
        if (spiderImage != null) spiderImage.Picture = spiderData.sprite ?? previewSpider?.Portrait(spiderData) ?? defaultPortrait;
        if (nameText != null) nameText.Text = displaySpiderTypeAsName ? spiderData.spiderType : spiderData.name;
        if (typeText != null) typeText.Text = displaySpiderTypeAsName ? "" : spiderData.spiderType;
        spiderData.actions = Enumerable.Repeat(-1, actionCount).ToList();
        if (lastProgramButton != null) lastProgramButton.Interactable = FoughtPrograms.Last(seat) != null;
    }

    /// <summary>Fills the slots with the program this seat last fought with; a value the repertoire lacks leaves its slot empty.</summary>
    public void RestoreLastProgram()
    {
        if (closed || spider == null || FoughtPrograms.Last(seat) is not { } program) return;
        BGMPlayer.PlayClick(SoundTable.ClickSnap);
        for (int i = 0; i < actionCount && i < destinationSlot.Length; i++)
        {
            int value = i < program.Length ? program[i] : -1;
            var sprite = GetSpriteFromAnimIndex(value);
            SetAction(i, sprite == null ? EmptyAction : new SpiderAction(value, sprite), false);
        }
    }

    public void SetDescription(string description)
    {
        if (descriptionText != null) descriptionText.Text = UiLook.Balanced(description);
    }

    public void OnNextClick(Action? action) => onNextClick = action;

    /// <summary>Chooses source action <paramref name="index"/>: the preview plays it and its frame lights up.</summary>
    public void GetActionAtIndex(int index)
    {
        if (closed || index < 0 || index >= spiderSourceActions.Length) return;
        currentAction = spiderSourceActions[index];
        anim?.SetInteger(PreviewActionParameter, currentAction.animIndex);
        BGMPlayer.PlayClick(SoundTable.ClickTick);
        if (actionCaption != null)
        {
            string name = index < sourceActionNames.Length ? sourceActionNames[index] : "";
            string hint = index < sourceActionHints.Length ? sourceActionHints[index] : "";
            actionCaption.Text = hint.Length == 0 ? name : name + ": " + hint;
        }
        for (int i = 0; i < sourceButtons.Length; i++)
            sourceButtons[i].SetFrame(i == index ? highlightSlot : defaultSlot);
    }

    /// <summary>A tap on program slot <paramref name="index"/>: it takes the chosen action, once one is chosen.</summary>
    public void SetActionAtIndex(int index)
    {
        if (closed || currentAction.sprite == null) return;
        SetAction(index, currentAction, true);
    }

    public void SetAction(int index, SpiderAction action, bool playSound)
    {
        if (index < 0 || index >= actionCount || index >= destinationSlot.Length)
        {
            Log.Warning($"Action slot {index} is out of range");
            return;
        }
        if (playSound) BGMPlayer.PlayClick(SoundTable.ClickSnap);

        var icon = SlotIcon(index);
        if (icon != null)
        {
            icon.Picture = action.sprite;
            icon.GameObject.SetActive(action.animIndex != -1);
        }
        if (spider != null)
        {
            while (spider.actions.Count < actionCount) spider.actions.Add(-1);
            spider.actions[index] = action.animIndex;
        }
        while (SpiderActionList.Count < actionCount) SpiderActionList.Add(EmptyAction);
        SpiderActionList[index] = action;
        ShowCompleteness();
    }

    private void ShowCompleteness()
    {
        bool complete = IsProgramComplete;
        if (nextButton != null) nextButton.Interactable = complete;
        nextCover?.SetActive(!complete && !closed);
        if (nextHint == null) return;
        nextHint.GameObject.SetActive(!complete);
        nextHint.Text = FillHint;
        nextHint.Color = UiLook.Muted;
    }

    /// <summary>A tap on "FIGHT!" before the program is full: the hint says which slots are empty and they flash.</summary>
    public void ExplainWhatIsMissing()
    {
        if (closed || IsProgramComplete) return;
        var empty = Enumerable.Range(0, Math.Min(actionCount, destinationSlot.Length))
            .Where(i => spider == null || i >= spider.actions.Count || spider.actions[i] == -1)
            .ToList();
        BGMPlayer.PlayClick(SoundTable.ClickNotice);
        if (nextHint != null)
        {
            nextHint.Text = WhatIsMissing(empty, currentAction.sprite != null);
            nextHint.Color = UiLook.Accent;
            nextHint.GameObject.SetActive(true);
        }
        foreach (int i in empty) Flash(destinationSlot[i]);
    }

    /// <summary>The hint for a tap on "FIGHT!" with these slots (numbered from 0) still empty.</summary>
    public static string WhatIsMissing(IReadOnlyList<int> empty, bool actionChosen)
    {
        static string N(int i) => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!actionChosen && empty.Count >= 12) return "First pick an action on the left, then tap the slots to place it";
        if (empty.Count > 4) return $"{empty.Count} empty slots: fill them, or tap Random Fill";
        if (empty.Count == 1) return $"Slot {N(empty[0])} is still empty";
        return "Slots " + string.Join(", ", empty.Take(empty.Count - 1).Select(N)) + " and " + N(empty[^1]) + " are still empty";
    }

    private static void Flash(Transform slot)
    {
        var frame = slot.GameObject.GetComponent<Image>();
        if (frame == null) return;
        slot.DOKill();
        frame.Color = Color.White;
        frame.DOColor(UiLook.Accent, 0.15f).OnComplete(() => frame.DOColor(Color.White, 0.45f));
    }

    /// <summary>No slot of the spider's program is empty.</summary>
    public bool IsProgramComplete => spider != null && spider.actions.Count >= actionCount && !spider.actions.Contains(-1);

    /// <summary>The icon image of a program slot: the image on its first child.</summary>
    public Image? SlotIcon(int index)
    {
        if (index < 0 || index >= destinationSlot.Length) return null;
        var slot = destinationSlot[index];
        return slot.ChildCount == 0 ? null : slot.GetChild(0).GameObject.GetComponent<Image>();
    }

    /// <summary>Fills every slot at random from the repertoire, with one click for the lot.</summary>
    public void AutoSet()
    {
        if (closed) return;
        if (spiderSourceActions.Length == 0)
        {
            Log.Error("spiderSourceActions is empty");
            return;
        }
        BGMPlayer.PlayClick(SoundTable.ClickSnap);
        for (int i = 0; i < destinationSlot.Length; i++)
            SetAction(i, spiderSourceActions[Random.Range(0, spiderSourceActions.Length)], false);
    }

    /// <summary>Gives a computer opponent a random program from the repertoire; nothing is shown.</summary>
    public void GenerateAction(SpiderData? opponent)
    {
        if (opponent == null) return;
        this.opponent = opponent;
        if (spiderSourceActions.Length == 0)
        {
            Log.Error("spiderSourceActions is empty");
            return;
        }
        var program = new List<int>(destinationSlot.Length);
        for (int i = 0; i < destinationSlot.Length; i++)
            program.Add(spiderSourceActions[Random.Range(0, spiderSourceActions.Length)].animIndex);
        opponent.actions = program;
    }

    /// <summary>The icon of the first source action with this value; none if the repertoire lacks it.</summary>
    public Picture? GetSpriteFromAnimIndex(int index)
    {
        foreach (var a in spiderSourceActions)
            if (a.animIndex == index) return a.sprite;
        return null;
    }

    public void Next()
    {
        if (closed) return;
        closed = true;
        if (spider != null && IsProgramComplete) FoughtPrograms.Remember(seat, spider.actions);
        if (nextButton != null) nextButton.Interactable = false;
        interior?.SetActive(false);
        defCamera?.SetActive(true);
        currentOpenIntance = null;
        onNextClick?.Invoke();
        Engine.Destroy(GameObject);
    }

    public void OpenSaveSetsPanel()
    {
        if (!closed) saveAndLoadSets?.OpenSavePanel();
    }

    public void OpenLoadSetsPanel()
    {
        if (!closed) saveAndLoadSets?.OpenLoadPanel();
    }

    public void GoToMainMenu()
    {
        if (closed) return;
        var manager = GameplayManager.instance;
        if (manager == null)
        {
            // Without a manager there is nowhere to go: the picker stays open and keeps serving the saved sets.
            Log.Error("Gameplay Manager not Found");
            return;
        }
        closed = true;
        manager.GoToMainMenu();
        currentOpenIntance = null;
    }

    protected override void OnDestroy()
    {
        if (currentOpenIntance == this) currentOpenIntance = null;
        if (SourceActionButton._actionPicker == this) SourceActionButton._actionPicker = null;
    }

}
