/*
 * Drives the loading overlay through scene changes in a headless menu and checks its delay, its
 * cover over the new scene and its refusal of input. A handler on the engine's Loaded event writes
 * each scene index into loads, so a test can tell whether, when and how often a change took place.
 * Nothing moves until the host steps, which lets a test stop just before the load and look.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class LoadingScreenTests : GameTest
{
    private readonly MenuSceneRig rig;
    private readonly List<int> loads = new();

    public LoadingScreenTests()
    {
        rig = new MenuSceneRig();
        // Attached after the rig is built, so loads holds only what the test itself sets off.
        rig.Engine.Scenes.Loaded += s => loads.Add(s.Index);
    }

    private LoadingScreen Screen => LoadingScreen.ins!;

    [Fact]
    public void The_overlay_waits_its_delay_then_loads_and_goes_when_the_new_scene_is_in_place()
    {
        Assert.False(Screen.GameObject.ActiveSelf);
        Screen.LoadScene(GameScenes.Gameplay);
        Assert.True(Screen.GameObject.ActiveSelf);
        Assert.Contains(Screen.tipText!.Text, MenuContent.LoadingTips.Tips);
        Assert.Equal(BGMPlayer.BGMAudioSource!.Clip, SoundTable.Music()[SoundTable.MusicMainMenu]);

        var lines = new HashSet<string>();
        // Steps frame by frame instead of in one jump, because the dots change in between; the set
        // folds repeats into the three distinct lines.
        while (rig.Engine.Time.Time < 2.95f)
        {
            rig.Host.Step();
            lines.Add(Screen.loadingText!.Text);
        }
        Assert.Empty(loads);
        Assert.Equal(new[] { "Loading.", "Loading..", "Loading..." }, lines.Order());

        Assert.True(rig.Host.RunUntil(() => loads.Count > 0, maxSeconds: 1f));
        Assert.Equal(new[] { GameScenes.Gameplay }, loads);
        // The load is reported while the overlay is still up, and it takes one more frame to hide
        // it.
        Assert.True(Screen.GameObject.ActiveSelf, "the new scene's first frame is still covered");
        rig.Host.Step();
        Assert.False(Screen.GameObject.ActiveSelf);
        Assert.False(LoadingScreen.Busy);
    }

    [Fact]
    public void A_second_request_while_one_runs_is_ignored()
    {
        Screen.LoadScene(GameScenes.Gameplay);
        rig.Host.StepSeconds(1f);
        Screen.LoadScene(GameScenes.MainMenu);
        Screen.LoadScene(GameScenes.Gameplay);
        // Long enough for a queued request to run as well, so a single entry in loads shows that
        // the later ones were dropped and not postponed.
        rig.Host.StepSeconds(5f);
        Assert.Equal(new[] { GameScenes.Gameplay }, loads);
    }

    [Fact]
    public void A_load_started_while_the_clock_stands_still_ends_and_the_new_scene_runs()
    {
        rig.Engine.Time.TimeScale = 0f;
        Screen.LoadScene(GameScenes.Gameplay);
        // The scale is back at 1 as soon as LoadScene returns, before any frame has run.
        Assert.Equal(1f, rig.Engine.Time.TimeScale);
        Assert.True(rig.Host.RunUntil(() => loads.Count > 0, maxSeconds: 4f));
    }

    [Fact]
    public void A_clock_stopped_under_the_overlay_does_not_hold_the_change_up()
    {
        Screen.LoadScene(GameScenes.Gameplay);
        rig.Host.StepSeconds(1f);
        // Stopped after the request, so the reset inside LoadScene cannot help: a wait counted in
        // scaled time would stall here.
        rig.Engine.Time.TimeScale = 0f;
        Assert.True(rig.Host.RunUntil(() => loads.Count > 0, maxSeconds: 3f));
    }

    [Fact]
    public void Taps_and_keys_during_the_change_start_nothing()
    {
        rig.Manager.ShowGameCategory();
        Screen.LoadScene(GameScenes.Gameplay);
        rig.Host.Tap("Back Button");
        rig.Host.PressKey(Key.Escape);
        // Either the tap or the key would have led back to panel 0, so panel 1 still showing means
        // that both were swallowed.
        Assert.Equal(new[] { 1 }, rig.ShownPanels());
    }

    [Fact]
    public void The_menu_loaded_again_has_a_second_overlay_that_stays_hidden()
    {
        var first = Screen;
        first.LoadScene(GameScenes.MainMenu);
        Assert.True(rig.Host.RunUntil(() => loads.Count > 0, maxSeconds: 4f));
        rig.Host.Step(2);
        var all = rig.Engine.FindAll<LoadingScreen>(includeInactive: true).ToList();
        // The first overlay outlives the scene change and the new menu brings its own. Both are
        // hidden, hence the search through inactive objects.
        Assert.Equal(2, all.Count);
        Assert.Same(first, LoadingScreen.ins);
        Assert.All(all, s => Assert.False(s.GameObject.ActiveSelf));
        Assert.Equal(new[] { 0 }, rig.ShownPanels());
    }

    [Fact]
    public void The_fight_goes_back_to_the_menu_through_the_loading_screen()
    {
        rig.CurrentSpiderWithEnergy(1800);
        rig.Manager.GoToArcade();
        // Waits for the overlay to finish too, since a request made while it is busy would be
        // ignored.
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.Gameplay && !LoadingScreen.Busy, maxSeconds: 5f));
        // Drops the entry for the trip into the fight, so that the check below sees only the way
        // back.
        loads.Clear();
        GameplayManager.instance!.GoToMainMenu();
        Assert.True(LoadingScreen.Busy);
        rig.Host.StepSeconds(2.9f);
        Assert.Empty(loads);
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.MainMenu, maxSeconds: 1f));
    }
}
