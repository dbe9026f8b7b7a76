using System.Numerics;

namespace SpiderGame.Platform.Tweening;

/// <summary>
/// Advances every tween once per frame, after the routines. A tween made during a frame begins
/// counting from that moment: its first step in the same frame sees no time passed.
/// </summary>
public sealed class TweenRunner
{
    private readonly Engine engine;
    private readonly List<Tween> active = new();
    private readonly List<Tween> added = new();

    internal TweenRunner(Engine engine) => this.engine = engine;

    public int ActiveCount => active.Count + added.Count;

    public Tween To(GameObject? owner, Func<float> get, Action<float> set, float end, float duration)
    {
        float start = 0f;
        return Add(new Tween(owner, duration, () => start = get(), t => set(start + (end - start) * t)));
    }

    public Tween To(GameObject? owner, Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration)
    {
        Vector2 start = default;
        return Add(new Tween(owner, duration, () => start = get(), t => set(start + (end - start) * t)));
    }

    public Tween To(GameObject? owner, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        Vector3 start = default;
        return Add(new Tween(owner, duration, () => start = get(), t => set(start + (end - start) * t)));
    }

    public Tween To(GameObject? owner, Func<Color> get, Action<Color> set, Color end, float duration)
    {
        Color start = default;
        return Add(new Tween(owner, duration, () => start = get(), t => set(LerpUnclamped(start, end, t))));
    }

    /// <summary>Runs a tween of one of the kinds that keep their own values.</summary>
    internal Tween Run(Tween tween) => Add(tween);

    // Moves nobody holds on to, finished, for the next: the fighters are moved apart many times a
    // round, and a new tween each time is garbage in every such frame.
    private readonly List<MoveTween> spareMoves = new();

    /// <summary>
    /// Moves the transform's world position to a point, as <see cref="TweenExtensions.DOMove"/> does,
    /// for a caller that wants nothing more of the tween: none is handed out, so the finished one can
    /// serve a later move.
    /// </summary>
    public void Move(Transform t, Vector3 to, float duration)
    {
        MoveTween tween;
        if (spareMoves.Count > 0)
        {
            tween = spareMoves[^1];
            spareMoves.RemoveAt(spareMoves.Count - 1);
            tween.Reuse(t, to, duration);
        }
        else tween = new MoveTween(t, to, duration) { Reusable = true };
        Add(tween);
    }

    /// <summary>Kills every tween that belongs to the object.</summary>
    public int Kill(GameObject owner, bool complete = false)
    {
        int n = 0;
        foreach (var t in active.Concat(added).Where(t => t.Owner == owner && t.IsActive).ToArray())
        {
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Whether a tween of one of these objects is still running or about to.</summary>
    internal bool AnyOf(HashSet<GameObject> owners)
    {
        foreach (var t in active) if (t.IsActive && t.Owner != null && owners.Contains(t.Owner)) return true;
        foreach (var t in added) if (t.IsActive && t.Owner != null && owners.Contains(t.Owner)) return true;
        return false;
    }

    /// <summary>Stops the tweens of these objects where they are, as the objects' destruction would.</summary>
    internal void KillAll(HashSet<GameObject> owners)
    {
        foreach (var t in active) if (t.IsActive && t.Owner != null && owners.Contains(t.Owner)) t.Kill();
        foreach (var t in added) if (t.IsActive && t.Owner != null && owners.Contains(t.Owner)) t.Kill();
    }

    private Tween Add(Tween tween)
    {
        tween.CreatedAt = engine.Time.TimeExact;
        tween.CreatedAtUnscaled = engine.Time.UnscaledTimeExact;
        added.Add(tween);
        return tween;
    }

    internal void Step()
    {
        if (added.Count > 0)
        {
            foreach (var t in added)
            {
                t.StartTime = t.Unscaled ? t.CreatedAtUnscaled : t.CreatedAt;
                t.Registered = true;
            }
            active.AddRange(added);
            added.Clear();
        }
        if (active.Count == 0) return;
        var time = engine.Time;
        for (int i = 0; i < active.Count; i++)
        {
            var t = active[i];
            double now = t.Unscaled ? time.UnscaledTimeExact : time.TimeExact;
            if (t.Advance(now - t.StartTime)) continue;
            t.Registered = false;
            if (t is MoveTween { Reusable: true } move)
            {
                move.Release();
                spareMoves.Add(move);
            }
        }
        active.RemoveAll(t => !t.Registered);
    }

    private static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
