namespace SpiderGame.Replays;

/// <summary>
/// A match as a replay code carries it: the seed its rounds drew their numbers from, the arena, both
/// fighters' statistics and bodies, both programs of every round, and who won each round.
/// </summary>
public sealed record ReplayMatch(int Seed, int Background, bool KindsAsNames, ReplayFighter Right, ReplayFighter Left, IReadOnlyList<ReplayRound> Rounds)
{
    /// <summary>The match these rounds make; null when one of them was not fought from the match's seed.</summary>
    public static ReplayMatch? Of(IReadOnlyList<RoundRecord> rounds, int background)
    {
        if (rounds.Count == 0 || rounds.Any(r => !r.FromMatchSeed || r.RightWon == null)) return null;
        return new ReplayMatch(rounds[0].Seed, background, rounds[0].KindsAsNames, ReplayFighter.Of(rounds[0].Right), ReplayFighter.Of(rounds[0].Left),
            rounds.Select(r => new ReplayRound(r.Right.Program, r.Left.Program, r.RightWon!.Value)).ToArray());
    }
}

/// <summary>What decides a fighter's fight: its kind (its place in the shop's list), statistics and body.</summary>
public sealed record ReplayFighter(int Kind, int Health, int Damage, int CriticalDamage, int SpecialAttack, float AttackRate, SpiderBlendshape Body)
{
    public static ReplayFighter Of(FighterRecord f) => new(f.Kind, f.Health, f.Damage, f.CriticalDamage, f.SpecialAttack, f.AttackRate, f.Body);
}

/// <summary>One round: the two programs it was fought with and whether the right side won it.</summary>
public sealed record ReplayRound(IReadOnlyList<int> Right, IReadOnlyList<int> Left, bool RightWon);
