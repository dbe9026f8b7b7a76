/*
 * Lays out the saved-programs dialogs in code and wires them to one SaveAndLoadSets component,
 * which holds the references and supplies the button handlers. Build creates that component first,
 * because both panel builders bind its methods to buttons and fill its fields as they go. Each
 * builder returns its panel's transform, which Build stores on the component. Both panels start at
 * zero scale, so a freshly built screen shows nothing until a panel is scaled up. List rows are
 * not built here; SetButton only supplies the recipe for them.
 */
using System.Numerics;

namespace SpiderGame.Actions;

/// <summary>
/// Builds the saved-sets screen on a canvas of its own above the picker: the dimmer, the save panel
/// with its name field and counter, and the load panel with the list, the preview and its buttons.
/// </summary>
public static class SaveAndLoadSetsTemplate
{
    /// <summary>
    /// Must stay above the picker's canvas order for the dialogs to cover it; the house banner, at
    /// 75, still lies over both.
    /// </summary>
    public const int SortOrder = 20;

    public static SaveAndLoadSets Build(Engine engine, Transform? parent = null)
    {
        var canvas = UiFactory.Canvas(engine, "Saved Sets Canvas", SortOrder, parent);
        var screen = canvas.AddComponent<SaveAndLoadSets>();

        var dimmer = UiFactory.Dimmer(canvas.Transform, "Saved Sets Dimmer", 0f);
        screen.darkBG = dimmer.Image;
        // The dimmer is built at zero opacity with no dialog open, so if it caught taps it would
        // invisibly block the picker beneath.
        dimmer.CatchesTaps = false;

        screen.savePanel = BuildSavePanel(canvas.Transform, screen);
        screen.loadPanel = BuildLoadPanel(canvas.Transform, screen);
        return screen;
    }

    private static Transform BuildSavePanel(Transform parent, SaveAndLoadSets screen)
    {
        var panel = UiLook.AddDialog(parent, "Save Panel", UiPlace.Centre(new Vector2(600, 290), new Vector2(0, 40)));
        var t = panel.Transform;
        // Zero scale hides the panel while its object stays active, so showing it means raising
        // the scale, not activating it.
        t.LocalScale = Vector3.Zero;

        var title = UiFactory.Label(t, "Save Title", "SAVE THIS PROGRAM", 28f, UiPlace.Centre(new Vector2(540, 40), new Vector2(0, 104)), UiLook.Accent);
        title.Bold = true;
        UiFactory.Label(t, "Save Hint", "Give it a name to find it again in later fights", 18f, UiPlace.Centre(new Vector2(540, 28), new Vector2(0, 66)), UiLook.Muted);

        screen.inputField = UiFactory.TextInput(t, "Set Name Input", UiPlace.Centre(new Vector2(420, 58), new Vector2(-50, 10)), "Name this program", SaveAndLoadSets.NameLimit, 26f);
        // The starting text is a literal and does not follow NameLimit, which sets the field's
        // limit above.
        screen.charLimit = UiFactory.Label(t, "Set Name Counter", "0/20", 22f, UiPlace.Centre(new Vector2(90, 58), new Vector2(220, 10)), UiLook.Muted);

        UiLook.Button(t, "Confirm Save Button", "Save", UiPlace.Centre(new Vector2(220, 62), new Vector2(-120, -90)), UiLook.Go, screen.SaveCurrentGroupSets, 26f);
        UiLook.Button(t, "Close Save Button", "Cancel", UiPlace.Centre(new Vector2(220, 62), new Vector2(120, -90)), UiLook.Neutral, screen.CloseSavePanel, 26f);
        return t;
    }

