using System.Globalization;

namespace SpiderGame.Fight;

/// <summary>
/// The report of the round just fought, shown over the preview of the next round's picker, and of
/// the whole match at its end with the match's replay code: each side's actions and how they fared,
/// the critical and special hits, and when the round turned. A tap closes it; the round's report
/// also goes by itself after a while.
/// </summary>
public sealed class FightReportPanel : Behaviour
{
    public const string CopiedText = "Copied: paste it into \"Watch a replay\" in the menu";

    public GameObject? panel;
    public Transform? card;
    public Label? title;
    public Label? turn;
    public ReportTable right = new();
    public ReportTable left = new();
    public GameObject? codeRow;
    public Label? codeText;
    public Label? codeNote;

    /// <summary>Where the card sits for a round's report (over the picker's preview) and for the match's (the middle of the screen).</summary>
    public UiPlace roundPlace;
    public UiPlace matchPlace;

    /// <summary>How long a round's report stays, in real seconds.</summary>
    public float roundSeconds = 12f;

    private double hideAt = double.PositiveInfinity;
    private RoundRecord? pending;
    private string code = "";

    public bool IsShown => panel != null && panel.ActiveSelf;

    /// <summary>The replay code the match report offers; empty before a match ends.</summary>
    public string Code => code;

    protected override void Start()
    {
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
        if (IsShown && Time.UnscaledTimeExact >= hideAt) Dismiss();
    }

    public void ShowRound(RoundRecord round)
    {
        var report = RoundReport.Of(round);
        string winner = round.RightWon == true ? round.Right.Name : round.Left.Name;
        Fill($"ROUND {N(round.Round)}: {winner} won in {RoundReport.Clock(report.Seconds)}", report.Right, report.Left, report.Turn);
        codeRow?.SetActive(false);
        Place(roundPlace);
        hideAt = Time.UnscaledTimeExact + roundSeconds;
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
        Fill($"MATCH: {winner} won {N(Math.Max(rightWins, leftWins))}-{N(Math.Min(rightWins, leftWins))}", right, left, string.Join("  ·  ", lines));
        code = replayCode;
        codeRow?.SetActive(code.Length > 0);
        if (codeText != null) codeText.Text = code;
        if (codeNote != null) codeNote.Text = "Replay code";
        Place(matchPlace);
        hideAt = double.PositiveInfinity;
    }

    private void Fill(string heading, SideReport r, SideReport l, string turnLine)
    {
        if (title != null) title.Text = heading;
        right.Show(r);
        left.Show(l);
        if (turn != null) turn.Text = turnLine;
        panel?.SetActive(true);
        panel?.Transform.SetAsLastSibling();
    }

    private void Place(UiPlace place)
    {
        if (card != null) place.ApplyTo(card);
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
