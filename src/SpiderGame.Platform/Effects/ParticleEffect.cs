using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace SpiderGame.Platform.Effects;

/// <summary>
/// A live particle effect on its object, simulated by the engine once a frame after the late updates,
/// in game time: a burst at the start, optional steady emission, gravity, drag, swirl, colour and size
/// over life. <see cref="Pause"/> freezes it where it is. Removal is the engine's Destroy(object, delay).
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float cycleTime;
    private float emitDebt;
    private bool started;

    public ParticleTemplate Template { get; set; } = new();
    public bool IsPaused { get; private set; }

    /// <summary>False once <see cref="Stop"/> was called or a one-shot effect has used up its duration.</summary>
    public bool IsEmitting { get; private set; } = true;

    /// <summary>Seconds of simulation so far.</summary>
    public float Elapsed { get; private set; }

    public int AliveCount => count;

    /// <summary>True while particles live or more will come.</summary>
    public bool IsAlive => count > 0 || !started || IsEmitting && (Template.EmissionRate > 0f || Template.Looping);

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Ends emission; the particles already out live their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Clears everything and starts again with a fresh burst on the next step.</summary>
    public void Restart()
    {
        count = 0;
        Elapsed = cycleTime = emitDebt = 0f;
        started = false;
        IsEmitting = true;
        IsPaused = false;
    }

    /// <summary>A prefab whose copies carry one effect of this template.</summary>
    public static Prefab Prefab(ParticleTemplate template) => new(template.Name, (engine, parent) =>
    {
        var go = engine.CreateObject(template.Name, parent);
        go.AddComponent<ParticleEffect>().Template = template;
        return go;
    });

    /// <summary>A particle's position in the world.</summary>
    public Vector3 WorldPosition(in Particle p) => Template.WorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    public Color ColorAt(in Particle p) => Color.Lerp(Template.StartColor, Template.EndColor, p.Life);

    public float SizeAt(in Particle p)
    {
        float life = p.Life;
        return (Template.Size + (Template.EndSize - Template.Size) * life) * p.SizeFactor;
    }

    protected override void OnEnable() => Engine.Effects.Register(this);

    protected override void OnDisable() => Engine.Effects.Unregister(this);

    protected override void OnDestroy() => ReleaseStore();

    /// <summary>Whether it holds a particle store of its own.</summary>
    internal bool HoldsStore => particles.Length > 0;

    /// <summary>Gives its particle store back for the next effects and is left with none.</summary>
    internal void ReleaseStore()
    {
        Engine.Effects.Return(particles);
        particles = Array.Empty<Particle>();
        count = 0;
    }

    internal void Simulate(float dt, GameRandom random)
    {
        if (IsPaused) return;
        var t = Template;
        if (!started)
        {
            started = true;
            Emit(t.BurstCount, random);
        }
        if (dt <= 0f) return;
        Elapsed += dt;
        Integrate(dt, t);
        if (!IsEmitting) return;

        cycleTime += dt;
        if (t.EmissionRate > 0f)
        {
            emitDebt += t.EmissionRate * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n, random);
        }
        if (cycleTime >= t.Duration)
        {
            if (t.Looping)
            {
                cycleTime -= t.Duration;
                Emit(t.BurstCount, random);
            }
            else IsEmitting = false;
        }
    }

    private void Integrate(float dt, ParticleTemplate t)
    {
        float drag = Math.Clamp(1f - t.Drag * dt, 0f, 1f);
        bool orbit = t.Orbit != 0f;
        var turn = orbit ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, t.Orbit * dt) : Quaternion.Identity;
        var gravity = t.WorldSpace ? t.Gravity : Vector3.TransformNormal(t.Gravity, InverseRotation());
        // What every particle shares is worked out once; the arithmetic of each stays as it was.
        var pull = gravity * dt;
        var centre = orbit && t.WorldSpace ? Transform.Position : Vector3.Zero;
        var store = particles;
        int n = count;
        if (!orbit)
        {
            count = IntegrateStraight(store, n, dt, pull, drag);
            return;
        }
        for (int i = 0; i < n; i++)
        {
            ref var p = ref store[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                store[i] = store[--n];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + pull) * drag;
            p.Position += p.Velocity * dt;
            if (orbit)
            {
                p.Position = centre + Vector3.Transform(p.Position - centre, turn);
                p.Velocity = Vector3.Transform(p.Velocity, turn);
            }
        }
        count = n;
    }

    // The common case without a swirl, four lanes at a time: the position with the velocity's
    // first lane after it, and the velocity with the age after it, so the age takes its step in the
    // same add (times one, which leaves it exact). Each lane does the same additions and
    // multiplications as the plain vector code, so every particle lands on the same bits.
    private static int IntegrateStraight(Particle[] store, int n, float dt, Vector3 pull, float drag)
    {
        var pullAndTick = Vector128.Create(pull.X, pull.Y, pull.Z, dt);
        var dragAndOne = Vector128.Create(drag, drag, drag, 1f);
        var step = Vector128.Create(dt, dt, dt, 0f);
        for (int i = 0; i < n; i++)
        {
            ref var p = ref store[i];
            if (p.Age + dt >= p.Lifetime)
            {
                store[i] = store[--n];
                i--;
                continue;
            }
            ref float at = ref Unsafe.As<Particle, float>(ref p);
            var velocityAndAge = (Vector128.LoadUnsafe(ref at, VelocityOffset) + pullAndTick) * dragAndOne;
            // The fourth lane of the position is the velocity's first, written over just below.
            (Vector128.LoadUnsafe(ref at) + velocityAndAge * step).StoreUnsafe(ref at);
            velocityAndAge.StoreUnsafe(ref at, VelocityOffset);
        }
        return n;
    }

    // Floats from the start of a particle to its velocity; the age follows the velocity.
    private const nuint VelocityOffset = 3;

    private Matrix4x4 InverseRotation() => Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>Throws out <paramref name="n"/> particles now (within the template's cap).</summary>
    public void Emit(int n) => Emit(n, Engine.Effects.Random);

    private void Emit(int n, GameRandom random)
    {
        var t = Template;
        n = Math.Min(n, t.MaxParticles - count);
        if (n <= 0) return;
        if (particles.Length < count + n) Grow(Math.Min(t.MaxParticles, Math.Max(count + n, particles.Length * 2)));
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var dir = t.Direction.LengthSquared() > 0 ? Vector3.Normalize(t.Direction) : Vector3.UnitY;
        for (int k = 0; k < n; k++)
        {
            var random3 = RandomUnit(random);
            var heading = Vector3.Normalize(Vector3.Lerp(dir, random3, Math.Clamp(t.Spread, 0f, 1f)) + random3 * 1e-3f);
            float radius = t.EmitFromShell ? t.EmitRadius : t.EmitRadius * MathF.Cbrt(random.Value);
            var offset = RandomUnit(random) * radius;
            float speed = t.Speed * (1f + random.Range(-t.SpeedJitter, t.SpeedJitter));
            var p = new Particle
            {
                Position = offset,
                Velocity = heading * speed,
                Lifetime = t.Lifetime * (1f - t.LifetimeJitter * random.Value),
                SizeFactor = 1f + random.Range(-t.SizeJitter, t.SizeJitter),
                Seed = random.Value,
            };
            if (t.WorldSpace)
            {
                p.Position = origin + Vector3.Transform(p.Position, rotation);
                p.Velocity = Vector3.Transform(p.Velocity, rotation);
            }
            particles[count++] = p;
        }
    }

    private void Grow(int length)
    {
        var bigger = Engine.Effects.Rent(length);
        particles.AsSpan(0, count).CopyTo(bigger);
        Engine.Effects.Return(particles);
        particles = bigger;
    }

    private static Vector3 RandomUnit(GameRandom random)
    {
        float z = random.Range(-1f, 1f);
        float a = random.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
