/*
 * Carries a two-player round through a chain of callbacks: Start opens player 1's action picker,
 * its next click opens player 2's, and that one's next click calls Play, which hands both spiders
 * and the result handlers to the referee. RoundOver then voices each round, and one of the two win
 * handlers brings up the end screen, from which PlayAgain or MainMenu leaves. The spiders come
 * from TwoPlayerSelector's static properties and the background index is static here, so both
 * outlast this component between rounds.
 */
using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// Two players on one device in the fight scene: at the start of a match both chosen kinds get
/// random statistics and bodies, so the choice decides the looks and not the strength; every round
/// player 1 and then player 2 program their spider; the match ends on a screen naming the winner,
/// with a rematch (same spiders) or the way to the menu. Nothing is paid, stored or charged.
/// </summary>
public sealed class TwoPlayerGameplay : Behaviour
{
    public const string Player1RoundText = "Player 1 Wins";
    public const string Player2RoundText = "Player 2 Wins";
    public const string Player1Description = "Fill All Action Slot For Player1";
    public const string Player2Description = "Fill All Action Slot For Player2";

    /// <summary>
    /// Written by Play in round 1 and read back in later rounds, so a match keeps one background.
    /// </summary>
    private static int currentMatchBackgroundIndex;

    public GameObject? gameplayUI;

    /// <summary>The end screen; hidden until a match ends.</summary>
    public GameObject? endScreen;

    public Image? darkBG;
    public float targetFade = 0.7f;
    public Label? text;
    public Transform? mainMenuButton, playAgainButton;
    /// <summary>
    /// Anchored places the two buttons slide to; they must be set before ShowEndScreen runs.
    /// </summary>
    public Vector2 mmPos, paPos;
    public Transform? smokeParent;
    public Prefab? smokePrefab;

    private BattleManager? bm;
    private GameplayManager? gm;
    private BackgroundManager? bgManager;
    private SpiderData? player1, player2;
    /// <summary>
    /// Shared by PlayAgain and MainMenu, so the first accepted tap wins and a second cannot start
    /// another scene change.
    /// </summary>
    private bool leaving;

    public static void Forget() => currentMatchBackgroundIndex = 0;

    protected override void Start()
    {
        bm = BattleManager.ins;
        gm = GameplayManager.instance;
        bgManager = BackgroundManager.ins;
        endScreen?.SetActive(false);
        player1 = TwoPlayerSelector.player1;
        player2 = TwoPlayerSelector.player2;
        if (gm == null || bm == null)
        {
            Log.Error("The two-player mode needs the gameplay manager and the referee in its scene");
            return;
        }
        if (player1 == null || player2 == null)
        {
            Log.Warning("The two-player mode has no two chosen spiders; back to the menu");
            gm.GoToMainMenu();
            return;
        }
        // Only the first round draws statistics. RandomizeStat writes into the selector's own
        // records, so later rounds find the same numbers there. Player 1 draws first, nine values
        // per spider; swapping the calls changes what a seed gives each of them.
        if (BattleManager.isFirstRoundSinceBattleBegan)
        {
            RandomizeStat(player1, Random);
            RandomizeStat(player2, Random);
        }
        var picker = gm.CreateActionPicker();
        if (picker == null) return;
        picker.seat = 1;
        picker.SetTargetSpiderData(player1, true);
        picker.SetDescription(Player1Description);
        picker.OnNextClick(ShowPlayer2ActionPicker);
        // Starts the winner's line invisible, so the later fade to 1 has something to fade from.
        if (text != null) text.Color = text.Color with { a = 0f };
    }

    /// <summary>The match's random strength and body; the draws are taken in a fixed order, so a seed replays them.</summary>
    internal static void RandomizeStat(SpiderData data, GameRandom random)
    {
        if (data.blendShape.Length == 0) data.blendShape = new SpiderBlendshape[1];
        // The array element is a struct, so this is a copy; without the write-back below, the four
        // drawn sizes would be lost.
        var shape = data.blendShape[0];
        shape.armLenght = random.Range(0, 100);
        shape.armSize = random.Range(0, 70);
        shape.buttSharpeness = random.Range(0, 100);
        shape.buttSize = random.Range(0, 45);
        data.blendShape[0] = shape;
        data.bsIndex = 0;
        data.health = random.Range(130, 160);
        data.damage = random.Range(7, 15);
        // This range begins at 15, where the one for damage ends, so criticalDamage is never below
        // damage.
        data.criticalDamage = random.Range(15, 25);
        data.specialAttack = random.Range(50, 300);
        data.attackRate = random.Range(0f, 0.62f);
    }

