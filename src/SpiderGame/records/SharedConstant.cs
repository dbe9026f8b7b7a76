namespace SpiderGame.Records;

/// <summary>Names of the record files and preference keys the game keeps.</summary>
public static class SharedConstant
{
    public const string CURRENT_LEVEL_INDEX = "currentLevelIndex";
    public const string HIGHEST_ARCADE_LVL_INDEX = "currentArcadeLevel";
    public const string DEFAULT_SPIDERS = "DefaultSpiders";
    public const string MUSIC = "music";
    public const string SFX = "sfx";
    /// <summary>The player's text size in per cent: 100, 125 or 150.</summary>
    public const string TEXT_SIZE = "textSize";
    /// <summary>The screens whose first-run guide line was shown, one bit a <see cref="Menus.GuideScreen"/>.</summary>
    public const string GUIDE_SEEN = "guideSeen";

    public const string MY_SPIDER_DATA = "MY_SPIDER";
    public const string ITEMS_DATA = "ITEMS";
    public const string LEVEL_DATA = "LEVEL";
    public const string PITAK_DATA = "MY_PITAKS";
    public const string SET_GROUP_DATA = "SET_GROUP";
}
