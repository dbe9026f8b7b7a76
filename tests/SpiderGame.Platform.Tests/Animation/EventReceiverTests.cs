/*
 * Plays the attack clip on an object with different kinds of receivers and checks which of them
 * its two events reach. The receivers are small behaviours that differ in visibility, return type
 * and parameters, and the tests read back what they recorded. Each test sets up its object before
 * the first step, then raises action and steps past the end of the clip, so Strike arrives first
 * with 2 and Done follows without an int.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Animation;

/// <summary>How a clip's event reaches the object's behaviours: every kind of receiver, one that fails, one that changes the object.</summary>
public class EventReceiverTests : GameTest
{
    [Fact]
    public void Every_receiver_gets_the_event_and_a_failing_one_is_logged_without_stopping_the_others()
    {
        var (host, animator) = Build();
        var go = animator.GameObject;
        // Added ahead of the other two, so an exception that escaped the dispatch could cost them
        // the event.
        var failing = go.AddComponent<FailingReceiver>();
        var plain = go.AddComponent<PlainReceiver>();
        var returning = go.AddComponent<ReturningReceiver>();
        host.Step();

        animator.SetInteger("action", 1);
        // The action stays at 1, so Idle starts a second attack after about 72 frames, once the
        // first has run and faded out. Its Strike would come at about frame 101, so 90 steps hold
        // just one.
        host.Step(90);

        Assert.Equal(1, failing.Calls);
        Assert.Equal([2], plain.Arguments);
        Assert.Equal([2], returning.Arguments);
        var error = Assert.Single(host.Engine.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("FailingReceiver.Strike failed: System.InvalidOperationException: broken claw", error.Message);
        // The event without an int reaches the int overload with 0.
        Assert.Equal([0], returning.DoneWith);
    }

    [Fact]
    public void A_receiver_that_adds_a_behaviour_does_not_disturb_the_event_in_flight()
    {
        var (host, animator) = Build();
        var adder = animator.GameObject.AddComponent<AddingReceiver>();
        host.Step();

        animator.SetInteger("action", 1);
        host.Step(90);

        Assert.Equal(1, adder.Calls);
        var added = animator.GameObject.GetComponent<PlainReceiver>()!;
        // Added while the event was being sent: it hears the next one, not that one.
        Assert.Empty(added.Arguments);
        animator.SetInteger("action", 1);
        host.Step();
        // Cleared so that no third attack follows: the added receiver must have heard exactly one
        // Strike.
        animator.SetInteger("action", 0);
        host.Step(90);
        Assert.Equal([2], added.Arguments);
    }

    private static (HeadlessHost host, Animator animator) Build()
    {
        var host = new HeadlessHost();
        var animator = host.Engine.CreateObject("Model").AddComponent<Animator>();
        animator.Controller = AnimatorSamples.Controller();
        return (host, animator);
    }

    private sealed class FailingReceiver : Behaviour
    {
        public int Calls;

        private void Strike(int index)
        {
            // Counted before the throw, so the call shows even though it fails.
            Calls++;
            throw new InvalidOperationException("broken claw");
        }

        private void Done() { }
    }

    private sealed class PlainReceiver : Behaviour
    {
        public readonly List<int> Arguments = new();

        public void Strike(int index) => Arguments.Add(index);

        public void Done() { }
    }

    private sealed class ReturningReceiver : Behaviour
    {
        public readonly List<int> Arguments = new();
        public readonly List<int> DoneWith = new();

        public int Strike(int index)
        {
            Arguments.Add(index);
            return index;
        }

        // Only an int overload: the event without an argument still reaches it.
        private void Done(int value) => DoneWith.Add(value);
    }

    private sealed class AddingReceiver : Behaviour
    {
        public int Calls;

        private void Strike(int index)
        {
            Calls++;
            // The check keeps a later Strike from adding a second PlainReceiver.
            if (GameObject.GetComponent<PlainReceiver>() == null) GameObject.AddComponent<PlainReceiver>();
        }

        private void Done() { }
    }
}
