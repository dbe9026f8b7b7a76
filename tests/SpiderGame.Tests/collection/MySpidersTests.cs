/*
 * Covers the owned spiders: the starter, the stored order, picking a spider with a tap, and the
 * developer's energy keys. MenuCollectionRig starts the menu over a data directory and drives it
 * with taps, and a second rig over the first one's data plays the restart. The picked spider is
 * the static MySpiders.currentSpider, which the fight modes take as their fighter. Its "Selected
 * Info" block is shown and hidden separately, so the tests check the two apart.
 */
using Xunit;

namespace SpiderGame.Tests.Collection;

public class MySpidersTests : GameTest
{
    [Fact]
    public void The_starter_is_given_once_and_the_next_start_reads_the_collection_in_stored_order()
    {
        var first = new MenuCollectionRig();
        var starter = Assert.Single(first.Collection);
        Assert.Equal(("Tarsik", 0, "Garden Orb"), (starter.name, starter.spiderShopIndex, starter.spiderType));
        Assert.Equal(1800, starter.Energy(first.Clock));
        Assert.Equal(1, first.Engine.Prefs.GetInt("DefaultSpiders"));
        Assert.True(first.Data.Exists("MY_SPIDER.DATA"));
        first.Buy(3, "Kidlat");
        first.Buy(1, "Momo");

        var second = new MenuCollectionRig(first.Data);
        Assert.Equal(new[] { "Tarsik", "Kidlat", "Momo" }, second.Collection.Select(s => s.name));
        Assert.Equal(new[] { 0, 3, 1 }, second.Collection.Select(s => s.spiderShopIndex));
        // The second spider was bought from shop position 3, so its health ceiling must still
        // match that row after the round trip through storage.
        Assert.Equal(SpiderShop.spiders[3].spiderEntity.maxHealth, second.Collection[1].maxHealth);
    }

    [Fact]
    public void Preferences_cleared_but_the_collection_kept_gives_a_starter_that_the_stored_collection_replaces()
    {
        var first = new MenuCollectionRig();
        first.Buy(2, "Bruno");
        // The mark that a starter was given lives in the preferences, apart from the collection
        // file. With the mark gone the next start gives a starter, then the stored list takes its
        // place: the result holds one Tarsik, not two, and Bruno is kept.
        first.Engine.Prefs.DeleteKey("DefaultSpiders");

        var second = new MenuCollectionRig(first.Data);
        Assert.Equal(new[] { "Tarsik", "Bruno" }, second.Collection.Select(s => s.name));
        Assert.Equal(1, second.Engine.Prefs.GetInt("DefaultSpiders"));
    }

    [Fact]
    public void An_empty_collection_at_the_start_gets_the_starter_again_and_stores_it()
    {
        var first = new MenuCollectionRig();
        // This stores an empty list while the "DefaultSpiders" mark stays set, so the mark alone
        // can't decide whether a starter is due; the start has to look at the collection too.
        MySpiders.Save(new List<SpiderData>());
        var sold = new MenuCollectionRig(first.Data);
        Assert.Equal("Tarsik", Assert.Single(sold.Collection).name);
        Assert.Contains(sold.Warnings(), w => w.Contains("empty"));

        // Deleting the file is the other way to arrive with no spiders. The names are read back
        // from storage afterwards, since a starter held in memory alone would be gone at the next
        // start.
        sold.Data.Delete("MY_SPIDER.DATA");
        var lost = new MenuCollectionRig(sold.Data);
        Assert.Equal("Tarsik", Assert.Single(lost.Collection).name);
        var stored = SaveAndLoad.Load<MySpiderData>(SharedConstant.MY_SPIDER_DATA)!;
        Assert.Equal(new[] { "Tarsik" }, stored.spiderNames);
    }

    /// <summary>
    /// Full energy is 1800, so 900 fills half the bar and shows the mark, while 1800 has nothing
    /// left to recharge.
    /// </summary>
    [Theory]
    [InlineData(900, "50%", true)]
    [InlineData(1800, "100%", false)]
    public void The_tapped_spider_shows_its_energy_with_the_recharging_mark_and_its_bars(int energy, string label, bool recharging)
    {
        var rig = new MenuCollectionRig();
        var spider = rig.Collection[0];
        spider.ModifyEnergy(Operation.Set, energy, rig.Clock);
        (spider.health, spider.maxHealth) = (120, 150);
        rig.OpenMySpiders();
        Assert.False(rig.Shown("Selected Info"));

        rig.TapSpider(0);
        Assert.Same(spider, MySpiders.currentSpider);
        Assert.True(rig.Shown("Selected Info"));
        Assert.Equal(("Tarsik", "Garden Orb"), (rig.Text("Spider Name"), rig.Text("Spider Kind")));
        Assert.Equal(label, rig.Text("Energy Value"));
        Assert.Equal(energy / 1800f, rig.Image("Energy Bar").FillAmount, 3);
        Assert.Equal(recharging, rig.Shown("Recharging Mark"));
        Assert.Equal("120/150", rig.Text("Health Value"));
        // Both health bars are measured against a fixed 1700 and not the spider's own ceiling: 120
        // fills about 0.071 and 150 about 0.088, so the gap between them is the health still to
        // regain.
        Assert.Equal(120f / 1700f, rig.Image("Health Bar").FillAmount, 4);
        Assert.Equal(150f / 1700f, rig.Image("Health Ceiling Bar").FillAmount, 4);
    }

