/*
 * Checks when the banner advert is up, by watching the headless platform's CurrentBanner and its
 * count of requests. Most cases run in a small scene that SceneWithAds registers under a real
 * scene index, since the per-frame rule depends on which scene is loaded; one case loads the real
 * fight scene instead. Tests then open, hide or destroy pickers and panels, step the host and see
 * whether the banner went or came back.
 */
using Xunit;

namespace SpiderGame.Tests.Ads;

public class BannerAdTests : GameTest
{
    private readonly HeadlessHost host = new();

    private AdNetwork Network => host.Engine.Platform.Ads;

    /// <summary>
    /// The registration must come before LoadScene, which builds the scene from it. The extra
    /// action lets a test add its own objects during that build, and the step gives the new
    /// components a frame to run.
    /// </summary>
    private BannerAd SceneWithAds(int index, Action<Engine>? more = null)
    {
        host.Engine.Scenes.Register(index, GameScenes.Names[index], e =>
        {
            e.CreateObject(BannerAd.ObjectName).AddComponent<BannerAd>();
            more?.Invoke(e);
        });
        host.LoadScene(index);
        host.Step();
        return host.Engine.FindFirst<BannerAd>()!;
    }

    [Fact]
    public void In_the_fight_scene_an_open_picker_takes_the_banner_down_in_the_same_frame_and_its_closing_brings_one_back()
    {
        var panels = new List<GameObject>();
        SceneWithAds(GameScenes.Gameplay, e =>
        {
            // The scene's own panels stand hidden until their moment, one of them deep in a canvas.
            var canvas = UiFactory.Canvas(e, "Canvas");
            var card = UiFactory.Rect(canvas.Transform, "Card", UiPlace.Fill());
            panels.Add(UiFactory.Rect(card.Transform, BannerAd.ArcadeMatchEndName, UiPlace.Fill()));
            panels.Add(e.CreateObject(BannerAd.SpiderMonitorPanelName));
            foreach (var panel in panels) panel.SetActive(false);
        });
        Assert.NotNull(Network.CurrentBanner);
        // The count is kept to show that thirty quiet frames ask for no new banner, and that the
        // picker's closing asks for exactly one.
        int requests = Network.BannerRequests;
        host.Step(30);
        Assert.Equal(requests, Network.BannerRequests);

        var picker = OpenPicker();
        host.Step();
        Assert.Null(Network.CurrentBanner);
        host.Engine.Destroy(picker);
        host.Step(2);
        Assert.NotNull(Network.CurrentBanner);
        Assert.Equal(requests + 1, Network.BannerRequests);

        // A picker opened again after one has gone is noticed as well.
        var again = OpenPicker();
        host.Step();
        Assert.Null(Network.CurrentBanner);
        // Hiding the picker has the same effect as destroying it: what matters is whether it is
        // active.
        again.SetActive(false);
        host.Step();
        Assert.NotNull(Network.CurrentBanner);

        // Each panel is shown and hidden alone, so each must take the banner down by itself.
        foreach (var panel in panels)
        {
            panel.SetActive(true);
            host.Step();
            Assert.Null(Network.CurrentBanner);
            panel.SetActive(false);
            host.Step();
            Assert.NotNull(Network.CurrentBanner);
        }

        // A panel shown inside a hidden parent stays unseen, as it is on screen.
        panels[0].SetActive(true);
        panels[0].Transform.Parent!.GameObject.SetActive(false);
        host.Step();
        Assert.NotNull(Network.CurrentBanner);
    }

    /// <summary>
    /// Returns the object so that the caller can close the picker by destroying it or by hiding it.
    /// </summary>
    private GameObject OpenPicker()
    {
        var picker = host.Engine.CreateObject(BannerAd.ActionPickerName);
        picker.AddComponent<ActionPicker>();
        return picker;
    }

    /// <summary>
    /// The main menu does get a banner on loading. Once that is destroyed by hand, ten frames with
    /// a picker open must neither bring it back nor request another.
    /// </summary>
    [Fact]
    public void Outside_the_fight_scene_the_per_frame_rule_does_nothing()
    {
        SceneWithAds(GameScenes.MainMenu);
        Assert.NotNull(Network.CurrentBanner);
        OpenPicker();
        Network.DestroyBanner();
        int requests = Network.BannerRequests;
        host.Step(10);
        Assert.Null(Network.CurrentBanner);
        Assert.Equal(requests, Network.BannerRequests);
    }

    [Fact]
    public void The_real_fight_scene_keeps_the_banner_off_while_the_picker_is_open()
    {
        // Prepare has to run before the scene is loaded. ProgramTestFight makes the scene open a
        // picker on its own.
        GameBoot.Prepare(host.Engine, new GameRunSettings { Gameplay = new GameplaySceneSettings { ProgramTestFight = true } });
        host.LoadScene(GameScenes.Gameplay);
        host.Step(3);
        Assert.NotNull(host.Engine.Find(BannerAd.ActionPickerName));
        Assert.Null(Network.CurrentBanner);
    }

    [Fact]
    public void A_button_manager_brings_the_banner_back_and_logs_next()
    {
        SceneWithAds(GameScenes.MainMenu, e =>
        {
            var canvas = UiFactory.Canvas(e, "Canvas");
            UiFactory.Button(canvas.Transform, "Next Button", "Next", UiPlace.Centre(new(200, 60)), Color.White).GameObject.AddComponent<ButtonManager>();
        });
        // The banner is removed first, so the one found after the tap can only come from the
        // button.
        Network.DestroyBanner();
        host.Tap("Next Button");
        Assert.NotNull(Network.CurrentBanner);
        Assert.Equal(1, host.Engine.Log.Count(LogLevel.Info, "Next"));
    }
}
