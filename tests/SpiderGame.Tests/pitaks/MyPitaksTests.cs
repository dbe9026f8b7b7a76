/*
 * Checks which pitaks a player owns and uses, in the live set and in the stored record, and how
 * the My Pitaks screen browses and changes them. Owning prepares most screen cases: it saves a
 * state through one rig and starts a second rig on the same data, so the state arrives by loading,
 * as at a real start. Other tests write a faulty or short record by hand and start a rig on it.
 * StoredUse reads the record back, which shows that a change was stored and not just made in
 * memory.
 */
using Xunit;

namespace SpiderGame.Tests.Pitaks;

public class MyPitaksTests : GameTest
{
    /// <summary>A player who owns the pitaks at <paramref name="owned"/> and uses <paramref name="used"/>, at their next start.</summary>
    private static MenuCollectionRig Owning(int[] owned, int used, int spiders = 1)
    {
        // This rig provides the data folder and the set to edit. PitakInformation.instance is
        // static, so after the second rig starts it must be fetched again through the instance, as
        // the tests do.
        var first = new MenuCollectionRig();
        var all = PitakInformation.instance!.AllPitaks;
        // Both flags are written for the whole set, so nothing of the content's own defaults is
        // left in the saved state.
        for (int i = 0; i < all.Count; i++) (all[i].isPurchase, all[i].isUsed) = (owned.Contains(i), i == used);
        MyPitaks.Save(all);
        // Counts from 1 because a new collection already holds one spider: spiders = 4 adds three.
        for (int i = 1; i < spiders; i++)
        {
            var spider = SpiderShop.KindCopy(0)!;
            spider.name = $"Spider {i}";
            first.Collection.Add(spider);
        }
        MySpiders.Save(first.Collection);
        return new MenuCollectionRig(first.Data);
    }

    private static bool[] StoredUse() => SaveAndLoad.Load<MyPitaksData>(SharedConstant.PITAK_DATA)!.isUsed;

