using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// Builds the pause control on the fight display and the pause panel on a canvas of its own above
/// the fight: a dimmer and a panel with resume, restart and the way to the menu.
/// </summary>
public static class PauseManagerTemplate
{
    public const int SortOrder = 30;

    /// <param name="battleUIDisplay">The fight display; it must hang from a canvas for the pause control to show.</param>
    public static PauseManager Build(Engine engine, GameObject? battleUIDisplay)
    {
        var canvas = UiFactory.Canvas(engine, "Pause Canvas", SortOrder);
        var manager = canvas.AddComponent<PauseManager>();
        manager.battleUIDisplay = battleUIDisplay;

        var dimmer = UiFactory.Dimmer(canvas.Transform, "Pause Dimmer", 0.7f);
        dimmer.GameObject.SetActive(false);
        manager.darkBackground = dimmer.GameObject;

        var panel = UiLook.AddDialog(canvas.Transform, "Pause Panel", UiPlace.Centre(new Vector2(440, 420)));
        panel.Transform.LocalScale = Vector3.Zero;
        manager.pausePanel = panel.Transform;
        var title = UiFactory.Label(panel.Transform, "Pause Title", "PAUSED", 44f, UiPlace.Centre(new Vector2(380, 60), new Vector2(0, 150)), UiLook.Accent);
        title.Bold = true;
        UiLook.Button(panel.Transform, "Resume Button", "Resume", UiPlace.Centre(new Vector2(320, 72), new Vector2(0, 55)), UiLook.Go, manager.Resume, 30f);
        UiLook.Button(panel.Transform, "Restart Button", "Restart Match", UiPlace.Centre(new Vector2(320, 72), new Vector2(0, -35)), UiLook.Neutral, manager.Restart, 30f);
        UiLook.Button(panel.Transform, "Pause Main Menu Button", "Main Menu", UiPlace.Centre(new Vector2(320, 72), new Vector2(0, -125)), UiLook.Danger, manager.MainMenu, 30f);

        if (battleUIDisplay != null) manager.pauseButton = AddPauseButton(battleUIDisplay.Transform, manager).GameObject;
        return manager;
    }

    /// <summary>A round "II" control at the top of the fight display, under the round counter, clear of both fighters' cards.</summary>
    public static Button AddPauseButton(Transform display, PauseManager manager)
    {
        var button = UiFactory.Button(display, "Pause Button", "", UiPlace.At(new(0.5f, 1), new(56, 56), new(0, -104), new(0.5f, 1)), new Color(0, 0, 0, 0.55f), manager.Pause, 30f, 28f);
        var img = button.GameObject.GetComponent<Image>()!;
        img.OutlineWidth = 2f;
        img.OutlineColor = new Color(1, 1, 1, 0.8f);
        // Two bars drawn as rectangles read as "pause" in every language.
        for (int side = -1; side <= 1; side += 2)
        {
            var bar = UiFactory.Image(button.Transform, side < 0 ? "Bar Left" : "Bar Right", UiPlace.Centre(new Vector2(8, 24), new Vector2(side * 7, 0)), Color.White, cornerRadius: 2f);
        }
        return button;
    }
}
