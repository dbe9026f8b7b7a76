
namespace SpiderGame.Scenes;

/// <summary>One round as the simulator saw it.</summary>
public readonly record struct SimulatedRound(int Match, int Round, bool RightWon, float Seconds, int WinnerHealth, int Strikes);

/// <summary>The rounds of a run in figures: who won them, how long they lasted (from "FIGHT" to the knock-out) and the strikes that landed.</summary>
public readonly record struct RoundFigures(int RightRounds, int LeftRounds, float ShortestSeconds, float MedianSeconds, float LongestSeconds,
    int FewestStrikes, int MedianStrikes, int MostStrikes);

/// <summary>What a run of simulated matches gave.</summary>
public sealed class SimulationReport
{
    public int Seed { get; init; }
    public int RightMatches { get; set; }
    public int LeftMatches { get; set; }
    public List<SimulatedRound> Rounds { get; } = new();

    /// <summary>Rounds that were still going when the round limit ran out; each ended its match unplayed.</summary>
    public int StuckRounds { get; set; }

    public double SimulatedSeconds { get; set; }
    public long Frames { get; set; }
    public int Matches => RightMatches + LeftMatches;

    /// <summary>The rounds' lengths and strikes in figures; null before any round ended.</summary>
    public RoundFigures? Figures()
    {
        if (Rounds.Count == 0) return null;
        var lengths = Rounds.Select(r => r.Seconds).OrderBy(x => x).ToArray();
        float median = lengths.Length % 2 == 1
            ? lengths[lengths.Length / 2]
            : (lengths[lengths.Length / 2 - 1] + lengths[lengths.Length / 2]) / 2f;
        var strikes = Rounds.Select(r => r.Strikes).OrderBy(x => x).ToArray();
        int rightRounds = Rounds.Count(r => r.RightWon);
        return new RoundFigures(rightRounds, Rounds.Count - rightRounds, lengths[0], median, lengths[^1], strikes[0], strikes[strikes.Length / 2], strikes[^1]);
    }

    /// <summary>Win counts, round lengths (minimum, median, maximum) and a histogram of the lengths.</summary>
    public void WriteSummary(TextWriter output, string rightName, string leftName, float binSeconds = 5f)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(inv, "matches: {0} (seed {1}); {2} (right) won {3}, {4} (left) won {5}; rounds that never ended: {6}",
            Matches + StuckRounds, Seed, rightName, RightMatches, leftName, LeftMatches, StuckRounds));
        if (Figures() is not { } f) return;
        output.WriteLine(string.Format(inv, "rounds: {0} ({1} right, {2} left); length from FIGHT to knock-out: min {3:F1} s, median {4:F1} s, max {5:F1} s",
            Rounds.Count, f.RightRounds, f.LeftRounds, f.ShortestSeconds, f.MedianSeconds, f.LongestSeconds));
        output.WriteLine(string.Format(inv, "strikes that landed through the boxes, per round: min {0}, median {1}, max {2}",
            f.FewestStrikes, f.MedianStrikes, f.MostStrikes));
        int bins = (int)MathF.Floor(f.LongestSeconds / binSeconds) + 1;
        var counts = new int[bins];
        foreach (var r in Rounds) counts[Math.Min(bins - 1, (int)(r.Seconds / binSeconds))]++;
        int most = counts.Max();
        for (int i = 0; i < bins; i++)
        {
            int bar = most == 0 ? 0 : (int)Math.Ceiling(counts[i] * 50.0 / most);
            output.WriteLine(string.Format(inv, "  {0,5:F0}-{1,-5:F0} s {2,6}  {3}", i * binSeconds, (i + 1) * binSeconds, counts[i], new string('#', counts[i] == 0 ? 0 : Math.Max(1, bar))));
        }
    }
}

/// <summary>
/// Plays whole matches of the fight scene headless, back to back, with fixed frames and one seed:
/// the fight scene in its test mode, with a match-end handler that records the result and starts the
/// next match as a mode would. Every round is timed from "FIGHT" to the knock-out.
/// </summary>
public sealed class MatchSimulator
{
    private readonly SpiderData right;
    private readonly SpiderData left;

    public MatchSimulator(SpiderData right, SpiderData left)
    {
        this.right = right;
        this.left = left;
    }

