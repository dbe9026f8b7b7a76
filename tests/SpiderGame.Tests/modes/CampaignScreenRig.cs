/*
 * Assembles a campaign screen piece by piece, so a test can choose how many stages, buttons and
 * levels it has. Stored progress is written first, then the LevelManager is filled while its
 * object is inactive, and last the object is switched on and one frame is stepped. Tests then act
 * on Manager and compare it with Buttons and ShownStage.
 */
namespace SpiderGame.Tests.Modes;

/// <summary>
/// A campaign screen of its own shape on a headless host: stage pages with the given numbers of
/// level buttons, a table of plain levels, and what is stored before the screen starts.
/// </summary>
internal sealed class CampaignScreenRig
{
    public CampaignScreenRig(int[] buttonsPerStage, int levelCount, int? storedOpenIndex = null, int[]? storedStars = null, Action<Level[]>? table = null)
    {
        Host = new HeadlessHost(seed: 3);
        SaveAndLoad.Use(Host.Engine.Data);
        if (storedOpenIndex is int open) Host.Engine.Prefs.SetInt(SharedConstant.CURRENT_LEVEL_INDEX, open);
        if (storedStars != null) SaveAndLoad.Save(new LevelData { starsGot = storedStars }, SharedConstant.LEVEL_DATA);

        var engine = Host.Engine;
        var canvas = UiFactory.Canvas(engine, "Canvas");
        var host = engine.CreateObject("Level Manager");
        // Inactive until the fields are filled, so the manager does not start with an empty level
        // table and no stages.
        host.SetActive(false);
        Manager = host.AddComponent<LevelManager>();
        Manager.levels = Enumerable.Range(0, levelCount).Select(_ => new Level()).ToArray();
        table?.Invoke(Manager.levels);
        Manager.stageIndexText = UiFactory.Label(canvas.Transform, "Stage Text", "", 20, UiPlace.Centre(new(100, 30)));
        Manager.stages = buttonsPerStage.Select((count, s) =>
        {
            var stage = UiFactory.Rect(canvas.Transform, $"Stage {s + 1}", UiPlace.Fill());
            // The list grows stage by stage, so its index runs across stages: with 10, 10 and 5
            // buttons, entry 20 is the first button of the third stage.
            for (int i = 0; i < count; i++) Buttons.Add(MakeButton(stage.Transform, $"Button {s}-{i}"));
            return stage;
        }).ToArray();
        host.SetActive(true);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public LevelManager Manager { get; }
    public List<LevelButton> Buttons { get; } = new();

    /// <summary>
    /// Gives the first active stage, or -1 when none is active.
    /// </summary>
    public int ShownStage => Array.FindIndex(Manager.stages, s => s.ActiveSelf);

    private static LevelButton MakeButton(Transform parent, string name)
    {
        var face = UiFactory.Button(parent, name, "", UiPlace.Centre(new(50, 50)), Color.White);
        // Starts disabled, so a button found enabled was opened by the manager.
        face.Interactable = false;
        var b = face.GameObject.AddComponent<LevelButton>();
        b.button = face;
        b.indexText = face.GameObject.GetComponentInChildren<Label>();
        b.padlockGO = UiFactory.Rect(face.Transform, "Padlock", UiPlace.Fill());
        (b.wonStar, b.emptyStar) = (CampaignArt.Star(), CampaignArt.EmptyStar());
        b.stars = Enumerable.Range(0, 3).Select(i => UiFactory.Image(face.Transform, $"Star {i}", UiPlace.Fill(), Color.White)).ToArray();
        return b;
    }
}
