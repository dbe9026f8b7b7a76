using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// Builds the fight report on a canvas of its own above the fight display, the picker and the end
/// panels: a card with the heading, the two sides' tables side by side, the hits lines, the line on
/// when the round turned, and for a match the replay code with its copy button.
/// </summary>
public static class FightReportPanelTemplate
{
    public const int SortOrder = 25;
    public const string CardName = "Fight Report Card";
    public const string CopyButtonName = "Copy Replay Code Button";
    public const string AgainButtonName = "Match Report Button";

    /// <summary>The most actions a side's table lists: the whole repertoire.</summary>
    public const int Rows = 8;

    [LivesForTheRun("the table's fixed column headings")]
    private static readonly string[] Headings = { "", "Used", "Hit", "Blocked", "Missed", "Cut", "Damage" };
    [LivesForTheRun("the table's fixed column widths")]
    private static readonly float[] Widths = { 92, 32, 30, 48, 46, 28, 52 };

    // A round's report covers the picker's preview window. The match's stands at the right, as tall
    // as the screen, beside the end panel drawn smaller in the room left of it (see BesideReport).
    public static readonly ReportLayout RoundLayout = new(
        UiPlace.At(new(1, 1), new(680, 370), new(-20, -132), new(1, 1)),
        UiPlace.At(new(0.5f, 1), new(400, 34), new(-30, -10), new(0.5f, 1)), TextAlignment.MiddleCenter,
        UiPlace.At(new(1, 1), new(150, 20), new(-14, -6), new(1, 1)),
        UiPlace.At(new(0.5f, 0), new(640, 44), new(0, 12), new(0.5f, 0)),
        UiPlace.At(new(0.5f, 1), TableSize, new(-170, -50), new(0.5f, 1)),
        UiPlace.At(new(0.5f, 1), TableSize, new(170, -50), new(0.5f, 1)));

    public static readonly ReportLayout MatchLayout = new(
        UiPlace.Centre(new(560, 688), new(BesideReport.CardX, 0)),
        UiPlace.At(new(0, 1), new(390, 34), new(18, -10), new(0, 1)), TextAlignment.MiddleLeft,
        UiPlace.At(new(1, 1), new(150, 20), new(-14, -16), new(1, 1)),
        UiPlace.At(new(0.5f, 1), new(524, 24), new(0, -44), new(0.5f, 1)),
        UiPlace.At(new(0.5f, 1), TableSize, new(0, -74), new(0.5f, 1)),
        UiPlace.At(new(0.5f, 1), TableSize, new(0, -330), new(0.5f, 1)));

    // Between a replay's rounds there is no picker: the round's report stands in the middle of the fight's scene.
    public static readonly ReportLayout ReplayRoundLayout = RoundLayout with { Card = UiPlace.Centre(new(680, 370), new(0, 20)) };

    private static Vector2 TableSize => new(Widths.Sum(), ReportTable.Height(Rows));

