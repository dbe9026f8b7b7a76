namespace SpiderGame.Fight.Record;

/// <summary>One side of a round or match report: its actions in the order of the repertoire, and its critical and special hits.</summary>
public sealed class SideReport
{
    private readonly SortedDictionary<int, ActionTally> tallies = new();

    public SideReport(string name) => Name = name;

    public string Name { get; }
    public int Criticals { get; set; }
    public int CriticalDamage { get; set; }
    public int Specials { get; set; }
    public int SpecialDamage { get; set; }
    public int Damage => tallies.Values.Sum(t => t.Damage);

    /// <summary>The actions played, in the order of their values.</summary>
    public IReadOnlyList<ActionTally> Actions => tallies.Values.Where(t => t.Played > 0).ToList();

    public ActionTally Tally(int action)
    {
        if (!tallies.TryGetValue(action, out var t)) tallies[action] = t = new ActionTally(action);
        return t;
    }

    public void Add(SideReport other)
    {
        foreach (var t in other.tallies.Values) Tally(t.Action).Add(t);
        Criticals += other.Criticals;
        CriticalDamage += other.CriticalDamage;
        Specials += other.Specials;
        SpecialDamage += other.SpecialDamage;
    }
}
