/*
 * Tests the stack of short battle notices: where they appear, how they slide into place, fade,
 * leave and are used again. The constructor lays out a spawn point, a destination and a prefab by
 * hand; tests then raise notices with Notify and advance time. The texts list holds the notices on
 * show, oldest first, and each index decides a height. With the default settings a notice lives 5
 * seconds and fades for 1 more. One that has left is deactivated and kept for the next Notify.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

public class BattleNotificationTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 3);
    private readonly BattleNotification area;

    public BattleNotificationTests()
    {
        var e = host.Engine;
        var root = e.CreateObject("notices");
        area = root.AddComponent<BattleNotification>();
        area.spawnedParent = root.Transform;
        var origin = e.CreateObject("origin", root.Transform).Transform;
        origin.AnchoredPosition = new Vector2(300, -50);
        var destination = e.CreateObject("destination", root.Transform).Transform;
        destination.AnchoredPosition = new Vector2(0, 200);
        area.spawnOrigin = origin;
        area.spawnDestination = destination;
        // Builds the smallest notice that works, a label and its text component on one object; a
        // plate is optional.
        area.battleNotificationTextPrefab = new Prefab("notice", (en, parent) =>
        {
            var go = en.CreateObject("notice", parent);
            var label = go.AddComponent<Label>();
            go.AddComponent<BattleNotificationText>().text = label;
            return go;
        });
    }

    /// <summary>
    /// Heights come in list order, so the oldest notice is first and should be the highest.
    /// </summary>
    private float[] StackY() => area.texts.Select(t => t.text!.Transform.AnchoredPosition.Y).ToArray();

    [Fact]
    public void Notices_stack_downward_and_close_up_when_the_oldest_leaves()
    {
        area.Notify("first", Color.Red);
        host.StepSeconds(0.1f);
        // The first notice was raised before this change and keeps its 5 seconds, so only the two
        // later ones get 20.
        area.textLifetime = 20f; // the younger two stay while we watch them close up
        area.Notify("second", Color.Green);
        host.StepSeconds(0.1f);
        area.Notify("third", Color.Blue);
        host.StepSeconds(1.2f);
        // The oldest rests at the destination's height of 200, and each later one sits 10 lower.
        Assert.Equal(new[] { 200f, 190f, 180f }, StackY());
        Assert.Equal("second", area.texts[1].text!.Text);
        Assert.Equal(Color.Green, area.texts[1].text!.Color);

        // The first lives 5 s, fades for 1 s, then leaves; the others slide up one step.
        host.RunUntil(() => area.texts.Count == 2, maxSeconds: 10f);
        // Raised at time 0, the first notice leaves at about 5 + 1 = 6 seconds; the range leaves
        // room for whole frames.
        Assert.InRange(host.Engine.Time.Time, 5.95f, 6.1f);
        Assert.Equal(new[] { "second", "third" }, area.texts.Select(t => t.text!.Text));
        host.StepSeconds(1.05f);
        Assert.Equal(new[] { 200f, 190f }, StackY());
        // Only active children are counted, because the departed notice stays under the same
        // parent, switched off.
        Assert.Equal(2, host.Engine.Roots.Single(r => r.GameObject.Name == "notices").Children.Count(c => c.GameObject.Name == "notice" && c.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void A_new_notice_starts_at_the_spawn_point_and_fades_before_it_goes()
    {
        area.Notify("block", Color.White);
        var label = area.texts[0].text!;
        Assert.Equal(new Vector2(300, -50), label.Transform.AnchoredPosition);
        // 5.5 seconds is halfway through the fade, so the alpha must lie strictly between 0 and 1.
        host.StepSeconds(5.5f);
        Assert.InRange(label.Color.a, 0.01f, 0.99f);
        host.StepSeconds(0.6f);
        Assert.Empty(area.texts);
        Assert.False(label.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_notice_that_left_comes_back_for_the_next_one_as_new()
    {
        // The plate starts partly transparent, so a reused notice has to get back this exact alpha
        // of 0.7, not plain 1.
        var plateColour = new Color(0.1f, 0.1f, 0.1f, 0.7f);
        area.battleNotificationTextPrefab = new Prefab("notice", (en, parent) =>
        {
            var go = en.CreateObject("notice", parent);
            var plate = go.AddComponent<Image>();
            plate.Color = plateColour;
            var label = go.AddComponent<Label>();
            var text = go.AddComponent<BattleNotificationText>();
            text.text = label;
            text.plate = plate;
            return go;
        });
        area.Notify("first", Color.Red);
        var first = area.texts[0];
        host.StepSeconds(6.2f);
        Assert.Empty(area.texts);
        // The faded plate keeps its zero alpha while put away, so the colour has to be restored on
        // reuse.
        Assert.Equal(0f, first.plate!.Color.a);

        area.Notify("second", Color.Green);
        var second = area.texts.Single();
        Assert.Same(first, second);
        Assert.True(second.GameObject.ActiveInHierarchy);
        Assert.Equal("second", second.text!.Text);
        Assert.Equal(Color.Green, second.text.Color);
        Assert.Equal(plateColour, second.plate!.Color);
        Assert.Equal(new Vector2(300, -50), second.text.Transform.AnchoredPosition);

        // It lives its whole time again, not what was left of the first one's, then slides home.
        host.StepSeconds(4.5f);
        Assert.Equal(1f, second.text.Color.a);
        Assert.Equal(new Vector2(0, 200), second.text.Transform.AnchoredPosition);
        host.StepSeconds(1.7f);
        Assert.Empty(area.texts);
    }

    [Fact]
    public void A_notice_put_away_early_for_room_does_not_fade_out_a_later_one()
    {
        area.Notify("a", Color.White);
        var a = area.texts[0];
        host.StepSeconds(3f);
        // Taken off the stack before its time: the stack puts it away at once.
        area.RemoveFromList(a);
        // Uses the same object again 3 seconds into the first notice's life, so any timer left
        // over from that life would act on this one.
        area.Notify("b", Color.White);
        Assert.Same(a, area.texts.Single());
        // The first one's lifetime would have ended here; the second one's has not.
        host.StepSeconds(3.5f);
        Assert.Equal(1f, a.text!.Color.a);
        Assert.Single(area.texts);
    }

    [Fact]
    public void Removing_a_notice_twice_or_one_not_in_the_stack_does_nothing()
    {
        area.Notify("a", Color.White);
        area.Notify("b", Color.White);
        var first = area.texts[0];
        area.RemoveFromList(first);
        area.RemoveFromList(first);
        // This notice never belonged to the stack, so removing it must neither shorten the list
        // nor destroy its object.
        var stranger = host.Engine.CreateObject("stranger").AddComponent<BattleNotificationText>();
        area.RemoveFromList(stranger);
        Assert.Single(area.texts);
        Assert.False(stranger.GameObject.IsDestroyed);
    }
}
