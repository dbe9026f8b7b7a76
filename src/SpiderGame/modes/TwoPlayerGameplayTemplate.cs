using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// Builds the two-player controller and its end screen on a canvas of its own above the fight: the
/// dimming picture, the winner's line that shrinks into place, and the two buttons that wait below
/// the screen and slide up into their places.
/// </summary>
public static class TwoPlayerGameplayTemplate
{
    public const string EndScreenName = "Two Player Match End";
    public const int SortOrder = 20;

    public static TwoPlayerGameplay Build(Engine engine, GameplayManager gm, GameObject? battleDisplay, FightReportPanel? report = null)
    {
        var mode = gm.GameObject.AddComponent<TwoPlayerGameplay>();
        mode.Enabled = false;
        mode.gameplayUI = battleDisplay;
        if (battleDisplay != null) BuildEndScreen(engine, mode, report);
        return mode;
    }

    private static void BuildEndScreen(Engine engine, TwoPlayerGameplay mode, FightReportPanel? report)
    {
        var canvas = UiFactory.Canvas(engine, "Two Player Canvas", SortOrder);
        var root = UiFactory.Rect(canvas.Transform, EndScreenName, UiPlace.Fill());
        // A window lower or narrower than 16:9 draws the screen smaller rather than cut its buttons off.
        root.AddComponent<FitToReference>();
        mode.darkBG = UiFactory.Image(root.Transform, "Two Player End Dark", UiPlace.Fill(), new Color(0, 0, 0, 0), catchesTaps: true);
        var contents = UiFactory.Rect(root.Transform, "Two Player End Contents", UiPlace.Fill());
        BesideReport.Add(contents, report);
        var t = contents.Transform;

        // As wide as the room beside the match's report holds; the winner's line fits itself to it.
        var line = UiFactory.Label(t, "Two Player Winner", "", 96, UiPlace.Centre(new Vector2(840, 130), new Vector2(0, 90)), UiLook.Accent);
        line.Bold = true;
        line.Shadow = true;
        line.Wrap = false;
        line.BestFit = true;
        line.Transform.LocalScale = new Vector3(3f);
        mode.text = line;

        var smoke = UiFactory.Rect(t, "Two Player Smoke", UiPlace.Centre(new Vector2(10, 10), new Vector2(0, 90)));
        mode.smokeParent = smoke.Transform;
        mode.smokePrefab = FightEffects.Smoke;

        // They wait below the visible area; their places are where they slide to.
        var size = new Vector2(300, 76);
        var menu = UiLook.Button(t, "Two Player Main Menu Button", "Main Menu", UiPlace.Centre(size, new Vector2(-180, -500)), UiLook.Neutral, mode.MainMenu, 30f);
        var again = UiLook.Button(t, "Two Player Rematch Button", "Rematch", UiPlace.Centre(size, new Vector2(180, -500)), UiLook.Go, mode.PlayAgain, 30f);
        mode.mainMenuButton = menu.Transform;
        mode.playAgainButton = again.Transform;
        mode.mmPos = new Vector2(-180, -110);
        mode.paPos = new Vector2(180, -110);

        mode.endScreen = root;
        root.SetActive(false);
    }
}
