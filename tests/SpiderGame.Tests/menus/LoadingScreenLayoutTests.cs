using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Menus;

/// <summary>
/// The way into a fight tells what it cost ("40% of energy reduced from Tarsik") while the loading
/// screen is up. The notice must stay whole on the screen and off the tip for its whole rise and
/// fade, at any window shape; where the window leaves room, the tip stays off the loading line too.
/// </summary>
public class LoadingScreenLayoutTests : GameTest
{
    public static TheoryData<int, int, bool> Windows => new()
    {
        { 1280, 720, true },
        { 960, 540, true },
        { 1920, 1080, true },
        { 1280, 440, true },
        { 1024, 768, true },
        { 640, 360, true },
        { 720, 1280, true },
        // So low and wide that the spider, the loading line and the tip crowd one another.
        { 2400, 360, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_energy_notice_keeps_off_the_tip_at_every_window_shape(int width, int height, bool roomy)
    {
        var rig = new MenuSceneRig();
        var ui = rig.Engine.Ui;
        rig.Host.Input.ScreenSize = new Vector2(width, height);
        rig.CurrentSpiderWithEnergy(720);
        rig.Manager.GoToArcade();
        var screen = LoadingScreen.ins!;
        Assert.True(LoadingScreen.Busy);
        var notice = Notification.ins!.Transform.Children.Single(c => c.GameObject.Name == "Notification Panel");
        Assert.Equal("40% of energy reduced from Tarsik", notice.GameObject.GetComponentInChildren<Label>()!.Text);
        var window = new UiRect(0, 0, width, height);

        int frames = 0;
        while (true)
        {
            rig.Host.Step();
            if (notice.GameObject.IsDestroyed || !LoadingScreen.Busy) break;
            frames++;
            var panel = ui.GetScreenRect(notice)!.Value;
            var tip = ui.GetScreenRect(screen.tipText!.Transform)!.Value;
            Assert.True(Inside(window, panel), $"frame {frames}: the notice {panel} leaves the window");
            Assert.False(panel.Intersect(tip).HasArea, $"frame {frames}: the notice {panel} lies over the tip {tip}");
            Assert.True(Inside(window, tip), $"frame {frames}: the tip {tip} leaves the window");
            if (roomy)
            {
                var line = ui.GetScreenRect(screen.loadingText!.Transform)!.Value;
                Assert.False(line.Intersect(tip).HasArea, $"frame {frames}: the tip {tip} runs into the loading line {line}");
            }
        }
        // The notice fades out over the loading screen, not after it.
        Assert.True(frames > 60 * 2, $"{frames} frames of the notice seen");
    }

    private static bool Inside(UiRect outer, UiRect inner) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;
}
