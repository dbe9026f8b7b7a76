/*
 * Buys one food at several screen sizes, wide and upright, and watches the frames that follow for
 * feedback drawn over something the player needs. Each frame compares the screen rectangles of the
 * purchase notice and the buy button, and of the red wallet popup and the coin count.
 */
using Xunit;

namespace SpiderGame.Tests.Economy;

/// <summary>What a purchase tells the player shows beside what they used and what it changed, never over it.</summary>
public class FeedbackInSightTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public FeedbackInSightTests() => rig = new MenuCollectionRig();

    /// <summary>
    /// The object needs a screen rectangle; without one, Value throws and the test fails.
    /// </summary>
    private UiRect Rect(GameObject go) => rig.Engine.Ui.GetScreenRect(go.Transform)!.Value;

    private static bool Overlap(UiRect a, UiRect b) => a.Intersect(b).HasArea;

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 440)]
    [InlineData(720, 1280)]
    public void The_purchase_notice_clears_the_buy_button_and_the_red_minus_clears_the_coin_count(int width, int height)
    {
        // The size is set before the shop is shown, so the shop opens at the size under test.
        rig.Host.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        WalletManager.SetCoin(Operation.Set, 1000);
        rig.Manager.ShowFoodAndMedicineShop();
        rig.Settle(0.5f);
        rig.Tap("Shop Food 0");
        rig.Tap("Buy Food Button");

        var buy = rig.Engine.Find("Buy Food Button")!;
        var coins = rig.Engine.Find("Coin Text")!;
        bool sawNotice = false, sawMinus = false;
        for (int frame = 0; frame < 150; frame++)
        {
            // Notices and popups are looked up anew in each frame, so one that appears late is
            // checked as well.
            foreach (var panel in rig.Engine.FindAll<Image>().Where(i => i.GameObject.Name == "Notification Panel"))
            {
                sawNotice = true;
                Assert.False(Overlap(Rect(panel.GameObject), Rect(buy)), $"the notice covers the buy button at frame {frame}");
            }
            foreach (var minus in rig.Engine.FindAll<Label>().Where(l => l.GameObject.Name == "Wallet Popup"))
            {
                sawMinus = true;
                Assert.Equal("-30", minus.Text);
                Assert.False(Overlap(Rect(minus.GameObject), Rect(coins)), $"the red minus covers the coin count at frame {frame}");
            }
            rig.Host.Step();
        }
        // Without these flags the test would pass if neither the notice nor the minus ever
        // appeared, since the loops would have nothing to check.
        Assert.True(sawNotice && sawMinus);
        // The food costs 30, so 1000 - 30 leaves 970, which matches the "-30" of the popup.
        Assert.Equal(970, WalletManager.Coin);
    }
}
