using System.Numerics;

namespace SpiderGame.Platform.Effects;

/// <summary>
/// Steps the live particle effects once a frame after the late updates, in game time, and keeps the
/// lists the drawing side reads. Effects draw from their own random numbers, seeded from the run's
/// seed, so the look of a splash never shifts the draws of the fight.
/// </summary>
public sealed class EffectSystem
{
    private readonly Engine engine;
    private readonly List<ParticleEffect> effects = new();
    private readonly List<LineRenderer> lines = new();
    private GameRandom? random;
    private ParticleEffect[] buffer = Array.Empty<ParticleEffect>();

    internal EffectSystem(Engine engine)
    {
        this.engine = engine;
        // Kept copies outlast a scene, so the next round's first hits build none; what was still
        // showing goes with the scene it was shown in.
        engine.Scenes.Loaded += _ => PutAway(all: true);
    }

    public ListView<ParticleEffect> Effects => new(effects);
    public ListView<LineRenderer> Lines => new(lines);

    internal GameRandom Random => random ??= new GameRandom(engine.Random.Seed ^ 0x5EED);

    internal void Register(ParticleEffect e)
    {
        if (!effects.Contains(e)) effects.Add(e);
    }

    internal void Unregister(ParticleEffect e) => effects.Remove(e);

    internal void Register(LineRenderer l)
    {
        if (!lines.Contains(l)) lines.Add(l);
    }

    internal void Unregister(LineRenderer l) => lines.Remove(l);

    // The particle stores of effects that are gone, for the next ones: every splash of a fight
    // would otherwise allocate its own, and a new round the stores of all its effects.
    private readonly List<Particle[]> spare = new();
    private const int SpareLimit = 64;

    /// <summary>A store of at least this many particles, a spare one where it fits (its old contents are left as they are).</summary>
    internal Particle[] Rent(int length)
    {
        int best = -1;
        for (int i = 0; i < spare.Count; i++)
            if (spare[i].Length >= length && (best < 0 || spare[i].Length < spare[best].Length)) best = i;
        if (best < 0) return new Particle[length];
        var store = spare[best];
        spare[best] = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return store;
    }

    internal void Return(Particle[] store)
    {
        if (store.Length > 0 && spare.Count < SpareLimit) spare.Add(store);
    }

    // Copies of effect templates shown for a while, and the copies whose time is up, kept switched
    // off for the next show of the same template: a fight shows a splash at every hit.
    private readonly List<(GameObject copy, Prefab template, double until)> showing = new();
    private readonly Dictionary<Prefab, List<GameObject>> kept = new();
    private readonly Dictionary<Prefab, bool> keepable = new();

    /// <summary>
    /// Shows a copy of an effect template at a world point for this many seconds of game time, as
    /// <see cref="Engine.Instantiate"/> and a delayed <see cref="Engine.Destroy(GameObject?, float)"/>
    /// would. A template whose copies carry nothing but particle effects is not built again each
    /// time: a copy whose time is up, or whose scene has gone, is switched off and shown again from
    /// the start, in whatever scene comes. The copy is the engine's to keep; the caller moves it no
    /// further.
    /// </summary>
    public GameObject Show(Prefab template, Vector3 at, float seconds)
    {
        var copy = TakeKept(template);
        if (copy == null)
        {
            copy = engine.Instantiate(template);
            if (!keepable.TryGetValue(template, out bool canKeep)) keepable[template] = canKeep = OnlyEffects(copy.Transform);
            if (!canKeep)
            {
                copy.Transform.Position = at;
                engine.Destroy(copy, seconds);
                return copy;
            }
            engine.DontDestroyOnLoad(copy);
        }
        else
        {
            RestartAll(copy.Transform);
            copy.SetActive(true);
        }
        copy.Transform.Position = at;
        showing.Add((copy, template, engine.Time.TimeExact + seconds));
        return copy;
    }

    private GameObject? TakeKept(Prefab template)
    {
        if (!kept.TryGetValue(template, out var copies)) return null;
        while (copies.Count > 0)
        {
            var copy = copies[^1];
            copies.RemoveAt(copies.Count - 1);
            if (!copy.IsDestroyed && !copy.IsDestroyPending) return copy;
        }
        return null;
    }

    // Their time is up at the same moment as a delayed destruction's would be.
    private void PutAway(bool all)
    {
        double now = engine.Time.TimeExact;
        for (int i = showing.Count - 1; i >= 0; i--)
        {
            var (copy, template, until) = showing[i];
            if (copy.IsDestroyed || copy.IsDestroyPending)
            {
                showing.RemoveAt(i);
                continue;
            }
            if (!all && now + 1e-9 < until) continue;
            showing.RemoveAt(i);
            copy.SetActive(false);
            if (!kept.TryGetValue(template, out var copies)) kept[template] = copies = new List<GameObject>();
            copies.Add(copy);
        }
    }

    private static bool OnlyEffects(Transform t)
    {
        foreach (var b in t.GameObject.Behaviours)
            if (b is not ParticleEffect) return false;
        foreach (var child in t.Children)
            if (!OnlyEffects(child)) return false;
        return true;
    }

    private static void RestartAll(Transform t)
    {
        foreach (var b in t.GameObject.Behaviours) ((ParticleEffect)b).Restart();
        foreach (var child in t.Children) RestartAll(child);
    }

    internal void Step()
    {
        if (showing.Count > 0) PutAway(all: false);
        int n = effects.Count;
        if (n == 0 || engine.Unwatched) return;
        if (buffer.Length < n) buffer = new ParticleEffect[n * 2];
        effects.CopyTo(buffer);
        float dt = engine.Time.DeltaTime;
        for (int i = 0; i < n; i++)
        {
            var e = buffer[i];
            buffer[i] = null!;
            if (e.IsActiveAndEnabled && !e.GameObject.IsDestroyPending) e.Simulate(dt, Random);
        }
    }
}
