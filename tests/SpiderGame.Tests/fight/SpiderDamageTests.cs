/*
 * Checks the bookkeeping of damage on fighters built by hand instead of through the shared
 * fixture. The constructor makes the notice area, then both fighters, and links them as enemies,
 * because notices and clip hits take the attacker's name, colour and damage from the opponent.
 * Tests call the strike or damage methods directly and read the results without stepping the host.
 * The right fighter starts with 200 health and the left with 100, which keeps the sums apart.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>What strikes do to a fighter that is not dodging: damage, the bar, the notices, the lost action.</summary>
public class SpiderDamageTests : GameTest
{
    private readonly HeadlessHost host = new(seed: 21);
    private readonly Spider right;
    private readonly Spider left;
    private readonly BattleNotification notices;

    public SpiderDamageTests()
    {
        var e = host.Engine;
        var area = e.CreateObject("notices");
        notices = area.AddComponent<BattleNotification>();
        notices.spawnedParent = area.Transform;
        notices.battleNotificationTextPrefab = new Prefab("notice", (en, parent) =>
        {
            var go = en.CreateObject("notice", parent);
            go.AddComponent<BattleNotificationText>().text = go.AddComponent<Label>();
            return go;
        });
        right = Fighter("right", new SpiderData { name = "Tarsik", spiderType = "Jumper", health = 200, damage = 14, criticalDamage = 25 });
        left = Fighter("left", new SpiderData { name = "Momo", spiderType = "Weaver", health = 100, damage = 12, criticalDamage = 20 });
        right.enemy = left;
        left.enemy = right;
        right.color = Color.Red;
        left.color = Color.Blue;
        host.Step();
    }

    /// <summary>
    /// The data and the health bar are assigned before Initialize, which sets the fighter up from
    /// them. The enemy link has to follow later, once both fighters exist.
    /// </summary>
    private Spider Fighter(string name, SpiderData data)
    {
        var s = host.Engine.CreateObject(name).AddComponent<Spider>();
        data.actions = new List<int> { 1, 2, 3 };
        s.data = data;
        s.steady = true;
        s.healthBar = host.Engine.CreateObject(name + " bar").AddComponent<Image>();
        s.Initialize();
        return s;
    }

    private (string text, Color color) LastNotice()
    {
        // Reads the newest notice and throws if there is none, so tests that expect silence look
        // at the list itself.
        var label = notices.texts[^1].text!;
        return (label.Text, label.Color);
    }

    [Fact]
    public void A_critical_strike_names_its_attacker_in_the_attackers_colour_and_costs_an_action()
    {
        left.ReactFromHit(1, 25, Vector3.Zero, isCriticalDamage: true);
        Assert.Equal(("Critical Damage -25 by Tarsik", Color.Red), LastNotice());
        Assert.Equal(75, left.health);
        Assert.Equal(new[] { 2, 3 }, left.actions);
        // The bar shows the share of starting health: 75 of 100 gives 0.75.
        Assert.Equal(0.75f, left.healthBar!.FillAmount, 5);
    }

    [Fact]
    public void An_ordinary_strike_shows_no_notice()
    {
        left.ReactFromHit(2, 14, Vector3.Zero, isCriticalDamage: false);
        Assert.Empty(notices.texts);
        Assert.Equal(86, left.health);
    }

    [Fact]
    public void In_the_two_player_mode_the_notices_name_the_kinds()
    {
        GameplayManager.GameplayGenre = GameplayGenre.TwoPlayer;
        // The right fighter is struck here, so the notice names the kind of the left one, its
        // attacker.
        right.ReactFromHit(1, 20, Vector3.Zero, isCriticalDamage: true);
        Assert.Equal("Critical Damage -20 by Weaver", LastNotice().text);
    }

    [Fact]
    public void A_fighter_with_an_empty_queue_takes_no_damage_from_strikes()
    {
        // An empty queue makes ReactFromHit ignore the strike entirely, so neither health nor
        // notices change.
        left.actions.Clear();
        left.ReactFromHit(1, 25, Vector3.Zero, isCriticalDamage: true);
        Assert.Equal(100, left.health);
        Assert.Empty(notices.texts);
    }

    [Fact]
    public void Health_stays_between_zero_and_the_start_and_a_beaten_fighter_stops()
    {
        // Negative damage would heal, but health is capped at its start of 100. At the other end,
        // 80 damage on the remaining 50 stops at 0.
        left.TakeDamage(-50);
        Assert.Equal(100, left.health);
        left.TakeDamage(50);
        Assert.Equal(0.5f, left.healthBar!.FillAmount);
        left.TakeDamage(80);
        Assert.Equal(0, left.health);
        Assert.Equal(0f, left.healthBar.FillAmount);
        Assert.True(left.steady);
    }

    [Fact]
    public void Once_one_fighter_is_beaten_the_other_cannot_be_hurt()
    {
        left.TakeDamage(100);
        right.TakeDamage(100);
        // The left fighter is already beaten, so the second call leaves the right one at its full
        // 200.
        Assert.Equal((0, 200), (left.health, right.health));
    }

    [Fact]
    public void An_immortal_fighter_ignores_damage()
    {
        left.immortal = true;
        left.TakeDamage(60);
        left.AnimationHit();
        Assert.Equal(100, left.health);
    }

    [Fact]
    public void A_clip_hit_deals_the_opponents_damage_without_costing_an_action()
    {
        left.AnimationHit();
        // The clip hit uses the opponent's ordinary damage of 14, not its critical 25, hence 100 -
        // 14 = 86.
        Assert.Equal(86, left.health);
        Assert.Equal(3, left.actions.Count);
    }

    [Fact]
    public void With_infinite_actions_the_queue_refills_when_its_last_value_is_taken()
    {
        left.infiniteAction = true;
        // The queue goes from [1, 2, 3] to [2, 3] to [3], and the third strike takes the last
        // value and refills it. Each strike costs 1 health, leaving 97.
        for (int i = 0; i < 3; i++) left.ReactFromHit(1, 1, Vector3.Zero, false);
        Assert.Equal(new[] { 1, 2, 3 }, left.actions);
        Assert.Equal(97, left.health);
    }
}
