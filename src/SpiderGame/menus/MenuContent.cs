namespace SpiderGame.Menus;

/// <summary>The menus' texts, read through the run's content loader: the remarks, the loading tips and the credits.</summary>
public static class MenuContent
{
    public static MenuRemarks MenuRemarks => GameContent.Loader.Single("menus/remarks.json", MenuContentJson.Default.MenuRemarks);

    public static LoadingTips LoadingTips => GameContent.Loader.Single("menus/tips.json", MenuContentJson.Default.LoadingTips);

    public static GuideLines Guide => GameContent.Loader.Single("menus/guide.json", MenuContentJson.Default.GuideLines);

    public static CreditsText Credits => GameContent.Loader.Single("menus/credits.json", MenuContentJson.Default.CreditsText);
}
