using System.Collections;
using System.Globalization;

namespace SpiderGame.Modes;

/// <summary>
/// The arcade ladder in the fight scene: the current spider fights the opponent on the rung the run
/// has reached. A win climbs one rung, pays that rung and its experience and may raise the best
/// rung ever reached; a loss pays the small game-over reward and stays on the rung. The referee
/// reloads the scene for every round, so the opponent and the backdrop of a match are kept in statics.
/// </summary>
public sealed class ArcadeGameplay : Behaviour
{
    public const string RightWinText = "You Win";
    public const string LeftWinText = "You Lose";
    public const string FinalBlowText = "Gurok na!";
    public const string Victory = "VICTORY";
    public const string GameOver = "GAME OVER";

    /// <summary>The rung of the next (or current) match: the opponents beaten in this run.</summary>
    public static int currentEnemyIndex;

    /// <summary>The best ladder position ever reached, as stored.</summary>
    public static int highestPoint;

    public static int currentMatchBackgroundIndex;

    private static SpiderData? enemySpider;

    public ArcadeEnemyInfo[] enemies = Array.Empty<ArcadeEnemyInfo>();
    public Reward gameOverReward;

    public GameObject? arcadeMatchEndGO;
    public Button? nextButton;

    /// <summary>Starts the same rung again after a defeat; shown only then.</summary>
    public GameObject? retryButton;

    public Label? gameResult;
    public Label? ratings;
    public Label? currentReachedLevel;
    public Label? highestReachedLevel;
    public Transform[] emptyStars = Array.Empty<Transform>();
    public Transform[] unEmptyStars = Array.Empty<Transform>();
    public NumberCounterEffect? coinCounter, heartCounter, starCounter;
    public GameObject? BattleUIDisplay;

    private BattleManager? bm;
    private ActionPicker? ap;
    private BackgroundManager? bgManager;
    private SpiderData? mySpider;
    private int _currentEnemyIndex;
    private bool leaving;

    /// <summary>The opponent of the match under way; none between matches.</summary>
    public static SpiderData? EnemySpider => enemySpider;

    /// <summary>Forgets the run's ladder position and the match's opponent (the best position stays stored).</summary>
    public static void Forget()
    {
        currentEnemyIndex = 0;
        highestPoint = 0;
        currentMatchBackgroundIndex = 0;
        enemySpider = null;
    }

    protected override void Start()
    {
        bm = BattleManager.ins;
        bgManager = BackgroundManager.ins;
        var gm = GameplayManager.instance;
        arcadeMatchEndGO?.SetActive(false);
        // Beating the top rung reaches the index past it.
        highestPoint = StoredPreference.Read(Engine.Prefs, Log, SharedConstant.HIGHEST_ARCADE_LVL_INDEX, 0, 0, enemies.Length);
        mySpider = MySpiders.currentSpider;
        if (!CanStart(gm)) return;
        _currentEnemyIndex = currentEnemyIndex;
        if (BattleManager.CurrentRound == 1 || enemySpider == null)
        {
            enemySpider = CreateEnemy(currentEnemyIndex);
            RivalColours.DressIfSameKind(enemySpider, mySpider);
        }

        ap = gm!.CreateActionPicker();
        if (ap == null) return;
        ap.SetTargetSpiderData(mySpider, false);
        // The player sees which rung is next before the versus screen names the opponent.
        ap.SetDescription("Arcade level " + Number(currentEnemyIndex + 1) + " of " + Number(enemies.Length) + ": program " + mySpider!.name + " to beat " + enemySpider.name);
        ap.GenerateAction(enemySpider);
        gm.onGoToMainMenu += () => currentEnemyIndex = 0;
        ap.OnNextClick(Next);
    }

    // A run needs a spider, a referee, a ladder and kinds to draw opponents from. A position past the
    // top rung (the ladder was shortened, or the run was carried on by hand) starts the ladder again.
    private bool CanStart(GameplayManager? gm)
    {
        if (gm == null || bm == null)
        {
            Log.Error("The arcade needs the gameplay manager and the referee in its scene");
            return false;
        }
        if (mySpider == null || enemies.Length == 0 || SpiderShop.spiders.Count == 0)
        {
            Log.Warning(mySpider == null ? "The arcade has no current spider to fight with; back to the menu"
                : "The arcade ladder or the spider catalogue is empty; no match can start; back to the menu");
            currentEnemyIndex = 0;
            enemySpider = null;
            gm.GoToMainMenu();
            return false;
        }
        if (currentEnemyIndex < 0 || currentEnemyIndex >= enemies.Length)
        {
            Log.Warning($"The arcade position {currentEnemyIndex} is past the ladder of {enemies.Length} rungs; it starts again at rung 0");
            currentEnemyIndex = 0;
            enemySpider = null;
        }
        return true;
    }

    /// <summary>
    /// The opponent of rung <paramref name="index"/>: a kind drawn from the catalogue, on a copy of
    /// its record, given the rung's statistics and body. The catalogue's entry keeps its own, and so
    /// do the player's spiders, which may hold that kind's body table.
    /// </summary>
    private SpiderData CreateEnemy(int index)
    {
        var kinds = SpiderShop.spiders;
        var enemy = kinds[Random.Range(0, kinds.Count)].spiderEntity.Copy();
        var rung = enemies[index];
        enemy.health = rung.health;
        enemy.damage = rung.damage;
        enemy.criticalDamage = rung.criticalDamage;
        enemy.specialAttack = rung.specialAttack;
        if (enemy.blendShape.Length == 0) enemy.blendShape = new SpiderBlendshape[1];
        enemy.blendShape[0] = rung.blendShape;
        enemy.bsIndex = 0;
        enemy.exp = 0;
        if (string.IsNullOrWhiteSpace(enemy.name)) enemy.name = string.IsNullOrWhiteSpace(rung.name) ? enemy.spiderType : rung.name;
        return enemy;
    }

