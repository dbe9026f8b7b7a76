namespace SpiderGame.Content;

/// <summary>
/// The run's content, one property a file. Each file is read and checked the first time it is asked
/// for; what it hands out is a copy. A run reports content faults to its own log.
/// </summary>
public static class GameContent
{
    private static ContentLoader loader = new(new Log());

    /// <summary>
    /// Readies the JSON reader on a worker thread while the window opens: its first use spends some
    /// 30 ms setting itself up, which the launch screen's build would otherwise wait for. It reads
    /// no file and reports nothing; the content is read as ever, when first asked for.
    /// </summary>
    public static void PrepareReaderInBackground() => Task.Run(ContentLoader.WarmUp);

    /// <summary>Starts over with <paramref name="log"/>: files are read again when next asked for.</summary>
    public static void Use(Log log) => loader = new ContentLoader(log);

    /// <summary>Until a run gives its log, content faults go to a log of their own.</summary>
    internal static void Forget() => Use(new Log());

    public static SampleSpiderPair SampleSpiders => loader.Single("fight/sample-spiders.json", ContentJson.Default.SampleSpiderPair);

    public static Catalogue<ActionText> ActionTexts => loader.List("actions/action-texts.json", ContentJson.Default.ActionText);

    /// <summary>The spider shop's kinds, in the order stored spiders refer to them by.</summary>
    public static Catalogue<SpiderKindEntry> SpiderKinds => loader.List("economy/spider-kinds.json", ContentJson.Default.SpiderKindEntry);

    /// <summary>The foods of the food and medicine shop, in the order the stored inventory refers to them by.</summary>
    public static Catalogue<ItemEntry> Foods => loader.List("economy/foods.json", ContentJson.Default.ItemEntry);

    /// <summary>The medicines, in the order the stored inventory refers to them by.</summary>
    public static Catalogue<ItemEntry> Medicines => loader.List("economy/medicines.json", ContentJson.Default.ItemEntry);

    /// <summary>The set of pitaks, in the order the stored flags refer to them by.</summary>
    public static Catalogue<PitakEntry> Pitaks => loader.List("pitaks/pitaks.json", ContentJson.Default.PitakEntry);

    /// <summary>The campaign's levels in play order; the stored stars refer to them by their place.</summary>
    public static Catalogue<LevelEntry> Levels => loader.List("campaign/levels.json", ContentJson.Default.LevelEntry);

    /// <summary>What a lost level pays.</summary>
    public static FailedRewardEntry FailedReward => loader.Single("campaign/failed-reward.json", ContentJson.Default.FailedRewardEntry);

    public static MenuRemarks MenuRemarks => loader.Single("menus/remarks.json", ContentJson.Default.MenuRemarks);

    public static LoadingTips LoadingTips => loader.Single("menus/tips.json", ContentJson.Default.LoadingTips);

    /// <summary>The arcade ladder, bottom rung first, and the pay of a lost match.</summary>
    public static ArcadeLadder ArcadeLadder => loader.Single("modes/arcade-ladder.json", ContentJson.Default.ArcadeLadder);

    public static CreditsText Credits => loader.Single("menus/credits.json", ContentJson.Default.CreditsText);
}
