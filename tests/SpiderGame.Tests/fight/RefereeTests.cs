/*
 * Drives the referee through rounds and matches without real fighting: the tests set the fighters'
 * health and report the round's winner themselves. The constructor makes a music player and
 * registers Build as the scene, which runs again on each load and so gives each round a new
 * referee, fighters and labels. BeginRound hands over records and handlers, and PlayRound takes a
 * round to its end. The score and round number are static and outlive a load. Most checks step the
 * clock to just before or just after an expected moment, so the step lengths matter.
 */
using Xunit;

namespace SpiderGame.Tests.Fight;

public class RefereeTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 11);
    private readonly SpiderData rightRecord = new() { name = "Tarsik", spiderType = "Jumper", health = 900, attackRate = 0.5f };
    private readonly SpiderData leftRecord = new() { name = "Momo", spiderType = "Weaver", health = 800, attackRate = 0.5f };
    private readonly Picture lampOff = new(1, 1, "off");
    private readonly Picture lampOn = new(1, 1, "on");
    /// <summary>
    /// Each entry is the pair a winner handler received: the right side's summed health first, then
    /// the left's, whichever side won.
    /// </summary>
    private readonly List<(int, int)> rightWon = new();
    private readonly List<(int, int)> leftWon = new();
    private readonly List<string> roundWinners = new();
    /// <summary>
    /// Counts runs of Build, so it is 1 after the constructor and rises by one with each new
    /// round's scene.
    /// </summary>
    private int loads;

    public RefereeTests()
    {
        // The player is made here and not in Build, so that one music source serves all rounds and
        // a test can follow it across a load.
        var player = host.Engine.CreateObject("BGMPlayer");
        var bgm = player.AddComponent<BGMPlayer>();
        bgm.bgmAudioSource = host.Engine.CreateObject("music", player.Transform).AddComponent<AudioSource>();
        bgm.bgmAudioSource.Volume = 0f;
        bgm.clipAudioSource = host.Engine.CreateObject("clicks", player.Transform).AddComponent<AudioSource>();
        bgm.talkAudioSource = host.Engine.CreateObject("talk", player.Transform).AddComponent<AudioSource>();
        // Clips are named by their index from 0, so an expected "music 2" or "talk 4" states which
        // slot the referee chose. The arrays must be long enough for the slots it uses.
        bgm.bgmClips = Clips("music", 3);
        bgm.clickClips = Clips("click", 13);
        bgm.talkClips = Clips("talk", 12);
        // Registration has to come before the load, which calls Build for the first round.
        host.Engine.Scenes.Register(2, "Gameplay Scene", Build);
        host.LoadScene(2);
    }

    private static AudioClip?[] Clips(string name, int n) =>
        Enumerable.Range(0, n).Select(i => (AudioClip?)AudioClip.Silent($"{name} {i}")).ToArray();

    private static string? Talked => BGMPlayer.TalkAudioSource?.Clip?.Name;

    /// <summary>
    /// Looked up afresh on each use, as are the fighters below: after a load the earlier referee
    /// belongs to the finished round.
    /// </summary>
    private BattleManager Referee => BattleManager.ins!;
    private Spider Right => Referee.rightSpider.spiderScript!;
    private Spider Left => Referee.leftSpider.spiderScript!;

    private void Build(Engine e)
    {
        loads++;
        var display = e.CreateObject("battle display");
        // The display starts hidden, so that seeing it active later proves that the referee
        // switched it on.
        display.SetActive(false);
        var referee = e.CreateObject("referee").AddComponent<BattleManager>();
        referee.battleDisplayUIGO = display;
        referee.versusScreenGO = e.CreateObject("versus");
        referee.referieText = e.CreateObject("call", display.Transform).AddComponent<Label>();
        referee.versusImage = e.CreateObject("emblem", referee.versusScreenGO.Transform).Transform;
        // The emblem starts at four times its size; the versus test expects it to land at 1.
        referee.versusImage.LocalScale = new System.Numerics.Vector3(4f);
        referee.smokeParent = e.CreateObject("smoke", referee.versusScreenGO.Transform).Transform;
        referee.roundText = e.CreateObject("round", display.Transform).AddComponent<Label>();
        referee.bulbOff = lampOff;
        referee.bulbOn = lampOn;
        referee.rightSpider = Side(e, "right", display.Transform);
        referee.leftSpider = Side(e, "left", display.Transform);
        // Side builds one fighter at a time, so the two can be linked only after both calls.
        referee.rightSpider.spiderScript!.enemy = referee.leftSpider.spiderScript;
        referee.leftSpider.spiderScript!.enemy = referee.rightSpider.spiderScript;
    }

    private SpiderRef Side(Engine e, string name, Transform display)
    {
        Image Lamp(string n)
        {
            var img = e.CreateObject(n, display).AddComponent<Image>();
            // Lamps are built dark, so a lit one after a load was lit by the referee from the
            // score.
            img.Picture = lampOff;
            return img;
        }
        var fighter = e.CreateObject(name + " fighter").AddComponent<Spider>();
        // The fighter waits until the referee releases it, which the tests read from this flag.
        fighter.steady = true;
        return new SpiderRef
        {
            spiderScript = fighter,
            nameText = e.CreateObject(name + " name", display).AddComponent<Label>(),
            typeText = e.CreateObject(name + " kind", display).AddComponent<Label>(),
            versusNameText = e.CreateObject(name + " vs name").AddComponent<Label>(),
            image = e.CreateObject(name + " portrait", display).AddComponent<Image>(),
            versusImage = e.CreateObject(name + " vs portrait").AddComponent<Image>(),
            versusTargetPos = new System.Numerics.Vector2(name == "right" ? 300 : -300, 20),
            bulb1 = Lamp(name + " lamp 1"),
            bulb2 = Lamp(name + " lamp 2"),
        };
    }

    /// <summary>
    /// Has to be called in each round, since the load leaves a new referee without opponents or
    /// handlers. StartFight comes last, because the call and the release run from it.
    /// </summary>
    private void BeginRound()
    {
        Referee.SetOpponents(rightRecord, leftRecord, false);
        Referee.SetWinnerEvent((r, l) => rightWon.Add((r, l)), (r, l) => leftWon.Add((r, l)));
        Referee.SetRoundOverEvent(w => roundWinners.Add(w.name));
        Referee.StartFight("Right takes it", "Left takes it");
    }

    private void PlayRound(bool rightWins, int winnerHealthLeft, bool begun = false)
    {
        if (!begun) BeginRound();
        // The release comes a little under two seconds after StartFight. A caller that has already
        // begun the round has used 0.55 seconds of it, so 1.45 more reach the same point.
        host.StepSeconds(begun ? 1.45f : 2f);
        Assert.False(Right.steady);
        Assert.False(Left.steady);
        var (winner, loser) = rightWins ? (Right, Left) : (Left, Right);
        // Health must be set before RoundOver, because the winner handler's sums are made from
        // what each fighter has left.
        winner.health = winnerHealthLeft;
        loser.health = 0;
        Referee.RoundOver(winner.data!);
    }

    private bool Lit(Image? lamp) => lamp!.Picture == lampOn;

    [Fact]
    public void A_two_nil_match_lights_the_lamps_and_ends_with_the_health_sums()
    {
        PlayRound(rightWins: true, winnerHealthLeft: 300);
        Assert.True(Lit(Referee.rightSpider.bulb1));
        Assert.False(Lit(Referee.rightSpider.bulb2));
        Assert.False(Lit(Referee.leftSpider.bulb1));
        // The two steps split the wait after a win: after 2 seconds the round number has risen and
        // the comment shows, and by 4.55 the next scene has been built.
        host.StepSeconds(2.05f);
        Assert.Equal(2, BattleManager.CurrentRound);
        Assert.Equal("Right takes it", Referee.referieText!.Text);
        host.StepSeconds(2.5f);
        Assert.Equal(2, loads);

        Assert.Equal("2", Referee.roundText!.Text);
        // Build made this lamp dark, so it shows that the first round's win was carried over the
        // load.
        Assert.True(Lit(Referee.rightSpider.bulb1));
        BeginRound();
        host.StepSeconds(0.55f);
        Assert.Equal(("ROUND 2", "talk 5"), (Referee.referieText!.Text, Talked));
        PlayRound(rightWins: true, winnerHealthLeft: 450, begun: true);
        Assert.True(Lit(Referee.rightSpider.bulb1) && Lit(Referee.rightSpider.bulb2));
        host.StepSeconds(4.6f);

        // The winner's health adds up over the rounds, 300 + 450 = 750, and the loser kept 0 in
        // both.
        Assert.Equal(new[] { (750, 0) }, rightWon);
        Assert.Empty(leftWon);
        // A decided match with a handler loads no further scene, yet the round number still moves
        // on to 3.
        Assert.Equal(2, loads);
        Assert.Equal(3, BattleManager.CurrentRound);
        Assert.Equal(new[] { "Tarsik", "Tarsik" }, roundWinners);
    }

    [Fact]
    public void At_one_all_the_third_call_is_the_final_round_and_the_count_passes_it()
    {
        // One win each leads to the third round. The right side keeps 100, 0 and 0, the left 0,
        // 200 and 50, which gives the sums (100, 250) expected at the end.
        PlayRound(rightWins: true, winnerHealthLeft: 100);
        host.StepSeconds(4.6f);
        PlayRound(rightWins: false, winnerHealthLeft: 200);
        host.StepSeconds(4.6f);
        Assert.Equal(3, loads);

        BeginRound();
        host.StepSeconds(0.55f);
        Assert.Equal("FINAL ROUND!", Referee.referieText!.Text);
        Assert.Equal("talk 8", Talked);
        host.StepSeconds(1f);
        Assert.Equal("FIGHT", Referee.referieText.Text);
        Right.health = 0;
        Left.health = 50;
        Referee.RoundOver(leftRecord);
        host.StepSeconds(4.6f);

        Assert.Equal(new[] { (100, 250) }, leftWon);
        Assert.Equal(4, BattleManager.CurrentRound);
    }

    [Fact]
    public void The_first_call_names_the_round_and_starts_the_music_and_the_fighters_wait_for_FIGHT()
    {
        BeginRound();
        Assert.Equal(900, Right.health);
        Assert.Equal("Tarsik", Referee.rightSpider.nameText!.Text);
        Assert.Equal("Jumper", Referee.rightSpider.typeText!.Text);
        Assert.True(Referee.battleDisplayUIGO!.ActiveSelf);
        host.StepSeconds(0.52f);
        Assert.Equal("music 2", BGMPlayer.BGMAudioSource!.Clip?.Name);
        Assert.Equal("ROUND 1", Referee.referieText!.Text);
        Assert.Equal("talk 4", Talked);
        // This stops at 1.92 seconds, just before the release, and the next step reaches 1.97,
        // just after it. Longer steps would no longer pin the moment.
        host.StepSeconds(1.4f);
        Assert.True(Right.steady);
        host.StepSeconds(0.05f);
        Assert.False(Right.steady || Left.steady);
        Assert.False(Referee.referieText.GameObject.ActiveSelf);
        Assert.False(BattleManager.isFirstRoundSinceBattleBegan);
    }

    [Fact]
    public void Without_a_handler_a_won_match_goes_on_to_a_fourth_round()
    {
        for (int i = 0; i < 2; i++)
        {
            BeginRound();
            // Replaces the handlers BeginRound has just set. With none to take the result, the
            // referee loads another round although one side already has two wins.
            Referee.SetWinnerEvent(null, null);
            host.StepSeconds(2f);
            Left.health = 0;
            Referee.RoundOver(rightRecord);
            host.StepSeconds(4.6f);
        }
        // The constructor's load plus one after each of the two rounds.
        Assert.Equal(3, loads);
        Assert.Equal(2, BattleManager.rightSpiderPoints);

        BeginRound();
        host.StepSeconds(0.55f);
        Assert.Equal("FINAL ROUND!", Referee.referieText!.Text);
        Referee.SetWinnerEvent(null, null);
        host.StepSeconds(1.5f);
        Right.health = 0;
        Referee.RoundOver(leftRecord);
        host.StepSeconds(4.6f);
        Assert.Equal(4, loads);

        BeginRound();
        host.StepSeconds(0.55f);
        // Only the third round is called final; the fourth goes back to a numbered call.
        Assert.Equal("ROUND 4", Referee.referieText!.Text);
        Assert.Empty(rightWon);
    }

    [Fact]
    public void The_versus_screen_slides_the_portraits_in_lands_the_emblem_and_then_calls_the_round()
    {
        Referee.SetOpponents(rightRecord, leftRecord, false);
        var rightPortrait = Referee.rightSpider.versusImage!.Transform;
        // The portrait starts 600 to the right of its target at 300, so the slide can be caught in
        // between.
        rightPortrait.AnchoredPosition = new System.Numerics.Vector2(900, 20);
        Referee.ShowVersusThenFight("R", "L");
        Assert.True(Referee.versusScreenGO!.ActiveSelf);
        // The checks follow one timeline: at 0.25 seconds the portrait is on its way, at 0.55 it
        // has arrived and the emblem appears, and at 0.85 the emblem has landed with its click.
        host.StepSeconds(0.25f);
        Assert.InRange(rightPortrait.AnchoredPosition.X, 301f, 899f);
        Assert.False(Referee.versusImage!.GameObject.ActiveSelf);

        host.StepSeconds(0.3f);
        Assert.Equal(300f, rightPortrait.AnchoredPosition.X, 3);
        Assert.True(Referee.versusImage.GameObject.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.Equal(1f, Referee.versusImage.LocalScale.X, 3);
        Assert.Equal("click 10", BGMPlayer.ClickAudioSource!.Clip?.Name);
        Assert.False(Referee.battleDisplayUIGO!.ActiveSelf);

        // At 2.4 seconds the versus screen has given way to the battle display and the round's own
        // call is running, so the release needs nearly two seconds more.
        host.StepSeconds(1.55f);
        Assert.False(Referee.versusScreenGO.ActiveSelf);
        Assert.True(Referee.battleDisplayUIGO.ActiveSelf);
        Assert.Equal(900, Right.StartingHealth);
        host.StepSeconds(1.95f);
        Assert.False(Right.steady);
    }

    [Fact]
    public void Two_player_names_show_the_kind_and_leave_the_kind_label_empty()
    {
        // The last argument selects the two-player form, in which the name labels carry the
        // spider's type in place of its name.
        Referee.SetOpponents(rightRecord, leftRecord, true);
        Assert.Equal("Jumper", Referee.rightSpider.nameText!.Text);
        Assert.Equal("", Referee.rightSpider.typeText!.Text);
        Assert.Equal("Weaver", Referee.leftSpider.versusNameText!.Text);
        Assert.Same(leftRecord, Left.data);
    }

    [Fact]
    public void Points_left_from_an_abandoned_match_are_cleared_when_round_one_is_released_not_before()
    {
        // The score is static, so an unfinished match can leave points behind. They survive
        // BeginRound and are set to zero together with the release, between 1.9 and 2 seconds.
        BattleManager.rightSpiderPoints = 1;
        BattleManager.leftSpiderPoints = 2;
        BeginRound();
        host.StepSeconds(1.9f);
        Assert.True(Right.steady);
        Assert.Equal((1, 2), (BattleManager.rightSpiderPoints, BattleManager.leftSpiderPoints));

        host.StepSeconds(0.1f);
        Assert.False(Right.steady);
        Assert.Equal((0, 0), (BattleManager.rightSpiderPoints, BattleManager.leftSpiderPoints));
    }

    [Fact]
    public void The_fight_music_starts_in_round_one_only_and_fades_out_once_the_match_is_decided()
    {
        var music = BGMPlayer.BGMAudioSource!;
        // Looping keeps the clip from running out, so the music stopping at the end can only come
        // from the fade.
        music.Loop = true;
        PlayRound(rightWins: true, winnerHealthLeft: 300);
        Assert.Equal(("music 2", 0.27f), (music.Clip?.Name, music.Volume));
        int plays = music.PlaySerial;
        host.StepSeconds(4.6f);

        PlayRound(rightWins: true, winnerHealthLeft: 450);
        // An unchanged serial shows that the second round let the music run on and did not start
        // it again.
        Assert.Equal(plays, music.PlaySerial);
        Assert.Equal(0.27f, music.Volume);
        // Stops at the moment the handler reports the match, so that the fade is timed from there.
        Assert.True(host.RunUntil(() => rightWon.Count == 1, maxSeconds: 5f));
        Assert.True(music.IsPlaying);

        // A fade of 0.03 a frame takes the music from 0.27 to silence in a little under two seconds.
        host.StepSeconds(1.5f);
        Assert.True(music.IsPlaying);
        // The range fits a fade that takes 3 percent of the remaining volume each frame. At 60
        // frames a second, 1.5 seconds are 90 frames, and 0.27 times 0.97 to the power 90 is about
        // 0.017.
        Assert.InRange(music.Volume, 0.012f, 0.025f);
        host.StepSeconds(1f);
        Assert.False(music.IsPlaying);
        Assert.Equal(0f, music.Volume);
    }

    [Fact]
    public void The_round_comment_comes_two_seconds_after_the_win_as_the_handler_words_it_and_shrinks_from_six_to_one_and_three_quarters()
    {
        BeginRound();
        // Set after BeginRound so that it replaces the recording handler. The referee passes it
        // the winner's record, and the text it sets is held back until the comment is due.
        Referee.SetRoundOverEvent(w => Referee.SetEndRoundComment("Well fought, " + w.name));
        host.StepSeconds(2f);
        Left.health = 0;
        Referee.RoundOver(rightRecord);
        double over = host.Engine.Time.TimeExact;
        var call = Referee.referieText!;

        Assert.True(host.RunUntil(() => call.GameObject.ActiveSelf, maxSeconds: 3f));
        double shown = host.Engine.Time.TimeExact;
        // The upper bound leaves room for the frame on which the wait is noticed.
        Assert.InRange(shown - over, 2.0, 2.02);
        Assert.Equal("Well fought, Tarsik", call.Text);
        Assert.Equal(6f, call.Transform.LocalScale.X, 3);
        // The steps add up, so the size is sampled 4, 10 and 18 frames after the comment appeared.
        foreach (int frames in new[] { 4, 6, 8 })
        {
            host.Step(frames);
            // Progress is measured from the engine's clock over the 0.47 seconds of the shrink, so
            // the expected size follows the real frame times.
            float t = (float)((host.Engine.Time.TimeExact - shown) / 0.47);
            Assert.Equal(6f + (1.75f - 6f) * Easing.Evaluate(Ease.OutCirc, t), call.Transform.LocalScale.X, 3);
        }
        host.StepSeconds(0.3f);
        Assert.Equal(new System.Numerics.Vector3(1.75f), call.Transform.LocalScale);
    }

    [Fact]
    public void The_left_sides_lamps_light_by_its_own_round_wins()
    {
        PlayRound(rightWins: false, winnerHealthLeft: 300);
        Assert.True(Lit(Referee.leftSpider.bulb1));
        Assert.False(Lit(Referee.leftSpider.bulb2));
        Assert.False(Lit(Referee.rightSpider.bulb1));
    }

    [Fact]
    public void The_versus_screen_stays_hidden_until_called_and_its_smoke_clears_after_two_seconds()
    {
        Referee.smoke = new Prefab("smoke burst", (e, p) => e.CreateObject("smoke burst", p));
        // Build leaves the versus screen switched on; after one step the referee has hidden it and
        // the emblem.
        host.Step();
        Assert.False(Referee.versusScreenGO!.ActiveSelf);
        Assert.False(Referee.versusImage!.GameObject.ActiveSelf);

        Referee.SetOpponents(rightRecord, leftRecord, false);
        Referee.ShowVersusThenFight("R", "L");
        Assert.True(Referee.versusScreenGO.ActiveSelf);
        // Waits for the burst itself, so the two steps below measure its life from its creation:
        // still there at 1.95 seconds, gone by 2.05.
        Assert.True(host.RunUntil(() => host.Engine.Find("smoke burst") != null, maxSeconds: 2f));
        var burst = host.Engine.Find("smoke burst")!;
        host.StepSeconds(1.95f);
        Assert.False(burst.IsDestroyed);
        host.StepSeconds(0.1f);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void Each_call_shrinks_from_three_times_its_size_the_round_over_half_a_second_and_FIGHT_over_a_fifth()
    {
        BeginRound();
        var call = Referee.referieText!;
        // Stops on the frame that changes the text, when the shrink has not yet begun and the
        // scale is exactly 3.
        Assert.True(host.RunUntil(() => call.Text == "ROUND 1", maxSeconds: 1f));
        double shown = host.Engine.Time.TimeExact;
        Assert.Equal(("ROUND 1", 3f), (call.Text, call.Transform.LocalScale.X));
        host.Step(9);
        float t = (float)((host.Engine.Time.TimeExact - shown) / 0.5);
        // At 60 frames a second nine steps are 0.15 seconds, so t is 0.3, the OutCirc curve gives
        // about 0.714 and the size is 3 - 2 * 0.714 = 1.57.
        Assert.Equal(3f + (1f - 3f) * Easing.Evaluate(Ease.OutCirc, t), call.Transform.LocalScale.X, 3);

        Assert.True(host.RunUntil(() => call.Text == "FIGHT", maxSeconds: 1.5f));
        Assert.Equal(3f, call.Transform.LocalScale.X);
        host.StepSeconds(0.2f);
        Assert.Equal(1f, call.Transform.LocalScale.X, 3);
    }
}
