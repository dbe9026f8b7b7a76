/*
 * Checks that the developer keys act in a fight only when the option is on and no text field has
 * the focus. Each case builds its own fight, presses the keys and looks at the right spider's
 * health and the speed button.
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
            // Focus alone counts as typing; no character is entered.
            UiFactory.TextInput(canvas.Transform, "Name Field", UiPlace.Centre(new Vector2(300, 60)), "Name", 20, 24f).Focus();
        }
        Assert.Equal(option && !typing, rig.Engine.DeveloperKeys);

        for (int i = 0; i < 8; i++) rig.Host.PressKey(Key.RightArrow);
        for (int i = 0; i < 9; i++) rig.Host.PressKey(Key.F2);

        // In the third case the option is on, yet the same presses must take no health.
        Assert.Equal(acts, right.health < health);
        Assert.Equal(acts, rig.Manager.SpeedHackButton!.ActiveSelf);
    }
}
