/*
 * Follows the guide's one-line strip through the menu, the picker and the fight. LineShown reads
 * the text now on screen, or null when there is none. Further tests check that the strip lies
 * inside the window and over no control, by comparing its screen rectangle with what the interface
 * draws. A line shows on the first visit to its screen, so each test starts from a new rig and
 * visits a screen once before it expects a line.
 */
using System.Numerics;
using SpiderGame.Testing;
using Xunit;

namespace SpiderGame.Tests.Menus;

/// <summary>The first run's guide, met as a new player meets it: the menu, My Spiders, the choice of fights, the campaign, the picker and the fight.</summary>
public class FirstRunGuideTests : GameTest
{
    private const string MenuLine = "New here? Tap \"My Spiders\" to meet your spider, then \"Play\" to fight.";
    private const string MySpidersLine = "Tap your spider to pick it. \"Fight\" takes it into a fight, \"Care\" feeds it.";
    private const string PlayLine = "A match is up to three rounds: the first spider to win two takes it.";
    private const string CampaignLine = "Each level costs energy, which refills by itself: thirty minutes from empty to full.";

    private static string? LineShown(Engine engine)
    {
        // Gives null both when the strip does not exist and when it or one of its parents is
        // hidden, so callers need not tell the two apart.
        var strip = engine.Find("Guide Line");
        return strip is { ActiveInHierarchy: true } ? strip.GetComponentInChildren<Label>()!.Text : null;
    }

    [Fact]
    public void A_new_player_reads_one_line_on_each_screen_the_first_time_and_never_again()
    {
        var rig = new MenuSceneRig();
        Assert.Equal(MenuLine, LineShown(rig.Engine));

        rig.Manager.ShowMySpiders();
        // The panel changes at the call, and the frames after it give the strip time to follow.
        rig.Host.Step(2);
        Assert.Equal(MySpidersLine, LineShown(rig.Engine));

        rig.Manager.ShowMainMenu();
        rig.Host.Step(2);
        // The menu has been seen already, so the strip goes away and does not keep the line of the
        // screen before.
        Assert.Null(LineShown(rig.Engine));

        rig.Manager.ShowGameCategory();
        rig.Host.Step(2);
        Assert.Equal(PlayLine, LineShown(rig.Engine));
        rig.Manager.openCampaign!();
        rig.Host.Step(2);
        Assert.Equal(CampaignLine, LineShown(rig.Engine));

        // The menu scene again, as after a fight: every screen has been seen.
        rig.Host.LoadScene(GameScenes.MainMenu);
        rig.Host.Step(2);
        rig.Manager.ShowMySpiders();
        rig.Host.Step(2);
        // What has been seen outlives the reload of the scene, although the strip itself is built
        // anew.
        Assert.Null(LineShown(rig.Engine));
    }

