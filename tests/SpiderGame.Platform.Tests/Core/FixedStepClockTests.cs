using Xunit;

namespace SpiderGame.Platform.Tests.Core;

public class FixedStepClockTests
{
    [Theory]
    // 60 frames a second, exact and with a display's jitter either way: one step every frame.
    [InlineData(new[] { 1 / 60.0, 1 / 60.0, 1 / 60.0 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.0150, 0.0185, 0.0160, 0.0172 }, new[] { 1, 1, 1, 1 })]
    // Slower frames keep to real time: 30, 10 and 5 frames a second.
    [InlineData(new[] { 1 / 30.0, 1 / 30.0 }, new[] { 2, 2 })]
    [InlineData(new[] { 0.1, 0.1 }, new[] { 6, 6 })]
    [InlineData(new[] { 0.2, 0.2 }, new[] { 12, 12 })]
    // Uneven frames carry what is left over: 40 frames a second runs one step, then two.
    [InlineData(new[] { 0.025, 0.025, 0.025, 0.025 }, new[] { 1, 2, 1, 2 })]
    // Faster than the steps: a frame without one, then a frame with one.
    [InlineData(new[] { 1 / 120.0, 1 / 120.0, 1 / 120.0, 1 / 120.0 }, new[] { 0, 1, 0, 1 })]
    // A quarter of a second is the most a frame runs; what lies beyond it is let go, not owed.
    [InlineData(new[] { 0.25, 1 / 60.0 }, new[] { 15, 1 })]
    [InlineData(new[] { 0.25 + 1 / 60.0, 1 / 60.0 }, new[] { 15, 1 })]
    [InlineData(new[] { 3.0, 0.1 }, new[] { 15, 6 })]
    // A frame time that is no time at all runs nothing and spoils nothing.
    [InlineData(new[] { 0.0, -0.5, double.NaN, 1 / 60.0 }, new[] { 0, 0, 0, 1 })]
    public void A_drawn_frame_runs_the_whole_steps_its_real_time_owes(double[] frames, int[] steps)
    {
        var clock = new FixedStepClock();
        Assert.Equal(steps, frames.Select(clock.Take));
    }

    [Fact]
    public void Game_time_keeps_to_real_time_at_four_frames_a_second_and_every_step_is_a_sixtieth()
    {
        var host = new HeadlessHost();
        var clock = new FixedStepClock();
        var deltas = new List<float>();
        var watcher = host.Engine.CreateObject("watcher").AddComponent<Probe>();
        watcher.OnUpdate = _ => deltas.Add(host.Engine.Time.DeltaTime);
        for (int frame = 0; frame < 20; frame++) clock.Run(host.Engine, 0.25);
        Assert.Equal(5.0, host.Engine.Time.UnscaledTimeExact, 4);
        Assert.Equal(300, host.Engine.Time.FrameCount);
        Assert.All(deltas, d => Assert.Equal(1f / 60f, d));
    }

    [Fact]
    public void A_speed_runs_that_many_of_the_same_steps_for_each_step_owed_and_a_lower_one_holds_from_the_next_step()
    {
        var host = new HeadlessHost();
        var clock = new FixedStepClock();
        var deltas = new List<float>();
        var watcher = host.Engine.CreateObject("watcher").AddComponent<Probe>();
        watcher.OnUpdate = _ =>
        {
            deltas.Add(host.Engine.Time.DeltaTime);
            if (deltas.Count == 11) host.Engine.Speed = 1;
        };
        host.Engine.Speed = 4;
        Assert.Equal(8, clock.Run(host.Engine, 2 / 60.0));
        // Lowered in the third step of the first sixtieth owed: the second runs at the new speed.
        Assert.Equal(4, clock.Run(host.Engine, 2 / 60.0));
        Assert.Equal(1, clock.Run(host.Engine, 1 / 60.0));
        Assert.All(deltas, d => Assert.Equal(1f / 60f, d));

        // However fast, a frame ends: a quarter second owed at the top speed runs the most steps at once.
        host.Engine.Speed = 1000;
        Assert.Equal(240, host.Engine.Speed);
        Assert.Equal(240, clock.Run(host.Engine, 0.25));
    }
}
