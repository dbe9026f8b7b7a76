/*
 * Walks the menu from the collection into care and back, once by the button and once by the Escape
 * key, and checks that the collection screen returns complete with its selection kept. It then
 * picks the other spider and goes on towards a fight, to show that the screen still answers taps.
 */
using Xunit;

namespace SpiderGame.Tests.Collection;

public class BackFromCareTests : GameTest
{
    [Theory]
    [InlineData("Back Button")]
    [InlineData("Escape")]
    public void Coming_back_from_care_shows_the_pitak_whole_with_the_cared_spider_still_picked(string way)
    {
        var rig = new MenuCollectionRig();
        // The bought spider takes place 1 beside Tarsik in place 0, so a selection that fell back
        // to the first place would be noticed.
        rig.Buy(1, "Momo");
        rig.Tap("Back Button");
        rig.Settle(0.5f);
        rig.Tap("My Spiders Button");
        rig.Settle(0.5f);
        rig.TapSpider(1);
        rig.Settle(0.5f);
        rig.Tap("Care Button");
        rig.Settle(0.5f);
        Assert.True(rig.Shown("Spider Monitor Panel"));

        if (way == "Escape") rig.Host.PressKey(Key.Escape);
        else rig.Tap(way);
        rig.Settle(0.5f);

        Assert.True(rig.Shown("My Spiders Panel"));
        Assert.Equal(2, rig.Engine.FindAll<SpiderButton>().Count());
        Assert.True(rig.Shown("Selected Info"));
        Assert.Equal("Momo", rig.Text("Spider Name"));
        Assert.Same(PitakPlace.Of(rig.Engine.FindAll<SpiderButton>().First(b => b.SelectionIndex == 1).Transform), PitakManager.instance!.Highlighted);

        rig.TapSpider(0);
        rig.Settle(0.5f);
        rig.Tap("Choose Fight Button");
        rig.Settle(0.5f);
        rig.Tap("Arcade Button");
        // The notice must name Tarsik: the new pick replaces Momo, who was still selected on
        // return.
        Assert.Contains("40% of energy reduced from Tarsik", rig.Notices());
    }
}
