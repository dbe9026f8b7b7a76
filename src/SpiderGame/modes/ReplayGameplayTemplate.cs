using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// Builds the replay controller and its end bar on a canvas of its own: a line and the two buttons
/// along the bottom of the screen, moved left of the match's report while it shows.
/// </summary>
public static class ReplayGameplayTemplate
{
    public const string EndPanelName = "Replay End";
    public const int SortOrder = 20;

    public static ReplayGameplay Build(Engine engine, GameplayManager gm, FightReportPanel? report = null)
    {
        var mode = gm.GameObject.AddComponent<ReplayGameplay>();
        mode.Enabled = false;
        mode.report = report;
        var canvas = UiFactory.Canvas(engine, "Replay Canvas", SortOrder);
        var root = UiFactory.Rect(canvas.Transform, EndPanelName, UiPlace.Fill());
        root.AddComponent<FitToReference>();
        var bar = UiLook.AddPanel(root.Transform, "Replay End Bar", UiPlace.At(new(0.5f, 0), new(820, 96), new(0, 16), new(0.5f, 0)));
        BesideReport.Add(bar.GameObject, report);
        mode.endText = UiFactory.Label(bar.Transform, "Replay End Text", "End of the replay", 24f, UiPlace.At(new(0, 0.5f), new(300, 80), new(20, 0), new(0, 0.5f)), UiLook.Accent, TextAlignment.MiddleLeft);
        mode.endText.BestFit = true;
        UiLook.Button(bar.Transform, "Replay Again Button", "Watch Again", UiPlace.At(new(1, 0.5f), new(220, 66), new(-256, 0), new(1, 0.5f)), UiLook.Go, mode.WatchAgain, 26f);
        UiLook.Button(bar.Transform, "Replay Main Menu Button", "Main Menu", UiPlace.At(new(1, 0.5f), new(220, 66), new(-16, 0), new(1, 0.5f)), UiLook.Neutral, mode.MainMenu, 26f);
        mode.endPanel = root;
        root.SetActive(false);
        return mode;
    }
}