    [Fact]
    public void A_tap_on_the_line_puts_it_away_and_the_options_bring_the_guide_back()
    {
        var rig = new MenuSceneRig();
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Guide Line");
        Assert.Null(LineShown(rig.Engine));
        // The main menu is still the one panel open, so the tap was taken by the strip and did not
        // reach a button behind it.
        Assert.Equal(GameManager_EventSubscriber.MainMenuPanel, Assert.Single(rig.ShownPanels()));

        Option.ins!.Open(true);
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Guide Again Button");
        rig.Host.Step();
        // Not over the options panel: once it closes, on the screen under it.
        Assert.Null(LineShown(rig.Engine));
        Assert.Contains("The guide shows again on each screen", rig.Notices());
        Option.ins.Close(true);
        rig.Host.Step();
        // The menu's line was put away at the start of the test, so its return shows that the
        // reset worked.
        Assert.Equal(MenuLine, LineShown(rig.Engine));
    }

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 960, 540 }, { 1024, 768 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_line_covers_no_control_of_its_menu_screen(int width, int height)
    {
        var rig = new MenuSceneRig();
        rig.Host.Input.ScreenSize = new Vector2(width, height);
        // The menu is open from the start, so its entry does nothing. The order does not matter,
        // but a screen must not come up twice, since its line shows just the first time.
        var screens = new (string name, Action open)[]
        {
            ("menu", () => { }),
            ("my spiders", rig.Manager.ShowMySpiders),
            ("choice of fights", rig.Manager.ShowGameCategory),
            ("campaign", () => rig.Manager.openCampaign!()),
        };
        foreach (var (name, open) in screens)
        {
            open();
            rig.Host.Step(2);
            Assert.NotNull(LineShown(rig.Engine));
            // Each name is given its screen, so a failure tells where the strip covers which
            // control.
            Assert.Empty(ControlsUnderTheLine(rig.Engine).Select(c => $"{name}: {c}"));
        }
    }

    [Fact]
    public void The_picker_and_the_fight_each_have_their_line_over_no_control()
    {
        var rig = new FightSceneRig(programTestFight: true);
        rig.Host.Step(2);
        Assert.Equal("Fill the twelve slots: your spider plays them left to right, all round long.", LineShown(rig.Engine));
        Assert.Empty(ControlsUnderTheLine(rig.Engine));

        // Fills the program so that Next can lead on to the fight.
        rig.Tap("Random Button");
        rig.Host.StepSeconds(0.5f);
        rig.Tap("Next Button");
        Assert.True(rig.RunUntilReleased());
        rig.Host.Step(2);
        Assert.Equal("The round runs by itself from both programs. It ends when a spider's health runs out.", LineShown(rig.Engine));
        Assert.Empty(ControlsUnderTheLine(rig.Engine));
    }

    [Theory]
    [InlineData("Save Set Button", "Close Save Button")]
    [InlineData("Load Set Button", "Close Load Button")]
    public void The_saved_programs_dialog_covers_the_picker_s_line_which_comes_back_when_it_closes(string open, string close)
    {
        var rig = new FightSceneRig(programTestFight: true);
        rig.Host.Step(2);
        const string pickerLine = "Fill the twelve slots: your spider plays them left to right, all round long.";
        Assert.Equal(pickerLine, LineShown(rig.Engine));
        // Taken now, because the place is needed after the dialog has hidden the strip.
        var linePlace = rig.Engine.ScreenCentreOf("Guide Line");

        rig.Tap(open);
        rig.Host.StepSeconds(0.5f);
        Assert.Null(LineShown(rig.Engine));
        // The save panel gives its name field the keyboard; Esc ends that typing, and Tab goes round the panel.
        if (rig.Engine.Ui.Focused != null) rig.Host.PressKey(Key.Escape);
        Assert.DoesNotContain("Guide Line", rig.Host.TabRound());
        Assert.Contains(close, rig.Host.TabRound());
        // Presses where the strip was. If the press reached it through the dialog it would count
        // as put away, and the last assertion would not find the line again.
        rig.Host.PressAt(linePlace);
        rig.Host.StepSeconds(0.5f);
        Assert.Null(LineShown(rig.Engine));

        rig.Tap(close);
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(pickerLine, LineShown(rig.Engine));
    }

    [Fact]
    public void The_fights_line_goes_when_the_round_is_decided_and_leaves_the_result_clear()
    {
        var rig = new FightSceneRig(programTestFight: true);
        rig.Host.Step(2);
        rig.Tap("Random Button");
        rig.Host.StepSeconds(0.5f);
        rig.Tap("Next Button");
        Assert.True(rig.RunUntilReleased());
        rig.Host.Step(2);
        Assert.NotNull(LineShown(rig.Engine));

        // The programs are random, so the length of the round is not known; the limit keeps a
        // round without a winner from running for ever.
        Assert.True(rig.Host.RunUntil(() => Spider.GameOver, maxSeconds: 300f));
        rig.Host.Step();
        Assert.Null(LineShown(rig.Engine));
    }

    [Fact]
    public void The_menus_welcome_remark_waits_until_the_line_is_put_away_and_never_lies_over_it()
    {
        var rig = new MenuSceneRig();
        rig.Host.StepSeconds(4f);
        Assert.Equal(MenuLine, LineShown(rig.Engine));
        // Four seconds have passed without the remark, so the strip holds it back for as long as
        // it shows.
        Assert.Empty(rig.Notices());

        rig.Host.Tap("Guide Line");
        rig.Host.StepSeconds(0.5f);
        // The remark does not come at once either: it is still missing half a second after the tap
        // and is there by two and a half seconds.
        Assert.Empty(rig.Notices());
        rig.Host.StepSeconds(2f);
        Assert.Single(rig.Notices());
    }

    /// <summary>
    /// An upright window, a small one, a very flat one and the usual shape.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 720, 1280 }, { 640, 360 }, { 1280, 440 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void In_a_window_of_any_shape_the_whole_line_and_its_ok_lie_on_the_screen(int width, int height)
    {
        var menu = new MenuSceneRig();
        menu.Host.Input.ScreenSize = new Vector2(width, height);
        var screens = new (string name, Action open)[]
        {
            ("menu", () => { }),
            ("my spiders", menu.Manager.ShowMySpiders),
            ("choice of fights", menu.Manager.ShowGameCategory),
            ("campaign", () => menu.Manager.openCampaign!()),
        };
        foreach (var (name, open) in screens)
        {
            open();
            menu.Host.Step(2);
            AssertOnScreen(menu.Engine, name, width, height);
        }

        // The picker belongs to another scene, so it needs its own rig and its own window size.
        var fight = new FightSceneRig(programTestFight: true);
        fight.Host.Input.ScreenSize = new Vector2(width, height);
        fight.Host.Step(2);
        AssertOnScreen(fight.Engine, "picker", width, height);
    }

    private static void AssertOnScreen(Engine engine, string screen, int width, int height)
    {
        // Checked first, because a missing strip would otherwise end in a null reference below and
        // not in a clear failure.
        Assert.NotNull(LineShown(engine));
        foreach (var part in new[] { "Guide Line", "Guide OK" })
        {
            var r = engine.Ui.GetScreenRect(engine.Find(part)!.Transform)!.Value;
            // Touching the window's edge is allowed. The message gives the horizontal extent and
            // the window's size.
            Assert.True(r.X >= 0 && r.XMax <= width && r.Y >= 0 && r.YMax <= height, $"{screen}: {part} at {r.X:0}..{r.XMax:0} leaves a {width}x{height} window");
        }
    }

    /// <summary>The control a drawn graphic belongs to (a frame that only stops taps is none).</summary>
    private static Behaviour? ControlOf(Transform? t)
    {
        // Climbs from the graphic itself towards the root, so the nearest control wins: a label
        // inside a button counts as that button. Disabled behaviours are passed over and the climb
        // goes on.
        for (; t != null; t = t.Parent)
            foreach (var b in t.GameObject.Behaviours)
                if (b is IPointerTarget && b.IsActiveAndEnabled) return b;
        return null;
    }

    /// <summary>Names of the controls a tap could reach that the guide's strip lies over.</summary>
    private static IEnumerable<string> ControlsUnderTheLine(Engine engine)
    {
        // Needs the strip to exist and to have a rectangle, so callers check LineShown first.
        var strip = engine.Ui.GetScreenRect(engine.Find("Guide Line")!.Transform)!.Value;
        foreach (var item in engine.Ui.BuildDrawList())
        {
            // Leaves out graphics that let a tap through, the guide's own canvas, which would
            // otherwise overlap itself, and graphics with no control above them.
            if (!item.CatchesPointer || item.Canvas.GameObject.Name == "First Run Guide" || ControlOf(item.Graphic.Transform) is not { } control) continue;
            // Rectangles that merely share an edge have no common area and do not count. A control
            // drawn from several graphics can be named more than once, which does not matter to
            // callers that expect none.
            if (item.ScreenRect.Intersect(strip).HasArea) yield return control.GameObject.Name;
        }
    }
}
