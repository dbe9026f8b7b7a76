/*
 * Follows pop-up notices from spawn through rise and fade to removal, and checks their click sound
 * and which service stays registered across scene loads. The constructor builds a service on a
 * fresh host; Notify gets a text, a fade time in seconds and a sound index, where -1 means
 * silence. The tests then find the panels by name among the service's children.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class NotificationTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly Notification service;
    public NotificationTests()
    {
        service = NotificationTemplate.Create(host.Engine);
    }

    /// <summary>A live audio player whose click list holds this many short silent clips.</summary>
    private AudioSource ClickChannel(int clips)
    {
        var root = host.Engine.CreateObject("BGMPlayer");
        var channel = host.Engine.CreateObject("Clicks", root.Transform).AddComponent<AudioSource>();
        var player = root.AddComponent<BGMPlayer>();
        player.clipAudioSource = channel;
        // Each clip is named after its index, so a test can tell from the name which entry was
        // played: index 7 of 12 gives click-7.
        player.clickClips = Enumerable.Range(0, clips).Select(i => (AudioClip?)AudioClip.Silent($"click-{i}", 0.2f, 1000)).ToArray();
        return channel;
    }

    /// <summary>
    /// Destroyed panels are filtered out, so the list holds live notices only, in child order.
    /// </summary>
    private List<GameObject> Panels() =>
        service.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == "Notification Panel" && !g.IsDestroyed).ToList();

    private static float Alpha(GameObject panel) => panel.GetComponent<Image>()!.Color.a;
    private static Label Text(GameObject panel) => panel.GetComponentInChildren<Label>()!;

    [Fact]
    public void A_notice_over_a_button_lets_its_tap_through()
    {
        var canvas = UiFactory.Canvas(host.Engine, "Screen");
        int clicks = 0;
        var spawner = service.spawner!;
        // The button takes over the spawner's anchors, pivot and position, so the notice comes up
        // right on top of it. The overlap is asserted before the tap, as the tap would prove
        // nothing without it.
        var under = UiFactory.Button(canvas.Transform, "Under", "Under", new UiPlace(spawner.AnchorMin, spawner.AnchorMax, spawner.Pivot, new(600, 60), spawner.AnchoredPosition), Color.White, () => clicks++);
        host.Step();
        var notice = service.Notify("Over the button", 3f, -1);
        host.Step();
        Assert.True(host.Engine.Ui.GetScreenRect(notice.Transform)!.Value.Contains(host.Engine.Ui.GetScreenRect(under.Transform)!.Value.Center));
        host.Tap("Under");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_first_service_registers_and_survives_scene_loads_later_copies_stay_inert()
    {
        // This scene builds a service of its own while loading, which gives the test its later
        // copy.
        host.Engine.Scenes.Register(5, "Other", e => NotificationTemplate.Create(e));
        host.LoadScene(5);
        Assert.Same(service, Notification.ins);
        Assert.False(service.GameObject.IsDestroyed);
        var copy = host.Engine.FindAll<Notification>().Single(n => n != service);
        Assert.False(copy.GameObject.Persistent);
    }

    [Fact]
    public void Two_notices_in_one_frame_overlap_at_the_spawn_point_and_rise_together()
    {
        service.Notify("first", 2f, -1);
        service.Notify("second", 2f, -1);
        var panels = Panels();
        Assert.Equal(new[] { "first", "second" }, panels.Select(p => Text(p).Text));
        Assert.All(panels, p => Assert.Equal(service.spawner!.AnchoredPosition, p.Transform.AnchoredPosition));

        host.StepSeconds(0.3f);
        Assert.Equal(panels[0].Transform.AnchoredPosition, panels[1].Transform.AnchoredPosition);
        // Half of the 0.6 s rise has passed: an even pace would give 15 of the 30 units, so asking
        // for more than 20 requires a rise that is faster at the start.
        Assert.True(panels[1].Transform.AnchoredPosition.Y > service.spawner!.AnchoredPosition.Y + 20f);
        Assert.All(panels, p => Assert.True(Alpha(p) > 0.5f && Text(p).Color.a > 0.5f));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.2f)]
    public void A_notice_rises_for_0_6_s_fades_over_its_speed_and_goes_half_a_second_later(float speed)
    {
        float startY = service.spawner!.AnchoredPosition.Y;
        service.Notify("Please specify a name", speed, -1);
        var panel = Panels().Single();

        // Both speeds wait 0.6 s here, from min(0.6, 2.45) and min(0.6, 0.65); the second term
        // keeps the wait short of the removal at speed + 0.5.
        host.StepSeconds(Math.Min(0.6f, speed + 0.45f));
        if (speed >= 0.6f) Assert.Equal(startY + 30f, panel.Transform.AnchoredPosition.Y, 3);

        // Waits are worked out from the clock, which began at 0 with the notice. Speed 2 needs 1.4
        // s more; for 0.2 the fade is already over and the difference is negative.
        host.StepSeconds(speed - host.Engine.Time.Time);
        Assert.Equal(0f, Alpha(panel));
        Assert.Equal(0f, Text(panel).Color.a);
        Assert.False(panel.IsDestroyed);

        host.StepSeconds(speed + 0.5f - host.Engine.Time.Time);
        Assert.True(panel.IsDestroyed);
        Assert.Empty(Panels());
    }

    [Theory]
    [InlineData(-1, 3, null)]
    [InlineData(0, 3, "click-0")]
    [InlineData(7, 12, "click-7")]
    [InlineData(0, 0, null)]
    public void The_click_sounds_only_for_a_sound_index_and_a_non_empty_click_list(int soundIndex, int clips, string? expected)
    {
        var channel = ClickChannel(clips);
        service.Notify("10 coins reduces to your Wallet", 1.5f, soundIndex);
        Assert.Equal(expected, channel.IsPlaying ? channel.Clip?.Name : null);
        Assert.Single(Panels());
        // Index 0 with an empty click list must pass quietly: the notice still shows and no error
        // is logged.
        Assert.Equal(0, host.Engine.Log.Count(LogLevel.Error));
    }
}
