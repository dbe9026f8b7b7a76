using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>The fight's notices as the battle display lays them out, on the screens a player has.</summary>
public class BattleNoticeLayoutTests : GameTest
{
    // The longest notices a fight raises: two twenty-letter names in a blocked critical attack, and the
    // largest critical damage.
    private const string Name = "Wwwwwwwwwwwwwwwwwwww";
    private static readonly string[] Longest =
    {
        "Critical Attack from " + Name + " blocked by " + Name,
        "Critical Damage -335 by " + Name,
        "Blocked by " + Name,
    };

    public static TheoryData<int, int> Screens => new() { { 960, 540 }, { 1280, 720 }, { 1920, 1080 }, { 1024, 768 } };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_burst_of_the_longest_notices_stays_on_screen_and_never_overlaps(int width, int height)
    {
        var host = new HeadlessHost(seed: 2);
        host.Input.ScreenSize = new Vector2(width, height);
        var parts = BattleManagerTemplate.Build(host.Engine);
        parts.BattleDisplay.SetActive(true);
        var notices = parts.Notices;

        // More than fit under the stick, raised faster than they slide.
        for (int i = 0; i < 12; i++)
        {
            notices.Notify(Longest[i % Longest.Length], i % 2 == 0 ? BattleManagerTemplate.RightColor : BattleManagerTemplate.LeftColor);
            for (int f = 0; f < 9; f++)
            {
                host.Step();
                AssertApart(notices, width);
            }
        }
        host.StepSeconds(1.2f);
        Assert.True(notices.texts.Count >= 5, "the stack holds several notices");
        foreach (var notice in notices.texts)
        {
            var r = PlateOf(notice);
            Assert.True(r.X >= 0 && r.XMax <= width && r.Y >= 0 && r.YMax <= height, $"{notice.text!.Text} at {r} is off a {width}x{height} screen");
            // The plate is as wide as the words need, so nothing is cut short.
            Assert.True(UiLayout.LocalRect(notice.Transform)!.Value.Width >= BattleNotificationText.WidthFor(notice.text.Text, notice.text.FontSize) - 0.5f);
        }
        // Each stays its full time, fades and leaves; the stack empties.
        host.StepSeconds(7f);
        Assert.Empty(notices.texts);
    }

    private static void AssertApart(BattleNotification notices, int width)
    {
        var rects = notices.texts.Select(PlateOf).ToList();
        foreach (var r in rects) Assert.True(r.X >= 0 && r.XMax <= width, $"notice at {r} runs off the side");
        for (int a = 0; a < rects.Count; a++)
            for (int b = a + 1; b < rects.Count; b++)
                Assert.False(rects[a].Intersect(rects[b]).HasArea, $"notices {a} and {b} overlap: {rects[a]} and {rects[b]}");
    }

    private static UiRect PlateOf(BattleNotificationText notice) => UiLayout.ScreenRect(notice.plate!.Transform)!.Value;
}
