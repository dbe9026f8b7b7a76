namespace SpiderGame.Fight.Record;

/// <summary>What happened in a fight, as the round report and the replay check read it.</summary>
public enum FightEventKind
{
    /// <summary>A fighter started the next action of its program.</summary>
    ActionStarted,

    /// <summary>A strike reached the opponent and was not blocked.</summary>
    Landed,

    /// <summary>A strike reached a dodging opponent and did a tenth of its damage.</summary>
    Blocked,

    /// <summary>A fighter was hit while it was still in the middle of its action.</summary>
    CutShort,

    /// <summary>A strike became a special attack (the paired clips of both fighters).</summary>
    Special,

    /// <summary>An impact of a special attack, or the web wrapped round the opponent.</summary>
    SpecialHit,

    /// <summary>The opponent's health reached 0: this side won the round.</summary>
    Won,
}

/// <summary>
/// One event of a round: when (fight seconds since "FIGHT"), for which side (the attacker for a
/// strike, the one hit for <see cref="FightEventKind.CutShort"/>), the action the side was playing,
/// and the health it took from the opponent.
/// </summary>
public readonly record struct FightEvent(float At, bool Right, FightEventKind Kind, int Action, int Damage, bool Critical)
{
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{At:F3} {(Right ? "right" : "left")} {Kind} action {Action} damage {Damage}{(Critical ? " critical" : "")}");
}
