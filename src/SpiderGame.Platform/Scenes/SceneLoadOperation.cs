namespace SpiderGame.Platform.Scenes;

/// <summary>A background scene load as the loading screen watches it.</summary>
public sealed class SceneLoadOperation
{
    private const int FramesToPrepare = 6;
    private int frames;

    internal SceneLoadOperation(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; private set; }
    public bool IsDone { get; private set; }

    public event Action<SceneLoadOperation>? Completed;

    internal bool ReadyToSwitch => frames >= FramesToPrepare && AllowSceneActivation;

    internal void Tick()
    {
        if (frames < FramesToPrepare) frames++;
        // Exactly 0.9 once prepared: the product in single precision lands just below it.
        Progress = frames >= FramesToPrepare ? 0.9f : 0.9f * frames / FramesToPrepare;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
