using System.Collections;
using System.Globalization;
using System.Numerics;

namespace SpiderGame.Fight;

/// <summary>
/// The referee of a match: puts the two records on the fighters and the displays, shows the versus
/// screen before the first round, calls each round and "FIGHT", counts round wins and lights the
/// lamps, and either reloads the scene for the next round or tells the mode who won. The match
/// totals are static because every round is a fresh load of the fight scene.
/// </summary>
public sealed class BattleManager : Behaviour
{
    public static BattleManager? ins;
    /// <summary>
    /// Counts from 1. ReferieRoundOver raises it, so the reloaded scene already reads the new
    /// number in Start.
    /// </summary>
    public static int CurrentRound = 1;
    public static bool isFirstRoundSinceBattleBegan = true;
    /// <summary>
    /// Health left over at the end of each round, summed over the match for both sides, the loser's
    /// included. The winner callbacks receive these sums.
    /// </summary>
    public static int rightSPOverallHealth;
    public static int leftSPOverallHealth;

    public static int rightSpiderPoints { get; set; }
    public static int leftSpiderPoints { get; set; }

    /// <summary>The seed every round of the match under way draws its own from (drawn at the first "FIGHT", or given by a replay).</summary>
    public static int matchSeed;

    private static int givenMatchSeed;
    private static bool seedGiven;

    /// <summary>No referee and no match under way, as a fresh run has them.</summary>
    internal static void Forget()
    {
        ins = null;
        isFirstRoundSinceBattleBegan = true;
        Reset();
    }

    public SpiderRef rightSpider;
    public SpiderRef leftSpider;
    /// <summary>
    /// Round wins needed for the match; 2 makes it best of three.
    /// </summary>
    public int targetRaceRound = 2;
    public Label? roundText;
    public Label? referieText;
    /// <summary>
    /// Size at which a call-out appears before it shrinks to normal.
    /// </summary>
    public float defaultScale = 3f;
    public Picture? bulbOff;
    public Picture? bulbOn;
    public GameObject? battleDisplayUIGO;
    public GameObject? versusScreenGO;
    public Transform? versusImage;
    public Transform? smokeParent;
    public Prefab? smoke;

    /// <summary>
    /// Each round draws its random numbers from the match's seed and the fighters count their pace
    /// from "FIGHT", so a round is fought the same whenever and however often it is played (a replay).
    /// The balance simulator's test fight turns it off: its seeded figures were measured on the
    /// engine's running numbers and clock.
    /// </summary>
    public bool reseedsEachRound = true;

    /// <summary>The match has its winner and its end panel is up: there is nothing left to pause or restart.</summary>
    public bool MatchDecided { get; private set; }

    /// <summary>Shows each round's report on the way to the next picker and the match's at its end; none in a headless fight.</summary>
    public FightReportPanel? reportPanel;

    private Vector3 _defaultScale = Vector3.One;
    private string rightSpiderC = "";
    private string leftSpiderC = "";
    private string endRoundComment = "";
    private Action<int, int>? onRightSpiderWon;
    private Action<int, int>? onLeftSpiderWon;
    private Action<SpiderData>? onRoundOver;
    private SpiderData? winnerSP;
    private bool kindsAsNames;

    /// <summary>The comment shown (or to be shown) at the end of this round.</summary>
    public string EndRoundComment => endRoundComment;

    protected override void Awake()
    {
        ins = this;
        _defaultScale = Vector3.One * defaultScale;
    }

    /// <summary>
    /// Clears the reference only while it still points here, so a referee destroyed late does not
    /// wipe out one that has since taken its place.
    /// </summary>
    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>
    /// Hides the versus screen, so ShowVersusThenFight has to come after this or its screen is
    /// switched off again. The lamps are relit from the static points, which is how wins of earlier
    /// rounds reappear after a reload. The scale is computed again in case defaultScale was set
    /// after Awake.
    /// </summary>
    protected override void Start()
    {
        versusScreenGO?.SetActive(false);
        versusImage?.GameObject.SetActive(false);
        if (roundText != null) roundText.Text = CurrentRound.ToString(CultureInfo.InvariantCulture);
        UpdateBulb();
        _defaultScale = Vector3.One * defaultScale;
    }

    public void SetOpponents(SpiderData rightSpiderData, SpiderData leftSpiderData, bool displaySpiderTypeAsName)
    {
        kindsAsNames = displaySpiderTypeAsName;
        FillSide(ref rightSpider, rightSpiderData, displaySpiderTypeAsName);
        FillSide(ref leftSpider, leftSpiderData, displaySpiderTypeAsName);
    }

