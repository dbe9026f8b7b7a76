/*
 * Checks tweens and easing curves by stepping a HeadlessHost frame by frame and reading the
 * transforms afterwards. A step counts as a sixtieth of a second, so every frame count here is a
 * duration: 30 steps are half a second. Tweens are made through the DO... methods on a transform,
 * or through Tweens.Move where no handle is kept, and they advance only while the host steps. The
 * easing tests call Easing.Evaluate directly and need no host.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Tweening;

public class TweenTests : GameTest
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void A_tween_reaches_its_end_after_its_duration_and_calls_completion_once()
    {
        var go = host.Engine.CreateObject("t");
        int completions = 0;
        go.Transform.DOAnchorPosY(30f, 0.6f).SetEase(Ease.OutExpo).OnComplete(() => completions++);
        host.Step(35);
        // 35 frames are about 0.583 s of 0.6 s, where OutExpo has already reached about 29.96. The
        // upper bound is therefore tight, to show that the end has not been reached yet.
        Assert.InRange(go.Transform.AnchoredPosition.Y, 1f, 29.999f);
        // 37 frames are about 0.617 s, just past the duration. The value must then be exactly 30,
        // not merely close to it.
        host.Step(2);
        Assert.Equal(30f, go.Transform.AnchoredPosition.Y);
        Assert.Equal(1, completions);
        host.Step(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Delay_and_time_scale_hold_a_tween_back_and_unscaled_tweens_run_while_paused()
    {
        var scaled = host.Engine.CreateObject("scaled");
        var free = host.Engine.CreateObject("free");
        scaled.Transform.DOMove(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).SetDelay(0.5f);
        free.Transform.DOMove(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear).SetUpdate(true);
        // These 30 frames use up the whole delay of the scaled tween, so it stands right at its
        // start when time stops.
        host.Step(30);
        Assert.Equal(0f, scaled.Transform.Position.X, 4);
        host.Engine.Time.TimeScale = 0f;
        host.Step(30);
        Assert.Equal(0f, scaled.Transform.Position.X, 4);
        // The tween set to ignore the time scale has had 60 frames for its 0.5 s, half of them
        // while paused.
        Assert.Equal(10f, free.Transform.Position.X);
        host.Engine.Time.TimeScale = 1f;
        host.Step(15);
        // 15 frames are 0.25 s, half of the move, so X is about 5. One frame moves it by a third
        // of a unit, and the range leaves room for that.
        Assert.InRange(scaled.Transform.Position.X, 4.5f, 5.5f);
    }

    [Fact]
    public void A_move_starts_where_the_object_stands_when_it_begins_and_a_completing_kill_lands_it()
    {
        var go = host.Engine.CreateObject("mover");
        go.Transform.Position = new Vector3(1, 2, 3);
        var move = go.Transform.DOMove(new Vector3(5, 2, 3), 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(15);
        // Moved while the delay still runs, at 0.25 s of 0.5 s, so the start point must be read
        // when the delay ends and not when the tween is made.
        go.Transform.Position = new Vector3(3, 2, 3);
        host.Step(45);
        // 15 of the 45 frames finish the delay and 30 run half the move: 3 + (5 - 3) * 0.5 = 4. A
        // start taken at creation would give 1 + (5 - 1) * 0.5 = 3.
        Assert.Equal(4f, go.Transform.Position.X, 3);
        move.Kill(complete: true);
        Assert.Equal(new Vector3(5, 2, 3), go.Transform.Position);

        var parent = host.Engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = host.Engine.CreateObject("child", parent.Transform);
        // The target is a world position. With the parent at X 10, a child landing on 12 ends with
        // a local X of 2.
        child.Transform.DOMove(new Vector3(12, 0, 0), 0.5f);
        host.Step(40);
        Assert.Equal(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Equal(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_stops_quietly()
    {
        var go = host.Engine.CreateObject("t");
        bool completed = false;
        go.Transform.DOScale(2f, 0.2f).OnComplete(() => completed = true);
        host.Step(2);
        host.Engine.Destroy(go);
        // Long enough to pass the tween's 0.2 s, so a tween that outlived its object would have
        // completed by now.
        host.Step(30);
        Assert.False(completed);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_endless_loops_keep_going()
    {
        var a = host.Engine.CreateObject("a");
        var b = host.Engine.CreateObject("b");
        // Two loops of 0.25 s are one way out and one way back, over after 30 frames. At 40 frames
        // the object rests at 0 again, and only the endless tween on b is still active.
        a.Transform.DOMoveX(1f, 0.25f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        b.Transform.DOMoveX(1f, 0.25f).SetLoops(-1);
        host.Step(40);
        Assert.Equal(0f, a.Transform.Position.X, 4);
        Assert.Equal(1, host.Engine.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)]
    [InlineData(Ease.InOutCirc)]
    public void Every_easing_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Only the ends are compared, because some curves leave the range from 0 to 1 on the way.
        // Four decimals are strict enough to matter: the plain 1 - 2^(-10t) gives 0.99902 at 1 and
        // would fail.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Fact]
    public void Easings_match_their_known_midpoints()
    {
        Assert.Equal(0.5f, Easing.Evaluate(Ease.InOutQuad, 0.5f), 4);
        Assert.Equal(MathF.Sqrt(0.5f), Easing.Evaluate(Ease.OutSine, 0.5f), 4);
        // 1 - 2^(-10 * 0.5) = 1 - 1/32 = 0.96875.
        Assert.Equal(1f - 1f / 32f, Easing.Evaluate(Ease.OutExpo, 0.5f), 4);
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InCubic, 0.5f), 4);
    }

    /// <summary>
    /// A move nobody holds is used again once it has ended, however it ended: the next one must
    /// start where its own object stands and run its own time with the usual ease, exactly as in a
    /// run where nothing was moved before.
    /// </summary>
    [Theory]
    [InlineData("finished")]
    [InlineData("killed")]
    [InlineData("owner destroyed")]
    public void A_move_that_reuses_an_ended_one_plays_exactly_as_a_first_move(string howTheFirstEnded)
    {
        var reused = new HeadlessHost();
        var first = reused.Engine.CreateObject("first");
        reused.Engine.Tweens.Move(first.Transform, new Vector3(-4, 1, 0), 0.3f);
        reused.Step(5);
        // After 5 frames the 0.3 s move is still under way, so killing or destroying here really
        // cuts it short. Left alone, it finishes in the 30 frames that follow.
        if (howTheFirstEnded == "killed") first.Transform.DOKill();
        if (howTheFirstEnded == "owner destroyed") reused.Engine.Destroy(first);
        reused.Step(30);

        var fresh = new HeadlessHost();
        // As many frames as the other host has run, 5 + 30, so the two differ only in the earlier
        // move.
        fresh.Step(35);

        Assert.Equal(Path(fresh), Path(reused));

        static List<Vector3> Path(HeadlessHost host)
        {
            var go = host.Engine.CreateObject("second");
            go.Transform.Position = new Vector3(2, 0, 1);
            host.Engine.Tweens.Move(go.Transform, new Vector3(7, 3, 1), 0.7f);
            var path = new List<Vector3>();
            // 50 frames outlast the 0.7 s move, which takes 42, so the compared path also covers
            // the landing and the rest after it.
            for (int i = 0; i < 50; i++)
            {
                host.Step();
                path.Add(go.Transform.Position);
            }
            return path;
        }
    }

    /// <summary>The last ease given shapes the tween, whether a named one or a curve of the caller's.</summary>
    [Theory]
    [InlineData("named last")]
    [InlineData("curve last")]
    public void The_last_ease_given_shapes_a_scale_that_starts_from_the_size_it_has_when_it_begins(string order)
    {
        var go = host.Engine.CreateObject("pulse");
        go.Transform.LocalScale = new Vector3(3f);
        var tween = go.Transform.DOScale(1f, 1f).SetDelay(0.25f);
        Func<float, float> square = t => t * t;
        if (order == "named last") tween.SetEase(square).SetEase(Ease.Linear);
        else tween.SetEase(Ease.Linear).SetEase(square);
        host.Step(6);
        // Changed 6 frames into a delay of 15, so the tween has to start from 2 and not from the 3
        // it was made at.
        go.Transform.LocalScale = new Vector3(2f);
        host.Step(39);

        // 45 frames less the 15 of delay leave 0.5 s of a 1 s tween. Linear gives 0.5 and a scale
        // of 1.5; the square gives 0.25 and a scale of 1.75.
        float progress = order == "named last" ? 0.5f : 0.25f;
        Assert.Equal(2f - progress, go.Transform.LocalScale.X, 3);
        Assert.Equal(go.Transform.LocalScale.X, go.Transform.LocalScale.Z);
    }
}
