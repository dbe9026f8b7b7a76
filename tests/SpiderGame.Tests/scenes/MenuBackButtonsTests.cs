using SpiderGame.Tests.Menus;
using Xunit;

namespace SpiderGame.Tests.Scenes;

/// <summary>The Back buttons the menu scene puts on its screens, tapped as a player would.</summary>
public class MenuBackButtonsTests : GameTest
{
    private readonly MenuSceneRig rig;

    // Made after the base class has reset the run's statics.
    public MenuBackButtonsTests() => rig = new();

    public static TheoryData<string, int> Panels => new()
    {
        // the panel's event, the root panel it shows
        { nameof(GameManager.ShowMySpiders), 2 },
        { nameof(GameManager.ShowSpiderShop), 3 },
        { nameof(GameManager.ShowFoodAndMedicineShop), 5 },
        { nameof(GameManager.ShowMyPitaks), 6 },
        { nameof(GameManager.ShowPitakShop), 7 },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Back_on_a_collection_screen_or_a_shop_leads_to_the_main_menu(string show, int panel)
    {
        typeof(GameManager).GetMethod(show)!.Invoke(rig.Manager, null);
        rig.Host.StepSeconds(0.5f);
        Assert.Equal(new[] { panel }, rig.ShownPanels());

        rig.Host.Tap("Back Button");

        Assert.Equal(new[] { 0 }, rig.ShownPanels());
    }

    [Fact]
    public void Back_on_the_spider_monitor_leads_to_my_spiders_and_closes_the_monitor()
    {
        var spider = rig.CurrentSpiderWithEnergy(1000);
        MySpiders.instance!.mySpiders.Add(spider);
        rig.Manager.ShowMySpiders();
        rig.Panels.OpenSpiderMonitor(true);
        rig.Host.StepSeconds(0.5f);
        Assert.True(SpiderMonitor.instance!.IsOpen);

        rig.Host.Tap("Back Button");

        Assert.Equal(new[] { 2 }, rig.ShownPanels());
        Assert.False(SpiderMonitor.instance.IsOpen);
        Assert.True(rig.Panels.pitakCameraParent!.ActiveSelf);
    }
}
