/*
 * Steps particle effects in a headless host and checks their lifetime, motion, emission, and the
 * reuse of particle stores and of whole effect objects. A ParticleTemplate becomes a prefab, its
 * instances carry ParticleEffect components, and Engine.Effects shows copies for a set time and
 * keeps them for the next show. Reuse must not be visible, so several tests compare with a fresh
 * copy, with plain arithmetic or with a second host of the same seed.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Effects;

public class ParticleEffectTests : GameTest
{
    /// <summary>
    /// Without lifetime jitter all twelve particles die together, so the count can be checked as
    /// exactly zero.
    /// </summary>
    private static readonly ParticleTemplate Burst = new() { Name = "burst", BurstCount = 12, Lifetime = 0.5f, LifetimeJitter = 0f, Speed = 2f };

    [Fact]
    public void A_burst_lives_its_lifetime_and_the_object_goes_after_its_delay()
    {
        var host = new HeadlessHost();
        var go = host.Engine.Instantiate(Burst.ToPrefab());
        // The move comes before the first step, which is when the burst appears, so the particles
        // start here and not at the origin.
        go.Transform.Position = new Vector3(3, 1, 0);
        host.Engine.Destroy(go, 1f);
        var fx = go.GetComponent<ParticleEffect>()!;
        host.Step();
        Assert.Equal(12, fx.AliveCount);
        Assert.All(fx.Particles.ToArray(), p => Assert.True(Vector3.Distance(new Vector3(3, 1, 0), p.Position) < 0.1f));
        // With the step before it this makes about 0.57 s: past the 0.5 s lifetime, but short of
        // the object's delay of 1 s.
        host.StepSeconds(0.55f);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsAlive);
        host.StepSeconds(0.5f);
        Assert.True(go.IsDestroyed);
    }

    // Stores of finished effects are handed to new ones: nothing of the old particles may show,
    // and a store outgrown on the way keeps every particle it held.
    [Fact]
    public void An_effect_made_after_another_went_shows_only_its_own_particles_as_it_grows()
    {
        var host = new HeadlessHost();
        var gone = host.Engine.Instantiate(new ParticleTemplate { BurstCount = 40, Lifetime = 5f, Speed = 2f }.ToPrefab());
        host.Step(3);
        host.Engine.Destroy(gone);
        // The object goes only at the end of a frame, so its store can be handed on only after
        // this step.
        host.Step();

        // With no speed and no gravity its own particles stay at the origin, so any left over from
        // the fast burst would stand out by position or age.
        var steady = new ParticleTemplate { BurstCount = 0, EmissionRate = 60, Duration = 5f, Lifetime = 5f, LifetimeJitter = 0f, Speed = 0f, Gravity = Vector3.Zero };
        var fx = host.Engine.Instantiate(steady.ToPrefab()).GetComponent<ParticleEffect>()!;
        host.StepSeconds(0.5f);
        var early = fx.Particles.ToArray();
        // 60 a second for 0.5 s make 30; the range leaves room for rounding at the edges.
        Assert.InRange(early.Length, 28, 31);
        Assert.All(early, p => Assert.True(p.Position == Vector3.Zero && p.Age <= 0.51f));

        host.StepSeconds(1f);
        var later = fx.Particles.ToArray();
        Assert.InRange(later.Length, 88, 91);
        Assert.All(later, p => Assert.True(p.Position == Vector3.Zero && p.Age <= 1.51f));
        // Seeds tell particles apart: every one seen early must still be there after the count has
        // grown from about 30 to about 90.
        Assert.Subset(later.Select(p => p.Seed).ToHashSet(), early.Select(p => p.Seed).ToHashSet());
    }

    // The step works on the particles' floats four lanes at a time; each particle must still land
    // exactly where the plain vector arithmetic puts it, and its age take exactly one step.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_moves_every_particle_exactly_as_plain_vector_arithmetic_does(bool worldSpace)
    {
        var host = new HeadlessHost();
        var template = new ParticleTemplate { BurstCount = 9, EmissionRate = 30, Lifetime = 2f, Drag = 0.7f, Gravity = new Vector3(0.3f, -6f, 1.1f), WorldSpace = worldSpace };
        var go = host.Engine.Instantiate(template.ToPrefab());
        // The object is turned so that gravity in its own space differs from gravity in the world.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var fx = go.GetComponent<ParticleEffect>()!;
        host.Step(5);
        float dt = host.Engine.Time.DeltaTime;
        // Drag is a factor for one step: 1 - 0.7 / 60 is about 0.988. The clamp keeps a strong
        // drag from reversing the motion.
        float drag = Math.Clamp(1f - template.Drag * dt, 0f, 1f);
        // Local particles live in the object's space, so world gravity is turned back by the
        // inverse of its rotation.
        var gravity = worldSpace ? template.Gravity : Vector3.TransformNormal(template.Gravity, Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(go.Transform.Rotation)));
        // Matched by seed, not by index, so the check does not rely on particles keeping their
        // places in the store.
        var before = fx.Particles.ToArray().ToDictionary(p => p.Seed);
        host.Step();
        int stepped = 0;
        foreach (var p in fx.Particles.ToArray())
        {
            // Particles emitted during this step have no earlier state to compare with.
            if (!before.TryGetValue(p.Seed, out var was)) continue;
            // Gravity comes first, then drag, and the position below moves by the new velocity;
            // another order gives slightly different floats and fails the exact comparison.
            var velocity = (was.Velocity + gravity * dt) * drag;
            Assert.Equal(velocity, p.Velocity);
            Assert.Equal(was.Position + velocity * dt, p.Position);
            Assert.Equal(was.Age + dt, p.Age);
            Assert.Equal((was.Lifetime, was.SizeFactor), (p.Lifetime, p.SizeFactor));
            stepped++;
        }
        // Makes sure the loop really compared at least the burst and did not skip everything.
        Assert.True(stepped >= 9);
    }

    /// <summary>
    /// The effects sit on two children and not on the root, and they differ in lifetime and
    /// emission, so a copy shown again must start both afresh.
    /// </summary>
    private static readonly Prefab Splash = new("splash", (engine, parent) =>
    {
        var root = engine.CreateObject("splash", parent);
        engine.CreateObject("drops", root.Transform).AddComponent<ParticleEffect>().Template = Burst;
        engine.CreateObject("flash", root.Transform).AddComponent<ParticleEffect>().Template = new ParticleTemplate { Name = "flash", BurstCount = 3, Lifetime = 0.2f, EmissionRate = 20, Duration = 0.3f };
        return root;
    });

    // A shown copy is switched off when its time is up and shown again from the start: frame by
    // frame its particles must be those of a copy made afresh and destroyed after the same time.
    [Fact]
    public void A_kept_copy_shown_again_plays_as_a_fresh_copy_would()
    {
        var kept = new HeadlessHost(seed: 3);
        var fresh = new HeadlessHost(seed: 3);
        var shown = new List<GameObject>();
        for (int show = 0; show < 4; show++)
        {
            var at = new Vector3(show, 1, -show);
            shown.Add(kept.Engine.Effects.Show(Splash, at, 0.3f));
            var made = fresh.Engine.Instantiate(Splash);
            made.Transform.Position = at;
            fresh.Engine.Destroy(made, 0.3f);
            // Fifty frames are about 0.83 s, well past the 0.3 s of the show, so each copy has
            // gone before the next show begins.
            for (int frame = 0; frame < 50; frame++)
            {
                kept.Step();
                fresh.Step();
                Assert.Equal(Particles(fresh.Engine), Particles(kept.Engine));
            }
        }
        // All four shows handed out the same object, so the frames above did compare a reused
        // copy.
        Assert.Single(shown.Distinct());
        Assert.Empty(kept.Engine.Effects.Effects.ToArray());
    }

    [Fact]
    public void Copies_with_more_than_effects_and_copies_destroyed_by_others_are_not_kept()
    {
        var host = new HeadlessHost();
        var mixed = new Prefab("mixed", (engine, parent) =>
        {
            var go = Burst.ToPrefab().Instantiate(engine, parent);
            // The extra component makes this copy more than effects, so it is destroyed when its
            // time is up and not kept.
            go.AddComponent<LineRenderer>();
            return go;
        });
        var first = host.Engine.Effects.Show(mixed, Vector3.Zero, 0.1f);
        host.StepSeconds(0.2f);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, host.Engine.Effects.Show(mixed, Vector3.Zero, 0.1f));

        var splash = host.Engine.Effects.Show(Splash, Vector3.Zero, 0.1f);
        host.StepSeconds(0.2f);
        // By now the copy is hidden and kept; destroying it from outside must not lead Show to
        // hand out a dead object.
        host.Engine.Destroy(splash);
        host.Step();
        var again = host.Engine.Effects.Show(Splash, Vector3.Zero, 0.1f);
        Assert.NotSame(splash, again);
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void A_copy_still_showing_goes_with_its_scene_and_serves_the_next_one()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Scenes.Register(0, "first", e => e.CreateObject("first stage"));
        engine.Scenes.Register(1, "second", e => e.CreateObject("second stage"));
        host.LoadScene(0);
        var copy = engine.Effects.Show(Splash, Vector3.Zero, 5f);
        host.Step(3);
        Assert.NotEmpty(engine.Effects.Effects.ToArray());

        host.LoadScene(1);
        // The copy still had most of its 5 s left, yet the scene change hides it at once and does
        // not destroy it.
        Assert.False(copy.IsDestroyed);
        Assert.False(copy.ActiveInHierarchy);
        Assert.Empty(engine.Effects.Effects.ToArray());
        // It can be shown again right away, without waiting for the earlier 5 s to run out.
        Assert.Same(copy, engine.Effects.Show(Splash, Vector3.One, 5f));
        Assert.True(copy.ActiveInHierarchy);
    }

    /// <summary>
    /// Positions are taken in world space, and the order of effects and particles is kept, so a
    /// difference in order counts as a difference too.
    /// </summary>
    private static (Vector3, Vector3, float, float)[] Particles(Engine engine) =>
        engine.Effects.Effects.ToArray().SelectMany(e => e.Particles.ToArray().Select(p => (e.WorldPosition(p), p.Velocity, p.Age, p.Seed))).ToArray();

    [Fact]
    public void Paused_or_at_time_scale_zero_the_particles_stand_still()
    {
        var host = new HeadlessHost();
        var fx = host.Engine.Instantiate(Burst.ToPrefab()).GetComponent<ParticleEffect>()!;
        host.Step(3);
        var before = fx.Particles.ToArray();
        fx.Pause();
        host.Step(60);
        Assert.Equal(before, fx.Particles.ToArray());

        fx.Play();
        // Play lifts the pause first, so from here on only the time scale holds the particles
        // still.
        host.Engine.Time.TimeScale = 0f;
        host.Step(60);
        Assert.Equal(before, fx.Particles.ToArray());
    }

    [Fact]
    public void Local_particles_move_with_their_object_and_emission_keeps_adding()
    {
        var host = new HeadlessHost();
        var template = new ParticleTemplate { BurstCount = 0, EmissionRate = 30, Duration = 1f, Lifetime = 5f, Speed = 0f, Gravity = Vector3.Zero, WorldSpace = false };
        var go = host.Engine.Instantiate(template.ToPrefab());
        var fx = go.GetComponent<ParticleEffect>()!;
        host.StepSeconds(0.5f);
        // 30 a second for half a second make 15, give or take one.
        Assert.InRange(fx.AliveCount, 14, 16);
        go.Transform.Position = new Vector3(10, 0, 0);
        host.Step();
        // With no speed the particles rest at the object's own origin, so their world X is the
        // object's, 10.
        Assert.All(fx.Particles.ToArray(), p => Assert.Equal(10f, fx.WorldPosition(p).X, 3));
        host.StepSeconds(1f);
        Assert.False(fx.IsEmitting);
        // Emission ended after its 1 s with about 30 particles, and a lifetime of 5 s means that
        // none has died yet.
        Assert.InRange(fx.AliveCount, 29, 31);
    }

    [Fact]
    public void Effects_do_not_draw_from_the_games_random_numbers()
    {
        var plain = new HeadlessHost(seed: 5);
        plain.Step(10);
        var withFx = new HeadlessHost(seed: 5);
        withFx.Engine.Instantiate(Burst.ToPrefab());
        withFx.Step(10);
        // Both hosts share a seed and a step count, so one draw by the effect would shift the
        // sequence and change the next number.
        Assert.Equal(plain.Engine.Random.NextUInt(), withFx.Engine.Random.NextUInt());
    }
}
