namespace SpiderGame.Fight.Record;

/// <summary>
/// The rounds of the match under way and of the last match that ended, across the fight scene's
/// reloads: the round and match reports and the replay code are made from them. A round the
/// referee abandons (the player leaves for the menu) takes its match with it.
/// </summary>
public static class FightRecords
{
    private static List<RoundRecord> match = new();
    private static List<RoundRecord>? lastMatch;

    /// <summary>The rounds of the match under way, the last one perhaps still being fought.</summary>
    public static IReadOnlyList<RoundRecord> Match => match;

    /// <summary>The rounds of the last match that was decided; null before the first.</summary>
    public static IReadOnlyList<RoundRecord>? LastMatch => lastMatch;

    /// <summary>The round fought last in the match under way, once it is over.</summary>
    public static RoundRecord? LastRound => match.Count > 0 && match[^1].RightWon != null ? match[^1] : null;

    public static void Begin(RoundRecord round)
    {
        // A round fought again after a reload (the same round number) replaces the one it repeats.
        match.RemoveAll(r => r.Round >= round.Round);
        match.Add(round);
    }

    /// <summary>The match was decided: its rounds become the last match.</summary>
    public static void EndMatch()
    {
        lastMatch = match;
        match = new();
    }

    /// <summary>The match under way is over without a result (left for the menu, or a new one begins).</summary>
    public static void Abandon() => match = new();

    public static void Forget()
    {
        match = new();
        lastMatch = null;
    }
}
