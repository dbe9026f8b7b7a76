/*
 * Replays a round's recorded events in order to sum up both sides. Of keeps one open Play per
 * side, marks on it what the events say, and closes it into the side's ActionTally when the next
 * action starts or the events run out. Alongside, it runs both healths down by the recorded damage
 * to find the last hit that changed the lead, which TurnLine puts into words.
 */
using System.Globalization;

namespace SpiderGame.Fight.Record;

/// <summary>
/// What a round's record says, for the player: each side's actions and how they fared, the
/// critical and special hits, who won and when the round turned (the last time the lead in health,
/// as a share of each side's own, changed hands).
/// </summary>
public sealed class RoundReport
{
    private RoundReport(SideReport right, SideReport left)
    {
        Right = right;
        Left = left;
    }

    public SideReport Right { get; }
    public SideReport Left { get; }
    public bool? RightWon { get; private init; }

    /// <summary>Fight seconds from "FIGHT" to the knock-out.</summary>
    public float Seconds { get; private init; }

    /// <summary>A line on the moment the round turned; empty when nobody was hurt.</summary>
    public string Turn { get; private init; } = "";

    public static RoundReport Of(RoundRecord round)
    {
        var right = new SideReport(round.Right.Name);
        var left = new SideReport(round.Left.Name);
        var plays = new Play?[2];
        int[] health = { round.Right.Health, round.Left.Health };
        // At least 1, because it divides below: a fighter recorded with 0 health would give 0/0,
        // and Math.Sign throws on NaN.
        int[] full = { Math.Max(1, round.Right.Health), Math.Max(1, round.Left.Health) };
        int lead = 0;
        FightEvent? turnedBy = null;
        int turnedFrom = 0;
        float end = 0f;

        foreach (var e in round.Events)
        {
            int me = e.Right ? 0 : 1;
            var side = e.Right ? right : left;
            end = e.At;
            switch (e.Kind)
            {
                case FightEventKind.ActionStarted:
                    // The earlier action is judged only now, since a hit or a cut can still reach
                    // it until the next one starts.
                    plays[me]?.Close(side);
                    plays[me] = new Play(e.Action);
                    side.Tally(e.Action).Played++;
                    break;
                case FightEventKind.Landed:
                case FightEventKind.SpecialHit:
                    if (plays[me] is { } p) p.Landed = true;
                    break;
                case FightEventKind.Blocked:
                    if (plays[me] is { } b) b.Blocked = true;
                    // The strike was stopped by the other side's dodge.
                    if (plays[1 - me] is { IsDodge: true } d) d.Stopped++;
                    break;
                case FightEventKind.CutShort:
                    // A cut counts only while the action has neither landed nor been blocked; a
                    // strike that already arrived keeps its result.
                    if (plays[me] is { Landed: false, Blocked: false } c) c.Cut = true;
                    break;
                case FightEventKind.Special:
                    side.Specials++;
                    break;
            }
            if (e.Damage <= 0 || e.Kind is not (FightEventKind.Landed or FightEventKind.Blocked or FightEventKind.SpecialHit)) continue;
            if (plays[me] is { } hit) side.Tally(hit.Action).Damage += e.Damage;
            if (e.Critical && e.Kind == FightEventKind.Landed) { side.Criticals++; side.CriticalDamage += e.Damage; }
            if (e.Kind == FightEventKind.SpecialHit) side.SpecialDamage += e.Damage;
            health[1 - me] = Math.Max(0, health[1 - me] - e.Damage);
            // 1 when right leads by share, -1 when left does, 0 when level, which leaves the old
            // lead standing. With 100 against 200 health, right hitting for 30 gives 1.0 - 0.85,
            // so 1; left answering with 20 gives 0.8 - 0.85, so -1, and the turn is noted with
            // turnedFrom 1.
            int now = Math.Sign(health[0] / (float)full[0] - health[1] / (float)full[1]);
            if (now != 0 && now != lead)
            {
                turnedFrom = lead;
                turnedBy = e;
            }
            if (now != 0) lead = now;
        }
        // No later start closes the last action of each side, so it is done here, before the
        // report is made.
        plays[0]?.Close(right);
        plays[1]?.Close(left);
        return new RoundReport(right, left)
        {
            RightWon = round.RightWon,
            Seconds = end,
            Turn = TurnLine(turnedBy, turnedFrom, right, left),
        };
    }

    private static string TurnLine(FightEvent? by, int from, SideReport right, SideReport left)
    {
        if (by is not { } e) return "";
        string who = e.Right ? right.Name : left.Name;
        string what = e.Kind == FightEventKind.SpecialHit ? "special attack"
            : (e.Critical ? "critical " : "") + (SpiderRepertoire.Get(e.Action)?.Name ?? "strike");
        string at = Clock(e.At);
        // A from of 0 means the last change of lead was also the first.
        return from == 0
            ? $"{who} led from the first blow ({what}, {at}) to the end"
            : $"Turned at {at}: {who}'s {what} took the lead for good";
    }

    /// <summary>Fight seconds as the player reads them, 0:07 or 1:23.</summary>
    public static string Clock(float seconds)
    {
        // The cast drops the fraction, so 83.9 becomes 83 and reads 1:23.
        int s = Math.Max(0, (int)seconds);
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    private sealed class Play
    {
        public Play(int action) => Action = action;

        public int Action { get; }
        public bool Landed { get; set; }
        public bool Blocked { get; set; }
        public bool Cut { get; set; }
        public int Stopped { get; set; }
        public bool IsDodge => Action == SpiderRepertoire.DodgeValue;

        /// <summary>
        /// Gives an attack exactly one outcome, in the order landed, blocked, cut, missed, so a
        /// play must be closed only once. A dodge adds the strikes it stopped instead, so its
        /// Blocked can exceed its Played.
        /// </summary>
        public void Close(SideReport side)
        {
            var t = side.Tally(Action);
            if (IsDodge)
            {
                t.Blocked += Stopped;
                if (Cut) t.CutShort++;
                return;
            }
            if (Landed) t.Landed++;
            else if (Blocked) t.Blocked++;
            else if (Cut) t.CutShort++;
            else t.Missed++;
        }
    }
}