    private static Transform BuildLoadPanel(Transform parent, SaveAndLoadSets screen)
    {
        var panel = UiLook.AddDialog(parent, "Load Panel", UiPlace.Centre(new Vector2(940, 560)));
        var t = panel.Transform;
        t.LocalScale = Vector3.Zero;

        var title = UiFactory.Label(t, "Load Title", "SAVED PROGRAMS", 28f, UiPlace.Centre(new Vector2(600, 40), new Vector2(0, 240)), UiLook.Accent);
        title.Bold = true;
        UiLook.Button(t, "Close Load Button", "Close", UiPlace.Centre(new Vector2(130, 48), new Vector2(385, 240)), UiLook.Neutral, screen.CloseLoadPanel, 22f);

        var list = UiFactory.ScrollList(t, "Set List", UiPlace.Centre(new Vector2(330, 440), new Vector2(-280, -28)), new Color(0, 0, 0, 0.35f));
        // Both fields point at the same scroll content, so rows added through one are seen through
        // the other.
        screen.loadPanelGrid = list.Content;
        screen.contentPanel = list.Content;
        // Parented to the list itself, not its content, so the hint is not among the rows and does
        // not scroll with them.
        var empty = UiFactory.Label(list.Transform, "Empty List Hint", "No saved programs yet.\nSave one from the picker.", 20f, UiPlace.Centre(new Vector2(300, 80)), UiLook.Muted);
        screen.emptyListHint = empty.GameObject;
        screen.groupSetButtonPrefab = SetButton();

        var idle = UiFactory.Label(t, "No Selection Hint", SaveAndLoadSets.ChooseHint, 24f, UiPlace.Centre(new Vector2(480, 120), new Vector2(175, -28)), UiLook.Muted);
        screen.noSelectionHint = idle;

        // Shares its centre with the no-selection hint, and both are built active; the two would
        // overlap if shown together.
        var content = UiFactory.Rect(t, "Selected Set", UiPlace.Centre(new Vector2(560, 440), new Vector2(175, -28)));
        screen.selectedSetContent = content;
        var ct = content.Transform;
        screen.selectedGroupSetName = UiFactory.Label(ct, "Selected Set Name", "", 30f, UiPlace.Centre(new Vector2(540, 44), new Vector2(0, 180)), Color.White);
        screen.selectedGroupSetName.Bold = true;
        screen.selectedGroupSetName.Wrap = false;
        screen.selectedGroupSetName.BestFit = true;

        const float cell = 80f, gap = 8f;
        var cellFrame = PickerArt.DefaultFrame();
        var cells = new Transform[12];
        for (int i = 0; i < cells.Length; i++)
        {
            int col = i % 6, row = i / 6;
            // Six columns centred on x = 0, with 88 units between cell centres. Cell 0 lands at
            // (-220, 90); cell 7 is column 1, row 1, at (-132, 2). A row spans 520 of the 560
            // available.
            var pos = new Vector2((col - 2.5f) * (cell + gap), 90 - row * (cell + gap));
            var frame = UiFactory.Image(ct, $"Set Cell {i}", UiPlace.Centre(new Vector2(cell, cell), pos), Color.White, cellFrame);
            // The icon is the cell's first child.
            var icon = UiFactory.Image(frame.Transform, "Icon", UiPlace.Centre(new Vector2(66, 66)), Color.White, cornerRadius: 8f);
            icon.PreserveAspect = true;
            // An empty slot then shows just its frame and number, without a blank white square.
            icon.GameObject.SetActive(false);
            var number = UiFactory.Label(frame.Transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 13f, UiPlace.At(new(0, 1), new(24, 18), new(3, -1), new(0, 1)), color: UiLook.Muted);
            cells[i] = frame.Transform;
        }
        screen.setDisplays = cells;

        UiLook.Button(ct, "Use Set Button", "Use This Program", UiPlace.Centre(new Vector2(300, 64), new Vector2(-90, -150)), UiLook.Go, screen.LoadCurrentSelectedGroupSet, 26f);
        UiLook.Button(ct, "Delete Set Button", "Delete", UiPlace.Centre(new Vector2(170, 64), new Vector2(165, -150)), UiLook.Danger, screen.RemoveCurrentSelectedGroupSets, 26f);
        return t;
    }

    /// <summary>One row of the list: a full-width button with the set's name; it reports taps by its position.</summary>
    private static Prefab SetButton() => new("Set Button", (engine, parent) =>
    {
        // Runs once per row, so every row gets its own selector and listener.
        var go = engine.CreateObject("Set Button", parent);
        var t = go.Transform;
        t.AnchorMin = new(0, 1);
        t.AnchorMax = new(1, 1);
        t.Pivot = new(0.5f, 1);
        // The anchors stretch across the parent, so -10 makes the row 10 units narrower than the
        // list; 27 is its real height.
        t.SizeDelta = new(-10, 27);
        t.AnchoredPosition = new(0, 0);
        var img = go.AddComponent<Image>();
        img.Color = UiLook.Neutral;
        img.CornerRadius = 6f;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = img;
        UiLook.Style(button);
        var selector = go.AddComponent<ActionGroupSelector>();
        button.OnClick.AddListener(selector.Select);
        var label = UiFactory.Label(t, "Text", "", 18f, UiPlace.Fill(4f), color: Color.White, alignment: TextAlignment.MiddleLeft);
        // Replaces the size that Fill gave; with stretched anchors the text is 20 units narrower
        // than the row.
        label.Transform.SizeDelta = new(-20, -2);
        label.Wrap = false;
        label.Shadow = true;
        return go;
    });
}
