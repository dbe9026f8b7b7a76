/*
 * Defines the particle bursts for hits, dodges and smoke as prefabs, along with the web cocoon.
 * Splash and Critical fill in particle templates and hand them to Group, which wraps them in a
 * builder that runs when a copy is made, not when the prefab is defined; the cocoon's builder is
 * WebCocoonBuilder.Build instead. The static properties are set once, when the class is
 * initialised, so later copies come from the same prefab objects. FighterLook hands the dodge and
 * cocoon prefabs to each fighter it dresses.
 */
using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>
/// The fight's effect templates. Each copy is a small group of particle effects on one object, placed
/// by whoever makes it and removed by the engine after a delay.
/// </summary>
public static class FightEffects
{
    /// <summary>Splashes of ordinary hits: droplets of the spiders' green, blue or amber blood and a flash.</summary>
    [LivesForTheRun("templates that hold no object of any run")]
    public static Prefab[] Splashes { get; } =
    [
        Splash("hit splash green", new Color(0.55f, 0.95f, 0.3f)),
        Splash("hit splash blue", new Color(0.35f, 0.75f, 1f)),
        Splash("hit splash amber", new Color(1f, 0.7f, 0.25f)),
    ];

    /// <summary>Splashes of critical hits: bigger, golden, with a shock ring and sparks.</summary>
    [LivesForTheRun("templates that hold no object of any run")]
    public static Prefab[] CriticalSplashes { get; } =
    [
        Critical("critical splash", new Color(1f, 0.82f, 0.25f)),
        Critical("critical splash bright", new Color(1f, 0.92f, 0.5f)),
    ];

    /// <summary>Where a blocked strike lands: a white-blue ring puff.</summary>
    public static Prefab Dodge { get; } = Group("dodge puff",
        new ParticleTemplate
        {
            Name = "ring",
            BurstCount = 1,
            Lifetime = 0.45f,
            LifetimeJitter = 0f,
            Speed = 0f,
            Gravity = Vector3.Zero,
            Size = 0.3f,
            EndSize = 2f,
            SizeJitter = 0f,
            StartColor = new Color(0.85f, 0.95f, 1f, 0.95f),
            EndColor = new Color(0.5f, 0.75f, 1f, 0f),
            Look = ParticleLook.Ring,
            Additive = true,
        },
        new ParticleTemplate
        {
            Name = "puff",
            BurstCount = 14,
            Lifetime = 0.5f,
            Speed = 1.6f,
            Drag = 3f,
            Gravity = new Vector3(0, 0.5f, 0),
            Size = 0.35f,
            EndSize = 0.7f,
            StartColor = new Color(0.9f, 0.95f, 1f, 0.7f),
            EndColor = new Color(0.7f, 0.85f, 1f, 0f),
        });

    /// <summary>The smoke burst of the versus screen and the end screens.</summary>
    public static Prefab Smoke { get; } = Group("smoke",
        new ParticleTemplate
        {
            Name = "smoke",
            BurstCount = 26,
            Lifetime = 1.4f,
            Speed = 2.2f,
            Drag = 2.5f,
            Gravity = new Vector3(0, 0.6f, 0),
            EmitRadius = 0.3f,
            Size = 0.6f,
            EndSize = 2.2f,
            StartColor = new Color(0.85f, 0.85f, 0.85f, 0.75f),
            EndColor = new Color(0.6f, 0.6f, 0.62f, 0f),
        });

    /// <summary>The web cocoon wrapped round a spider: silk strands round its body and drifting threads that pause with it.</summary>
    public static Prefab WebCocoon { get; } = new("web cocoon", WebCocoonBuilder.Build);

