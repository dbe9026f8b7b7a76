/*
 * Wraps the left fighter in a cocoon and checks the damage, how long the cocoon stays and whether
 * it is used again. WrapIntoWebBlock needs both a parent and a prefab; with them it hurts the
 * fighter and shows a cocoon under that parent. A cocoon whose time is up is hidden, not
 * destroyed, and a later wrap shows it again.
 */
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>The web cocoon a receiving clip wraps round a fighter.</summary>
public class SpiderWebBlockTests : GameTest
{
    private readonly FighterRig f;

    public SpiderWebBlockTests()
    {
        f = new();
        f.Release(new List<int> { 1 }, new List<int> { 1 });
    }

    /// <summary>
    /// Tells whether a cocoon is showing, not how many there are. A hidden one counts as 0, because
    /// Find passes over inactive objects.
    /// </summary>
    private int Cocoons => f.Host.Engine.Find("cocoon") == null ? 0 : 1;

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_both_its_parent_and_its_template_the_wrap_does_nothing_not_even_damage(bool parent, bool template)
    {
        if (parent) f.Left.webBlockParent = f.Host.Engine.CreateObject("web point", f.Left.Transform).Transform;
        if (template) f.Left.webBlockPrefab = new Prefab("cocoon", (e, p) => e.CreateObject("cocoon", p));

        // One of the two is missing in each case, so the call has to give up before it takes any
        // health.
        f.Left.WrapIntoWebBlock(0);

        Assert.Equal(300, f.Left.health);
        Assert.Equal(0, Cocoons);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void A_wrap_hurts_by_the_opponents_damage_and_its_cocoon_goes_after_four_seconds_unless_told_to_stay(int index, bool stays)
    {
        f.Left.webBlockParent = f.Host.Engine.CreateObject("web point", f.Left.Transform).Transform;
        f.Left.webBlockPrefab = new Prefab("cocoon", (e, p) => e.CreateObject("cocoon", p));

        f.Left.WrapIntoWebBlock(index);
        // The amount comes from the opponent's record, not from the wrapped fighter's own.
        Assert.Equal(300 - f.RightData.damage, f.Left.health);
        // Looks at 3.9 s and again at 4.1 s, on either side of the four-second limit. Indexes 0
        // and -1 let the cocoon go, 1 keeps it.
        f.Host.StepSeconds(3.9f);
        Assert.Equal(1, Cocoons);
        f.Host.StepSeconds(0.2f);
        Assert.Equal(stays ? 1 : 0, Cocoons);
    }

    [Fact]
    public void A_cocoon_whose_time_is_up_is_the_one_the_next_wrap_shows_and_it_winds_and_swirls_as_when_new()
    {
        var point = f.Host.Engine.CreateObject("web point", f.Left.Transform).Transform;
        f.Left.webBlockParent = point;
        // The real prefab is used here because Watch needs its Strands and Threads children.
        f.Left.webBlockPrefab = FightEffects.WebCocoon;

        f.Left.WrapIntoWebBlock(0);
        var cocoon = point.Children.Single().GameObject;
        var first = Watch(cocoon, frames: 30);
        // Leaves the first use paused, so the second wrap has to undo the pause as well as the
        // winding.
        f.Left.PauseCurrentWebBlock();
        f.Host.StepSeconds(4f);
        Assert.False(cocoon.ActiveSelf);

        f.Left.WrapIntoWebBlock(0);
        // Single also proves that no second cocoon was built beside the first.
        Assert.Same(cocoon, point.Children.Single().GameObject);
        Assert.True(cocoon.ActiveSelf);
        Assert.Equal(first, Watch(cocoon, frames: 30));
    }

    [Fact]
    public void The_cocoon_built_with_the_fighter_stays_hidden_and_harmless_until_the_first_wrap_shows_it()
    {
        var point = f.Host.Engine.CreateObject("web point", f.Left.Transform).Transform;
        f.Left.webBlockParent = point;
        f.Left.webBlockPrefab = new Prefab("cocoon", (e, p) => e.CreateObject("cocoon", p));
        f.Left.BuildSpareWebBlock();
        var spare = point.Children.Single().GameObject;
        f.Host.StepSeconds(1f);
        Assert.Equal(0, Cocoons);
        Assert.Equal(300, f.Left.health);

        f.Left.WrapIntoWebBlock(1);
        // The first cocoon was told to stay and is still in use, so this wrap has to build
        // another: two show, and the spare remains the first child.
        f.Left.WrapIntoWebBlock(1);

        Assert.Same(spare, point.Children[0].GameObject);
        Assert.Equal(2, point.Children.Count(c => c.GameObject.ActiveSelf));
        Assert.Equal(300 - 2 * f.RightData.damage, f.Left.health);
    }

    // The winding shell's scale and turn and the threads' count, pause and age, frame by frame.
    private List<string> Watch(GameObject cocoon, int frames)
    {
        var shell = cocoon.Transform.Children.Single(c => c.GameObject.Name == "Strands");
        var threads = cocoon.Transform.Children.Single(c => c.GameObject.Name == "Threads").GameObject.GetComponent<ParticleEffect>()!;
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // Steps before reading, so the first entry is the state one frame after the wrap in
            // both recordings.
            f.Host.Step();
            seen.Add($"{shell.LocalScale} {shell.LocalRotation} {threads.AliveCount} {threads.IsPaused} {threads.Elapsed}");
        }
        return seen;
    }
}
