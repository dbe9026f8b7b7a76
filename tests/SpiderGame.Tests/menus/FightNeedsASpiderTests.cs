/*
 * Taps through the menu as a player would and checks that a chosen fight is not lost when a spider
 * still has to be picked. With one spider owned, that one is taken at once. With several, the
 * choice waits while My Spiders is open, and that panel's fight button then goes on with it.
 * Leaving the panel by the back button drops the waiting choice.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

/// <summary>Every way into a fight that needs the player's spider ends in that fight, picked or not.</summary>
public class FightNeedsASpiderTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public FightNeedsASpiderTests() => rig = new();

    // The two ways in from the choice of fights, as a player taps them.
    private void Choose(string mode)
    {
        rig.Tap("Play Button");
        rig.Settle(0.5f);
        if (mode == "Campaign")
        {
            rig.Tap("Campaign Button");
            rig.Settle(0.5f);
            rig.Tap("Level Button 1");
        }
        else rig.Tap("Arcade Button");
    }

    private bool FightScene() => rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.Gameplay, maxSeconds: 5f);

    [Theory]
    [InlineData("Campaign", GameplayGenre.Level, 8)]
    [InlineData("Arcade", GameplayGenre.Arcade, 40)]
    public void With_the_one_starter_owned_and_nothing_picked_the_fight_starts_with_it(string mode, GameplayGenre genre, int cost)
    {
        // Makes sure the spider found below was picked by the way into the fight and not
        // beforehand.
        Assert.Null(MySpiders.currentSpider);
        Choose(mode);

        Assert.DoesNotContain("Select a spider first", rig.Notices());
        Assert.Same(rig.Collection[0], MySpiders.currentSpider);
        Assert.Contains($"{cost}% of energy reduced from Tarsik", rig.Notices());
        Assert.True(FightScene());
        Assert.Equal(genre, GameplayManager.GameplayGenre);
    }

    [Theory]
    [InlineData("Campaign", GameplayGenre.Level, 8)]
    [InlineData("Arcade", GameplayGenre.Arcade, 40)]
    public void With_several_owned_the_player_picks_one_and_its_fight_button_goes_on_with_that_fight(string mode, GameplayGenre genre, int cost)
    {
        // A second spider makes the choice open, so the game has to ask. The new one gets index 1.
        rig.Buy(1, "Momo");
        rig.Tap("Back Button");
        rig.Settle(0.5f);
        Choose(mode);

        Assert.Contains("Select a spider first", rig.Notices());
        Assert.True(rig.Shown("My Spiders Panel"));
        Assert.False(LoadingScreen.Busy);
        rig.TapSpider(1);
        rig.Settle(0.5f);
        // Goes straight to the remembered fight; the choice of fights is not shown again in
        // between.
        rig.Tap("Choose Fight Button");

        Assert.Contains($"{cost}% of energy reduced from Momo", rig.Notices());
        Assert.True(FightScene());
        Assert.Equal(genre, GameplayManager.GameplayGenre);
        // The button is numbered from 1 and the level index from 0.
        if (genre == GameplayGenre.Level) Assert.Equal(0, LevelManager.currentLevel!.levelIndex);
    }

    [Fact]
    public void A_spider_short_of_energy_keeps_the_fight_waiting_and_the_way_back_gives_it_up()
    {
        rig.Buy(1, "Momo");
        // 100 units are far below the 720 that an arcade run costs.
        rig.Collection[1].ModifyEnergy(Operation.Set, 100, rig.Clock);
        rig.Tap("Back Button");
        rig.Settle(0.5f);
        Choose("Arcade");
        rig.TapSpider(1);
        rig.Settle(0.5f);
        rig.Tap("Choose Fight Button");
        Assert.Contains("Requires 40% to continue", rig.Notices());
        // The refusal leaves the panel open, so another spider could still be picked for the same
        // fight.
        Assert.True(rig.Shown("My Spiders Panel"));

        rig.Tap("Back Button");
        rig.Settle(0.5f);
        rig.Tap("My Spiders Button");
        rig.Settle(0.5f);
        // The general hint is back, which shows that the panel no longer waits on behalf of a
        // fight.
        Assert.Equal("Tap one of your spiders to see its strength, care for it or take it into a fight.", rig.Text("My Spiders Hint"));
        rig.TapSpider(0);
        rig.Settle(0.5f);
        rig.Tap("Choose Fight Button");
        // The starter has energy enough, so a fight still waiting would load here. The choice of
        // fights opens instead.
        Assert.True(rig.Shown("Game Category Panel"));
        Assert.False(LoadingScreen.Busy);
    }
}
