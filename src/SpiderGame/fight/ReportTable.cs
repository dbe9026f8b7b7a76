namespace SpiderGame.Fight;

/// <summary>The labels of one side's table in the fight report: its name, a row of cells for each action, and its hits line.</summary>
public sealed class ReportTable
{
    public Transform? box;
    public Label? name;
    public Label[][] rows = Array.Empty<Label[]>();
    public Label? hits;

    /// <summary>Where the first row stands below the table's top, and each row below the one before.</summary>
    public const float FirstRowY = -48f, RowStep = 22f;

    /// <summary>How tall the table stands with this many rows: its name, headings, rows and hits line.</summary>
    public static float Height(int rowCount) => -FirstRowY + rowCount * RowStep + 26f;

    /// <summary>Fills the table with a side's actions, its hits line under the first <paramref name="rowsAbove"/> rows (at least as many as it uses).</summary>
    public void Show(SideReport side, int rowsAbove)
    {
        if (name != null) name.Text = side.Name;
        var actions = side.Actions;
        for (int i = 0; i < rows.Length; i++)
        {
            var cells = rows[i];
            bool used = i < actions.Count;
            foreach (var c in cells) c.GameObject.SetActive(used);
            if (!used) continue;
            var t = actions[i];
            cells[0].Text = t.Name;
            cells[1].Text = N(t.Played);
            cells[2].Text = t.IsDodge ? "-" : N(t.Landed);
            cells[3].Text = N(t.Blocked);
            cells[4].Text = t.IsDodge ? "-" : N(t.Missed);
            cells[5].Text = N(t.CutShort);
            cells[6].Text = N(t.Damage);
        }
        if (hits != null)
        {
            var t = hits.Transform;
            t.AnchoredPosition = t.AnchoredPosition with { Y = FirstRowY - Math.Max(rowsAbove, actions.Count) * RowStep - 2f };
            hits.Text = Count("Critical hits", side.Criticals, side.CriticalDamage) + "  ·  " + Count("Specials", side.Specials, side.SpecialDamage);
        }
    }

    private static string Count(string what, int count, int damage) =>
        count == 0 ? what + " 0" : what + " " + N(count) + " (" + N(damage) + " damage)";

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
