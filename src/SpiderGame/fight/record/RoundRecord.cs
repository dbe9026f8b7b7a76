namespace SpiderGame.Fight.Record;

/// <summary>
/// The record of one round as it was fought: both fighters as they went in (statistics, body and
/// program), the round's seed, and every event from "FIGHT" to the knock-out. The referee opens it
/// when it releases the fighters; the fighters write into it.
/// </summary>
public sealed class RoundRecord
{
    // Room for a long round from the start: a list grown as the blows land would make garbage in the fight's frames.
    private readonly List<FightEvent> events = new(256);
    // The fighters are let go when the round ends: the record outlives their scene.
    private Spider? right;
    private Spider? left;
    private readonly int[] playing = new int[2];

    public RoundRecord(int round, int seed, bool fromMatchSeed, bool kindsAsNames, Spider right, Spider left, double startedAt)
    {
        KindsAsNames = kindsAsNames;
        Round = round;
        Seed = seed;
        FromMatchSeed = fromMatchSeed;
        this.right = right;
        this.left = left;
        StartedAt = startedAt;
        Right = FighterRecord.Of(right, kindsAsNames);
        Left = FighterRecord.Of(left, kindsAsNames);
    }

    public int Round { get; }

    /// <summary>The seed of the match the round belongs to.</summary>
    public int Seed { get; }

    /// <summary>The round drew its numbers from <see cref="BattleManager.RoundSeed"/> of the match's seed, so it can be fought again.</summary>
    public bool FromMatchSeed { get; }

    /// <summary>The engine's running time at "FIGHT".</summary>
    public double StartedAt { get; }

    /// <summary>The fighters are shown by their kinds rather than their names (two players).</summary>
    public bool KindsAsNames { get; }

    public FighterRecord Right { get; }
    public FighterRecord Left { get; }

    public IReadOnlyList<FightEvent> Events => events;

    /// <summary>Null while the round is under way; then whether the right side won it.</summary>
    public bool? RightWon { get; private set; }

    private bool IsRight(Spider s) => ReferenceEquals(s, right);

    private void Add(double now, Spider side, FightEventKind kind, int damage = 0, bool critical = false)
    {
        if (RightWon != null || !(IsRight(side) || ReferenceEquals(side, left))) return;
        events.Add(new FightEvent((float)(now - StartedAt), IsRight(side), kind, playing[IsRight(side) ? 0 : 1], damage, critical));
    }

    public void ActionStarted(double now, Spider side, int action)
    {
        if (RightWon != null) return;
        if (IsRight(side)) playing[0] = action;
        else if (ReferenceEquals(side, left)) playing[1] = action;
        else return;
        Add(now, side, FightEventKind.ActionStarted);
    }

    /// <summary>A strike of <paramref name="attacker"/> reached its opponent; <paramref name="victimBusy"/>: the one hit was in the middle of an action.</summary>
    public void Struck(double now, Spider attacker, Spider victim, int damage, bool critical, bool blocked, bool victimBusy)
    {
        Add(now, attacker, blocked ? FightEventKind.Blocked : FightEventKind.Landed, damage, critical);
        if (!blocked && victimBusy) Add(now, victim, FightEventKind.CutShort);
    }

    public void Special(double now, Spider attacker) => Add(now, attacker, FightEventKind.Special);

    public void SpecialHit(double now, Spider attacker, int damage) => Add(now, attacker, FightEventKind.SpecialHit, damage);

    public void End(double now, Spider winner)
    {
        if (RightWon != null) return;
        Add(now, winner, FightEventKind.Won);
        RightWon = IsRight(winner);
        right = left = null;
    }
}