    /// <summary>
    /// Every target is optional and skipped when missing. With typeAsName the kind stands in the
    /// name's place and the kind line is left blank, so it is not shown twice; a null name or kind
    /// becomes an empty text. The record is stored on the fighter itself, and RoundOver later
    /// recognises the winner by that same object.
    /// </summary>
    private static void FillSide(ref SpiderRef side, SpiderData record, bool typeAsName)
    {
        if (side.gRenderer != null) side.gRenderer.Material.MainTexture = record.texture;
        if (side.spiderScript != null) side.spiderScript.data = record;
        if (side.image != null) side.image.Picture = record.sprite;
        if (side.versusImage != null) side.versusImage.Picture = record.sprite;
        string shown = (typeAsName ? record.spiderType : record.name) ?? "";
        if (side.nameText != null) side.nameText.Text = shown;
        if (side.typeText != null) side.typeText.Text = typeAsName ? "" : record.spiderType ?? "";
        if (side.versusNameText != null) side.versusNameText.Text = shown;
        if (side.spiderScript != null) side.spiderScript.health = record.health;
    }

    public void SetWinnerEvent(Action<int, int>? rightSpiderWinnerFunc, Action<int, int>? leftSpiderWinnerFunc)
    {
        onRightSpiderWon = rightSpiderWinnerFunc;
        onLeftSpiderWon = leftSpiderWinnerFunc;
    }

    public void SetRoundOverEvent(Action<SpiderData>? func) => onRoundOver = func;

    /// <summary>
    /// RoundOver overwrites this text with the winner's line, so a replacement has to be set after
    /// it. The round-over callback is a working place for that, since it runs just before the text
    /// is shown.
    /// </summary>
    public void SetEndRoundComment(string comment) => endRoundComment = comment;

    /// <summary>
    /// Plays as a chain: 0.5 s of sliding, 0.3 s for the emblem and a 1.5 s pause, so the fight
    /// starts about 2.3 s after the call. Only the left portrait's slide carries the chain on; the
    /// right one just runs alongside. Without a left portrait the emblem is left out and the chain
    /// goes straight to its landing.
    /// </summary>
    public void ShowVersusThenFight(string saidToWinnerRightSpider, string saidToWinnerLeftSpider)
    {
        versusScreenGO?.SetActive(true);
        var right = rightSpider.versusImage?.Transform;
        var left = leftSpider.versusImage?.Transform;
        right?.DOAnchorPos(rightSpider.versusTargetPos, 0.5f).SetEase(Ease.OutSine);
        if (left == null)
        {
            EmblemLanded(saidToWinnerRightSpider, saidToWinnerLeftSpider);
            return;
        }
        left.DOAnchorPos(leftSpider.versusTargetPos, 0.5f).SetEase(Ease.OutSine)
            .OnComplete(() => ShowEmblem(saidToWinnerRightSpider, saidToWinnerLeftSpider));
    }

    /// <summary>
    /// versusImage here is the emblem of the screen, not the fighters' portraits of the same name
    /// in SpiderRef. Without an emblem the chain still continues, so the fight is not held up.
    /// </summary>
    private void ShowEmblem(string r, string l)
    {
        if (versusImage == null)
        {
            EmblemLanded(r, l);
            return;
        }
        versusImage.GameObject.SetActive(true);
        versusImage.DOScale(1f, 0.3f).SetEase(FlashEase.In).OnComplete(() => EmblemLanded(r, l));
    }

    /// <summary>
    /// The burst lives 2 s, longer than the 1.5 s pause, so it is not cut short before the screen
    /// closes.
    /// </summary>
    private void EmblemLanded(string r, string l)
    {
        if (smoke != null)
        {
            var burst = Engine.Instantiate(smoke, smokeParent);
            Engine.Destroy(burst, 2f);
        }
        BGMPlayer.PlayClick(SoundTable.ClickFightStart);
        StartCoroutine(FightAfter(1.5f, r, l));
    }

    private IEnumerator FightAfter(float seconds, string r, string l)
    {
        yield return new WaitForSeconds(seconds);
        StartFight(r, l);
    }

    /// <summary>
    /// Keeps both closing lines, as the winner is not yet known. The fighters are initialised
    /// before the display is shown, because showing it may wake them and they then read what
    /// Initialize prepared. Music starts in round 1 only and plays on through later rounds; a
    /// missing background or a negative index falls back to 0.
    /// </summary>
    public void StartFight(string saidToWinnerRightSpider, string saidToWinnerLeftSpider)
    {
        versusScreenGO?.SetActive(false);
        rightSpiderC = saidToWinnerRightSpider;
        leftSpiderC = saidToWinnerLeftSpider;
        rightSpider.spiderScript?.Initialize();
        leftSpider.spiderScript?.Initialize();
        battleDisplayUIGO?.SetActive(true);
        StartCoroutine(ReferieCall());
        if (CurrentRound == 1) BGMPlayer.PlayBGM(SoundTable.FightMusicFor(Math.Max(0, BackgroundManager.ins?.Current ?? 0)), SoundTable.MusicFightVolume, 0.05f);
    }