    public void ShowPlayer2ActionPicker()
    {
        var picker = gm?.CreateActionPicker();
        if (picker == null) return;
        picker.seat = 2;
        picker.SetTargetSpiderData(player2, true);
        picker.SetDescription(Player2Description);
        picker.OnNextClick(Play);
    }

    public void Play()
    {
        if (bm == null || player1 == null || player2 == null) return;
        // Opponents and handlers are registered before either fight call, so the referee has them
        // when the fight begins. Player 1 comes first in each pair, and the round texts below must
        // keep that order.
        bm.SetOpponents(player1, player2, true);
        bm.SetWinnerEvent(Player1Win, Player2Win);
        bm.SetRoundOverEvent(RoundOver);
        if (BattleManager.CurrentRound != 1)
        {
            bm.StartFight(Player1RoundText, Player2RoundText);
            bgManager?.SetBackground(currentMatchBackgroundIndex);
        }
        else
        {
            bm.ShowVersusThenFight(Player1RoundText, Player2RoundText);
            // Remembers the random pick for the following rounds; without a background manager the
            // index is 0.
            currentMatchBackgroundIndex = bgManager?.SetRandomBackground() ?? 0;
        }
    }

    public void RoundOver(SpiderData winner)
    {
        // Compares by identity, because two spiders may look alike; any winner that is not player
        // 2's record gets player 1's line.
        BGMPlayer.PlayTalk(ReferenceEquals(winner, player2) ? SoundTable.TalkPlayerTwoRound : SoundTable.TalkPlayerOneRound);
        // Two points decide the match, so this round's comment becomes the final blow.
        if (BattleManager.rightSpiderPoints == 2 || BattleManager.leftSpiderPoints == 2)
        {
            bm?.SetEndRoundComment(ArcadeGameplay.FinalBlowText);
            BGMPlayer.PlayTalk(SoundTable.TalkKnockout);
        }
    }

    public void Player1Win(int pTH, int eTH)
    {
        // Clears the referee's static match state before the end screen offers its buttons.
        BattleManager.Reset();
        ShowEndScreen("PLAYER 1 WINS");
    }

    public void Player2Win(int pTH, int eTH)
    {
        BattleManager.Reset();
        ShowEndScreen("PLAYER 2 WINS");
    }

    /// <summary>
    /// Staggers the screen: the line starts at 0.3 s and its scaling ends at 0.55 s, which sets off
    /// Smoke; the menu button arrives at 1.7 s and the rematch button at 1.9 s.
    /// </summary>
    private void ShowEndScreen(string d)
    {
        BGMPlayer.PlayTalk(SoundTable.TalkVictory);
        endScreen?.SetActive(true);
        gameplayUI?.SetActive(false);
        darkBG?.DOFade(targetFade, 0.7f);
        if (text != null)
        {
            text.Text = d;
            text.DOFade(1f, 0.3f).SetDelay(0.3f);
            text.Transform.DOScale(1f, 0.25f).SetDelay(0.3f).OnComplete(Smoke);
        }
        mainMenuButton?.DOAnchorPos(mmPos, 0.7f).SetEase(Ease.InCirc).SetDelay(1f);
        playAgainButton?.DOAnchorPos(paPos, 0.7f).SetEase(Ease.InCirc).SetDelay(1.2f);
    }

    private void Smoke()
    {
        if (smokePrefab != null)
        {
            var smoke = Engine.Instantiate(smokePrefab, smokeParent);
            Engine.Destroy(smoke, 1.5f);
        }
        BGMPlayer.PlayClick(SoundTable.ClickFightStart);
    }

    /// <summary>A rematch: the same two spiders with the same statistics; both players program again.</summary>
    public void PlayAgain()
    {
        if (leaving) return;
        var loading = LoadingScreen.ins;
        if (loading == null)
        {
            Log.Error("Loading screen not Found");
            return;
        }
        // Set only once a loading screen is found, so a failed attempt leaves both buttons
        // working.
        leaving = true;
        loading.LoadScene(GameScenes.Gameplay);
    }

    /// <summary>Stores the two buttons' places as their slide targets.</summary>
    public void AssignPos()
    {
        // Call this only while the buttons stand at their final places; called while they wait off
        // screen, it would make them slide to where they already are.
        if (mainMenuButton != null) mmPos = mainMenuButton.AnchoredPosition;
        if (playAgainButton != null) paPos = playAgainButton.AnchoredPosition;
    }

    public void MainMenu()
    {
        if (leaving || gm == null) return;
        leaving = true;
        gm.GoToMainMenu();
    }
}
