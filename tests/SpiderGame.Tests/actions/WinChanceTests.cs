/*
 * Plays the win-chance line of the picker through a headless game whose platform services are a
 * fake simulator. Campaign boots the engine, opens the picker on the first level and hands back
 * both host and fake. A test then taps buttons, steps time, reads the runs the fake recorded and
 * ends them by hand with Finish. No run finishes by itself, so the test decides whether an answer
 * comes before or after a change of program. The line takes up an answer only when the host steps
 * again.
 */
using Xunit;

namespace SpiderGame.Tests.Actions;

/// <summary>
/// The picker's win chance: asked of the simulator once the program is full, for this program and
/// this opponent; a change drops the run under way, so one runs at a time and an old answer never
/// shows for a new program; off in a two-player match.
/// </summary>
public class WinChanceTests : GameTest
{
    /// <summary>
    /// 153 of 247 is 61.9 %, which the label rounds to "about 62 %".
    /// </summary>
    private const string Answer = "{\"rounds\":{\"count\":247,\"rightWon\":153}}";

    [Fact]
    public void A_full_program_asks_once_it_settles_and_shows_the_share_of_trial_fights_won()
    {
        var (host, sim) = Campaign();
        var picker = ActionPicker.currentOpenIntance!;
        var label = Label(host);
        Assert.False(label.GameObject.ActiveSelf);
        host.Tap("Random Button");
        host.StepSeconds(0.1f);
        // A tenth of a second after the program fills, the working text is up but nothing has been
        // asked; by 0.4 s exactly one run exists. The delay is what lets quick changes collapse
        // into few runs.
        Assert.Empty(sim.Runs);
        Assert.Equal(WinChance.WorkingText, Basis(host).Text);
        host.StepSeconds(0.3f);
        var run = Assert.Single(sim.Runs);
        var args = run.Arguments;
        // The arguments are a flat list in which each value follows its name, hence the index plus
        // one.
        Assert.Equal(string.Join(",", picker.spider!.actions), args[args.IndexOf("--program") + 1]);
        var enemy = LevelManager.currentLevel!.spider;
        // Only the front of the opponent's value is compared; what follows the last colon is left
        // open.
        Assert.StartsWith($"{enemy.spiderShopIndex}:{enemy.health}:{enemy.damage}:{enemy.criticalDamage}:{enemy.specialAttack}:", args[args.IndexOf("--left") + 1]);
        Assert.Equal("100", args[args.IndexOf("--matches") + 1]);

        run.Finish(Answer);
        host.Step();
        Assert.Equal(("about 62 %", "over 247 trial fights"), (label.Text, Basis(host).Text));
        Assert.True(label.GameObject.ActiveSelf);
        // Three more seconds with an unchanged program must not start a second run.
        host.StepSeconds(3f);
        Assert.Single(sim.Runs);

        // One slot emptied again by a loaded set would leave it incomplete: the line goes.
        picker.SetAction(3, ActionPicker.EmptyAction, false);
        host.Step();
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void Changes_many_times_a_second_leave_one_run_and_an_old_answer_is_never_shown_for_a_new_program()
    {
        var (host, sim) = Campaign();
        var label = Label(host);
        host.Tap("Random Button");
        host.StepSeconds(0.5f);
        // This run is left unanswered on purpose, so that the slot changes below find it still
        // under way.
        var first = Assert.Single(sim.Runs);

        host.Tap("Source Action 2");
        // Twelve changes 0.1 s apart, each inside the settling time; a run for every change would
        // give thirteen in all.
        for (int i = 0; i < 12; i++)
        {
            host.Tap($"Program Slot {i}");
            host.StepSeconds(0.1f);
        }
        Assert.True(first.Cancelled);
        // The answer arrives after the cancel. The fake then reports itself finished but with null
        // output, so the label must stay on the working text.
        first.Finish(Answer);
        host.StepSeconds(0.5f);
        Assert.Equal(WinChance.WorkingText, Basis(host).Text);
        Assert.Single(sim.Runs, r => !r.Cancelled);
        // At least the first run and the final one; up to two more are allowed for pauses that
        // count as settled on the way.
        Assert.InRange(sim.Runs.Count, 2, 4);
        var last = sim.Runs[^1];
        Assert.Equal(string.Join(",", Enumerable.Repeat(3, 12)), last.Arguments[last.Arguments.IndexOf("--program") + 1]);
        last.Finish("{\"rounds\":{\"count\":250,\"rightWon\":25}}");
        host.Step();
        Assert.Equal(("about 10 %", "over 250 trial fights"), (label.Text, Basis(host).Text));

        host.Tap("Random Button");
        host.StepSeconds(0.5f);
        host.Tap("Next Button");
        host.Step();
        // The run for the last random program was never answered, so leaving through Next has to
        // cancel it.
        Assert.All(sim.Runs, r => Assert.True(r.Cancelled || r.IsFinished));
    }

    [Fact]
    public void A_failed_run_shows_nothing_and_two_players_are_never_given_a_chance()
    {
        var (host, sim) = Campaign();
        host.Tap("Random Button");
        host.StepSeconds(0.5f);
        // Null output is how a finished run says that it failed.
        sim.Runs[0].Finish(null);
        host.Step();
        Assert.False(Label(host).GameObject.ActiveSelf);

        // Where no simulator can be started the picker asks once and then leaves the line off.
        var (none, missing) = Campaign(missing: true);
        for (int i = 0; i < 3; i++)
        {
            none.Tap("Random Button");
            none.StepSeconds(0.5f);
        }
        // Runs stays empty when no simulator can start, so the attempts are counted by Asked.
        // Three full programs give one attempt.
        Assert.Equal(1, missing.Asked);
        Assert.False(Label(none).GameObject.ActiveSelf);

        var two = new FakeSimulator();
        var h2 = new HeadlessHost(new EngineOptions { Seed = 9, Services = two });
        GameBoot.Prepare(h2.Engine);
        h2.LoadScene(GameScenes.MainMenu);
        h2.Step();
        ModeRig.EnterTwoPlayers(h2);
        Assert.True(h2.RunUntil(() => ActionPicker.currentOpenIntance is { IsClosed: false }, 20f));
        h2.StepSeconds(0.5f);
        h2.Tap("Random Button");
        // Two seconds is far beyond the settling time seen in campaign play, so an empty list
        // means that nothing was asked at all, not that it is still to come.
        h2.StepSeconds(2f);
        Assert.Empty(two.Runs);
        Assert.False(Label(h2).GameObject.ActiveSelf);
    }

    private static Label Label(HeadlessHost host) => host.Engine.FindFirst<WinChance>()!.label!;

    private static Label Basis(HeadlessHost host) => host.Engine.FindFirst<WinChance>()!.basis!;

    /// <summary>
    /// The order matters: the game is prepared before its menu scene loads, and a spider is
    /// selected before the level. The wait ends once a picker is open, or fails the test after 20
    /// s, and half a second more passes before the test's first tap.
    /// </summary>
    private static (HeadlessHost, FakeSimulator) Campaign(bool missing = false)
    {
        var sim = new FakeSimulator { Missing = missing };
        var host = new HeadlessHost(new EngineOptions { Seed = 13, Services = sim });
        GameBoot.Prepare(host.Engine);
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        MySpiders.instance!.SelectSpider(0);
        Assert.True(LevelManager.SelectLevelAtIndex(0));
        Assert.True(host.RunUntil(() => ActionPicker.currentOpenIntance is { IsClosed: false }, 20f));
        host.StepSeconds(0.5f);
        return (host, sim);
    }

    private sealed class FakeSimulator : PlatformServices
    {
        public List<FakeRun> Runs { get; } = new();
        public bool Missing { get; init; }
        public int Asked { get; private set; }

        /// <summary>
        /// Counts the request before deciding whether it can be met. The arguments are copied to a
        /// list, which keeps them as they were at the call and gives the tests IndexOf.
        /// </summary>
        public override SimulatorRun? StartSimulator(IReadOnlyList<string> arguments)
        {
            Asked++;
            if (Missing) return null;
            var run = new FakeRun(arguments.ToList());
            Runs.Add(run);
            return run;
        }
    }

    private sealed class FakeRun(List<string> arguments) : SimulatorRun
    {
        private bool finished;
        private string? output;

        public List<string> Arguments { get; } = arguments;
        public bool Cancelled { get; private set; }

        public void Finish(string? text)
        {
            finished = true;
            output = text;
        }

        /// <summary>
        /// A cancelled run counts as finished too, and its output is null whether Finish came
        /// before or after the cancel.
        /// </summary>
        public override bool IsFinished => finished || Cancelled;
        public override string? Output => Cancelled ? null : output;
        public override void Cancel() => Cancelled = true;
    }
}
