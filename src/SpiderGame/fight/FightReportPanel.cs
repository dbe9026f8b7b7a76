using System.Globalization;
using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// The report of the round just fought, shown over the preview of the next round's picker (between
/// a replay's rounds, in the middle of the screen), and of the whole match at its end, beside the end
/// panel, with the match's replay code: each side's actions and how they fared,
/// the critical and special hits, and when the round turned. A tap on it or Esc (a gamepad's B)
/// closes it; the round's report also goes by itself after a while, and the match's comes back by
/// the "Report" button the end panels show once it is closed.
/// </summary>
public sealed class FightReportPanel : Behaviour
{
    public const string CopiedText = "Copied: paste it into \"Watch a replay\" in the menu";
    public const string HintText = "Tap or Esc to close";

    /// <summary>The hint of a round's report between two rounds of a replay, where closing it starts the next round.</summary>
    public static string NextRoundHint(int round) => $"Tap or Esc: round {N(round)}";

    public GameObject? panel;
    public Transform? card;
    public Label? title;
    public Label? hint;
    public Label? turn;
    public ReportTable right = new();
    public ReportTable left = new();
    public GameObject? codeRow;
    public Label? codeText;
    public Label? codeNote;

    /// <summary>The end panels' way back to the match's report once it is closed.</summary>
    public GameObject? againButton;

    /// <summary>Where the card and its parts sit for a round's report (over the picker's preview) and for the match's (beside the end panel).</summary>
    public ReportLayout? roundLayout;
    public ReportLayout? matchLayout;
    public ReportLayout? replayRoundLayout;

    /// <summary>How long a round's report stays, in real seconds: over the picker, and between a replay's rounds (where it holds up the next one).</summary>
    public float roundSeconds = 12f;
    public float replayRoundSeconds = 6f;

    /// <summary>The height the replay code's row takes at the bottom of the match's card, its margin included.</summary>
    public const float CodeRowHeight = 96f;

    private double hideAt = double.PositiveInfinity;
    private RoundRecord? pending;
    private string code = "";
    private IReadOnlyList<RoundRecord>? matchRounds;

    public bool IsShown => panel != null && panel.ActiveSelf;

    /// <summary>Whether the match's report is up: the end panel makes room for it while it is.</summary>
    public bool ShowsMatch => IsShown && showsMatch;

    private bool showsMatch;
    // A round's report over the picker goes when the picker does; one between a replay's rounds has none.
    private bool overPicker;

    /// <summary>The replay code the match report offers; empty before a match ends.</summary>
    public string Code => code;

    protected override void Start()
    {
        // A replay may have shown the round before this one already, from its own start.
        if (IsShown) return;
        panel?.SetActive(false);
        // A reload for the next round: its report waits for that round's picker.
        pending = BattleManager.CurrentRound > 1 ? FightRecords.LastRound : null;
    }

    protected override void Update()
    {
        if (pending != null && ActionPicker.currentOpenIntance != null)
        {
            ShowRound(pending);
            pending = null;
        }
        againButton?.SetActive(matchRounds != null && !IsShown);
        if (!IsShown) return;
        // A round's report belongs to the picker it lies on: it goes when the fight starts. The save
        // and load panels open over the preview it covers, and their own Esc closes them.
        if (overPicker && ActionPicker.currentOpenIntance is not { IsClosed: false }) Dismiss();
        else if (SaveAndLoadSets.ins is { IsSavePanelOpen: true } or { IsLoadPanelOpen: true }) Dismiss();
        else if (Time.UnscaledTimeExact >= hideAt) Dismiss();
        else if (Input.GetButtonDown("Cancel") && Engine.Ui.Focused == null) Dismiss();
    }

    /// <summary>A round's report: over the next round's picker, or between a replay's rounds in the middle of the screen.</summary>
    public void ShowRound(RoundRecord round, bool betweenReplayRounds = false)
    {
        var report = RoundReport.Of(round);
        string winner = round.RightWon == true ? round.Right.Name : round.Left.Name;
        pending = null;
        codeRow?.SetActive(false);
        Show(betweenReplayRounds ? replayRoundLayout : roundLayout, false, $"ROUND {N(round.Round)}: {winner} won in {RoundReport.Clock(report.Seconds)}", report.Right, report.Left, report.Turn);
        overPicker = !betweenReplayRounds;
        if (hint != null) hint.Text = betweenReplayRounds ? NextRoundHint(round.Round + 1) : HintText;
        hideAt = Time.UnscaledTimeExact + (betweenReplayRounds ? replayRoundSeconds : roundSeconds);
    }

