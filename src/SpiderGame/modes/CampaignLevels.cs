namespace SpiderGame.Modes;

/// <summary>The campaign's level table, made from the content's levels and the spider shop's kinds.</summary>
public static class CampaignLevels
{
    /// <summary>A fresh table: every level its own record, its opponent a copy of its kind.</summary>
    public static Level[] Load() => Load(ModeContent.Levels);

    public static Level[] Load(Catalogue<LevelEntry> levels) =>
        levels.Copies().Select(entry => entry.ToLevel(SpiderShop.KindCopy(entry.Kind))).ToArray();
}
