using System.Globalization;

namespace SpiderGame.Fight;

/// <summary>
/// The player's speed control in a fight: watch at 1x, 2x or 4x, or skip to the end of the round.
/// Faster means more of the same frame steps in each shown frame, never longer steps, so a fight
/// ends the same way at every speed and the referee's calls come at the same moments of it. The
/// speed holds only while a round is being fought (the battle display up, not paused, no knock-out
/// yet): the round's end, the picker and the menus always go at their own pace. A skip is silent,
/// since the hits of two seconds of fight in one frame would be a din; the knock-out and the
/// referee's verdict after it are heard as at any speed. The chosen speed is kept for the next fight.
/// </summary>
public sealed class FightSpeed : Behaviour
{
    public const string PreferenceKey = "FightSpeed";
    public const string SilenceReason = "fight skipped";

    /// <summary>Steps for each step of real time while skipping: two seconds of fight a frame, so a long round passes in a breath.</summary>
    public const int SkipSpeed = 120;

    public static ReadOnlySpan<int> Speeds => [1, 2, 4];

    public GameObject? battleDisplay;
    public Button?[] speedButtons = Array.Empty<Button?>();
    public Button? skipButton;
    // Says the speed in words as well, for whoever cannot tell the lit button by its colour.
    public Label? shownSpeed;

    private bool skipping;
    private bool hidden;

    /// <summary>The speed the player chose, kept in the preferences.</summary>
    public int Chosen
    {
        get
        {
            int kept = Engine.Prefs.GetInt(PreferenceKey, 1);
            return Speeds.Contains(kept) ? kept : 1;
        }
    }

    public bool Skipping => skipping;

    protected override void OnEnable() => ShowChoice();

    public void Choose(int speed)
    {
        if (!Speeds.Contains(speed)) return;
        if (speed != Chosen) Engine.Prefs.SetInt(PreferenceKey, speed);
        ShowChoice();
        Apply();
    }

    /// <summary>Runs the rest of the round at once; nothing while no round is being fought.</summary>
    public void Skip()
    {
        if (!RoundUnderWay) return;
        skipping = true;
        if (shownSpeed != null) shownSpeed.Text = "Skipping to the round's end";
        Engine.Audio.SetTagSilenced(Audio.AudioRig.SfxTag, SilenceReason, true);
        Apply();
    }

    protected override void Update() => Apply();

    // Again after the fighters' own updates, so the frame stops at the very step of a knock-out.
    protected override void LateUpdate() => Apply();

    protected override void OnDisable() => Release();

    protected override void OnDestroy() => Release();

    private void Apply()
    {
        HideOnceDecided();
        bool fighting = RoundUnderWay;
        if (skipping && !fighting) EndSkip();
        Engine.Speed = !fighting ? 1 : skipping ? SkipSpeed : Chosen;
    }

    // Once the match is decided there is no round left to speed up: the row goes, and with it the
    // buttons the focus would otherwise reach beside the end panel.
    private void HideOnceDecided()
    {
        if (hidden || BattleManager.ins is not { MatchDecided: true }) return;
        hidden = true;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>Whether a round is being fought now: the battle display up, not paused, no knock-out yet.</summary>
    public bool RoundUnderWay =>
        battleDisplay is { ActiveInHierarchy: true } && Time.TimeScale > 0f && !Spider.GameOver;

    private void EndSkip()
    {
        skipping = false;
        ShowChoice();
        Engine.Audio.SetTagSilenced(Audio.AudioRig.SfxTag, SilenceReason, false);
    }

    private void Release()
    {
        if (skipping) EndSkip();
        Engine.Speed = 1;
    }

    private void ShowChoice()
    {
        int chosen = Chosen;
        for (int i = 0; i < speedButtons.Length && i < Speeds.Length; i++)
        {
            if (speedButtons[i] is not { } button) continue;
            bool lit = Speeds[i] == chosen;
            if (button.TargetGraphic is { } face) face.Color = lit ? UiLook.Accent : UiLook.Neutral;
            // Dark letters on the lit face, which white ones would hardly stand out from.
            if (button.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } text) text.Color = lit ? UiLook.Ink : UiLook.Text;
        }
        if (shownSpeed != null) shownSpeed.Text = "Speed " + chosen.ToString(CultureInfo.InvariantCulture) + "x";
    }
}
