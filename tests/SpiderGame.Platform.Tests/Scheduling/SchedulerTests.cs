/*
 * Runs coroutines and delayed calls on a headless engine and checks in which frame they resume, or
 * that they never do. A test makes a Probe, starts WaitThen or a local routine on it, then steps
 * the host and looks at a flag, a list or the probe's journal. Setup and stepping must stay in
 * that order, as the expected counts begin at the first step after the start.
 */
using System.Collections;
using SpiderGame.Platform.Tests.Core;
using Xunit;

namespace SpiderGame.Platform.Tests.Scheduling;

public class SchedulerTests : GameTest
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Steps one frame after adding the probe, so a test starts counting after the frame in which
    /// the object came to life.
    /// </summary>
    private Probe Make(string name = "p")
    {
        var p = host.Engine.CreateObject(name).AddComponent<Probe>();
        host.Step();
        return p;
    }

    /// <summary>
    /// Nothing here runs until StartCoroutine advances the iterator; done is called only on the
    /// resume after the single wait.
    /// </summary>
    private static IEnumerator WaitThen(YieldKind kind, float seconds, Action done)
    {
        yield return kind switch
        {
            YieldKind.Scaled => new WaitForSeconds(seconds),
            YieldKind.Realtime => new WaitForSecondsRealtime(seconds),
            _ => null,
        };
        done();
    }

    public enum YieldKind { NextFrame, Scaled, Realtime }

    [Theory]
    [InlineData(YieldKind.NextFrame, 0f, 1f, 1)]
    [InlineData(YieldKind.Scaled, 0.1f, 1f, 6)]   // 6 frames of 1/60 s reach 0.1 s; never the 5th
    [InlineData(YieldKind.Scaled, 0.1f, 0.5f, 12)] // half speed: twice the frames
    [InlineData(YieldKind.Realtime, 0.1f, 0.5f, 6)] // real time ignores the time scale
    public void Waits_resume_in_the_first_frame_their_time_has_passed(YieldKind kind, float seconds, float scale, int expectedFrames)
    {
        var p = Make();
        host.Engine.Time.TimeScale = scale;
        bool done = false;
        p.StartCoroutine(WaitThen(kind, seconds, () => done = true));
        int frames = 0;
        // The limit of 100 turns a wait that never ends into a failed count instead of a hang. At
        // scale 0.5 a frame adds 1/120 s, so 0.1 s takes 12 frames.
        while (!done && frames < 100) { host.Step(); frames++; }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_delayed_calls()
    {
        var p = Make();
        host.Engine.Time.TimeScale = 0f;
        bool done = false;
        p.StartCoroutine(WaitThen(YieldKind.Scaled, 0.05f, () => done = true));
        p.Invoke(nameof(Probe.Ping), 0.05f);
        // 120 frames are 2 s of real time, far past the 0.05 s delay. At scale 1 the three later
        // frames add exactly 3/60 = 0.05 s.
        host.Step(120);
        Assert.False(done);
        Assert.DoesNotContain(p.Journal, j => j.StartsWith("p.Ping"));
        host.Engine.Time.TimeScale = 1f;
        host.Step(3);
        Assert.True(done);
        Assert.Contains(p.Journal, j => j.StartsWith("p.Ping"));
    }

    [Fact]
    public void Routines_and_delayed_calls_stop_with_their_object()
    {
        var p = Make();
        bool done = false;
        p.StartCoroutine(WaitThen(YieldKind.Scaled, 0.05f, () => done = true));
        p.Invoke(nameof(Probe.Ping), 0.05f);
        host.Engine.Destroy(p.GameObject);
        host.Step(20);
        Assert.False(done);
        Assert.DoesNotContain(p.Journal, j => j.StartsWith("p.Ping"));
    }

    [Fact]
    public void Deactivating_stops_routines_but_keeps_delayed_calls()
    {
        var p = Make();
        bool done = false;
        p.StartCoroutine(WaitThen(YieldKind.Scaled, 0.05f, () => done = true));
        p.Invoke(nameof(Probe.Ping), 0.05f);
        // The same 0.05 s is given to both, so the 20 frames tell them apart: the routine is gone,
        // the ping still arrives.
        p.GameObject.SetActive(false);
        host.Step(20);
        Assert.False(done);
        Assert.Contains(p.Journal, j => j.StartsWith("p.Ping"));
    }

    [Fact]
    public void A_routine_started_from_a_callback_runs_to_its_first_wait_at_once_and_never_twice_in_one_frame()
    {
        var p = Make();
        var steps = new List<long>();
        IEnumerator Inner()
        {
            steps.Add(host.Engine.Time.FrameCount);
            yield return null;
            steps.Add(host.Engine.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            yield return null;
            p.StartCoroutine(Inner());
        }
        p.StartCoroutine(Outer());
        long start = host.Engine.Time.FrameCount;
        host.Step(3);
        // Outer resumes in frame start + 1 and starts Inner, which records that frame at once. A
        // second advance in the same frame would record start + 1 twice.
        Assert.Equal(new[] { start + 1, start + 2 }, steps.ToArray());
    }

    [Fact]
    public void A_routine_waits_for_a_nested_routine()
    {
        var p = Make();
        var order = new List<string>();
        IEnumerator Child()
        {
            yield return new WaitForSeconds(0.05f);
            order.Add("child");
        }
        IEnumerator Parent()
        {
            // The child is yielded as a bare iterator, without a StartCoroutine call of its own.
            yield return Child();
            order.Add("parent");
        }
        p.StartCoroutine(Parent());
        host.Step(10);
        Assert.Equal(new[] { "child", "parent" }, order.ToArray());
    }

    [Fact]
    public void A_long_first_frame_is_capped()
    {
        var p = Make();
        int pings = 0;
        p.OnUpdate = _ => { };
        // The delays run from 0.2 s to 1 s, so an uncapped 5 s step would make all five due;
        // capped at 0.1 s, it reaches none.
        for (int i = 0; i < 5; i++) p.Invoke(nameof(Probe.Ping), 0.2f * (i + 1));
        host.Engine.Step(5f);
        pings = p.Journal.Count(j => j.StartsWith("p.Ping"));
        Assert.Equal(0, pings);
        Assert.Equal(0.1f, host.Engine.Time.DeltaTime, 5);
    }
}