    public void Next()
    {
        if (bm == null || mySpider == null || enemySpider == null) return;
        Time.TimeScale = 1f;
        bm.SetOpponents(mySpider, enemySpider, false);
        bm.SetWinnerEvent(PlayerWin, EnemyWin);
        bm.SetRoundOverEvent(RoundOver);
        if (BattleManager.CurrentRound != 1)
        {
            bm.StartFight(RightWinText, LeftWinText);
            bgManager?.SetBackground(currentMatchBackgroundIndex);
        }
        else
        {
            bm.ShowVersusThenFight(RightWinText, LeftWinText);
            currentMatchBackgroundIndex = bgManager?.SetRandomBackground() ?? 0;
        }
    }

    public void RoundOver(SpiderData spider)
    {
        if (!ReferenceEquals(spider, mySpider)) BGMPlayer.PlayTalk(SoundTable.TalkRoundLost);
        else if (BattleManager.rightSpiderPoints != 2) BGMPlayer.PlayTalk(SoundTable.TalkRoundWon);
        else
        {
            bm?.SetEndRoundComment(FinalBlowText);
            BGMPlayer.PlayTalk(SoundTable.TalkKnockout);
        }
    }

    public void PlayerWin(int pTH, int eTH)
    {
        // The best rung, the experience and the reward are one change: a crash keeps all or none.
        using var change = SaveAndLoad.Together();
        BGMPlayer.PlayTalk(SoundTable.TalkNextChallenger);
        currentEnemyIndex += 1;
        if (highestPoint < currentEnemyIndex)
        {
            highestPoint = currentEnemyIndex;
            Engine.Prefs.SetInt(SharedConstant.HIGHEST_ARCADE_LVL_INDEX, currentEnemyIndex);
        }
        var rung = enemies[_currentEnemyIndex];
        int rating = BattleManager.Rate(pTH, mySpider!.health * BattleManager.CurrentRound);
        mySpider.AddEXP(BattleManager.GetEXPBaseOnRate(rating, rung.expAmount));
        string? word = rating switch { 1 => "Good", 2 => "Very Good", 3 => "Excellent!", _ => null };
        if (word != null && ratings != null) ratings.Text = word;
        StartCoroutine(StarsAnimation(rating));
        Set(Victory, currentEnemyIndex <= enemies.Length - 1, rung.reward);
    }

    public void EnemyWin(int pTH, int eTH) => Set(GameOver, false, gameOverReward);

    private void Set(string result, bool nextInteractable, Reward reward)
    {
        if (gameResult != null) gameResult.Text = result;
        if (nextButton != null)
        {
            nextButton.Interactable = nextInteractable;
            // After a defeat the way on is to try the same rung again, in the next button's place.
            nextButton.GameObject.SetActive(result != GameOver);
        }
        retryButton?.SetActive(result == GameOver);
        arcadeMatchEndGO?.SetActive(true);
        // The level just fought, counted as the picker counted it ("Arcade level 1 of 12"): a win has already moved past it.
        int fought = result == GameOver ? currentEnemyIndex + 1 : currentEnemyIndex;
        if (currentReachedLevel != null) currentReachedLevel.Text = "Level " + Number(fought) + " of " + Number(enemies.Length);
        if (highestReachedLevel != null) highestReachedLevel.Text = "Highest Level : " + Number(highestPoint);
        GiveRewards(reward);
        BattleManager.Reset();
        enemySpider = null;
        BattleUIDisplay?.SetActive(false);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private void GiveRewards(Reward reward)
    {
        Count(coinCounter, reward.coinsAmount);
        Count(heartCounter, reward.heartsAmount);
        Count(starCounter, reward.starsAmount);
        using var change = SaveAndLoad.Together();
        WalletManager.SetCoin(Operation.Add, reward.coinsAmount);
        WalletManager.SetHeart(Operation.Add, reward.heartsAmount);
        WalletManager.SetStar(Operation.Add, reward.starsAmount);
    }

    // The count's first step is one away from 0, so the label shows 0 itself: a reward of 0 reads 0 at once.
    private static void Count(NumberCounterEffect? counter, int amount)
    {
        if (counter == null) return;
        if (counter.text != null) counter.text.Text = "0";
        counter.StartCounter(0, amount, 1, 0.05f);
    }

    private IEnumerator StarsAnimation(int starsGot)
    {
        for (int i = 0; i < starsGot && i < unEmptyStars.Length; i++)
        {
            var star = unEmptyStars[i];
            star.LocalScale = System.Numerics.Vector3.Zero;
            star.GameObject.SetActive(true);
            star.DOScale(1f, 0.3f);
            yield return new WaitForSeconds(0.3f);
            if (i < emptyStars.Length) emptyStars[i].GameObject.SetActive(false);
        }
    }

    /// <summary>The next match of the run: the next rung after a win, the same one after a loss, a newly drawn kind either way.</summary>
    public void PlayAgain()
    {
        if (leaving || currentEnemyIndex >= enemies.Length) return;
        leaving = true;
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(GameScenes.Gameplay);
    }

    /// <summary>The end panel's way to the menu; the run ends there and the ladder starts at rung 0 next time.</summary>
    public void MainMenu()
    {
        if (leaving) return;
        var gm = GameplayManager.instance;
        if (gm == null) return;
        leaving = true;
        Time.TimeScale = 1f;
        gm.GoToMainMenu();
    }
}
