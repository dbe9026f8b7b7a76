namespace SpiderGame.Platform.Hosting;

/// <summary>
/// The frame loop with no window: one fixed step (<see cref="FixedStepClock.StepSeconds"/>) a
/// frame, input written by hand. Tests, benchmarks and the fight simulator drive the game through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = FixedStepClock.StepSeconds;

    public HeadlessHost(EngineOptions options) => Engine = new Engine(options);

    public HeadlessHost(int seed = 12345) : this(new EngineOptions { Seed = seed }) { }

    public Engine Engine { get; }

    // The window's clock, so a frame here runs the steps a frame of the window would.
    private readonly FixedStepClock clock = new();
    public InputState Input => Engine.Input;

    /// <summary>Raised after every frame's step, where a window would draw the frame.</summary>
    public event Action? FrameDone;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) StepOnce();
    }

    private void StepOnce()
    {
        clock.Run(Engine, FrameSeconds);
        FrameDone?.Invoke();
    }

    /// <summary>Steps whole frames until at least this much unscaled time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; false if it still does not after the bound.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            StepOnce();
        }
        return condition();
    }

    public void LoadScene(int index) => Engine.Scenes.LoadNow(index);

    /// <summary>Holds a key down for one frame, then lets it go in the next.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public void Type(string text)
    {
        Input.TypeText(text);
        Step();
    }
}
