using Xunit;

namespace SpiderGame.Tests.Ads;

public class BannerAdTests : GameTest
{
    private readonly HeadlessHost host = new();

    private AdNetwork Network => host.Engine.Platform.Ads;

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
        SceneWithAds(GameScenes.Gameplay);
        Assert.NotNull(Network.CurrentBanner);
        int requests = Network.BannerRequests;
        host.Step(30);
        Assert.Equal(requests, Network.BannerRequests);

        var picker = host.Engine.CreateObject(BannerAd.ActionPickerName);
        host.Step();
        Assert.Null(Network.CurrentBanner);
        host.Engine.Destroy(picker);
        host.Step(2);
        Assert.NotNull(Network.CurrentBanner);
        Assert.Equal(requests + 1, Network.BannerRequests);

        foreach (string name in new[] { BannerAd.ArcadeMatchEndName, BannerAd.SpiderMonitorPanelName })
        {
            var panel = host.Engine.CreateObject(name);
            host.Step();
            Assert.Null(Network.CurrentBanner);
            panel.SetActive(false);
            host.Step();
            Assert.NotNull(Network.CurrentBanner);
        }
    }

    [Fact]
    public void Outside_the_fight_scene_the_per_frame_rule_does_nothing()
    {
        SceneWithAds(GameScenes.MainMenu);
        Assert.NotNull(Network.CurrentBanner);
        host.Engine.CreateObject(BannerAd.ActionPickerName);
        Network.DestroyBanner();
        int requests = Network.BannerRequests;
        host.Step(10);
        Assert.Null(Network.CurrentBanner);
        Assert.Equal(requests, Network.BannerRequests);
    }

    [Fact]
    public void The_real_fight_scene_keeps_the_banner_off_while_the_picker_is_open()
    {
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
        Network.DestroyBanner();
        host.Tap("Next Button");
        Assert.NotNull(Network.CurrentBanner);
        Assert.Equal(1, host.Engine.Log.Count(LogLevel.Info, "Next"));
    }
}
