namespace SpiderGame.Testing;

/// <summary>
/// Takes a scene's fingerprint right after each load of one scene and a few given frames into it,
/// from an object kept across loads, so whole flows through the menus can be compared run by run.
/// </summary>
public sealed class LoadWatch : Behaviour
{
    private int scene;
    private int[] frames = Array.Empty<int>();
    private int loads;
    private int frame = -1;

    public List<(string when, IReadOnlyList<string> lines)> Prints { get; } = new();

    public static LoadWatch Start(Engine engine, int scene, params int[] frames)
    {
        var go = engine.CreateObject("Load Watch");
        engine.DontDestroyOnLoad(go);
        var watch = go.AddComponent<LoadWatch>();
        watch.scene = scene;
        watch.frames = frames;
        engine.Scenes.Loaded += loaded =>
        {
            if (loaded.Index != scene) { watch.frame = -1; return; }
            watch.loads++;
            watch.frame = 0;
            watch.Take();
        };
        return watch;
    }

    protected override void LateUpdate()
    {
        if (frame < 0) return;
        frame++;
        if (Array.IndexOf(frames, frame) >= 0) Take();
    }

    // Its own list would only repeat earlier prints; the fingerprint sees the watch as an empty shell.
    private void Take()
    {
        var prints = Prints.ToArray();
        Prints.Clear();
        var lines = SceneFingerprint.Take(Engine, typeof(BattleManager), typeof(Engine));
        Prints.AddRange(prints);
        Prints.Add(($"load {loads} of scene {scene}, frame {frame}", lines));
    }
}
