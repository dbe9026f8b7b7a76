/*
 * Drives a strand of web through its life on a headless engine: hidden at first, tied to the
 * stick, tied to the enemy, then removed. The anchors are placed by hand, so the line's ends can
 * be checked exactly.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

public class SpiderWebTests : GameTest
{
    [Fact]
    public void The_strand_ties_to_the_stick_behind_the_spinneret_follows_its_ends_and_can_be_removed()
    {
        var host = new HeadlessHost(seed: 2);
        var e = host.Engine;
        var fighter = e.CreateObject("fighter");
        var web = fighter.AddComponent<SpiderWeb>();
        web.web = e.CreateObject("strand").AddComponent<LineRenderer>();
        web.webOrigin = e.CreateObject("spinneret", fighter.Transform).Transform;
        web.webOrigin.Position = new Vector3(4, 2, 0);
        web.webTie = e.CreateObject("tie").Transform;
        web.webTieYOffset = 1.2f;
        web.enemy = e.CreateObject("enemy").Transform;
        host.Step();
        Assert.False(web.IsShown);

        web.MakeWebAttachToStick();
        // The tie lands 0.35 behind the spinneret along x (4 - 0.35 = 3.65), at the 1.2 given by
        // webTieYOffset.
        Assert.Equal(new Vector3(3.65f, 1.2f, 0), web.webTie.Position);
        Assert.True(web.IsShown);
        Assert.Equal((new Vector3(4, 2, 0), new Vector3(3.65f, 1.2f, 0)), (web.web.From, web.web.To));

        web.MakeWebAttachToEnemy();
        // Moved after the web is attached, so the strand's end has to follow in the next frame.
        web.enemy.Position = new Vector3(-3, 1, 0);
        host.Step();
        Assert.Equal(new Vector3(-3, 1, 0), web.web.To);

        web.RemoveWeb();
        Assert.False(web.IsShown);
    }
}
