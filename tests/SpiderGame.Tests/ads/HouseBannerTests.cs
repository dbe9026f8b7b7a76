using System.Numerics;
using SpiderGame.Testing;
using SpiderGame.Tests.Menus;
using Xunit;

namespace SpiderGame.Tests.Ads;

/// <summary>The house banner as the player meets it: where the rules show a banner, what it says, and where a tap on it leads.</summary>
public class HouseBannerTests : GameTest
{
    private const string FirstTip = "A dodge just before a strike blocks most of its damage.";
    private const string BlackWidow = "New in the shop: the Black Widow, 300 coins. Tap to see it.";

    private static HouseBanner Banner(Engine engine) => engine.FindFirst<HouseBanner>()!;

    [Fact]
    public void The_menu_banner_gives_a_tip_then_a_kind_new_in_the_shop_and_only_the_kind_answers_a_tap()
    {
        var rig = new MenuSceneRig();
        rig.Host.StepSeconds(0.5f);
        var banner = Banner(rig.Engine);
        Assert.True(banner.Shown);
        Assert.Equal(FirstTip, banner.Message);

        // A tip names nothing: the tap goes through it, and the menu stays.
        rig.Host.Tap("House Banner Strip");
        Assert.Equal(new[] { GameManager_EventSubscriber.MainMenuPanel }, rig.ShownPanels());

        // A message stays eight seconds.
        rig.Host.StepSeconds(8f);
        // The starter spider is a garden orb; the first kind of the shop the player has none of comes next.
        Assert.Equal(BlackWidow, banner.Message);
        rig.Host.Tap("House Banner Strip");
        Assert.Equal(new[] { GameManager_EventSubscriber.SpiderShopPanel }, rig.ShownPanels());
    }

    [Fact]
    public void The_strip_goes_when_the_rules_take_the_banner_down()
    {
        var rig = new MenuSceneRig();
        rig.Host.Step();
        Assert.True(Banner(rig.Engine).Shown);

        rig.Manager.Ads!.CloseAds();
        rig.Host.Step();
        Assert.False(Banner(rig.Engine).Shown);

        rig.Manager.Ads.ShowAds();
        rig.Host.Step();
        Assert.True(Banner(rig.Engine).Shown);
    }

    // Nobody looks at an unwatched run (the fight simulator's whole scene): its strip is never shown
    // nor fitted among the other controls, which would cost a walk of every control each frame.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_fight_shows_the_strip_only_to_someone_watching(bool unwatched, bool shown)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 3, Unwatched = unwatched });
        host.Engine.Scenes.Register(GameScenes.Gameplay, GameScenes.Names[GameScenes.Gameplay], e => GameplayScene.Build(e, new GameplaySceneSettings { PlayWithoutSet = true }));
        host.LoadScene(GameScenes.Gameplay);
        host.StepSeconds(3f);
        Assert.Equal(shown, Banner(host.Engine).Shown);
    }

    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 960, 540 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void On_every_menu_screen_the_strip_shows_only_where_nothing_else_lies_in_its_place(int width, int height)
    {
        var rig = new MenuSceneRig();
        rig.Host.Input.ScreenSize = new Vector2(width, height);
        var shown = new List<string>();
        foreach (var (name, open) in new (string, Action)[]
        {
            ("menu", rig.Manager.ShowMainMenu), ("my spiders", rig.Manager.ShowMySpiders), ("choice of fights", rig.Manager.ShowGameCategory),
            ("spider shop", rig.Manager.ShowSpiderShop), ("food shop", rig.Manager.ShowFoodAndMedicineShop),
            ("my pitaks", rig.Manager.ShowMyPitaks), ("pitak shop", rig.Manager.ShowPitakShop),
            ("shop choice", () => { rig.Manager.ShowMainMenu(); rig.Panels.OpenShopButtonPanel(true); }),
        })
        {
            open();
            rig.Host.Step(2);
            if (!Banner(rig.Engine).Shown) continue;
            shown.Add(name);
            Assert.Empty(ThingsUnderTheStrip(rig.Engine).Select(t => $"{name}: {t}"));
        }
        // The pitak shop's card comes down to the bottom edge, where the strip would be.
        Assert.DoesNotContain("pitak shop", shown);
        Assert.Contains("menu", shown);
        Assert.Contains("my spiders", shown);
    }

    [Fact]
    public void The_fight_banner_waits_for_the_picker_to_close_and_gives_tips_only()
    {
        var rig = new FightSceneRig(programTestFight: true);
        rig.Host.Step(2);
        Assert.False(Banner(rig.Engine).Shown);

        rig.Tap("Random Button");
        rig.Host.StepSeconds(0.5f);
        rig.Tap("Next Button");
        Assert.True(rig.RunUntilReleased());
        var messages = new HashSet<string>();
        for (int i = 0; i < 6; i++)
        {
            rig.Host.Step();
            if (Banner(rig.Engine).Shown) messages.Add(Banner(rig.Engine).Message);
            rig.Host.StepSeconds(8f);
        }
        Assert.Contains(FirstTip, messages);
        Assert.DoesNotContain(messages, m => m.StartsWith("New in the shop"));
    }

    private static IEnumerable<string> ThingsUnderTheStrip(Engine engine)
    {
        var strip = engine.Ui.GetScreenRect(engine.Find("House Banner Strip")!.Transform)!.Value;
        var screen = engine.Input.ScreenSize;
        foreach (var item in engine.Ui.BuildDrawList())
        {
            if (item.Canvas.GameObject.Name == "House Banner" || item.ScreenRect.Width * item.ScreenRect.Height > 0.5f * screen.X * screen.Y) continue;
            if (item.ScreenRect.Intersect(strip).HasArea) yield return item.Graphic.GameObject.Name;
        }
    }
}
