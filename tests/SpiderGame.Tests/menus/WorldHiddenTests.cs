/*
 * Opens each menu screen from a fresh menu scene and asks the UI whether it covers the whole
 * screen, which must hold for the campaign and two-player screens and for none of the other four.
 */
using Xunit;

namespace SpiderGame.Tests.Menus;

/// <summary>The menu screens that hide the world whole spare the window drawing it; the ones that show it keep it.</summary>
public class WorldHiddenTests : GameTest
{
    public static TheoryData<string, bool> Screens => new()
    {
        { "main menu", false },
        { "fight modes", false },
        { "campaign", true },
        { "two players", true },
        { "spider shop", false },
        { "my spiders", false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Only_screens_that_hide_the_whole_world_leave_it_undrawn(string screen, bool hidden)
    {
        var rig = new MenuSceneRig();
        var host = rig.Host;
        // "main menu" has no case, since the rig already stands on it.
        switch (screen)
        {
            case "fight modes": rig.Manager.ShowGameCategory(); break;
            case "campaign":
                rig.Manager.ShowGameCategory();
                // The mode buttons are tapped only after their panel has had half a second to come
                // in.
                host.StepSeconds(0.5f);
                host.Tap("Campaign Button");
                break;
            case "two players":
                rig.Manager.ShowGameCategory();
                host.StepSeconds(0.5f);
                host.Tap("Two Players Button");
                break;
            case "spider shop": rig.Manager.ShowSpiderShop(); break;
            case "my spiders": rig.Manager.ShowMySpiders(); break;
        }
        // The answer is read once the change of screens has had a second to finish.
        host.StepSeconds(1f);

        Assert.Equal(hidden, host.Engine.Ui.CoversScreen());
    }
}
