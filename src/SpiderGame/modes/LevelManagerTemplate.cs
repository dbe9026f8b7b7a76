/*
 * Lays out the campaign screen and hands its parts to a LevelManager. Build makes the screen under
 * the given panel, adds the manager to the host, then fills one page per group of ten levels
 * through BuildButton. It sets no level on any button: the manager's Start does that later from
 * the levels and stages stored here, so both must be assigned before Start runs. The screen is
 * returned hidden, and the manager's OpenScreen shows it.
 */
using System.Globalization;
using System.Numerics;

namespace SpiderGame.Modes;

/// <summary>
/// Builds the campaign screen over the game-category panel: the heading and the way back, the stage
/// label between its two arrows, and the stage pages of level buttons (number or "BOSS", padlock,
/// energy cost, three stars), wired to a <see cref="LevelManager"/> on an object of its own.
/// </summary>
public static class LevelManagerTemplate
{
    public const string ScreenName = "Campaign Screen";
    public const int ButtonsPerStage = 10;
    private const int Columns = 5;

    /// <param name="panel">The game-category panel the screen opens over.</param>
    /// <param name="host">The object the screen's behaviour lives on, so it starts whether the screen is shown or not.</param>
    public static LevelManager Build(Transform panel, GameObject host, Level[] levels)
    {
        var screen = UiFactory.Image(panel, ScreenName, UiPlace.Fill(), CampaignArt.Screen, catchesTaps: true);
        var t = screen.Transform;
        GameManagerTemplate.Heading(t, "Campaign");
        var manager = host.AddComponent<LevelManager>();
        manager.screen = screen.GameObject;
        manager.levels = levels;
        MenuButton.Secondary(t, "Campaign Back Button", "Back", UiPlace.At(new Vector2(0, 1), new Vector2(150, 54), new Vector2(28, -24)), manager.CloseScreen, 24f);
        manager.stageIndexText = UiFactory.Label(t, "Stage Index Text", "Stage 1", 38, UiPlace.At(new Vector2(0.5f, 1), new Vector2(400, 56), new Vector2(0, -110)), MenuLook.Accent);
        manager.stageIndexText.Bold = true;
        // The arrows need no end check of their own: SelectStage clamps the index, so a tap past
        // the first or last page shows that same page again.
        MenuButton.Secondary(t, "Previous Stage Button", "<", UiPlace.Centre(new Vector2(84, 84), new Vector2(-560, -40)), () => manager.SelectStage(false), 40f);
        MenuButton.Secondary(t, "Next Stage Button", ">", UiPlace.Centre(new Vector2(84, 84), new Vector2(560, -40)), () => manager.SelectStage(true), 40f);

        var star = CampaignArt.Star();
        var padlock = CampaignArt.Padlock();
        // Rounds up so that a part-filled page still counts: 23 levels give (23 + 9) / 10 = 3
        // pages. An empty table still gets one page, whose buttons the manager then hides.
        int stageCount = Math.Max(1, (levels.Length + ButtonsPerStage - 1) / ButtonsPerStage);
        manager.stages = new GameObject[stageCount];
        for (int s = 0; s < stageCount; s++)
        {
            var stage = UiFactory.Rect(t, "Stage " + (s + 1).ToString(CultureInfo.InvariantCulture), UiPlace.Centre(new Vector2(960, 440), new Vector2(0, -40)));
            // The number runs on across pages, so page index 1, slot 3 is level index 13. The
            // manager pairs buttons with levels by their order in the pages, so the build order
            // must follow the level order. The last page is also built in full, and
            // GenerateButtons hides the buttons past the table's end.
            for (int i = 0; i < ButtonsPerStage; i++) BuildButton(stage.Transform, s * ButtonsPerStage + i, i, star, padlock);
            manager.stages[s] = stage;
        }

        var hint = UiFactory.Label(t, "Campaign Hint", "Win a level to open the next one", 20, UiPlace.At(new Vector2(0.5f, 0), new Vector2(700, 30), new Vector2(0, 26)), UiLook.Muted);
        hint.Wrap = false;

        screen.GameObject.SetActive(false);
        return manager;
    }

    private static void BuildButton(Transform stage, int number, int slot, Picture star, Picture padlock)
    {
        int col = slot % Columns, row = slot / Columns;
        // The 2 is the middle of five columns and must change with Columns. Slot 7 is column 2,
        // row 1, placed at (0, -105). Only two rows have a height of their own; a third would land
        // on the second.
        var place = UiPlace.Centre(new Vector2(160, 190), new Vector2((col - 2) * 190, row == 0 ? 105 : -105));
        var face = UiLook.Button(stage, "Level Button " + (number + 1).ToString(CultureInfo.InvariantCulture), "", place, CampaignArt.ButtonFace);
        var b = face.GameObject.AddComponent<LevelButton>();
        b.wonStar = star;
        b.emptyStar = CampaignArt.EmptyStar();
        b.button = face;
        face.OnClick.AddListener(b.SelectLevel);
        // Starts locked; GenerateButtons calls SetOpenLevel only for levels up to the highest open
        // one.
        face.Interactable = false;
        var ft = face.Transform;

        b.indexText = UiFactory.Label(ft, "Level Number", (number + 1).ToString(CultureInfo.InvariantCulture), 44, UiPlace.Centre(new Vector2(140, 56), new Vector2(0, 30)));
        b.indexText.Bold = true;
        b.indexText.BestFit = true;
        b.indexText.Wrap = false;
        b.energyText = UiFactory.Label(ft, "Level Energy", "", 17, UiPlace.Centre(new Vector2(150, 24), new Vector2(0, -6)), CollectionLook.Energy);
        b.energyText.Wrap = false;
        b.stars = new Image[3];
        for (int i = 0; i < 3; i++)
            b.stars[i] = UiFactory.Image(ft, "Star " + (i + 1).ToString(CultureInfo.InvariantCulture), UiPlace.Centre(new Vector2(40, 40), new Vector2((i - 1) * 44, -54)), Color.White, star);
        var lockImage = UiFactory.Image(ft, "Padlock", UiPlace.At(new Vector2(1, 1), new Vector2(38, 38), new Vector2(-8, -8), new Vector2(1, 1)), Color.White, padlock);
        b.padlockGO = lockImage.GameObject;
    }
}
