/*
 * Checks a counter that steps a label from one number towards another and reports when it is done.
 * The constructor builds a label reading "start", attaches the counter and steps one frame, so
 * each test begins with a live component. Tests call StartCounter, read the first number straight
 * after the call, and collect later ones frame by frame through Watch or a loop.
 */
using Xunit;

namespace SpiderGame.Tests.Economy;

public class NumberCounterEffectTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly NumberCounterEffect counter;
    private readonly Label label;
    /// <summary>
    /// Each entry is the label's text at the moment the finish callback ran, so one list proves
    /// both how often the count finished and what was showing then.
    /// </summary>
    private readonly List<string> finishedAfter = new();

    public NumberCounterEffectTests()
    {
        var canvas = UiFactory.Canvas(host.Engine, "Canvas");
        label = UiFactory.Label(canvas.Transform, "Count", "start", 20, UiPlace.Fill());
        counter = label.GameObject.AddComponent<NumberCounterEffect>();
        counter.text = label;
        counter.SetCounterFinishedFunc(() => finishedAfter.Add(label.Text));
        host.Step();
    }

    /// <summary>Steps until the time given and records each new text with the moment it showed.</summary>
    private List<(string text, float at)> Watch(float seconds)
    {
        var seen = new List<(string, float)>();
        string last = label.Text;
        float start = host.Engine.Time.Time;
        while (host.Engine.Time.Time - start < seconds)
        {
            host.Step();
            // Updating last inside the tuple means that a text is recorded only when it differs
            // from the one before.
            if (label.Text != last) seen.Add((last = label.Text, host.Engine.Time.Time - start));
        }
        return seen;
    }

    [Fact]
    public void Zero_to_three_shows_one_at_once_then_a_step_every_interval_and_finishes_on_three()
    {
        counter.StartCounter(0, 3, 1, 0.05f);
        Assert.Equal("1", label.Text);
        Assert.Empty(finishedAfter);
        var seen = Watch(0.3f);
        Assert.Equal(new[] { "2", "3" }, seen.Select(s => s.text));
        // Numbers change only on frames, so a step may be late by up to one frame; the extra 0.001
        // absorbs float rounding.
        Assert.InRange(seen[0].at, 0.05f, 0.05f + HeadlessHost.FrameSeconds + 0.001f);
        Assert.InRange(seen[1].at, 0.1f, 0.1f + HeadlessHost.FrameSeconds + 0.001f);
        Assert.Equal(new[] { "3" }, finishedAfter);
    }

    [Fact]
    public void Five_to_five_shows_nothing_and_finishes_inside_the_call()
    {
        counter.StartCounter(5, 5, 1, 0.05f);
        Assert.Equal("start", label.Text);
        Assert.Equal(new[] { "start" }, finishedAfter);
    }

    [Fact]
    public void Zero_to_five_by_two_ends_on_the_target()
    {
        counter.StartCounter(0, 5, 2, 0.05f);
        var seen = new List<string> { label.Text };
        seen.AddRange(Watch(0.5f).Select(s => s.text));
        // From 4 a further step of 2 would give 6, past the target, so the last step is cut to 5.
        Assert.Equal(new[] { "2", "4", "5" }, seen);
        Assert.Equal(new[] { "5" }, finishedAfter);
    }

    [Fact]
    public void A_count_down_and_a_count_without_a_label_both_finish()
    {
        counter.StartCounter(3, 1, 1, 0.05f);
        var seen = new List<string> { label.Text };
        seen.AddRange(Watch(0.3f).Select(s => s.text));
        Assert.Equal(new[] { "2", "1" }, seen);

        counter.text = null;
        counter.StartCounter(0, 2, 1, 0.05f);
        host.StepSeconds(0.3f);
        // The second count has no label to write to, so the callback reads the "1" left by the
        // first count.
        Assert.Equal(new[] { "1", "1" }, finishedAfter);
    }

    [Fact]
    public void A_count_without_a_wait_still_shows_one_step_a_frame()
    {
        counter.StartCounter(0, 4, 1, 0f);
        var seen = new List<string> { label.Text };
        for (int i = 0; i < 5; i++)
        {
            host.Step();
            seen.Add(label.Text);
        }
        // The call itself shows 1, three frames bring 4, and two further frames change nothing.
        Assert.Equal(new[] { "1", "2", "3", "4", "4", "4" }, seen);
    }
}
