/*
 * Checks how the owned foods and medicines go to storage and come back: they are stored as
 * positions in the shop catalogues and turned back into catalogue items at the next start.
 * Building a MenuCollectionRig starts the menu, and handing it an earlier rig's data directory
 * makes that start a restart. The inventory is reached through the static MyItems.instance, which
 * the tests read after the rig they mean to look at has been built.
 */
using Xunit;

namespace SpiderGame.Tests.Collection;

public class MyItemsTests : GameTest
{
    private static MyItemData Stored() => SaveAndLoad.Load<MyItemData>(SharedConstant.ITEMS_DATA)!;

    [Fact]
    public void The_catalogues_know_their_positions_before_any_shop_opens()
    {
        Assert.True(FoodAndMedicineShop.foods.Count >= 6);
        Assert.True(FoodAndMedicineShop.medicines.Count >= 6);
        // The stored inventory names an item by this number, so it has to equal the item's place
        // in the list; otherwise a stored 3 would come back as some other item.
        Assert.Equal(Enumerable.Range(0, FoodAndMedicineShop.foods.Count), FoodAndMedicineShop.foods.Select(i => i.shopIndex));
        Assert.Equal(Enumerable.Range(0, FoodAndMedicineShop.medicines.Count), FoodAndMedicineShop.medicines.Select(i => i.shopIndex));
        Assert.All(FoodAndMedicineShop.foods.Concat(FoodAndMedicineShop.medicines), i => Assert.NotNull(i.sprite));
    }

    [Fact]
    public void The_same_item_twice_is_stored_twice_and_a_restart_keeps_the_stored_order()
    {
        var first = new MenuCollectionRig();
        Assert.True(first.Data.Exists("ITEMS.DATA"));
        var items = MyItems.instance!;
        var foods = FoodAndMedicineShop.foods;
        items.foods.AddRange([foods[3], foods[1], foods[3]]);
        items.medicines.Add(FoodAndMedicineShop.medicines[4]);
        MyItems.SaveItems();
        Assert.Equal(new[] { 3, 1, 3 }, Stored().foodShopIndex);

        var second = new MenuCollectionRig(first.Data);
        var again = MyItems.instance!;
        Assert.Equal(new[] { FoodAndMedicineShop.foods[3], FoodAndMedicineShop.foods[1], FoodAndMedicineShop.foods[3] }, again.foods);
        // Both stored 3s lead to the one catalogue object, so an owned duplicate is a second
        // reference and not a copy.
        Assert.Same(again.foods[0], again.foods[2]);
        Assert.Equal(new[] { FoodAndMedicineShop.medicines[4] }, again.medicines);
    }

    [Fact]
    public void A_stored_position_outside_the_catalogue_is_left_out_with_a_warning_a_copy_of_the_file_is_kept_and_the_rest_loads()
    {
        var log = new Log();
        var data = DataDirectory.InMemory(log);
        // SaveAndLoad is static and writes to the directory it was last given, so it is pointed
        // here before the file is prepared; the rig then starts over the same data and the same
        // log.
        SaveAndLoad.Use(data);
        int foods = FoodAndMedicineShop.foods.Count, medicines = FoodAndMedicineShop.medicines.Count;
        // With n foods the valid positions run from 0 to n - 1, so n is the first one past the end
        // and -1 the first below the start. Good positions stand on both sides of the bad food to
        // show that loading goes on after it and keeps the order.
        SaveAndLoad.Save(new MyItemData { foodShopIndex = [foods - 1, foods, 0], medShopIndex = [-1, 1] }, SharedConstant.ITEMS_DATA);

        _ = new MenuCollectionRig(data);
        var items = MyItems.instance!;
        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(new[] { FoodAndMedicineShop.foods[foods - 1], FoodAndMedicineShop.foods[0] }, items.foods);
        Assert.Equal(new[] { FoodAndMedicineShop.medicines[1] }, items.medicines);
        Assert.Contains(warnings, w => w.Contains($"food position {foods} is not in the catalogue of {foods}; it was left out"));
        Assert.Contains(warnings, w => w.Contains($"medicine position -1 is not in the catalogue of {medicines}; it was left out"));
        // The next save stores what loaded; the positions it drops stay in the copy.
        Assert.True(data.Exists("ITEMS.DATA.partial-1"));
    }
}
