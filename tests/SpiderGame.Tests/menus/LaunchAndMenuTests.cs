/*
 * Boots the whole game in a headless host and walks it from the launch screen into the menu and on
 * into a fight. Every test gets a new host with all scenes registered, and game time moves only
 * when the host steps. The singletons are read from static fields after a scene has loaded, so
 * each test loads its scene first.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class LaunchAndMenuTests : GameTest
{
    private readonly HeadlessHost host = new();

    public LaunchAndMenuTests()
    {
        SceneRegistry.RegisterAll(host.Engine);
    }

    [Fact]
    public void The_launch_screen_fills_its_bar_loads_the_menu_and_keeps_the_notice_service()
    {
        host.LoadScene(GameScenes.Preloader);
        var service = Notification.ins;
        var text = host.Engine.Find("Loading Text")!.GetComponent<Label>()!;
        var bar = host.Engine.Find("Loading Bar")!.GetComponent<Image>()!;
        // Up to 1.9 seconds the bar still reads 0%, so the whole fill has to fall within the 2
        // seconds that follow.
        host.StepSeconds(1.9f);
        Assert.Equal("0%", text.Text);

        string last = "";
        float lastFill = 0f;
        var seen = new List<(string, float)>();
        Assert.True(host.RunUntil(() =>
        {
            // Sampled only while the launch scene is active; the tuple assignment also leaves its
            // last reading in last and lastFill, which must be the full bar.
            if (host.Engine.Scenes.ActiveIndex == GameScenes.Preloader) seen.Add((last, lastFill) = (text.Text, bar.FillAmount));
            return host.Engine.Scenes.ActiveIndex == GameScenes.MainMenu;
        }, maxSeconds: 2f));
        Assert.Equal(("100%", 1f), (last, lastFill));
        // The background load stands at 0.6 on its way: two thirds of the bar, and the whole part of 66.67.
        Assert.Contains(seen, s => s.Item1 == "66%" && Math.Abs(s.Item2 - 0.6f / 0.9f) < 1e-4f);
        Assert.Same(service, Notification.ins);
        Assert.False(service!.GameObject.IsDestroyed);
    }

    [Fact]
    public void Started_at_the_launch_screen_the_menu_has_a_hidden_loading_screen_that_carries_it_into_a_fight()
    {
        host.LoadScene(GameScenes.Preloader);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.MainMenu, maxSeconds: 5f));
        host.Step();

        var loading = LoadingScreen.ins;
        Assert.NotNull(loading);
        // The field is static, so the engine check tells this host's screen from one belonging to
        // another host.
        Assert.Same(host.Engine, loading!.Engine);
        Assert.False(loading.GameObject.ActiveSelf);

        loading.LoadScene(GameScenes.Gameplay);
        Assert.True(loading.GameObject.ActiveSelf);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.ActiveIndex == GameScenes.Gameplay, maxSeconds: 10f));
        Assert.Same(loading, LoadingScreen.ins);
        Assert.False(loading.GameObject.IsDestroyed);
        Assert.Equal(0, host.Engine.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void The_menu_greets_once()
    {
        host.LoadScene(GameScenes.MainMenu);
        // A first run shows the guide's line, and the greeting waits until it is put away.
        host.StepSeconds(0.5f);
        host.Tap("Guide Line");
        host.StepSeconds(2.1f);
        var notices = Notification.ins!.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
        // Exactly one label may carry a text from the Welcome list; other notices do not count.
        Assert.Single(notices, MenuContent.MenuRemarks.Welcome.Contains);
    }
}