    [Fact]
    public void Opening_the_panel_again_keeps_the_current_spider_but_hides_its_block_and_a_bad_index_is_ignored()
    {
        var rig = new MenuCollectionRig();
        rig.OpenMySpiders();
        rig.TapSpider(0);
        var picked = MySpiders.currentSpider;

        rig.Manager.ShowMainMenu();
        rig.OpenMySpiders();
        Assert.Same(picked, MySpiders.currentSpider);
        Assert.False(rig.Shown("Selected Info"));

        // The collection holds one spider, so 0 is the valid index and 5 and -1 lie off either
        // end. Each is refused with its own warning, before the pick or the hidden block is
        // touched.
        MySpiders.instance!.SelectSpider(5);
        MySpiders.instance.SelectSpider(-1);
        Assert.Same(picked, MySpiders.currentSpider);
        Assert.False(rig.Shown("Selected Info"));
        Assert.Equal(2, rig.Warnings().Count(w => w.Contains("no spider")));
    }

    [Fact]
    public void The_fight_modes_take_the_spider_picked_on_the_collection_panel()
    {
        var rig = new MenuCollectionRig();
        rig.OpenMySpiders();
        rig.TapSpider(0);
        // The spider is not handed over on the way: the arcade mode takes MySpiders.currentSpider,
        // and the notice naming Tarsik shows that the pick outlived the collection panel.
        rig.Tap("Choose Fight Button");
        Assert.Same(rig.Collection[0], MySpiders.currentSpider);
        rig.Tap("Arcade Button");
        Assert.Contains("40% of energy reduced from Tarsik", rig.Notices());
    }

    [Fact]
    public void A_tap_on_a_spider_under_a_control_selects_nothing()
    {
        var rig = new MenuCollectionRig();
        rig.OpenMySpiders();
        var at = rig.SpiderOnScreen(0);
        var canvas = rig.Engine.Find("MainMenu Canvas")!.Transform;
        // The cover is fully transparent yet catches taps, so what blocks the press is the
        // control's area and not its look. The same screen point is pressed again once the cover
        // is inactive, which leaves the cover as the one difference.
        var cover = UiFactory.Image(canvas, "Cover", UiPlace.Fill(), Color.Clear, catchesTaps: true);

        rig.Host.PressAt(at);
        Assert.Null(MySpiders.currentSpider);
        Assert.False(rig.Shown("Selected Info"));

        cover.GameObject.SetActive(false);
        rig.Host.PressAt(at);
        Assert.Same(rig.Collection[0], MySpiders.currentSpider);
    }

    /// <summary>
    /// With the developer option on, mouse button 1 adds 180, a tenth of the full 1800, so 900
    /// becomes 1080. With the option off, or with a text field in focus, the energy stays at 900.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1080)]
    [InlineData(false, false, 900)]
    [InlineData(true, true, 900)]
    public void The_energy_keys_act_only_under_the_developer_option_and_never_while_typing(bool developer, bool typing, int expected)
    {
        var rig = new MenuCollectionRig(developerKeys: developer);
        rig.Collection[0].ModifyEnergy(Operation.Set, 900, rig.Clock);
        rig.OpenMySpiders();
        rig.TapSpider(0);
        if (typing)
        {
            var canvas = rig.Engine.Find("MainMenu Canvas")!.Transform;
            UiFactory.TextInput(canvas, "Some Field", UiPlace.At(new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(100, 40)), "").Focus();
        }

        // The press needs a step of its own before the release, because the host handles input as
        // it steps; released straight away, the button would be up again by the time it was looked
        // at.
        rig.Host.Input.SetMouseButton(1, true);
        rig.Host.Step();
        rig.Host.Input.SetMouseButton(1, false);
        rig.Host.Step();
        Assert.Equal(expected, rig.Collection[0].Energy(rig.Clock));
    }
}
