using System.Collections;

namespace SpiderGame.Modes;

/// <summary>
/// The two-player selection screen of the menu scene: player 1 and then player 2 preview kinds from
/// the catalogue and confirm one each; the kind player 1 took is closed to player 2. Once both have
/// chosen, the screen fades out and the fight scene loads in two-player mode. The records picked
/// are copies of the catalogue's, so the fight's random statistics never reach the shop.
/// </summary>
public sealed class TwoPlayerSelector : Behaviour
{
    public const string NoneText = "None";

    public static TwoPlayerSelector? ins;

    public static SpiderData? player1 { get; private set; }
    public static SpiderData? player2 { get; private set; }

    public Transform? slotsParent;
    public Image? player1ImageContainer, player2ImageContainer;
    public Image? player1Image, player2Image;
    public Transform? player1EffectSpawner, player2EffectSpawner;
    public Prefab? selectEffectPrefab;
    public Label? player1Text, player2Text;
    public Picture? defaultSlot, hightlightSlot;
    public Picture? focusSlot, playerDefaultSlot;
    public LoadingScreen? loadingScreen;
    public Image? darkBG;
    public Button? backButton;
    public int selectClipIndex = SoundTable.ClickConfirm;

    private SpiderData[] spiders = Array.Empty<SpiderData>();
    private TPSlotButton[] buttons = Array.Empty<TPSlotButton>();
    private int spiderCount;
    private int buttonLength;
    private SpiderData? currentSelected;
    private int currentSelectedIndex;
    private bool bothSet;

    /// <summary>Both players have chosen; the screen takes no more input.</summary>
    public bool BothSet => bothSet;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Forgets the two players' choices of an earlier run.</summary>
    public static void Forget()
    {
        ins = null;
        player1 = null;
        player2 = null;
    }

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    protected override void Start()
    {
        spiders = SpiderShop.spiders.Select(s => s.spiderEntity).ToArray();
        spiderCount = spiders.Length;
        buttons = slotsParent == null ? Array.Empty<TPSlotButton>() : slotsParent.GameObject.GetComponentsInChildren<TPSlotButton>(includeInactive: true).ToArray();
        LoadSpiders();
        Reset();
        // Built shown so that it starts with the scene; it waits hidden for the fight choice to open it.
        GameObject.SetActive(false);
    }

    private void LoadSpiders()
    {
        buttonLength = buttons.Length;
        for (int i = 0; i < buttonLength; i++)
        {
            buttons[i].GameObject.SetActive(i < spiderCount);
            if (i < spiderCount) buttons[i].Set(i, spiders[i].sprite);
        }
    }

    /// <summary>Shows the screen with nobody chosen.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        Reset();
    }

    /// <summary>Leaves the screen for the fight choice; not once both have chosen. True when the screen was open.</summary>
    public bool Back()
    {
        if (!IsOpen) return false;
        if (bothSet) return true;
        Reset();
        GameObject.SetActive(false);
        return true;
    }

    public void Reset()
    {
        StopAllCoroutines();
        foreach (var b in buttons)
            if (b.button != null) b.button.Interactable = true;
        bothSet = false;
        player1 = null;
        player2 = null;
        currentSelected = null;
        player1Image?.GameObject.SetActive(false);
        player2Image?.GameObject.SetActive(false);
        ModifyCurrentFocusImage();
        if (player1Text != null) player1Text.Text = NoneText;
        if (player2Text != null) player2Text.Text = NoneText;
        if (backButton != null) backButton.Interactable = true;
        if (darkBG != null)
        {
            darkBG.Transform.DOKill();
            darkBG.Color = darkBG.Color with { a = 0f };
            darkBG.GameObject.SetActive(false);
        }
        RemoveSelection();
    }

    private void ModifyCurrentFocusImage()
    {
        if (player1 == null)
        {
            SetFrame(player1ImageContainer, focusSlot);
            SetFrame(player2ImageContainer, playerDefaultSlot);
        }
        else
        {
            SetFrame(player1ImageContainer, playerDefaultSlot);
            SetFrame(player2ImageContainer, player2 != null ? playerDefaultSlot : focusSlot);
        }
    }

    private static void SetFrame(Image? container, Picture? frame)
    {
        if (container != null) container.Picture = frame;
    }

    private void RemoveSelection()
    {
        currentSelected = null;
        currentSelectedIndex = 0;
        foreach (var b in buttons) b.SetSlotImage(defaultSlot, false);
    }

    /// <summary>A tap on slot <paramref name="index"/>: the kind is previewed on the side of the player who is choosing.</summary>
    public void SelectSpider(int index)
    {
        if (bothSet || index < 0 || index >= spiderCount || index >= buttonLength) return;
        currentSelected = spiders[index];
        currentSelectedIndex = index;
        bool second = player1 != null;
        var image = second ? player2Image : player1Image;
        var text = second ? player2Text : player1Text;
        if (image != null)
        {
            image.Picture = currentSelected.sprite;
            image.GameObject.SetActive(true);
        }
        if (text != null) text.Text = currentSelected.spiderType;
        for (int i = 0; i < buttonLength; i++)
            buttons[i].SetSlotImage(i == index ? hightlightSlot : defaultSlot, i == index);
    }

    /// <summary>The confirm control: the previewed kind becomes the choosing player's.</summary>
    public void Set()
    {
        if (bothSet || currentSelected == null) return;
        // A copy: the match gives it random statistics and a body of its own.
        var chosen = currentSelected.Copy();
        if (player1 != null)
        {
            player2 = chosen;
            bothSet = true;
            MakeEffect(player2EffectSpawner);
            GoToFight();
        }
        else
        {
            player1 = chosen;
            MakeEffect(player1EffectSpawner);
        }
        BGMPlayer.PlayClick(selectClipIndex);
        if (buttons[currentSelectedIndex].button is { } taken) taken.Interactable = false;
        RemoveSelection();
        ModifyCurrentFocusImage();
    }

    private void MakeEffect(Transform? t)
    {
        if (selectEffectPrefab == null || t == null) return;
        var effect = Engine.Instantiate(selectEffectPrefab, t);
        Engine.Destroy(effect, 1.5f);
    }

    private void GoToFight()
    {
        if (backButton != null) backButton.Interactable = false;
        StartCoroutine(FadeThenFight());
    }

    private IEnumerator FadeThenFight()
    {
        yield return new WaitForSeconds(1.5f);
        if (darkBG == null)
        {
            LoadFight();
            yield break;
        }
        darkBG.GameObject.SetActive(true);
        darkBG.DOFade(1f, 0.7f).OnComplete(LoadFight);
    }

    private void LoadFight()
    {
        // The choice may have been undone while the screen faded; a fight needs both players.
        if (!bothSet || player1 == null || player2 == null) return;
        var loading = loadingScreen ?? LoadingScreen.ins;
        if (loading == null)
        {
            Log.Error("Loading screen not Found");
            return;
        }
        GameplayManager.SetGameplayGenre(GameplayGenre.TwoPlayer);
        loading.LoadScene(GameScenes.Gameplay);
    }
}
