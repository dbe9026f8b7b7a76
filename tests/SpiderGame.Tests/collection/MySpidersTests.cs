using Xunit;

namespace SpiderGame.Tests.Collection;

public class MySpidersTests : GameTest
{
    [Fact]
    public void First_start_gives_the_starter_once_and_stores_it()
    {
        var rig = new MenuCollectionRig();
        var spider = Assert.Single(rig.Collection);
        Assert.Equal(("Tarsik", 0), (spider.name, spider.spiderShopIndex));
        Assert.Equal(SpiderData.MAX_ENERGY, spider.Energy(rig.Engine.Clock));
        Assert.Equal(1, rig.Engine.Prefs.GetInt("DefaultSpiders"));
        Assert.True(rig.Data.Exists("MY_SPIDER.DATA"));

        rig.OpenPanel("My Spiders Button");
        Assert.True(rig.Shown(MySpidersTemplate.PanelName));
    }
}
