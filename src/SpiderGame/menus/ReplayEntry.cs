namespace SpiderGame.Menus;

/// <summary>
/// The menu's "Watch a replay" panel: a field for a pasted replay code, a button that pastes the
/// clipboard, and one that plays the code's match; a code that does not check out is refused with
/// the reason. Watching charges no energy and stores nothing.
/// </summary>
public sealed class ReplayEntry : Behaviour
{
    public GameObject? panel;
    public TextInput? field;
    public Label? message;

    private bool leaving;

    public bool IsOpen => panel != null && panel.ActiveSelf;

    public void Open()
    {
        leaving = false;
        if (message != null)
        {
            message.Text = "Paste the code a match gave you, then watch it";
            message.Color = UiLook.Muted;
        }
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>Closes the panel if it is open and says whether it was (Esc in the menu closes it before the choice under it).</summary>
    public bool CloseIfOpen()
    {
        if (!IsOpen) return false;
        Close();
        return true;
    }

    /// <summary>Fills the field from the clipboard and says at once whether the code checks out.</summary>
    public void Paste()
    {
        string text = Engine.Platform.ClipboardText;
        // The field holds a little more than the longest code, so an overlong paste is still told as such.
        field?.SetTextWithoutNotify(text.Length > ReplayCode.MaxLength + 1 ? text[..(ReplayCode.MaxLength + 1)] : text);
        Check(text);
    }

    /// <summary>Plays the field's code, or says why it cannot be played.</summary>
    public void Watch()
    {
        if (leaving) return;
        var match = Check(field?.Text ?? "");
        if (match == null) return;
        var loading = LoadingScreen.ins;
        if (loading == null)
        {
            Log.Error("Loading screen not Found");
            return;
        }
        leaving = true;
        ReplayGameplay.match = match;
        GameplayManager.GameplayGenre = GameplayGenre.Replay;
        BattleManager.Reset();
        loading.LoadScene(GameScenes.Gameplay);
    }

    private ReplayMatch? Check(string text)
    {
        var (match, refusal) = ReplayCode.Decode(text, SpiderShop.spiders.Count);
        if (message != null)
        {
            message.Text = match == null ? refusal : Ready(match);
            message.Color = match == null ? UiLook.Danger : UiLook.Go;
        }
        if (match == null) BGMPlayer.PlayClick(SoundTable.ClickNotice);
        return match;
    }

    private static string Ready(ReplayMatch match)
    {
        string Name(ReplayFighter f) => f.Kind < SpiderShop.spiders.Count ? SpiderShop.spiders[f.Kind].spiderEntity.spiderType ?? "" : "";
        return $"A match of {match.Rounds.Count} rounds: {Name(match.Right)} against {Name(match.Left)}";
    }
}
