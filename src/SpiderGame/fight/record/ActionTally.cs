namespace SpiderGame.Fight.Record;

/// <summary>
/// How one action of one side fared: how often it was played, and of those how often it landed,
/// was blocked, missed or was cut short by a hit, with the health it took. For the dodge,
/// <see cref="Blocked"/> counts the strikes it stopped.
/// </summary>
public sealed class ActionTally
{
    public ActionTally(int action) => Action = action;

    public int Action { get; }
    public int Played { get; set; }
    public int Landed { get; set; }
    public int Blocked { get; set; }
    public int Missed { get; set; }
    public int CutShort { get; set; }
    public int Damage { get; set; }

    public bool IsDodge => Action == SpiderRepertoire.DodgeValue;

    public string Name => SpiderRepertoire.Get(Action)?.Name ?? "Action " + Action.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Add(ActionTally other)
    {
        Played += other.Played;
        Landed += other.Landed;
        Blocked += other.Blocked;
        Missed += other.Missed;
        CutShort += other.CutShort;
        Damage += other.Damage;
    }
}
