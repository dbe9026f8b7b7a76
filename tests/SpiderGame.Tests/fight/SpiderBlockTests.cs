/*
 * Lands blows on the left fighter while it dodges and checks its health, its queue and the newest
 * notice. The constructor's order matters: the notice area and colours come first, then Release,
 * then the dodge, and one frame to bring the dodge into effect. Each test then calls ReactFromHit
 * directly, so no strike of the programs takes part.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>Strikes on a dodging fighter: a tenth of the damage, the block notices, no action lost.</summary>
public class SpiderBlockTests : GameTest
{
    private readonly FighterRig f;
    private readonly BattleNotification notices;

    public SpiderBlockTests()
    {
        f = new();
        var area = f.Host.Engine.CreateObject("notices");
        notices = area.AddComponent<BattleNotification>();
        notices.spawnedParent = area.Transform;
        notices.battleNotificationTextPrefab = new Prefab("notice", (en, parent) =>
        {
            var go = en.CreateObject("notice", parent);
            go.AddComponent<BattleNotificationText>().text = go.AddComponent<Label>();
            return go;
        });
        f.Right.color = Color.Red;
        f.Left.color = Color.Blue;
        f.Release(new List<int> { 1, 2 }, new List<int> { 1, 2 });
        f.Left.anim!.Play("Defense_4_Dodge");
        f.Host.Step();
    }

    private (string, Color) Last => (notices.texts[^1].text!.Text, notices.texts[^1].text!.Color);

    [Theory]
    [InlineData(14, false, 1, "Blocked by Momo")]
    [InlineData(25, true, 2, "Critical Attack from Tarsik blocked by Momo")]
    [InlineData(9, false, 0, "Blocked by Momo")]
    public void A_dodging_fighter_takes_a_tenth_and_says_so_in_its_own_colour(int damage, bool critical, int taken, string text)
    {
        // The tenth is cut off, not rounded: 14 costs 1, 25 costs 2 and 9 costs nothing, yet even
        // that blow is announced.
        f.Left.ReactFromHit(1, damage, Vector3.Zero, critical);
        Assert.Equal(300 - taken, f.Left.health);
        Assert.Equal((text, Color.Blue), Last);
        Assert.Equal(2, f.Left.actions.Count);
    }

    [Fact]
    public void A_strike_during_the_fade_out_of_the_dodge_hits_in_full()
    {
        f.Host.RunUntil(() => f.Left.anim!.IsInTransition(0), maxSeconds: 1f);
        // Stops the test here if the fade did not begin within the second allowed.
        Assert.True(f.Left.anim!.IsInTransition(0));
        f.Left.ReactFromHit(1, 25, Vector3.Zero, true);
        Assert.Equal(275, f.Left.health);
        Assert.Equal(("Critical Damage -25 by Tarsik", Color.Red), Last);
        // A full hit also costs one of the two queued actions, which a blocked one does not.
        Assert.Single(f.Left.actions);
    }

    [Theory]
    [InlineData(14, false, "Blocked by Weaver")]
    [InlineData(25, true, "Critical Attack from Jumper blocked by Weaver")]
    public void In_the_two_player_mode_block_notices_name_the_kinds(int damage, bool critical, string text)
    {
        // Set after the fighters were released, so the notice has to look at the mode when the
        // blow lands.
        GameplayManager.GameplayGenre = GameplayGenre.TwoPlayer;
        f.Left.ReactFromHit(1, damage, Vector3.Zero, critical);
        Assert.Equal((text, Color.Blue), Last);
    }
}