    /// <summary>A round still going after this much fight time counts as stuck.</summary>
    public float RoundLimitSeconds { get; init; } = 600f;

    /// <summary>
    /// Whether the fighters start their program again when it runs out, as the fight scene has
    /// them. Without it a round in which both programs are used up never ends.
    /// </summary>
    public bool InfiniteActions { get; init; } = true;

    /// <summary>Plays the fight scene without its screens, preview room and music player (see <see cref="GameplaySceneSettings.Headless"/>).</summary>
    public bool Headless { get; init; } = true;

    /// <summary>
    /// Nobody watches the matches, so the effects' particles are not simulated (see
    /// <see cref="Engine.Unwatched"/>); a test that compares how the world looks turns it off.
    /// </summary>
    public bool Unwatched { get; init; } = true;

    /// <summary>Whether the next round keeps the scene's objects rather than building them again (a comparison turns it off).</summary>
    public bool KeepSceneObjects { get; init; } = true;

    /// <summary>The right fighter's program for every round, against a new program of twelve for the left each round (see <see cref="GameplaySceneSettings.RightProgram"/>).</summary>
    public IReadOnlyList<int>? RightProgram { get; init; }

    /// <summary>Runs one frame of the host; a benchmark wraps it to time and weigh each frame.</summary>
    public Action<HeadlessHost>? StepFrame { get; init; }

    public SimulationReport Run(int matches, int seed, Action<SimulationReport>? afterMatch = null)
    {
        GameStatics.Reset();
        var host = new HeadlessHost(new EngineOptions { Seed = seed, Unwatched = Unwatched });
        var engine = host.Engine;
        var report = new SimulationReport { Seed = seed };
        var settings = new GameplaySceneSettings { PlayWithoutSet = true, SampleRight = right, SampleLeft = left, Headless = Headless, RightProgram = RightProgram };
        engine.Scenes.Register(GameScenes.Gameplay, GameScenes.Names[GameScenes.Gameplay], e => GameplayScene.Build(e, settings), restorable: true);
        engine.Scenes.KeepRestorableScenes = KeepSceneObjects;

        int match = 0, round = 0;
        bool matchOver = false;
        var phase = Phase.Waiting;
        double releasedAt = 0;
        engine.Scenes.Loaded += _ =>
        {
            phase = Phase.Waiting;
            if (GameplayManager.instance is { rSpider: { } r, lSpider: { } l })
                r.infiniteAction = l.infiniteAction = InfiniteActions;
            BattleManager.ins?.SetWinnerEvent((_, _) => EndMatch(rightWon: true), (_, _) => EndMatch(rightWon: false));
        };

        void EndMatch(bool rightWon)
        {
            if (rightWon) report.RightMatches++;
            else report.LeftMatches++;
            matchOver = true;
        }

        host.LoadScene(GameScenes.Gameplay);
        var step = StepFrame ?? (h => h.Step());
        while (match < matches)
        {
            step(host);
            var gm = GameplayManager.instance;
            var (r, l) = (gm?.rSpider, gm?.lSpider);
            double now = engine.Time.TimeExact;
            switch (phase)
            {
                case Phase.Waiting when r is { steady: false } && l is { steady: false }:
                    phase = Phase.Fighting;
                    releasedAt = now;
                    round++;
                    break;
                case Phase.Fighting when Spider.GameOver:
                    phase = Phase.Over;
                    bool rightWon = r!.IsWinner;
                    int strikes = r.hitboxes.Sum(b => b.Strikes) + l!.hitboxes.Sum(b => b.Strikes);
                    report.Rounds.Add(new SimulatedRound(match, round, rightWon, (float)(now - releasedAt), rightWon ? r.health : l.health, strikes));
                    break;
                case Phase.Fighting when now - releasedAt > RoundLimitSeconds:
                    phase = Phase.Over;
                    report.StuckRounds++;
                    matchOver = true;
                    break;
            }

            if (!matchOver) continue;
            matchOver = false;
            match++;
            round = 0;
            BattleManager.Reset();
            afterMatch?.Invoke(report);
            if (match < matches) engine.Scenes.LoadScene(GameScenes.Gameplay);
        }
        report.SimulatedSeconds = engine.Time.TimeExact;
        report.Frames = engine.Time.FrameCount;
        GameStatics.Reset();
        return report;
    }

    private enum Phase { Waiting, Fighting, Over }
}
