namespace SpiderGame.Economy;

/// <summary>
/// The shop's items made from a content file: each item's catalogue position is set here, once,
/// so the inventory stores the right number whether any shop button was ever made or not.
/// </summary>
public static class ItemCatalogue
{
    public static List<Item> Load(Catalogue<ItemEntry> entries) =>
        entries.Copies().Select((entry, position) => entry.ToItem(position)).ToList();
}
