/*
 * Drives the campaign screen by button taps and by direct calls to LevelManager and GameManager,
 * checking navigation, which levels open, what entry costs in energy and what a refusal leaves
 * untouched. xUnit makes a new instance for each test, so the rig built in the constructor is not
 * shared between them. Tests that tap level buttons go through OpenCampaign first, while the
 * refusal theory calls the managers without opening the screen. Refusals are judged by three signs
 * together: energy not spent, no current level and no loading in progress.
 */
using Xunit;

namespace SpiderGame.Tests.Modes;

public class LevelSelectionTests : GameTest
{
    private readonly LevelFightRig rig;

    /// <summary>
    /// Index 2 can be entered and index 3 is locked. Indices count from zero but button names from
    /// one, so these are Level Button 3 and Level Button 4.
    /// </summary>
    public LevelSelectionTests() => rig = new LevelFightRig(openIndex: 2);

    private void OpenCampaign()
    {
        rig.Host.Tap("Play Button");
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Campaign Button");
        rig.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// Read at the engine's present time, because energy can grow as the clock runs. That is why
    /// the checks below allow one point above the expected value.
    /// </summary>
    private int Energy => rig.Spider.Energy(rig.Engine.Clock);

    [Fact]
    public void The_campaign_screen_shows_the_real_table_in_three_stages_with_a_boss_closing_each()
    {
        OpenCampaign();
        Assert.True(rig.Engine.Find(LevelManagerTemplate.ScreenName)!.ActiveInHierarchy);
        Assert.True(LevelManager.LevelLength >= 30);
        Assert.Equal(3, LevelManager.ins!.stages.Length);
        Assert.Equal("Stage 1", LevelManager.ins.stageIndexText!.Text);
        var buttons = rig.Engine.FindAll<LevelButton>(includeInactive: true).ToList();
        // Zero-based indices: the tenth, twentieth and thirtieth levels, each the last of its
        // stage.
        Assert.Equal(new[] { 9, 19, 29 }, LevelManager.Levels.Where(l => l.isBossFight).Select(l => l.levelIndex));
        Assert.Equal("BOSS", buttons.Single(b => b.buttonIndex == 9).indexText!.Text);
        rig.Host.Tap("Next Stage Button");
        Assert.Equal("Stage 2", LevelManager.ins.stageIndexText.Text);
        rig.Host.Tap("Campaign Back Button");
        // A screen that cannot be found counts as closed, just like one that is found but
        // inactive.
        Assert.False(rig.Engine.Find(LevelManagerTemplate.ScreenName)?.ActiveInHierarchy ?? false);
        Assert.Equal(new[] { GameManager_EventSubscriber.GameCategoryPanel }, ShownPanels());

        // Esc, like the Back button, goes one step back: to the choice of fights, not the main menu.
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap("Campaign Button");
        rig.Host.PressKey(Key.Escape);
        Assert.False(rig.Engine.Find(LevelManagerTemplate.ScreenName)?.ActiveInHierarchy ?? false);
        Assert.True(rig.Engine.Find("Campaign Button")!.ActiveInHierarchy);
        Assert.Equal(new[] { GameManager_EventSubscriber.GameCategoryPanel }, ShownPanels());
    }

    [Fact]
    public void Coming_back_to_the_choice_of_fights_from_elsewhere_shows_the_choice_not_the_campaign_left_open()
    {
        OpenCampaign();
        Assert.True(rig.Engine.Find(LevelManagerTemplate.ScreenName)!.ActiveInHierarchy);

        // Leaves while the campaign is still open, without its Back button, so only
        // ShowGameCategory can bring the choice back.
        GameManager.instance!.ShowMySpiders();
        GameManager.instance.ShowGameCategory();

        Assert.False(rig.Engine.Find(LevelManagerTemplate.ScreenName)?.ActiveInHierarchy ?? false);
        Assert.True(rig.Engine.Find("Campaign Button")!.ActiveInHierarchy);
    }

    /// <summary>
    /// Gives the indices of the root panels whose own flag is on, in ascending order. Comparing the
    /// whole array with a single index also proves that no other root panel is on.
    /// </summary>
    private int[] ShownPanels() => rig.Engine.FindFirst<GameManager_EventSubscriber>()!.rootPanels
        .Select((p, i) => (p, i)).Where(x => x.p!.ActiveSelf).Select(x => x.i).ToArray();

    [Fact]
    public void An_open_level_tapped_twice_is_charged_once_and_loads_the_fight_as_a_level()
    {
        OpenCampaign();
        int before = Energy;
        var level = LevelManager.Levels[2];
        rig.Host.Tap("Level Button 3");
        // The second tap and the two direct calls after it all come before the fight has loaded,
        // so each entry route must see that a level is already chosen.
        rig.Host.Tap("Level Button 3");
        Assert.False(LevelManager.SelectLevelAtIndex(2));
        rig.Engine.FindFirst<GameManager>()!.GoToLevel(2);

        int cost = GameManager.ConvertPercentToEnergyValue(level.energyRequired);
        // With 100 energy before and a cost of 20, 80 or 81 passes, while a second charge would
        // leave about 60 and fail.
        Assert.InRange(Energy, before - cost, before - cost + 1);
        Assert.Same(level, LevelManager.currentLevel);
        Assert.Equal(GameplayGenre.Level, GameplayManager.GameplayGenre);
        Assert.Contains($"{level.energyRequired}% of energy reduced from Tarsik", rig.Notices());
        Assert.True(rig.Host.RunUntil(() => rig.InFight, maxSeconds: 10f));
        Assert.True(rig.Level.Enabled);
    }

    /// <summary>
    /// The cases are the first locked index after the open one, an index below the table and the
    /// one after the last boss at 29.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(30)]
    public void A_locked_or_unknown_level_is_refused_with_a_warning_and_charges_nothing(int index)
    {
        int before = Energy;
        int warnings = rig.Engine.Log.Count(LogLevel.Warning);
        Assert.False(LevelManager.SelectLevelAtIndex(index));
        rig.Engine.FindFirst<GameManager>()!.GoToLevel(index);
        // One warning from each of the two refused calls.
        Assert.Equal(warnings + 2, rig.Engine.Log.Count(LogLevel.Warning));
        Assert.InRange(Energy, before, before + 1);
        Assert.Null(LevelManager.currentLevel);
        Assert.False(LoadingScreen.Busy);
    }

    [Fact]
    public void A_locked_button_does_nothing_when_tapped()
    {
        OpenCampaign();
        int before = Energy;
        rig.Host.Tap("Level Button 4");
        Assert.InRange(Energy, before, before + 1);
        Assert.Null(LevelManager.currentLevel);
        Assert.False(LoadingScreen.Busy);
    }

    [Fact]
    public void Too_little_energy_gives_the_notice_and_starts_nothing()
    {
        OpenCampaign();
        // Level 0 is open, so energy is the only thing left that can refuse it.
        rig.Spider.ModifyEnergy(Operation.Set, 10, rig.Engine.Clock);
        rig.Host.Tap("Level Button 1");
        Assert.Equal(new[] { $"Requires {LevelManager.Levels[0].energyRequired}% to continue" }, rig.Notices());
        Assert.Null(LevelManager.currentLevel);
        Assert.False(LoadingScreen.Busy);
    }
}
