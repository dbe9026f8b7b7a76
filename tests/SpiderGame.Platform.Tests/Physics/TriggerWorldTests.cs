/*
 * Drives trigger boxes through a headless host and checks which overlaps reach the handlers on the
 * same objects. Most tests place boxes through their transforms, step the host so that overlaps
 * are looked for, then read the lists their Counter behaviours have filled. Pair supplies the
 * usual two objects; tests that need receivers without a handler, or a handler that comes and
 * goes, build their own. Changes made between two steps are seen together by the next one, so
 * where a step stands is part of what a test checks.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Physics;

public class TriggerWorldTests : GameTest
{
    private sealed class Counter : Behaviour, ITriggerHandler
    {
        public readonly List<TriggerBox> Met = new();
        public void OnTriggerEnter(TriggerBox other) => Met.Add(other);
    }

    /// <summary>
    /// A stands at the origin and B at x = 5. Unit boxes reach 0.5 each way, so they start with a
    /// gap of 4 and nothing is met until a test moves one.
    /// </summary>
    private static (HeadlessHost host, TriggerBox a, Counter ca, TriggerBox b, Counter cb) Pair()
    {
        var host = new HeadlessHost();
        var ga = host.Engine.CreateObject("A");
        var gb = host.Engine.CreateObject("B");
        gb.Transform.LocalPosition = new Vector3(5, 0, 0);
        var a = ga.AddComponent<TriggerBox>();
        var b = gb.AddComponent<TriggerBox>();
        return (host, a, ga.AddComponent<Counter>(), b, gb.AddComponent<Counter>());
    }

    [Fact]
    public void Each_start_of_an_overlap_is_reported_once_to_both_sides()
    {
        var (host, a, ca, b, cb) = Pair();
        host.Step(3);
        Assert.Empty(ca.Met);

        // A now spans 3.7 to 4.7 and B 4.5 to 5.5, an overlap of 0.2. Five steps show that a
        // lasting overlap is not reported again.
        a.Transform.LocalPosition = new Vector3(4.2f, 0, 0);
        host.Step(5);
        Assert.Equal([b], ca.Met);
        Assert.Equal([a], cb.Met);

        a.Transform.LocalPosition = Vector3.Zero;
        // This step lets the contact end. Without it the move from 4.2 to 4.5 would look like one
        // unbroken overlap and the counts would stay at 1.
        host.Step();
        a.Transform.LocalPosition = new Vector3(4.5f, 0.5f, 0);
        host.Step(2);
        Assert.Equal(2, ca.Met.Count);
        Assert.Equal(2, cb.Met.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_switched_off_and_on_while_overlapping_starts_a_new_contact(bool sameFrame)
    {
        var (host, a, ca, _, cb) = Pair();
        a.Transform.LocalPosition = new Vector3(4.5f, 0, 0);
        host.Step(2);
        a.Enabled = false;
        // In the same-frame case no step ever sees the box off, yet a second contact is still
        // expected, so the switching itself has to end the old one.
        if (!sameFrame) host.Step(2);
        a.Enabled = true;
        host.Step(2);
        Assert.Equal(2, ca.Met.Count);
        Assert.Equal(2, cb.Met.Count);
    }

    [Fact]
    public void Boxes_that_are_off_or_on_inactive_objects_meet_nothing()
    {
        var (host, a, ca, b, _) = Pair();
        a.Transform.LocalPosition = new Vector3(4.5f, 0, 0);
        a.Enabled = false;
        host.Step(2);
        a.Enabled = true;
        b.GameObject.SetActive(false);
        host.Step(2);
        Assert.Empty(ca.Met);
        // Only A's box is both enabled and on an active object by now, and the count covers no
        // other.
        Assert.Equal(1, host.Engine.Triggers.Count);
    }

    [Fact]
    public void Boxes_are_oriented_by_their_objects_world_matrix()
    {
        var (host, a, ca, b, _) = Pair();
        // Two unit boxes 1.24 apart on a diagonal: their upright bounds overlap, the turned boxes do not.
        var parent = host.Engine.CreateObject("Parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        a.Transform.SetParent(parent.Transform);
        a.Transform.LocalPosition = Vector3.Zero;
        // The centres are about 1.245 apart. Along that diagonal A reaches 0.5 and B, corner
        // first, 0.707, together 1.207, so a thin gap remains.
        b.Transform.LocalPosition = new Vector3(0.88f, 0.88f, 0);
        host.Step(2);
        Assert.False(a.Overlaps(b));
        Assert.Empty(ca.Met);

        // A now reaches 0.8 along the diagonal, and 0.8 + 0.707 = 1.507 exceeds 1.245.
        parent.Transform.LocalScale = new Vector3(1.6f, 1f, 1f); // stretched along the diagonal now
        host.Step(2);
        Assert.True(a.Overlaps(b));
        Assert.Single(ca.Met);
    }

    // Boxes with no one to hear them are not placed while no striking box is on, so the first
    // test after a quiet spell must see them where they stand now.
    [Theory]
    [InlineData(10f, true)]
    [InlineData(0f, false)]
    public void A_box_switched_on_meets_a_receiver_where_it_moved_while_nothing_was_on(float strikeAt, bool meets)
    {
        var host = new HeadlessHost();
        var body = host.Engine.CreateObject("Body");
        var receiver = host.Engine.CreateObject("Receiver", body.Transform).AddComponent<TriggerBox>();
        // This second receiver stays three units above the first, out of the striker's reach, so
        // the expected list holds the first one alone.
        host.Engine.CreateObject("Other Receiver", body.Transform).AddComponent<TriggerBox>().Transform.LocalPosition = new Vector3(0, 3, 0);
        var striker = host.Engine.CreateObject("Striker");
        var box = striker.AddComponent<TriggerBox>();
        var heard = striker.AddComponent<Counter>();
        box.Enabled = false;
        host.Step();
        // Reads the matrix while the body is still at the origin, so a value remembered from here
        // would be out of date once the body has moved.
        _ = receiver.Transform.LocalToWorld;
        for (int i = 1; i <= 10; i++)
        {
            body.Transform.LocalPosition = new Vector3(i, 0, 0);
            host.Step();
        }

        // By now the receiver is at x = 10. A striker there must hit it, while one at 0 stands
        // where the receiver began and would hit only a stale placing.
        striker.Transform.LocalPosition = new Vector3(strikeAt, 0, 0);
        box.Enabled = true;
        host.Step();
        Assert.Equal(meets ? [receiver] : [], heard.Met);
    }

    // Whether a box's object has a handler is kept between changes of its behaviours.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_handler_added_or_removed_after_the_first_tests_is_heeded(bool add)
    {
        var host = new HeadlessHost();
        var a = host.Engine.CreateObject("A").AddComponent<TriggerBox>();
        var b = host.Engine.CreateObject("B").AddComponent<TriggerBox>();
        b.Transform.LocalPosition = new Vector3(5, 0, 0);
        var early = add ? null : a.GameObject.AddComponent<Counter>();
        // These steps run before any handler changes, so an answer about handlers kept from them
        // has to be dropped afterwards.
        host.Step(3);
        var late = add ? a.GameObject.AddComponent<Counter>() : null;
        if (early != null) host.Engine.Destroy(early);
        // B's handler comes and goes with no step between, and must leave nothing behind that
        // disturbs the test.
        var other = b.GameObject.AddComponent<Counter>();
        host.Engine.Destroy(other);
        b.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        host.Step(2);
        // With add false there is no late handler and this compares two empty lists; the next line
        // then does the checking, on the destroyed handler's own list.
        Assert.Equal(add ? [b] : [], late?.Met ?? []);
        Assert.Empty(early?.Met ?? []);
    }

    [Fact]
    public void The_closest_point_lies_on_the_turned_box()
    {
        var (_, a, _, _, _) = Pair();
        a.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        a.Size = new Vector3(2, 2, 2);
        // The turned box has half sides of 1, so its edge lies at the square root of 2, about
        // 1.414, along x. No step is needed before asking.
        var p = a.ClosestPoint(new Vector3(10, 0, 0));
        Assert.Equal(MathF.Sqrt(2), p.X, 4); // the box's edge points along +x after the turn
        Assert.Equal(0f, p.Z, 4);
        // A point within the box comes back as itself, give or take the rounding of the turn.
        var inside = a.ClosestPoint(new Vector3(0.3f, 0.2f, 0.1f));
        Assert.True(Vector3.Distance(new Vector3(0.3f, 0.2f, 0.1f), inside) < 1e-5f);
    }
}
