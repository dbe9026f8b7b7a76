namespace SpiderGame.Platform.Tweening;

public enum LoopType { Restart, Yoyo }

/// <summary>
/// One running value animation. The start value is taken when the tween begins (after its delay);
/// the tween stops quietly when the object it belongs to is destroyed. The often used kinds derive
/// from it and hold their own values, so starting one is a single object rather than a handful of
/// closures.
/// </summary>
public class Tween
{
    private readonly Action? onBegin;
    private readonly Action<float>? apply;
    // A named ease is kept as its name rather than wrapped in a closure: tweens are started in
    // the middle of fights, and each closure would be garbage.
    private Ease ease = Ease.OutQuad;
    private Func<float, float>? shape;
    private bool begun;
    private int loopsDone;

    internal Tween(GameObject? owner, float duration, Action onBegin, Action<float> apply)
        : this(owner, duration)
    {
        this.onBegin = onBegin;
        this.apply = apply;
    }

    private protected Tween(GameObject? owner, float duration)
    {
        Owner = owner;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Makes a finished tween that nobody holds any more as a new one of this owner and duration.</summary>
    private protected void Reset(GameObject? owner, float duration)
    {
        Owner = owner;
        Duration = Math.Max(0f, duration);
        ease = Ease.OutQuad;
        shape = null;
        begun = false;
        loopsDone = 0;
        Delay = 0f;
        Unscaled = false;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsComplete = IsKilled = Registered = false;
        StartTime = CreatedAt = CreatedAtUnscaled = 0;
        onComplete = null;
    }

    /// <summary>Takes the start value, when the tween begins after its delay.</summary>
    private protected virtual void Begin() => onBegin!();

    /// <summary>Sets the value at this progress along the curve (0 the start, 1 the end).</summary>
    private protected virtual void Apply(float progress) => apply!(progress);

    public GameObject? Owner { get; private set; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public bool Unscaled { get; private set; }
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;

    internal double StartTime { get; set; }
    internal double CreatedAt { get; set; }
    internal double CreatedAtUnscaled { get; set; }
    internal bool Registered { get; set; }
    private Action? onComplete;

    public Tween SetEase(Ease ease)
    {
        this.ease = ease;
        shape = null;
        return this;
    }

    /// <summary>Shapes the tween with a curve from normalised time to normalised progress.</summary>
    public Tween SetEase(Func<float, float> shape) { this.shape = shape; return this; }

    private float Curve(float t) => shape != null ? shape(t) : Easing.Evaluate(ease, t);

    public Tween SetDelay(float seconds) { Delay = Math.Max(0f, seconds); return this; }

    /// <summary>Runs on real time, so it moves while the game is paused.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Unscaled != unscaled && Registered) throw new InvalidOperationException("Choose the time of a tween before it runs.");
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Number of plays; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }

    public Tween OnComplete(Action action) { onComplete += action; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!begun) { begun = true; Begin(); }
            Apply(Curve(1f));
            IsComplete = true;
            onComplete?.Invoke();
        }
        IsKilled = true;
    }

    /// <summary>Advances to the given elapsed time since creation. Returns false once finished.</summary>
    internal bool Advance(double elapsed)
    {
        if (!IsActive) return false;
        if (Owner is { IsDestroyed: true } || Owner is { IsDestroyPending: true })
        {
            IsKilled = true;
            return false;
        }
        double t = elapsed - Delay;
        if (t < 0) return true;
        if (!begun) { begun = true; Begin(); }
        if (Duration <= 0f) return Finish();
        double cycles = t / Duration;
        if (Loops > 0 && cycles >= Loops) return Finish();
        int cycle = (int)Math.Floor(cycles);
        if (cycle != loopsDone)
        {
            loopsDone = cycle;
            if (LoopType == LoopType.Restart) Apply(Curve(1f));
        }
        float local = (float)(cycles - cycle);
        if (LoopType == LoopType.Yoyo && cycle % 2 == 1) local = 1f - local;
        Apply(Curve(local));
        return true;
    }

    private bool Finish()
    {
        float end = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;
        Apply(Curve(end));
        IsComplete = true;
        onComplete?.Invoke();
        return false;
    }
}
