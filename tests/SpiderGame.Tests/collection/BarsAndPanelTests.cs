/*
 * Checks the bars and labels that show a spider's figures. The first two tests call the static
 * BarModifyer.UpdateBar overloads directly on bare components and read back the text and fill. The
 * last builds a SpiderInfoPanel by hand, lets one frame run, and then has it display a spider.
 */
using Xunit;

namespace SpiderGame.Tests.Collection;

public class BarsAndPanelTests : GameTest
{
    [Theory]
    [InlineData(900, true, "50%")]
    [InlineData(1799, false, "99/100")]
    [InlineData(1800, true, "100%")]
    [InlineData(0, false, "0/100")]
    public void The_share_bar_writes_whole_per_cents_dropping_the_fraction(float energy, bool onlyPercent, string label)
    {
        // The label drops the fraction but the fill keeps it: 1799 of 1800 is 99.94 per cent,
        // written as 99, while the fill is 0.99944. The flag chooses between a "%" ending and
        // "/100".
        var host = new HeadlessHost();
        var go = host.Engine.CreateObject("bar");
        var bar = go.AddComponent<Image>();
        var text = go.AddComponent<Label>();
        BarModifyer.UpdateBar(bar, energy, 1800, text, onlyPercent);
        Assert.Equal(label, text.Text);
        Assert.Equal(energy / 1800f, bar.FillAmount, 5);
    }

    [Fact]
    public void The_two_bar_update_measures_both_against_the_game_scale()
    {
        var host = new HeadlessHost();
        var current = host.Engine.CreateObject("current").AddComponent<Image>();
        var ceiling = host.Engine.CreateObject("ceiling").AddComponent<Image>();
        var text = host.Engine.CreateObject("text").AddComponent<Label>();
        BarModifyer.UpdateBar(current, ceiling, 120, 150, 1700, text);
        // Both fills are divided by 1700 and not by the spider's own ceiling of 150, giving about
        // 0.071 and 0.088, so the gap between the bars shows on the same scale. The label still
        // sets 120 against 150.
        Assert.Equal(("120/150", 120f / 1700f, 150f / 1700f), (text.Text, current.FillAmount, ceiling.FillAmount));

        // The label follows every change, however small, and a lower value is not left with the longer text's tail.
        BarModifyer.UpdateBar(current, ceiling, 121, 150, 1700, text);
        Assert.Equal("121/150", text.Text);
        BarModifyer.UpdateBar(current, ceiling, 9, 150, 1700, text);
        Assert.Equal("9/150", text.Text);
    }

    [Fact]
    public void The_info_card_hides_at_start_and_shows_a_spider_on_demand()
    {
        var host = new HeadlessHost();
        var e = host.Engine;
        var card = e.CreateObject("card");
        var panel = card.AddComponent<SpiderInfoPanel>();
        panel.infoPanel = e.CreateObject("info", card.Transform);
        panel.healthBar = panel.infoPanel.AddComponent<Image>();
        panel.name = e.CreateObject("name", panel.infoPanel.Transform).AddComponent<Label>();
        panel.healthValue = e.CreateObject("health", panel.infoPanel.Transform).AddComponent<Label>();
        panel.damageValue = e.CreateObject("damage", panel.infoPanel.Transform).AddComponent<Label>();
        // The references are all assigned before this step, because the panel hides its infoPanel
        // during the first frame and needs it by then.
        host.Step();
        Assert.False(panel.infoPanel.ActiveSelf);

        panel.DisplayInfo(new SpiderData { name = "Momo", health = 850, maxHealth = 1700, damage = 60, maxDamage = 115 });
        Assert.True(panel.infoPanel.ActiveSelf);
        // The health bar is filled by the spider's own maximum here, 850 / 1700 = 0.5, unlike the
        // two-bar update with its separate scale.
        Assert.Equal(("Momo", "850/1700", "60/115", 0.5f), (panel.name.Text, panel.healthValue.Text, panel.damageValue.Text, panel.healthBar.FillAmount));
    }
}
