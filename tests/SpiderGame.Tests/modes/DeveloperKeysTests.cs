/*
 * Checks when the arrow keys act as the developer's hits and when they move the focus. The tests
 * start a FightSceneRig with or without the developer option, press keys through its host, and
 * compare spider health and the name of the focused control before and after.
 */
using System.Numerics;
using SpiderGame.Tests.Actions;
using Xunit;

namespace SpiderGame.Tests.Modes;

public class DeveloperKeysTests : GameTest
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]   // typing a name must never deal hits
    public void Arrow_keys_deal_hits_and_Fire2_shows_the_speed_button_only_for_developers(bool option, bool typing, bool acts)
    {
        var rig = new FightSceneRig(programTestFight: false, developerKeys: option);
        var right = rig.Manager.rSpider!;
        int health = right.health;
        if (typing)
        {
            var canvas = UiFactory.Canvas(rig.Engine, "Typing Canvas", sortOrder: 9);
            UiFactory.TextInput(canvas.Transform, "Name Field", UiPlace.Centre(new Vector2(300, 60)), "Name", 20, 24f).Focus();
        }
        // The option alone is not enough: a focused text field turns the engine's flag off, so the
        // third case gives true and not true, which is false.
        Assert.Equal(option && !typing, rig.Engine.DeveloperKeys);

        for (int i = 0; i < 8; i++) rig.Host.PressKey(Key.RightArrow);
        for (int i = 0; i < 9; i++) rig.Host.PressKey(Key.F2);

        Assert.Equal(acts, right.health < health);
        Assert.Equal(acts, rig.Manager.SpeedHackButton!.ActiveSelf);
    }

    /// <summary>
    /// Name of the object that shows the keyboard focus, or null when none does.
    /// </summary>
    private static string? Focus(FightSceneRig rig) => rig.Engine.Ui.Keys.Shown?.GameObject.Name;

    [Theory]
    [InlineData(false, "Speed 4x", false, "Speed Skip")]   // a player's arrow moves the focus
    [InlineData(true, "Speed 2x", true, "Speed 4x")]       // the developer's arrow hits, and the pad still moves the focus
    public void In_a_round_the_arrow_is_the_developer_s_hit_under_the_option_and_moves_the_focus_without_it(bool option, string afterArrow, bool hits, string afterPad)
    {
        var rig = new FightSceneRig(programTestFight: false, developerKeys: option);
        var right = rig.Manager.rSpider!;
        Assert.True(rig.Host.TabTo("Speed 2x"));
        int health = right.health;
        rig.Host.PressKey(Key.RightArrow);
        Assert.Equal(afterArrow, Focus(rig));
        Assert.Equal(hits, right.health < health);

        // Read again because the arrow may just have dealt a hit; from here on neither the pad nor
        // Tab may change it.
        health = right.health;
        rig.Host.PressPad(PadButton.Right);
        Assert.Equal(afterPad, Focus(rig));
        rig.Host.PressKey(Key.Tab);
        Assert.NotEqual(afterPad, Focus(rig));
        Assert.Equal(health, right.health);
    }

    [Fact]
    public void Between_rounds_the_arrows_move_the_picker_s_focus_and_deal_no_hit_even_under_the_option()
    {
        var rig = new FightSceneRig(programTestFight: true, developerKeys: true);
        var (right, left) = (rig.Manager.rSpider!, rig.Manager.lSpider!);
        // Both spiders are watched, since the test presses both arrows and a hit on either side
        // would break the rule.
        var health = (right.health, left.health);
        // The actions stand in two columns: Bite (2) beside Dodge (3).
        Assert.True(rig.Host.TabTo("Source Action 2"));
        rig.Host.PressKey(Key.RightArrow);
        Assert.Equal("Source Action 3", Focus(rig));
        rig.Host.PressKey(Key.LeftArrow);
        Assert.Equal("Source Action 2", Focus(rig));
        Assert.Equal(health, (right.health, left.health));
    }
}
