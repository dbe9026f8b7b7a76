/*
 * Checks what the ways from the menu into a fight ask and charge in energy. A full spider has 1800
 * units, and an arcade run costs 40% of that, 720. The tests set the current spider's energy or
 * leave the spider out, call the manager or tap the buttons, and then read the energy, the
 * notices, the mode and the loading screen.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

public class FightEntryEnergyTests : GameTest
{
    private readonly MenuSceneRig rig;

    public FightEntryEnergyTests() => rig = new();

    [Fact]
    public void Exactly_720_energy_starts_an_arcade_run_and_is_charged_to_about_nothing()
    {
        var spider = rig.CurrentSpiderWithEnergy(720);
        // Starts from another mode, so the switch to Arcade can be seen.
        GameplayManager.GameplayGenre = GameplayGenre.Level;
        rig.Manager.GoToArcade();

        Assert.Equal(GameplayGenre.Arcade, GameplayManager.GameplayGenre);
        Assert.Equal(0, spider.Energy(rig.Engine.Clock));
        Assert.True(LoadingScreen.Busy);
        Assert.Contains("40% of energy reduced from Tarsik", rig.Notices());
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.Gameplay, maxSeconds: 5f));
    }

    [Fact]
    public void With_719_energy_the_player_is_told_and_nothing_changes()
    {
        var spider = rig.CurrentSpiderWithEnergy(719);
        GameplayManager.GameplayGenre = GameplayGenre.Level;
        rig.Manager.GoToArcade();

        Assert.Equal(GameplayGenre.Level, GameplayManager.GameplayGenre);
        Assert.Equal(719, spider.Energy(rig.Engine.Clock));
        Assert.False(LoadingScreen.Busy);
        // Compares the whole list, so a second notice beside the refusal would fail too.
        Assert.Equal(new[] { "Requires 40% to continue" }, rig.Notices());
    }

    [Fact]
    public void Without_a_current_spider_the_check_asks_for_one_and_refuses()
    {
        rig.Manager.ShowGameCategory();
        MySpiders.currentSpider = null;
        // Even a demand of 0 is refused when there is no spider to pay it.
        Assert.False(GameManager.IsEnergyGreaterThan(0));
        Assert.Equal(new[] { "Select a spider first" }, rig.Notices());
        GameManager.ReduceEnergyAndNotify(40);
        // Charging without a spider neither throws nor adds a notice to the one already shown.
        Assert.Single(rig.Notices());
    }

    [Fact]
    public void A_spider_picked_in_the_collection_takes_the_arcade_way_into_the_fight()
    {
        rig.Host.Tap("My Spiders Button");
        MySpiders.instance!.SelectSpider(0);
        var spider = MySpiders.currentSpider!;
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Choose Fight Button");
        Assert.Equal(new[] { 1 }, rig.ShownPanels());
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Arcade Button");
        Assert.True(LoadingScreen.Busy);
        // The starter comes with the full 1800, so 1080 remain.
        Assert.Equal(1800 - 720, spider.Energy(rig.Engine.Clock));
        Assert.True(rig.Host.RunUntil(() => rig.Engine.Scenes.ActiveIndex == GameScenes.Gameplay, maxSeconds: 5f));
        Assert.Equal(GameplayGenre.Arcade, GameplayManager.GameplayGenre);
    }

    [Fact]
    public void A_level_start_goes_to_the_campaign_when_the_scene_has_one()
    {
        var asked = new List<int>();
        rig.Manager.GoToLevel(3);
        // With no campaign hooked up, the call leaves a warning in the log and does not throw.
        Assert.Equal(1, rig.Engine.Log.Count(LogLevel.Warning));
        rig.Manager.levelSelection = asked.Add;
        rig.Manager.GoToLevel(3);
        Assert.Equal(new[] { 3 }, asked);
    }

    [Fact]
    public void Percentages_turn_into_energy_units_truncated_in_single_precision()
    {
        // In these four cases the single-precision product falls just below the whole number and
        // truncation drops one unit: 13% would be 234 but gives 233.
        var odd = new Dictionary<int, int> { [13] = 233, [26] = 467, [52] = 935, [53] = 953 };
        for (int percent = 0; percent <= 100; percent++)
        {
            int expected = odd.TryGetValue(percent, out int e) ? e : percent * 18;
            Assert.Equal(expected, GameManager.ConvertPercentToEnergyValue(percent));
        }
        Assert.Equal((594, 720, 270, 1800), (GameManager.ConvertPercentToEnergyValue(33), GameManager.ConvertPercentToEnergyValue(40),
            GameManager.ConvertPercentToEnergyValue(15), GameManager.ConvertPercentToEnergyValue(100)));
    }
}
