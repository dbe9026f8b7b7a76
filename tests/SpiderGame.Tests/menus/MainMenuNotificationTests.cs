/*
 * Checks the remark that a menu panel makes a little while after it becomes active, and that it
 * goes away with its panel. Most tests put the component on a bare object with a fixed delay and
 * read the labels under the notice service; the last one plays the real menu through to a fight.
 * Time is counted in steps of a sixtieth of a second.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class MainMenuNotificationTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly List<string> shown = new();

    private MainMenuNotification Make(Notification? service, string[] comments)
    {
        var go = host.Engine.CreateObject("Menu Panel");
        // Kept inactive while the fields are filled, so the activation at the end already finds
        // the delay, the service and the comments in place.
        go.SetActive(false);
        var remark = go.AddComponent<MainMenuNotification>();
        remark.minDelay = 1f;
        // Equal bounds leave no room for chance: the delay is exactly one second.
        remark.maxDelay = 1f;
        remark.notification = service;
        remark.comments = comments;
        go.SetActive(true);
        return remark;
    }

    private Notification Service()
    {
        var service = NotificationTemplate.Create(host.Engine);
        return service;
    }

    private IEnumerable<string> Texts(Notification service) =>
        service.GameObject.GetComponentsInChildren<SpiderGame.Platform.Ui.Label>().Select(l => l.Text).Where(t => t.Length > 0);

    [Fact]
    public void The_remark_shows_once_a_second_after_each_activation()
    {
        var service = Service();
        var remark = Make(service, new[] { "Hello trainer" });

        // After 59 frames the second is not yet over; the 60th completes it and the remark
        // appears.
        host.Step(59);
        Assert.Empty(Texts(service));
        host.Step(1);
        Assert.Equal(new[] { "Hello trainer" }, Texts(service));
        host.StepSeconds(10);
        Assert.Empty(Texts(service));

        remark.GameObject.SetActive(false);
        // Switching the panel off and on starts the wait from zero, so the same 59 and 1 frames
        // apply again.
        remark.GameObject.SetActive(true);
        host.Step(59);
        Assert.Empty(Texts(service));
        host.Step(1);
        Assert.Single(Texts(service));
    }

    [Fact]
    public void Without_comments_or_a_service_nothing_is_shown_and_nothing_is_tried_again()
    {
        var service = Service();
        var remark = Make(service, Array.Empty<string>());
        Make(null, new[] { "lost" });
        host.Step(90);
        // The only attempt fell at frame 60 and found no comments. Filling them in at frame 90 and
        // waiting another 90 would reveal a second attempt.
        remark.comments = new[] { "too late" };
        host.Step(90);
        Assert.Empty(Texts(service));
    }

    [Fact]
    public void The_remark_leaves_with_its_panel_and_other_notices_stay()
    {
        var service = Service();
        var remark = Make(service, new[] { "Hello trainer" });
        host.Step(60);
        // A notice from elsewhere shares the service, so hiding the panel must remove the remark
        // alone and not clear everything.
        service.Notify("Not enough coins", 3f, -1);

        // The player opens a shop while the greeting still shows.
        remark.GameObject.SetActive(false);
        host.Step();

        Assert.Equal(new[] { "Not enough coins" }, Texts(service));
    }

    [Fact]
    public void The_remark_stays_in_the_menu_when_the_player_goes_to_fight()
    {
        var menu = new MenuSceneRig();
        // The first run's guide line goes first: the remark waits for it.
        menu.Host.StepSeconds(0.5f);
        menu.Host.Tap("Guide Line");
        // The player goes to fight the moment the remark shows, and the loading screen is quick.
        Assert.True(menu.Host.RunUntil(() => menu.Notices().Any(MenuContent.MenuRemarks.Welcome.Contains), 3f));
        Assert.Contains(menu.Notices(), MenuContent.MenuRemarks.Welcome.Contains);

        menu.CurrentSpiderWithEnergy(1800);
        menu.Manager.GoToArcade();
        Assert.True(menu.Host.RunUntil(() => menu.Engine.Scenes.ActiveIndex == GameScenes.Gameplay, maxSeconds: 5f));
        menu.Host.Step();

        // The notice service survives the scene change, so a remark that was not taken down with
        // the menu would still show in the fight.
        Assert.DoesNotContain(menu.Notices(), MenuContent.MenuRemarks.Welcome.Contains);
    }
}