    public static FightReportPanel Build(Engine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Fight Report Canvas", SortOrder);
        var root = UiFactory.Rect(canvas.Transform, "Fight Report", UiPlace.Fill());
        root.AddComponent<FitToReference>();
        var report = canvas.AddComponent<FightReportPanel>();
        report.panel = root;
        report.roundLayout = RoundLayout;
        report.matchLayout = MatchLayout;
        report.replayRoundLayout = ReplayRoundLayout;

        var card = UiLook.AddDialog(root.Transform, CardName, RoundLayout.Card);
        report.card = card.Transform;
        // A tap anywhere on the card closes it, as Esc (B) does.
        var close = card.GameObject.AddComponent<Button>();
        close.TargetGraphic = card;
        close.OnClick.AddListener(report.Dismiss);
        var t = card.Transform;

        report.title = UiFactory.Label(t, "Report Title", "", 24f, RoundLayout.Title, UiLook.Accent);
        report.title.Bold = true;
        report.title.BestFit = true;
        report.hint = UiFactory.Label(t, "Report Hint", FightReportPanel.HintText, 14f, RoundLayout.Hint, UiLook.Muted, TextAlignment.MiddleRight);
        report.hint.BestFit = true;

        report.right = Table(t, "Right", RoundLayout.Right, BattleManagerTemplate.RightColor);
        report.left = Table(t, "Left", RoundLayout.Left, BattleManagerTemplate.LeftColor);

        report.turn = UiFactory.Label(t, "Report Turn", "", 17f, RoundLayout.Turn, UiLook.Text);
        report.turn.BestFit = true;

        // Only the match's report has the code, along the bottom of its card.
        var code = UiFactory.Rect(t, "Replay Code Row", UiPlace.At(new(0.5f, 0), new(524, 80), new(0, FightReportPanel.CodeRowHeight - 80), new(0.5f, 0)));
        report.codeRow = code;
        UiFactory.Image(code.Transform, "Replay Code Ground", UiPlace.At(new(0, 0.5f), new(354, 80), new(0, 0), new(0, 0.5f)), new Color(0, 0, 0, 0.35f), cornerRadius: 10f);
        report.codeNote = UiFactory.Label(code.Transform, "Replay Code Note", "Replay code", 13.5f, UiPlace.At(new(0, 1), new(334, 18), new(10, -5), new(0, 1)), UiLook.Muted, TextAlignment.MiddleLeft);
        report.codeNote.BestFit = true;
        report.codeText = UiFactory.Label(code.Transform, "Replay Code Text", "", 15f, UiPlace.At(new(0, 0), new(334, 52), new(10, 4), new(0, 0)), UiLook.Text, TextAlignment.MiddleLeft);
        report.codeText.BestFit = true;
        UiLook.Button(code.Transform, CopyButtonName, "Copy Code", UiPlace.At(new(1, 0.5f), new(160, 64), new(0, 0), new(1, 0.5f)), UiLook.Go, report.CopyCode, 22f);
        code.SetActive(false);

        root.SetActive(false);

        // Once the match's report is closed, a small button where its card stood (the top right of
        // the end panels' frame) opens it again.
        var again = UiFactory.Rect(canvas.Transform, "Match Report Again", UiPlace.Fill());
        again.AddComponent<FitToReference>();
        UiLook.Button(again.Transform, AgainButtonName, "Report", UiPlace.At(new(1, 1), new(150, 56), new(-20, -20), new(1, 1)), UiLook.Neutral, report.ShowMatchAgain, 24f);
        report.againButton = again;
        again.SetActive(false);
        return report;
    }

    private static ReportTable Table(Transform card, string side, UiPlace place, Color colour)
    {
        float width = Widths.Sum();
        var box = UiFactory.Rect(card, side + " Report Table", place).Transform;
        var table = new ReportTable
        {
            box = box,
            name = UiFactory.Label(box, "Side Name", "", 19f, UiPlace.At(new(0, 1), new(width, 26), new(0, 0), new(0, 1)), colour, TextAlignment.MiddleLeft),
        };
        table.name.Bold = true;
        table.name.BestFit = true;
        Row(box, "Headings", -28, 13.5f, UiLook.Muted, Headings);
        var rows = new Label[Rows][];
        for (int i = 0; i < Rows; i++)
            rows[i] = Row(box, "Row " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), ReportTable.FirstRowY - i * ReportTable.RowStep, 16.5f, UiLook.Text, null);
        table.rows = rows;
        table.hits = UiFactory.Label(box, "Hits", "", 13.5f, UiPlace.At(new(0, 1), new(width, 22), new(0, ReportTable.FirstRowY - Rows * ReportTable.RowStep - 2), new(0, 1)), UiLook.Accent, TextAlignment.MiddleLeft);
        table.hits.BestFit = true;
        return table;
    }

    private static Label[] Row(Transform box, string name, float y, float size, Color colour, string[]? texts)
    {
        var row = UiFactory.Rect(box, name, UiPlace.At(new(0, 1), new(Widths.Sum(), ReportTable.RowStep), new(0, y), new(0, 1))).Transform;
        var cells = new Label[Widths.Length];
        float x = 0;
        for (int c = 0; c < Widths.Length; c++)
        {
            var align = c == 0 ? TextAlignment.MiddleLeft : TextAlignment.MiddleRight;
            // The figures stand right in their columns, a little clear of the column before, so two
            // headings that fill their cells (at a large text size) never run together.
            float gap = c == 0 ? 0f : 4f;
            cells[c] = UiFactory.Label(row, "Cell " + c.ToString(System.Globalization.CultureInfo.InvariantCulture), texts?[c] ?? "", size, UiPlace.At(new(0, 0.5f), new(Widths[c] - gap, ReportTable.RowStep), new(x + gap, 0), new(0, 0.5f)), colour, align);
            cells[c].Wrap = false;
            cells[c].BestFit = true;
            x += Widths[c];
        }
        return cells;
    }
}
