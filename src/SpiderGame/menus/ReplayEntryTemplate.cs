using System.Numerics;

namespace SpiderGame.Menus;

/// <summary>
/// Builds the "Watch a replay" button on the choice of fights and its panel over the menu: a dimmer,
/// a dialog with the code field, its message and the buttons. The panel hangs from the menu's canvas,
/// not the choice's panel, whose children the campaign screen shows and hides as one.
/// </summary>
public static class ReplayEntryTemplate
{
    public const string OpenButtonName = "Watch Replay Button";
    public const string FieldName = "Replay Code Field";

    public static ReplayEntry Build(Transform categoryPanel)
    {
        var root = UiFactory.Rect(categoryPanel.Parent!, "Replay Entry", UiPlace.Fill());
        root.AddComponent<FitToReference>();
        var entry = root.AddComponent<ReplayEntry>();
        entry.panel = root;
        UiFactory.Dimmer(root.Transform, "Replay Entry Dimmer", 0.7f);
        var dialog = UiLook.AddDialog(root.Transform, "Replay Entry Dialog", UiPlace.Centre(new Vector2(760, 380)));
        var t = dialog.Transform;
        var title = UiFactory.Label(t, "Replay Entry Title", "Watch a replay", 38f, UiPlace.At(new(0.5f, 1), new(700, 56), new(0, -18), new(0.5f, 1)), UiLook.Accent);
        title.Bold = true;
        entry.field = UiFactory.TextInput(t, FieldName, UiPlace.Centre(new Vector2(560, 60), new Vector2(-90, 40)), "Replay code", ReplayCode.MaxLength + 1, 20f);
        UiLook.Button(t, "Paste Replay Button", "Paste", UiPlace.Centre(new Vector2(160, 60), new Vector2(290, 40)), UiLook.Neutral, entry.Paste, 24f);
        entry.message = UiFactory.Label(t, "Replay Entry Message", "", 20f, UiPlace.Centre(new Vector2(700, 56), new Vector2(0, -40)), UiLook.Muted);
        entry.message.BestFit = true;
        UiLook.Button(t, "Replay Back Button", "Back", UiPlace.Centre(new Vector2(220, 66), new Vector2(-130, -130)), UiLook.Neutral, entry.Close, 26f);
        UiLook.Button(t, "Watch Button", "Watch", UiPlace.Centre(new Vector2(220, 66), new Vector2(130, -130)), UiLook.Go, entry.Watch, 26f);
        root.SetActive(false);

        MenuButton.Secondary(categoryPanel, OpenButtonName, "Watch a replay", UiPlace.Centre(new Vector2(280, 56), new Vector2(0, -110)), entry.Open, 24f);
        return entry;
    }
}
