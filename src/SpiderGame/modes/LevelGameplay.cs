/*
 * Drives one campaign fight from the action picker to the end panel. Start takes the chosen level
 * and spider from the static LevelManager and MySpiders, opens the picker and leaves Next to its
 * button; Next hands both spiders and the callbacks to BattleManager. PlayerWin stores the outcome
 * before the show of banner, stars and counters begins, while EnemyWin pays its consolation as the
 * count starts. In both cases the end of the coin count brings in the buttons. The animations rely
 * on the start states (zero scale, hidden, below the screen) that LevelGameplayTemplate sets.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// Runs a campaign level in the fight scene, afresh every round: the picker for the player's spider
/// against the level's opponent with a new random program, the round comments and voices, and at the
/// match's end the end panel: the banner, the stars, experience, the stored progress, the reward and
/// the buttons for the menu, a retry and the next level.
/// </summary>
public class LevelGameplay : Behaviour
{
    public const string PlayerWinText = "YOU WIN";
    public const string EnemyWinText = "YOU LOSE";
    public const string MatchWonComment = "Gurok na!";
    public const string LaterWinText = "Nice Match Ka-Gurok!!!";
    public const string FinalLevelText = "FINAL LEVEL REACHED!!!";
    public const string FailedText = "Betterluck Next time:(";

    public GameObject? levelGameplayOverGO;
    public Label? levelResultText;
    public NumberCounterEffect? coinCounter;
    public NumberCounterEffect? heartCounter;
    public NumberCounterEffect? starCounter;
    /// <summary>
    /// Paid by EnemyWin whatever the level; the template fills it from the mode content.
    /// </summary>
    public Reward failedReward;
    public Transform? victoryRect;
    public Transform? failedRect;
    /// <summary>
    /// A duration in seconds, as the other tween speeds are: a larger value makes the banner
    /// slower. The result line's delay is derived from it, 0.7 + 0.3 = 1 second, so the line grows
    /// after the banner has finished.
    /// </summary>
    public float vfTweenSpeed = 0.7f;
    public Ease vfTweenEase = Ease.InCirc;
    public float lrTweenSpeed = 0.5f;
    public Transform? mainMenuButton;
    public Transform? playAgainButton;
    public Transform? nextLevelButton;
    /// <summary>
    /// The three v positions belong to the three-button layout and the two f positions to the
    /// two-button one, however the match ended: losing an already beaten level can use the v set,
    /// and winning the final level uses the f set.
    /// </summary>
    public Vector2 vMMButtonTargetPos;
    public Vector2 vPAButtonTargetPos;
    public Vector2 vNLButtonTargetPos;
    public Vector2 fMMButtonTargetPos;
    public Vector2 fPAButtonTargetPos;
    public float bTweenSpeed = 0.6f;
    public Picture? enableStars;
    public Image[] stars = Array.Empty<Image>();
    /// <summary>
    /// Runs parallel to stars and starsEffectParent: index i is the same star in the three arrays.
    /// This one limits the animation; the other two are checked against their own lengths.
    /// </summary>
    public Transform[] starsShrink = Array.Empty<Transform>();
    public Transform[] starsEffectParent = Array.Empty<Transform>();
    public Transform? ribbonEffectParent;
    public Prefab? starsEffectPrefab;
    public Prefab? ribbonEffectPrefab;

    private BattleManager? bm;
    private ActionPicker? ap;
    private SpiderData? mySpider;
    private SpiderData? enemySpider;
    private Level? level;
    /// <summary>
    /// Counts from zero, so texts show it plus one, and that same sum is the index of the next
    /// level.
    /// </summary>
    private int levelIndex;

    /// <summary>The rating of the match just won, 0 … 3; -1 before a win.</summary>
    public int Rating { get; private set; } = -1;

    /// <summary>
    /// Whether a level fight can be played: a level was chosen and a spider fights it. A fight scene
    /// started on its own has neither and plays the test fight instead.
    /// </summary>
    public static bool HasMatch => LevelManager.currentLevel != null && MySpiders.currentSpider != null;

    protected override void Start()
    {
        bm = BattleManager.ins;
        mySpider = MySpiders.currentSpider;
        level = LevelManager.currentLevel;
        if (mySpider == null || level == null)
        {
            Log.Error("There is no level or no spider to fight it");
            return;
        }
        // This is the level's own spider object, not a copy, so a program written to its actions
        // is written to the level's opponent too.
        enemySpider = level.spider;
        levelIndex = level.levelIndex;
        levelGameplayOverGO?.SetActive(false);
        victoryRect?.GameObject.SetActive(false);
        failedRect?.GameObject.SetActive(false);
        BackgroundManager.ins?.SetBackground(level.backgroundIndex);

        ap = GameplayManager.instance?.CreateActionPicker();
        if (ap == null)
        {
            // A fight scene without screens: both sides fight random programs.
            mySpider.actions = RandomProgram();
            enemySpider.actions = RandomProgram();
            Next();
            return;
        }
        ap.SetTargetSpiderData(mySpider, false);
        ap.SetDescription(Description());
        ap.GenerateAction(enemySpider);
        ap.OnNextClick(Next);
    }

    /// <summary>
    /// Draws twelve times independently from the repertoire, so an action can occur more than once
    /// in a program.
    /// </summary>
    private List<int> RandomProgram()
    {
        var values = Fight.Model.SpiderRepertoire.Values;
        return Enumerable.Range(0, 12).Select(_ => values[Random.Range(0, values.Count)]).ToList();
    }

    /// <summary>
    /// Needs level and enemySpider, so Start calls it after setting both. Index 4 of a boss level
    /// gives "Boss level 5: beat", then the opponent's name and type.
    /// </summary>
    private string Description()
    {
        string number = (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        string what = level!.isBossFight ? "Boss level " + number : "Level " + number;
        return what + ": beat " + enemySpider!.name + " (" + enemySpider.spiderType + ")";
    }

    public void Next()
    {
        // The speed control may have left the time scale raised; the fight begins at normal speed.
        Time.TimeScale = 1f;
        if (bm == null || mySpider == null || enemySpider == null)
        {
            Log.Error("Battle Manager not Found");
            return;
        }
        // The player's spider goes first, which is the right side; RoundOver depends on this when
        // it reads rightSpiderPoints.
        bm.SetOpponents(mySpider, enemySpider, false);
        bm.SetWinnerEvent(PlayerWin, EnemyWin);
        bm.SetRoundOverEvent(RoundOver);
        if (BattleManager.CurrentRound == 1) bm.ShowVersusThenFight(PlayerWinText, EnemyWinText);
        else bm.StartFight(PlayerWinText, EnemyWinText);
    }

    /// <summary>
    /// Any spider other than the player's means a lost round. For the player's own, the points on
    /// the right side tell a round from the match: at 2 the match is won, and the closing comment
    /// and knockout voice replace the usual round voice.
    /// </summary>
    public void RoundOver(SpiderData spider)
    {
        if (spider != mySpider) BGMPlayer.PlayTalk(SoundTable.TalkRoundLost);
        else if (BattleManager.rightSpiderPoints != 2) BGMPlayer.PlayTalk(SoundTable.TalkRoundWon);
        else
        {
            bm?.SetEndRoundComment(MatchWonComment);
            BGMPlayer.PlayTalk(SoundTable.TalkKnockout);
        }
    }

    /// <summary>
    /// Resets BattleManager's match state, so whatever a caller needs from it, such as the round
    /// count, must be read before this call.
    /// </summary>
    private void LevelOver()
    {
        levelGameplayOverGO?.SetActive(true);
        BattleManager.Reset();
    }

    public void PlayerWin(int pTH, int eTH)
    {
        BGMPlayer.PlayTalk(SoundTable.TalkVictory);
        // Read ahead of LevelOver, which resets the match.
        int rounds = BattleManager.CurrentRound;
        LevelOver();
        var spider = mySpider!;
        var won = level!;
        // The yardstick grows with the rounds played: a spider with 800 health is measured against
        // 1600 after two rounds and 2400 after three.
        Rating = BattleManager.Rate(pTH, spider.health * rounds);
        int n = levelIndex + 1;
        Reward reward;
        string text;
        // The experience, the stars, the next level and the reward are one change: a crash keeps all or none.
        using (SaveAndLoad.Together())
        {
            spider.AddEXP(BattleManager.GetEXPBaseOnRate(Rating, won.expAmount));
            // The stored rating can rise but not fall: two stars after an earlier three change
            // nothing and skip the save.
            if (won.starsGot < Rating)
            {
                won.starsGot = Rating;
                LevelManager.SaveLevels(LevelManager.Levels);
            }
            // Equality means the player's furthest level has just been beaten. Moving the index on
            // to n makes a repeat of this level take the other branch, so the first-win reward is
            // paid once.
            if (levelIndex == LevelManager.currentLevelIndex)
            {
                reward = won.unpassedReward;
                LevelManager.SetCurrentLeveIndex(n);
                text = "LEVEL " + n.ToString(CultureInfo.InvariantCulture) + " COMPLETED";
            }
            else
            {
                reward = won.passedReward;
                text = LaterWinText;
            }
            // Paid with the stars and the progress, not when the count ends: a player who leaves during
            // the stars keeps what the win earned.
            CreditRewards(reward);
        }
        StartCoroutine(StarsAnimation(Rating, reward));
        // Set in time, because the coroutine waits half a second before it reaches the counters.
        // With ten levels, winning index 8 gives n = 9 and three buttons; winning index 9 gives n
        // = 10, the final text and two buttons.
        coinCounter?.SetCounterFinishedFunc(() =>
        {
            if (n < LevelManager.LevelLength) ShowThreeButtons();
            else
            {
                if (levelResultText != null) levelResultText.Text = FinalLevelText;
                ShowTwoButtons();
            }
        });
        if (levelResultText != null) levelResultText.Text = text;
    }

    /// <summary>
    /// Each star takes half a second to shrink into place, then its hidden twin gives way to the
    /// lit picture and a burst. Three stars therefore start the counters after about 2 seconds,
    /// none after 0.5. The reward is shown here, not paid.
    /// </summary>
    private IEnumerator StarsAnimation(int starsGot, Reward r)
    {
        ShowBanner(victoryRect);
        yield return new WaitForSeconds(0.5f);
        for (int i = 0; i < starsGot && i < starsShrink.Length; i++)
        {
            var shrink = starsShrink[i];
            shrink.GameObject.SetActive(true);
            shrink.DOScale(1f, 0.5f).SetEase(Ease.InCubic);
            yield return new WaitForSeconds(0.5f);
            shrink.GameObject.SetActive(false);
            if (i < stars.Length) stars[i].Picture = enableStars;
            Burst(starsEffectPrefab, i < starsEffectParent.Length ? starsEffectParent[i] : null);
        }
        levelResultText?.Transform.DOScale(1f, lrTweenSpeed).SetDelay(vfTweenSpeed + 0.3f);
        CountRewards(r);
    }

    public void EnemyWin(int pTH, int eTH)
    {
        BGMPlayer.PlayTalk(SoundTable.TalkYouLose);
        // The line's text is set at the end of this method, well before the delayed tween makes it
        // visible.
        levelResultText?.Transform.DOScale(1f, lrTweenSpeed).SetDelay(vfTweenSpeed + 0.3f);
        LevelOver();
        ShowBanner(failedRect);
        // The next level is closed if this one is still unbeaten or is the last. With the progress
        // at index 3, losing level 3 gives two buttons, while losing level 1 again gives three,
        // provided a level 2 exists.
        bool nextClosed = levelIndex >= LevelManager.currentLevelIndex || levelIndex + 1 == LevelManager.LevelLength;
        coinCounter?.SetCounterFinishedFunc(nextClosed ? ShowTwoButtons : ShowThreeButtons);
        GiveRewards(failedReward);
        if (levelResultText != null) levelResultText.Text = FailedText;
    }

    private void ShowBanner(Transform? banner)
    {
        if (banner == null) return;
        banner.GameObject.SetActive(true);
        banner.DOScale(1f, vfTweenSpeed).SetEase(vfTweenEase).OnComplete(() => Burst(ribbonEffectPrefab, ribbonEffectParent));
    }

    private void Burst(Prefab? effect, Transform? parent)
    {
        if (effect == null) return;
        var go = Engine.Instantiate(effect, parent);
        // Two seconds outlast the pieces of LevelEndEffects, whose fade ends after 0.6 + 0.7 = 1.3
        // seconds.
        Engine.Destroy(go, 2f);
    }

    private void GiveRewards(Reward reward)
    {
        CountRewards(reward);
        CreditRewards(reward);
    }

    private static void CreditRewards(Reward reward)
    {
        // Groups the three wallet changes when a loss is paid; after a win this runs inside the
        // group PlayerWin has already opened.
        using var change = SaveAndLoad.Together();
        WalletManager.SetCoin(Operation.Add, reward.coinsAmount);
        WalletManager.SetHeart(Operation.Add, reward.heartsAmount);
        WalletManager.SetStar(Operation.Add, reward.starsAmount);
    }

    // The counters only show what the wallet already holds.
    private void CountRewards(Reward reward)
    {
        coinCounter?.StartCounter(0, reward.coinsAmount, 1, 0.01f);
        heartCounter?.StartCounter(0, reward.heartsAmount, 1, 0.03f);
        starCounter?.StartCounter(0, reward.starsAmount, 1, 0.03f);
    }

    private void ShowThreeButtons()
    {
        mainMenuButton?.DOAnchorPos(vMMButtonTargetPos, bTweenSpeed);
        playAgainButton?.DOAnchorPos(vPAButtonTargetPos, bTweenSpeed).SetDelay(0.3f);
        nextLevelButton?.DOAnchorPos(vNLButtonTargetPos, bTweenSpeed).SetDelay(0.6f);
    }

    private void ShowTwoButtons()
    {
        // Moves the buttons sideways while they are still below the screen, so they rise straight
        // up to the narrower layout. The next-level button is not touched and stays out of sight.
        if (mainMenuButton != null) mainMenuButton.AnchoredPosition = mainMenuButton.AnchoredPosition with { X = fMMButtonTargetPos.X };
        if (playAgainButton != null) playAgainButton.AnchoredPosition = playAgainButton.AnchoredPosition with { X = fPAButtonTargetPos.X };
        mainMenuButton?.DOAnchorPos(fMMButtonTargetPos, bTweenSpeed);
        playAgainButton?.DOAnchorPos(fPAButtonTargetPos, bTweenSpeed).SetDelay(0.3f);
    }

    public void PlayAgain()
    {
        LevelManager.SelectLevelAtIndex(levelIndex);
        Time.TimeScale = 1f;
    }

    public void NextLevel()
    {
        // Does no range check of its own: it relies on the button staying off screen when there is
        // no open next level.
        LevelManager.SelectLevelAtIndex(levelIndex + 1);
        Time.TimeScale = 1f;
    }
}