    /// <summary>
    /// Pitak 0 has 3 places, so 3 spiders fit and 4 are refused. One step on, pitak 1 has 6 places,
    /// and the same 4 spiders fit.
    /// </summary>
    [Theory]
    [InlineData(3, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(4, 1, true)]
    public void A_pitak_can_be_used_only_with_a_place_for_every_spider(int spiders, int nexts, bool usable)
    {
        var rig = Owning([0, 1, 2, 3], used: 3, spiders);
        rig.Manager.ShowMyPitaks();
        rig.Host.Step();
        // The screen opens at the used pitak 3, so three steps back reach 0, and the steps forward
        // then make the shown index equal to nexts.
        for (int i = 0; i < 3; i++) rig.Tap("Previous Pitak Button");
        for (int i = 0; i < nexts; i++) rig.Tap("Next Pitak Button");
        rig.Tap("Use Button");

        var pitak = PitakInformation.instance!.AllPitaks[nexts];
        Assert.Equal(usable, pitak.isUsed);
        // A refusal must leave the record at pitak 3. The next line adds that exactly one pitak is
        // marked as used, so the old mark has gone when a new one is set.
        Assert.Equal(usable ? nexts : 3, Array.IndexOf(StoredUse(), true));
        Assert.Single(StoredUse(), true);
        Assert.Contains(usable ? pitak.pitakName + " used" : "This spider slot is not enough", rig.Notices());
        if (usable) Assert.Equal(("Used", false), (rig.Engine.Find("Use Button")!.GetComponentInChildren<Label>()!.Text, rig.Button("Use Button").Interactable));
    }

    [Fact]
    public void Browsing_starts_at_the_pitak_in_use_and_stops_at_both_ends()
    {
        // Pitak 2 is left unowned, between two owned ones.
        var rig = Owning([0, 1, 3], used: 3);
        rig.Manager.ShowMyPitaks();
        rig.Host.Step();
        var set = PitakInformation.instance!.AllPitaks;
        Assert.Equal((set[3].pitakName, "12 places"), (rig.Text("Pitak Name"), rig.Text("Pitak Capacity")));
        // The pitak already in use cannot be chosen again, so its button is off and has the
        // refused colour.
        Assert.False(rig.Button("Use Button").Interactable);
        Assert.Equal(CollectionLook.Refused, rig.Image("Use Button").Color);

        rig.Tap("Next Pitak Button");
        Assert.Equal(set[3].pitakName, rig.Text("Pitak Name"));
        // Four taps are more than the three steps from index 3 to 0, so at least one lands on the
        // first pitak and must leave it there.
        for (int i = 0; i < 4; i++) rig.Tap("Previous Pitak Button");
        Assert.Equal((set[0].pitakName, "3 places"), (rig.Text("Pitak Name"), rig.Text("Pitak Capacity")));
        rig.Tap("Next Pitak Button");
        Assert.Equal(set[1].pitakName, rig.Text("Pitak Name"));
        Assert.True(rig.Button("Use Button").Interactable);
        Assert.Same(set[1].Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Mesh, rig.Engine.Find("Display Pitak")!.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_first_run_stores_the_set_as_the_content_gives_it()
    {
        // Built for its effect alone: the first start on an empty folder writes the record read
        // below.
        new MenuCollectionRig();
        var stored = SaveAndLoad.Load<MyPitaksData>(SharedConstant.PITAK_DATA)!;
        var content = PitakContent.Pitaks.Copies().ToList();
        Assert.Equal(content.Select(p => p.IsPurchase), stored.isPurchase);
        Assert.Equal(content.Select(p => p.IsUsed), stored.isUsed);
        Assert.Same(PitakInformation.instance!.AllPitaks[0], MyPitaks.CurrentPitak);
    }

    [Fact]
    public void Flags_that_own_nothing_are_repaired_to_the_first_pitak_and_stored()
    {
        var first = new MenuCollectionRig();
        // Four entries match the set's length, so the fault is just that no pitak is owned or
        // used.
        SaveAndLoad.Save(new MyPitaksData { isPurchase = new bool[4], isUsed = new bool[4] }, SharedConstant.PITAK_DATA);
        var rig = new MenuCollectionRig(first.Data);
        var set = PitakInformation.instance!.AllPitaks;
        Assert.Equal((true, true), (set[0].isPurchase, set[0].isUsed));
        Assert.Equal(0, PitakInformation.instance.GetCrntUseIndexFromAll());
        // The repair has to reach the record too, or the next start would meet the same empty
        // flags.
        Assert.Equal(new[] { true, false, false, false }, StoredUse());
        rig.Manager.ShowMyPitaks();
        rig.Host.Step();
        Assert.Equal(set[0].pitakName, rig.Text("Pitak Name"));
    }

    [Fact]
    public void A_record_shorter_than_the_set_leaves_the_later_pitaks_as_the_content_has_them()
    {
        var first = new MenuCollectionRig();
        // Two entries against a set of four. The use mark is on index 1, so a result of 1 comes
        // from the record and not from the repair to the first pitak.
        SaveAndLoad.Save(new MyPitaksData { isPurchase = [true, true], isUsed = [false, true] }, SharedConstant.PITAK_DATA);
        new MenuCollectionRig(first.Data);
        var set = PitakInformation.instance!.AllPitaks;
        Assert.Equal(new[] { true, true, false, false }, set.Select(p => p.isPurchase));
        Assert.Equal(1, PitakInformation.instance.GetCrntUseIndexFromAll());
    }

    [Fact]
    public void Opening_the_screen_twice_listens_to_the_selection_once()
    {
        var rig = new MenuCollectionRig();
        MyPitaks.ins!.Open();
        MyPitaks.ins.Open();
        // The delegate is private, so its handlers are counted by reflection. The name is a
        // string: renaming the field breaks this test at run time, not at compile time.
        var field = typeof(PitakInformation).GetField("onPitakSelectEvent", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        var handlers = (Delegate?)field.GetValue(PitakInformation.instance);
        Assert.Single(handlers!.GetInvocationList());
        MyPitaks.ins.Close();
        // A delegate becomes null when its last handler is removed, so null proves that Close
        // undid the one subscription.
        Assert.Null(field.GetValue(PitakInformation.instance));
    }
}
