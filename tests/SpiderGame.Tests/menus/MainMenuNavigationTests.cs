/*
 * Checks which root panel of the main menu shows after events, taps and the Esc key, and what
 * happens to the wallet bar, the pitak camera and the windows that open over a panel. The rig
 * builds the menu scene anew for each test, and ShownPanels gives the indices of the visible root
 * panels, so comparing it with a one-element array also proves that the others are hidden. Panels
 * change through GameManager's events, through buttons or through the switcher itself, and all
 * three ways are exercised.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class MainMenuNavigationTests : GameTest
{
    private readonly MenuSceneRig rig;

    public MainMenuNavigationTests() => rig = new();

    [Fact]
    public void The_scene_begins_on_the_main_menu_with_the_wallet_bar()
    {
        Assert.Equal(new[] { 0 }, rig.ShownPanels());
        Assert.Equal(0, rig.Panels.CurrentPanel);
        Assert.True(rig.WalletBar.ActiveSelf);
    }

    public static TheoryData<string, int, bool?> Switches => new()
    {
        // event raised, root panel shown, wallet bar afterwards (null: as it was)
        { nameof(GameManager.ShowGameCategory), 1, null },
        { nameof(GameManager.ShowMySpiders), 2, false },
        { nameof(GameManager.ShowSpiderShop), 3, true },
        { nameof(GameManager.ShowFoodAndMedicineShop), 5, true },
        { nameof(GameManager.ShowMyPitaks), 6, null },
        { nameof(GameManager.ShowPitakShop), 7, true },
        { nameof(GameManager.ShowMainMenu), 0, true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_panel_event_shows_its_one_root_panel_and_sets_the_wallet_bar(string show, int panel, bool? wallet)
    {
        // Both starting states are tried because a null row means the bar is left alone:
        // ShowGameCategory must keep a hidden bar hidden and a shown one shown, while
        // ShowSpiderShop must end with it shown from either state.
        foreach (bool walletBefore in new[] { true, false })
        {
            rig.WalletBar.SetActive(walletBefore);
            // Called by name, so each method in the table has to stay public, without parameters
            // and without overloads.
            typeof(GameManager).GetMethod(show)!.Invoke(rig.Manager, null);
            Assert.Equal(new[] { panel }, rig.ShownPanels());
            Assert.Equal(wallet ?? walletBefore, rig.WalletBar.ActiveSelf);
        }
    }

    [Fact]
    public void The_spider_info_event_has_no_listener_and_changes_nothing()
    {
        // Moves off the starting panel first; otherwise a switch back to panel 0 would go
        // unnoticed.
        rig.Manager.ShowGameCategory();
        rig.Manager.ShowSpiderInfo();
        Assert.Equal(new[] { 1 }, rig.ShownPanels());
    }

    [Fact]
    public void Opening_a_shop_collapses_the_shop_choice_at_once()
    {
        rig.Host.Tap("Shop Button");
        rig.Host.StepSeconds(0.5f);
        var choice = rig.Panels.shopOptions!;
        Assert.Equal(1f, choice.LocalScale.X, 3);
        rig.Host.Tap("Food Shop Button");
        // Exactly zero with no waiting after the tap: opening a shop skips the closing animation.
        // The close button further down gets half a second and a rounded comparison instead.
        Assert.Equal(0f, choice.LocalScale.X);
        Assert.Equal(new[] { 5 }, rig.ShownPanels());

        // Brings back the main menu, where the shop button can be tapped again.
        rig.Manager.ShowMainMenu();
        rig.Host.Tap("Shop Button");
        // The choice came up under a still pointer: a press counts once the screen has settled.
        rig.Host.StepSeconds(1f);
        rig.Host.Tap("Shop Options Close Button");
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(0f, choice.LocalScale.X, 3);
        Assert.Equal(new[] { 0 }, rig.ShownPanels());
    }

    [Fact]
    public void The_monitor_hides_the_pitak_camera_and_closing_it_shows_my_spiders_and_the_camera_again()
    {
        var monitor = SpiderMonitor.instance!;
        var spider = rig.CurrentSpiderWithEnergy(1000);
        MySpiders.instance!.mySpiders.Add(spider);
        rig.Manager.ShowMySpiders();
        Assert.True(rig.Panels.pitakCameraParent!.ActiveSelf);
        // The monitor takes the place of panel 2 and closing it returns there, so the camera goes
        // off and on with that pair of switches.
        rig.Panels.OpenSpiderMonitor(true);
        Assert.Equal(new[] { 4 }, rig.ShownPanels());
        Assert.False(rig.Panels.pitakCameraParent.ActiveSelf);
        Assert.True(monitor.IsOpen);
        rig.Panels.OpenSpiderMonitor(false);
        Assert.Equal(new[] { 2 }, rig.ShownPanels());
        Assert.True(rig.Panels.pitakCameraParent.ActiveSelf);
        Assert.False(monitor.IsOpen);
    }

    [Fact]
    public void A_screen_on_a_panel_registers_at_its_start_whatever_the_order_and_runs_with_the_switch()
    {
        // Uses a host of its own, because the extra screen must be part of the scene's builder
        // before the scene is loaded.
        var host = new HeadlessHost();
        GameBoot.Prepare(host.Engine);
        host.Engine.Scenes.Register(GameScenes.MainMenu, GameScenes.Names[1], e =>
        {
            var menu = MainMenuScene.BuildRig(e);
            // A screen made after the switcher, deep inside a panel: it still starts before the panels hide.
            var list = e.CreateObject("List", menu.Panel(GameManager_EventSubscriber.MyPitaksPanel));
            list.AddComponent<OpensWithPanel>();
        });
        host.LoadScene(GameScenes.MainMenu);
        host.Step();
        // The panel is hidden by now, so the screen is found only when inactive objects are
        // searched as well.
        var screen = host.Engine.FindFirst<OpensWithPanel>(includeInactive: true)!;
        Assert.Equal(0, screen.Opened);
        GameManager.instance!.ShowMyPitaks();
        // Exactly one call: the handler was added once, and it was added before the panel was
        // first hidden.
        Assert.Equal(1, screen.Opened);
        Assert.True(screen.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Stands for a screen that listens for its own panel's event. It subscribes in Start, so if
    /// the panel were hidden before Start had run, the first event would pass it by and Opened
    /// would stay at 0.
    /// </summary>
    private sealed class OpensWithPanel : Behaviour
    {
        public int Opened;
        protected override void Start() => GameManager.instance!.onShowMyPitaks += () => Opened++;
    }

    [Fact]
    public void Esc_goes_back_one_panel_and_does_nothing_on_the_main_menu()
    {
        rig.Host.Tap("Play Button");
        Assert.Equal(new[] { 1 }, rig.ShownPanels());
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { 0 }, rig.ShownPanels());
        // A further Esc on the main menu must neither change the panel nor ask the platform to
        // quit.
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { 0 }, rig.ShownPanels());
        Assert.False(rig.Engine.Platform.QuitRequested);

        // Opened straight from the main menu, the monitor still goes back to panel 2 and only then
        // to 0: Esc follows a fixed parent for each panel, not the path the player took.
        rig.Panels.OpenSpiderMonitor(true);
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { 2 }, rig.ShownPanels());
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { 0 }, rig.ShownPanels());
    }

    [Fact]
    public void Esc_closes_the_shop_choice_the_options_and_the_credits_before_leaving_a_panel()
    {
        rig.Host.Tap("Shop Button");
        rig.Host.PressKey(Key.Escape);
        rig.Host.StepSeconds(0.5f);
        // The choice shrinks over time, so it gets half a second and a tolerance; the options and
        // the credits are checked right after the key.
        Assert.Equal(0f, rig.Panels.shopOptions!.LocalScale.X, 3);

        rig.Host.Tap("Options Button");
        Assert.True(Option.ins!.IsOpen);
        rig.Host.PressKey(Key.Escape);
        Assert.False(Option.ins.IsOpen);

        rig.Host.Tap("Credits Button");
        Assert.True(rig.Engine.Find(CreditsViewTemplate.ObjectName) != null);
        rig.Host.PressKey(Key.Escape);
        Assert.Null(rig.Engine.Find(CreditsViewTemplate.ObjectName));
        Assert.Equal(new[] { 0 }, rig.ShownPanels());
    }

    [Fact]
    public void Esc_over_the_shop_choice_closes_only_the_options_and_the_next_Esc_the_choice()
    {
        rig.Host.Tap("Shop Button");
        rig.Host.StepSeconds(1f);
        // Opened over the choice on purpose, so that two things wait for Esc at the same moment.
        rig.Host.Tap("Options Button");
        Assert.True(Option.ins!.IsOpen);

        rig.Host.PressKey(Key.Escape);
        rig.Host.StepSeconds(0.5f);
        Assert.False(Option.ins.IsOpen);
        // Still at full size after half a second, so the first Esc did not even start to close the
        // choice.
        Assert.Equal(1f, rig.Panels.shopOptions!.LocalScale.X, 3);

        rig.Host.PressKey(Key.Escape);
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(0f, rig.Panels.shopOptions.LocalScale.X, 3);
        Assert.Equal(new[] { 0 }, rig.ShownPanels());
    }

    [Fact]
    public void The_main_menu_quits_from_its_button_and_plays_the_menu_music()
    {
        Assert.Equal(BGMPlayer.BGMAudioSource!.Clip, SoundTable.Music()[SoundTable.MusicMainMenu]);
        rig.Host.Tap("Quit Button");
        Assert.True(rig.Engine.Platform.QuitRequested);
    }

    [Fact]
    public void Random_select_picks_each_element_and_nothing_else()
    {
        var seen = new HashSet<int>();
        // With even odds, 200 draws miss a given element with a chance of (2/3)^200, about 6e-36,
        // so the test does not fail by bad luck.
        for (int i = 0; i < 200; i++) seen.Add(GameManager.RandomSelect(new[] { 4, 8, 15 }));
        Assert.Equal(new[] { 4, 8, 15 }, seen.Order());
    }

    [Fact]
    public void Play_in_computer_is_true_on_the_desktop()
    {
        Assert.True(GameManager.PlayInComputer);
    }
}
