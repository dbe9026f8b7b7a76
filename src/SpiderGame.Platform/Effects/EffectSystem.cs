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

    internal EffectSystem(Engine engine) => this.engine = engine;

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
    // would otherwise allocate its own. A few are enough, as only a few effects live at once.
    private readonly List<Particle[]> spare = new();
    private const int SpareLimit = 16;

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

    internal void Step()
    {
        int n = effects.Count;
        if (n == 0) return;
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