    /// <summary>
    /// Layers three bursts, 31 particles in all: round drops under a gravity of 9, lighter streaks
    /// under 4 that last half as long, and a single flash over in 0.16 seconds. The end colours of
    /// drops and streaks copy the blood with only the alpha set to 0, so they fade without changing
    /// hue. The flash is near white whatever the blood, and without speed, gravity or jitter in
    /// size and lifetime it swells in place from 0.8 to 1.3.
    /// </summary>
    private static Prefab Splash(string name, Color blood) => Group(name,
        new ParticleTemplate
        {
            Name = "drops",
            BurstCount = 18,
            Lifetime = 0.7f,
            Speed = 3.2f,
            SpeedJitter = 0.5f,
            Gravity = new Vector3(0, -9f, 0),
            Size = 0.11f,
            EndSize = 0.05f,
            StartColor = blood,
            EndColor = blood with { a = 0f },
            Look = ParticleLook.Sphere,
        },
        new ParticleTemplate
        {
            Name = "spray",
            BurstCount = 12,
            Lifetime = 0.35f,
            Speed = 4.5f,
            Gravity = new Vector3(0, -4f, 0),
            Size = 0.16f,
            EndSize = 0.06f,
            StartColor = blood with { a = 0.9f },
            EndColor = blood with { a = 0f },
            Look = ParticleLook.Streak,
        },
        new ParticleTemplate
        {
            Name = "flash",
            BurstCount = 1,
            Lifetime = 0.16f,
            LifetimeJitter = 0f,
            Speed = 0f,
            Gravity = Vector3.Zero,
            Size = 0.8f,
            EndSize = 1.3f,
            SizeJitter = 0f,
            StartColor = new Color(1f, 1f, 0.9f, 0.9f),
            EndColor = new Color(1f, 1f, 0.8f, 0f),
            Additive = true,
        });

    /// <summary>
    /// Bursts twice as many particles as an ordinary splash, 62 against 31, and its drops last 0.9
    /// seconds against 0.7. The given gold colours the ring, the start of the sparks and the end of
    /// the flash; the drops keep the green of the first ordinary splash whatever is passed, so a
    /// change to that green must be made in both places to keep them matched. The ring is one still
    /// particle that swells from 0.4 to 3 while its alpha runs from 1 to 0.
    /// </summary>
    private static Prefab Critical(string name, Color gold) => Group(name,
        new ParticleTemplate
        {
            Name = "sparks",
            BurstCount = 34,
            Lifetime = 0.6f,
            Speed = 6f,
            SpeedJitter = 0.4f,
            Drag = 1.5f,
            Gravity = new Vector3(0, -5f, 0),
            Size = 0.22f,
            EndSize = 0.05f,
            StartColor = gold,
            EndColor = new Color(1f, 0.5f, 0.1f, 0f),
            Look = ParticleLook.Streak,
            Additive = true,
        },
        new ParticleTemplate
        {
            Name = "ring",
            BurstCount = 1,
            Lifetime = 0.4f,
            LifetimeJitter = 0f,
            Speed = 0f,
            Gravity = Vector3.Zero,
            Size = 0.4f,
            EndSize = 3f,
            SizeJitter = 0f,
            StartColor = gold with { a = 1f },
            EndColor = gold with { a = 0f },
            Look = ParticleLook.Ring,
            Additive = true,
        },
        new ParticleTemplate
        {
            Name = "drops",
            BurstCount = 26,
            Lifetime = 0.9f,
            Speed = 3.8f,
            Gravity = new Vector3(0, -9f, 0),
            Size = 0.14f,
            EndSize = 0.06f,
            StartColor = new Color(0.55f, 0.95f, 0.3f),
            EndColor = new Color(0.55f, 0.95f, 0.3f, 0f),
            Look = ParticleLook.Sphere,
        },
        new ParticleTemplate
        {
            Name = "flash",
            BurstCount = 1,
            Lifetime = 0.22f,
            LifetimeJitter = 0f,
            Speed = 0f,
            Gravity = Vector3.Zero,
            Size = 1.4f,
            EndSize = 2.4f,
            SizeJitter = 0f,
            StartColor = new Color(1f, 0.95f, 0.7f, 1f),
            EndColor = gold with { a = 0f },
            Additive = true,
        });

    /// <summary>A template whose copies carry one child effect per particle template.</summary>
    internal static Prefab Group(string name, params ParticleTemplate[] parts) => new(name, (engine, parent) =>
    {
        // Runs for each copy, with name and parts captured from the Group call. The root gets no
        // particle effect itself; it gives the caller one object to place and remove, with the
        // effects as its children.
        var root = engine.CreateObject(name, parent);
        // Each effect component takes a single template, so each template gets its own child, in
        // the order passed: an ordinary splash has three, a critical one four. Names such as ring,
        // drops and flash recur between groups, so they tell children apart only under one root.
        foreach (var part in parts) engine.CreateObject(part.Name, root.Transform).AddComponent<ParticleEffect>().Template = part;
        return root;
    });
}