    private IEnumerator ReferieCall()
    {
        yield return new WaitForSeconds(0.5f);
        int round = CurrentRound;
        ShowCall(round == 3 ? "FINAL ROUND!" : "ROUND " + round.ToString(CultureInfo.InvariantCulture), _defaultScale);
        BGMPlayer.PlayTalk(round == 1 ? SoundTable.TalkRoundOne : round == 2 ? SoundTable.TalkRoundTwo : SoundTable.TalkFinalRound);
        referieText?.Transform.DOScale(1f, 0.5f).SetEase(Ease.OutCirc);

        yield return new WaitForSeconds(0.95f);
        ShowCall("FIGHT", _defaultScale);
        referieText?.Transform.DOScale(1f, 0.2f);

        yield return new WaitForSeconds(0.5f);
        referieText?.GameObject.SetActive(false);
        OpenRoundRecord();
        if (rightSpider.spiderScript != null) rightSpider.spiderScript.steady = false;
        if (leftSpider.spiderScript != null) leftSpider.spiderScript.steady = false;
        if (CurrentRound == 1)
        {
            rightSpiderPoints = 0;
            leftSpiderPoints = 0;
            isFirstRoundSinceBattleBegan = false;
        }
    }

    /// <summary>The match's seed for its next first round; a replay gives the one its match was fought with.</summary>
    public static void GiveMatchSeed(int seed)
    {
        givenMatchSeed = seed;
        seedGiven = true;
    }

    /// <summary>The seed round <paramref name="round"/> of a match with this seed draws its numbers from.</summary>
    public static int RoundSeed(int seed, int round) => seed ^ (int)(0x9E3779B9u * (uint)round);

    private void OpenRoundRecord()
    {
        var r = rightSpider.spiderScript;
        var l = leftSpider.spiderScript;
        if (r == null || l == null) return;
        int round = CurrentRound;
        if (reseedsEachRound)
        {
            if (round == 1) matchSeed = seedGiven ? givenMatchSeed : Random.Range(int.MinValue, int.MaxValue);
            seedGiven = false;
            Random.Reseed(RoundSeed(matchSeed, round));
            r.clockOrigin = l.clockOrigin = Time.TimeExact;
        }
        var record = new RoundRecord(round, matchSeed, reseedsEachRound, kindsAsNames, r, l, Time.TimeExact);
        r.record = l.record = record;
        FightRecords.Begin(record);
    }

    private static string MatchCode(IReadOnlyList<RoundRecord> rounds) =>
        ReplayMatch.Of(rounds, Math.Max(0, BackgroundManager.ins?.Current ?? 0)) is { } match
            ? ReplayCode.Encode(match) ?? ""
            : "";

    /// <summary>
    /// Sets the starting size; the callers then start the shrinking themselves. The label is
    /// switched on here because the end of ReferieCall switches it off.
    /// </summary>
    private void ShowCall(string text, Vector3 scale)
    {
        if (referieText == null) return;
        referieText.GameObject.SetActive(true);
        referieText.Transform.LocalScale = scale;
        referieText.Text = text;
    }

    public void RoundOver(SpiderData winnerSpider)
    {
        bool rightWon = ReferenceEquals(winnerSpider, rightSpider.spiderScript?.data);
        var winnerScript = rightWon ? rightSpider.spiderScript : leftSpider.spiderScript;
        if (winnerScript != null) winnerScript.record?.End(Time.TimeExact, winnerScript);
        if (rightWon) rightSpiderPoints += 1;
        else leftSpiderPoints += 1;
        endRoundComment = rightWon ? rightSpiderC : leftSpiderC;

        var winner = rightWon ? rightSpider.spiderScript : leftSpider.spiderScript;
        int points = rightWon ? rightSpiderPoints : leftSpiderPoints;
        winner?.PlayMatchingAnimation(points == 1 ? 1 : 2, true);

        winnerSP = winnerSpider;
        rightSPOverallHealth += rightSpider.spiderScript?.health ?? 0;
        leftSPOverallHealth += leftSpider.spiderScript?.health ?? 0;
        UpdateBulb();
        Invoke(nameof(ReferieRoundOver), 2f);
        Invoke(nameof(ChangeRound), 4.5f);
    }

