namespace SpiderGame.Economy;

/// <summary>
/// The market rows of the spider shop, made from the content's kinds: each row's template gets the
/// kind's number, its painted body texture and its portrait.
/// </summary>
public static class SpiderKinds
{
    public static List<MarketSpider> Load() => Load(EconomyContent.SpiderKinds);

    public static List<MarketSpider> Load(Catalogue<SpiderKindEntry> kinds)
    {
        var rows = kinds.Copies().Select((entry, kind) => Row(entry, kind)).ToList();
        // Without a single kind nobody could be given a fighter; the entry's safe values stand in.
        if (rows.Count == 0 && kinds.At(0) == null) rows.Add(Row(new SpiderKindEntry(), 0));
        return rows;
    }

    /// <summary>
    /// Paints every look's body texture and portrait on other threads, one look a painting, so the
    /// shop's first rows find them done: the same pictures <see cref="Row"/> asks for, by the same keys.
    /// Every kind wears one of the looks, so the content need not be read for it.
    /// </summary>
    public static void PaintPicturesAhead()
    {
        for (int kind = 0; kind < SpiderLooks.Count; kind++)
        {
            var look = SpiderLooks.ForKind(kind);
            PictureMemo.PaintAhead(() => PortraitMaker.Make(look, 256, SpiderTexture.Paint(look)));
        }
    }

    private static MarketSpider Row(SpiderKindEntry entry, int kind)
    {
        var template = entry.ToTemplate(kind);
        var look = SpiderLooks.ForKind(kind);
        template.texture = SpiderTexture.Paint(look);
        template.sprite = PortraitMaker.Make(look, 256, template.texture);
        return new MarketSpider { price = entry.Price, spiderEntity = template };
    }
}
