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

    public static TwoPlayerGameplay Build(Engine engine, GameplayManager gm, GameObject? battleDisplay)
    {
        var mode = gm.GameObject.AddComponent<TwoPlayerGameplay>();
        mode.Enabled = false;
        mode.gameplayUI = battleDisplay;
        if (battleDisplay != null) BuildEndScreen(engine, mode);
        return mode;
    }

    private static void BuildEndScreen(Engine engine, TwoPlayerGameplay mode)
    {
        var canvas = UiFactory.Canvas(engine, "Two Player Canvas", SortOrder);
        var root = UiFactory.Rect(canvas.Transform, EndScreenName, UiPlace.Fill());
        mode.darkBG = UiFactory.Image(root.Transform, "Two Player End Dark", UiPlace.Fill(), new Color(0, 0, 0, 0), catchesTaps: true);

        var line = UiFactory.Label(root.Transform, "Two Player Winner", "", 96, UiPlace.Centre(new Vector2(1100, 130), new Vector2(0, 90)), UiLook.Accent);
        line.Bold = true;
        line.Shadow = true;
        line.Wrap = false;
        line.BestFit = true;
        line.Transform.LocalScale = new Vector3(3f);
        mode.text = line;

        var smoke = UiFactory.Rect(root.Transform, "Two Player Smoke", UiPlace.Centre(new Vector2(10, 10), new Vector2(0, 90)));
        mode.smokeParent = smoke.Transform;
        mode.smokePrefab = FightEffects.Smoke;

        // They wait below the visible area; their places are where they slide to.
        var size = new Vector2(300, 76);
        var menu = UiLook.Button(root.Transform, "Two Player Main Menu Button", "Main Menu", UiPlace.Centre(size, new Vector2(-180, -500)), UiLook.Neutral, mode.MainMenu, 30f);
        var again = UiLook.Button(root.Transform, "Two Player Rematch Button", "Rematch", UiPlace.Centre(size, new Vector2(180, -500)), UiLook.Go, mode.PlayAgain, 30f);
        mode.mainMenuButton = menu.Transform;
        mode.playAgainButton = again.Transform;
        mode.mmPos = new Vector2(-180, -110);
        mode.paPos = new Vector2(180, -110);

        mode.endScreen = root;
        root.SetActive(false);
    }
}