    /// <summary>
    /// The callback runs before the number is raised, so it still sees the round just played, and
    /// before the text is shown, so it can change it. The line starts at twice the usual scale and
    /// settles at 1.75, larger than the other calls.
    /// </summary>
    private void ReferieRoundOver()
    {
        if (winnerSP != null) onRoundOver?.Invoke(winnerSP);
        CurrentRound += 1;
        ShowCall(endRoundComment, _defaultScale * 2f);
        referieText?.Transform.DOScale(1.75f, 0.47f).SetEase(Ease.OutCirc);
    }

    private void ChangeRound()
    {
        // The match's end panel comes up now: the round's comment has been read and goes, so it
        // never shows through the panel's dimming.
        bool decided = (rightSpiderPoints == targetRaceRound && onRightSpiderWon != null) || (leftSpiderPoints == targetRaceRound && onLeftSpiderWon != null);
        if (decided)
        {
            MatchDecided = true;
            referieText?.GameObject.SetActive(false);
            FightRecords.EndMatch();
            if (FightRecords.LastMatch is { } rounds) reportPanel?.ShowMatch(rounds, MatchCode(rounds));
        }
        if (rightSpiderPoints == targetRaceRound && onRightSpiderWon != null)
        {
            onRightSpiderWon(rightSPOverallHealth, leftSPOverallHealth);
            SoundManager.Stop(BGMPlayer.BGMAudioSource, 0.03f);
            return;
        }
        if (leftSpiderPoints == targetRaceRound && onLeftSpiderWon != null)
        {
            onLeftSpiderWon(rightSPOverallHealth, leftSPOverallHealth);
            SoundManager.Stop(BGMPlayer.BGMAudioSource, 0.03f);
            return;
        }
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveIndex);
    }

    // Lamps are only ever lit here; the next load of the scene shows them unlit again.
    private void UpdateBulb()
    {
        LightBulbs(rightSpider, rightSpiderPoints);
        LightBulbs(leftSpider, leftSpiderPoints);
    }

    /// <summary>
    /// Thresholds rather than equality, so a side with 2 points gets both lamps back after a
    /// reload.
    /// </summary>
    private void LightBulbs(SpiderRef side, int points)
    {
        if (points >= 1 && side.bulb1 != null) side.bulb1.Picture = bulbOn;
        if (points >= 2 && side.bulb2 != null) side.bulb2.Picture = bulbOn;
    }

    /// <summary>Clears the match totals; the modes call it when a match has ended or is abandoned.</summary>
    public static void Reset()
    {
        rightSpiderPoints = 0;
        leftSpiderPoints = 0;
        CurrentRound = 1;
        rightSPOverallHealth = 0;
        leftSPOverallHealth = 0;
        matchSeed = 0;
        givenMatchSeed = 0;
        seedGiven = false;
        FightRecords.Abandon();
    }


    /// <summary>
    /// Turns remaining health into 0 to 3 by share of the total, testing the highest limit first.
    /// With a total of 200, 80 or more gives 3, 50 gives 2, 20 gives 1 and 19 gives 0.
    /// </summary>
    public static int Rate(int health, int totalHealth)
    {
        if (health >= totalHealth * 0.4f) return 3;
        if (health >= totalHealth * 0.25f) return 2;
        if (health >= totalHealth * 0.1f) return 1;
        return 0;
    }

    /// <summary>
    /// Pays 20, 50 or 100 percent for rates 1, 2 and 3 and nothing otherwise, dropping fractions:
    /// 25 at rate 2 is 12.5 and pays 12.
    /// </summary>
    public static int GetEXPBaseOnRate(int rate, int overallEXP)
    {
        float f = rate switch { 1 => 0.2f, 2 => 0.5f, 3 => 1f, _ => 0f };
        return (int)(overallEXP * f);
    }

    /// <summary>
    /// Returns the energy that remains, not the cost; a better rate costs less. From 100, rate 3
    /// leaves 92 and rate 2 leaves 88. A rate outside 0 to 3 costs nothing.
    /// </summary>
    public static int GetEnergyBaseOnRate(int energy, int rate)
    {
        float g = rate switch { 0 => 0.3f, 1 => 0.2f, 2 => 0.12f, 3 => 0.08f, _ => 0f };
        return (int)(energy - energy * g);
    }

    /// <summary>
    /// Takes off the share that health is of totalHealth: energy 100 with health 50 of 200 loses 25
    /// and leaves 75. A total of zero or less returns the energy unchanged, which avoids the
    /// division.
    /// </summary>
    public static int GetEnergy(int energy, int health, int totalHealth)
    {
        if (totalHealth <= 0) return energy;
        return energy - (int)(energy * (float)health / totalHealth);
    }
}
