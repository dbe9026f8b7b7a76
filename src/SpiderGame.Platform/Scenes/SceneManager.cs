namespace SpiderGame.Platform.Scenes;

/// <summary>
/// Scenes by index. A load replaces every object that is not kept across loads; it always happens
/// between frames (at the end of the frame that asked for it, or once a background load is let through).
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<int, SceneDefinition> scenes = new();
    private SceneDefinition? pending;
    private SceneLoadOperation? pendingAsync;
    private KeptScene? kept;
    private readonly HashSet<string> toldWhyNotKept = new(StringComparer.Ordinal);

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>The scene shown now; null before the first load.</summary>
    public SceneDefinition? Active { get; private set; }

    public int ActiveIndex => Active?.Index ?? -1;

    /// <summary>Whether a restorable scene loaded again keeps its objects (on unless a test or benchmark compares).</summary>
    public bool KeepRestorableScenes { get; set; } = true;

    /// <summary>How many loads brought a kept scene back instead of building it.</summary>
    public int KeptReloads { get; private set; }

    /// <summary>How many scene builds ran.</summary>
    public int Builds { get; private set; }

    /// <summary>
    /// True from a scene switch until the next frame's step has begun. A switch comes after the
    /// frame's starts, so the new scene stands as its build left it: its starts, which set up its
    /// backdrop, looks and screens, run in the next step. A window shows such a frame only half made.
    /// </summary>
    public bool AwaitsFirstStep { get; private set; }

    internal void StepBegun() => AwaitsFirstStep = false;

    /// <summary>Raised right after a scene's objects were built.</summary>
    public event Action<SceneDefinition>? Loaded;

    public void Register(SceneDefinition scene) => scenes[scene.Index] = scene;

    public void Register(int index, string name, Action<Engine> build, bool restorable = false) =>
        Register(new SceneDefinition(index, name, build) { Restorable = restorable });

    public bool Has(int index) => scenes.ContainsKey(index);

    public SceneDefinition? Get(int index) => scenes.GetValueOrDefault(index);

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (!scenes.TryGetValue(index, out var scene))
        {
            engine.Log.Error($"Scene with build index {index} couldn't be loaded because it is not in the build settings");
            return;
        }
        pending = scene;
    }

    /// <summary>
    /// Starts a background load. Its progress climbs over a few frames and holds at 0.9 until
    /// <see cref="SceneLoadOperation.AllowSceneActivation"/> is true; the switch follows at the end of a frame.
    /// </summary>
    public SceneLoadOperation? LoadSceneAsync(int index)
    {
        if (!scenes.TryGetValue(index, out var scene))
        {
            engine.Log.Error($"Scene with build index {index} couldn't be loaded because it is not in the build settings");
            return null;
        }
        pendingAsync = new SceneLoadOperation(scene);
        return pendingAsync;
    }

    /// <summary>Builds a scene at once, outside the frame loop (the host's first scene, tests).</summary>
    public void LoadNow(int index)
    {
        LoadScene(index);
        ApplyPendingSwitch(duringFrames: false);
    }

    internal void ApplyPendingSwitch(bool duringFrames)
    {
        if (pendingAsync != null)
        {
            var op = pendingAsync;
            op.Tick();
            if (op.ReadyToSwitch)
            {
                pendingAsync = null;
                pending = op.Scene;
                Switch(op.Scene, duringFrames);
                op.Complete();
                return;
            }
        }
        if (pending != null) Switch(pending, duringFrames);
    }

    private void Switch(SceneDefinition scene, bool duringFrames)
    {
        // A store that failed is tried again at every change of scene, until it lands.
        engine.Data.StoreFailedAgain();
        pending = null;
        AwaitsFirstStep = true;
        engine.LeaveInputBehind(duringFrames);
        if (TryBringBack(scene))
        {
            KeptReloads++;
            Loaded?.Invoke(scene);
            return;
        }
        kept = null;
        engine.ClearSceneObjects();
        Active = scene;
        Builds++;
        scene.Build(engine);
        engine.FlushDestroyed();
        if (scene.Restorable && KeepRestorableScenes)
        {
            kept = KeptScene.Take(engine, scenes.Values, out string? reason);
            if (reason != null) TellOnce(scene, reason);
        }
        Loaded?.Invoke(scene);
    }

    private bool TryBringBack(SceneDefinition scene)
    {
        if (kept == null || !ReferenceEquals(scene, Active) || !KeepRestorableScenes) return false;
        string? reason = kept.WhyNot();
        if (reason != null)
        {
            TellOnce(scene, reason);
            return false;
        }
        kept.Restore();
        return true;
    }

    private void TellOnce(SceneDefinition scene, string reason)
    {
        if (toldWhyNotKept.Add(scene.Name + reason))
            engine.Log.Info($"Scene {scene.Name} is built again instead of kept: {reason}");
    }
}
