using System.Numerics;
using SpiderGame.Tests.Collection;
using Xunit;

namespace SpiderGame.Tests.Ui;

/// <summary>The care stand, the menu's stick and the fight seen in windows of every shape.</summary>
public class KeepWidthInViewTests : GameTest
{
    // Horizontal field of view, in degrees, of a 40 degree camera in a 16:9 window.
    private const double WideView = 65.8;

    public static TheoryData<int, int, double, double> Windows => new()
    {
        // width, height, vertical and horizontal field of view the player sees
        { 1280, 720, 40, WideView },
        { 1920, 1080, 40, WideView },
        { 1280, 440, 40, 93.3 },
        { 720, 1280, 98.0, WideView },
        { 1024, 768, 51.8, WideView },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_camera_shows_at_least_the_width_of_a_wide_window(int width, int height, double vertical, double horizontal)
    {
        var rig = new MenuCollectionRig();
        rig.Host.Input.ScreenSize = new Vector2(width, height);
        rig.Host.Step();
        AssertView(rig.Engine.Find("Menu Camera")!, width, height, vertical, horizontal);

        rig.OpenMySpiders();
        rig.TapSpider(0);
        rig.Settle(0.5f);
        rig.Tap("Care Button");
        rig.Settle(0.5f);
        AssertView(rig.Engine.Find("Monitor Camera")!, width, height, vertical, horizontal);

        var fight = new FightSceneRig(programTestFight: false);
        fight.Host.Input.ScreenSize = new Vector2(width, height);
        fight.Host.Step();
        AssertView(fight.Engine.Find("Main Camera")!, width, height, vertical, horizontal);
    }

    private static void AssertView(GameObject holder, int width, int height, double vertical, double horizontal)
    {
        float fov = holder.GetComponent<Camera>()!.FieldOfView;
        double across = 2 * Math.Atan(Math.Tan(fov * Math.PI / 360) * width / height) * 180 / Math.PI;
        Assert.Equal(vertical, fov, 1);
        Assert.Equal(horizontal, across, 1);
    }
}