    /// <summary>The match's report: every round's tallies together, each round's winner, and the replay code.</summary>
    public void ShowMatch(IReadOnlyList<RoundRecord> rounds, string replayCode)
    {
        if (rounds.Count == 0) return;
        var right = new SideReport(rounds[0].Right.Name);
        var left = new SideReport(rounds[0].Left.Name);
        var lines = new List<string>();
        foreach (var round in rounds)
        {
            var r = RoundReport.Of(round);
            right.Add(r.Right);
            left.Add(r.Left);
            lines.Add($"Round {N(round.Round)}: {(round.RightWon == true ? round.Right.Name : round.Left.Name)}");
        }
        int rightWins = rounds.Count(r => r.RightWon == true);
        int leftWins = rounds.Count - rightWins;
        string winner = rightWins > leftWins ? right.Name : left.Name;
        matchRounds = rounds;
        code = replayCode;
        codeRow?.SetActive(code.Length > 0);
        if (codeText != null) codeText.Text = code;
        if (codeNote != null) codeNote.Text = "Replay code";
        overPicker = false;
        if (hint != null) hint.Text = HintText;
        Show(matchLayout, true, $"MATCH: {winner} won {N(Math.Max(rightWins, leftWins))}-{N(Math.Min(rightWins, leftWins))}", right, left, string.Join("  ·  ", lines));
        hideAt = double.PositiveInfinity;
    }

    private void Show(ReportLayout? layout, bool match, string heading, SideReport r, SideReport l, string turnLine)
    {
        showsMatch = match;
        if (title != null) title.Text = heading;
        if (turn != null) turn.Text = turnLine;
        Place(layout);
        // Side by side (a round's) both hits lines stand under the longer table; one above the other
        // (the match's), the lower table starts under the upper one's last row.
        int rows = match ? 0 : Math.Max(r.Actions.Count, l.Actions.Count);
        right.Show(r, rows);
        left.Show(l, rows);
        if (match && right.box != null && left.box != null && card != null)
        {
            float gap = 12f;
            right.box.AnchoredPosition = left.box.AnchoredPosition - new Vector2(0, ReportTable.Height(l.Actions.Count) + gap);
            // The card is as tall as what it holds: the heading and rounds above the tables, the code below.
            float below = codeRow is { ActiveSelf: true } ? CodeRowHeight : 0f;
            float height = -left.box.AnchoredPosition.Y + ReportTable.Height(l.Actions.Count) + gap + ReportTable.Height(r.Actions.Count) + gap + below;
            card.SizeDelta = card.SizeDelta with { Y = height };
        }
        panel?.SetActive(true);
        panel?.Transform.SetAsLastSibling();
    }

    private void Place(ReportLayout? layout)
    {
        if (layout == null) return;
        if (card != null) layout.Card.ApplyTo(card);
        if (title != null)
        {
            layout.Title.ApplyTo(title.Transform);
            title.Alignment = layout.TitleAlignment;
        }
        if (hint != null) layout.Hint.ApplyTo(hint.Transform);
        if (turn != null) layout.Turn.ApplyTo(turn.Transform);
        if (left.box != null) layout.Left.ApplyTo(left.box);
        if (right.box != null) layout.Right.ApplyTo(right.box);
    }

    /// <summary>Opens the match's report again, as it was at the match's end.</summary>
    public void ShowMatchAgain()
    {
        if (matchRounds != null) ShowMatch(matchRounds, code);
    }

    /// <summary>Puts the match's replay code on the clipboard.</summary>
    public void CopyCode()
    {
        if (code.Length == 0) return;
        Engine.Platform.ClipboardText = code;
        BGMPlayer.PlayClick(SoundTable.ClickSnap);
        if (codeNote != null) codeNote.Text = CopiedText;
    }

    public void Dismiss()
    {
        hideAt = double.PositiveInfinity;
        panel?.SetActive(false);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
