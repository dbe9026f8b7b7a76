namespace SpiderGame.Modes;

/// <summary>
/// Plays a match again from its replay code, round by round: both fighters as the code gives them,
/// each round's two programs, and the match's seed, so every round is fought as it was. Between two
/// rounds the one just fought is reported for a few seconds (a tap or Esc goes on at once), as the
/// picker shows it in a match. Nothing is charged, paid or stored; at the end the buttons lead to
/// the menu or watch it again.
/// </summary>
public sealed class ReplayGameplay : Behaviour
{
    public const string DifferentText = "This replay ended differently from its match";

    /// <summary>The match to play; chosen in the menu's replay panel and kept through the round reloads.</summary>
    public static ReplayMatch? match;

    public static void Forget() => match = null;

    public GameObject? endPanel;
    public Label? endText;
    public FightReportPanel? report;

    private BattleManager? bm;
    private GameplayManager? gm;
    private SpiderData? right, left;
    private bool leaving;
    // The round waits while the report of the one before it is read.
    private (string right, string left)? waitingCalls;

    protected override void Start()
    {
        bm = BattleManager.ins;
        gm = GameplayManager.instance;
        endPanel?.SetActive(false);
        if (gm == null || bm == null)
        {
            Log.Error("The replay needs the gameplay manager and the referee in its scene");
            return;
        }
        int round = BattleManager.CurrentRound;
        if (match == null || round > match.Rounds.Count || SpiderShop.spiders.Count == 0)
        {
            Log.Warning("There is no replay to play; back to the menu");
            gm.GoToMainMenu();
            return;
        }
        gm.interior?.SetActive(false);
        right = Fighter(match.Right, SpiderShop.spiders);
        left = Fighter(match.Left, SpiderShop.spiders);
        if (right == null || left == null) return;
        RivalColours.DressIfSameKind(left, right);
        right.actions = match.Rounds[round - 1].Right.ToList();
        left.actions = match.Rounds[round - 1].Left.ToList();
        BackgroundManager.ins?.SetBackground(match.Background);
        if (round == 1) BattleManager.GiveMatchSeed(match.Seed);
        bm.SetOpponents(right, left, match.KindsAsNames);
        bm.SetWinnerEvent((_, _) => End(), (_, _) => End());
        string rightWins = (match.KindsAsNames ? right.spiderType : right.name) + " Wins";
        string leftWins = (match.KindsAsNames ? left.spiderType : left.name) + " Wins";
        if (round == 1) bm.ShowVersusThenFight(rightWins, leftWins);
        else if (report != null && FightRecords.LastRound is { } before)
        {
            report.ShowRound(before, betweenReplayRounds: true);
            waitingCalls = (rightWins, leftWins);
        }
        else bm.StartFight(rightWins, leftWins);
    }

    // After the frame's updates, so the Esc that closed the report is not also read as a pause by a
    // fight that started in the same frame.
    protected override void LateUpdate()
    {
        if (waitingCalls is not { } calls || report is { IsShown: true }) return;
        waitingCalls = null;
        bm?.StartFight(calls.right, calls.left);
    }

    /// <summary>A fighter of the code's kind on a copy of the catalogue's record, with the code's statistics and body.</summary>
    private static SpiderData? Fighter(ReplayFighter f, IReadOnlyList<MarketSpider> kinds)
    {
        if (f.Kind >= kinds.Count) return null;
        var s = kinds[f.Kind].spiderEntity.Copy();
        s.health = f.Health;
        s.damage = f.Damage;
        s.criticalDamage = f.CriticalDamage;
        s.specialAttack = f.SpecialAttack;
        s.attackRate = f.AttackRate;
        s.blendShape = new[] { f.Body };
        s.bsIndex = 0;
        if (string.IsNullOrWhiteSpace(s.name)) s.name = s.spiderType;
        return s;
    }

    private void End()
    {
        var played = FightRecords.LastMatch;
        bool same = match != null && played != null && played.Select(r => r.RightWon == true).SequenceEqual(match.Rounds.Select(r => r.RightWon));
        if (!same) Log.Warning(DifferentText);
        BattleManager.Reset();
        if (endText != null) endText.Text = same ? "End of the replay" : DifferentText;
        endPanel?.SetActive(true);
    }

    /// <summary>Watches the same replay again from its first round.</summary>
    public void WatchAgain()
    {
        if (leaving) return;
        leaving = true;
        if (LoadingScreen.ins != null) LoadingScreen.ins.LoadScene(GameScenes.Gameplay);
        else Engine.Scenes.LoadScene(GameScenes.Gameplay);
    }

    public void MainMenu()
    {
        if (leaving || gm == null) return;
        leaving = true;
        gm.GoToMainMenu();
    }
}
