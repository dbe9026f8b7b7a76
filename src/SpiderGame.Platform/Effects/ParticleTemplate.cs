using System.Numerics;

namespace SpiderGame.Platform.Effects;

/// <summary>How a particle is drawn.</summary>
public enum ParticleLook
{
    /// <summary>A soft round dot facing the camera.</summary>
    Soft,

    /// <summary>A small lit ball.</summary>
    Sphere,

    /// <summary>A thin ring facing the camera (shock rings, puffs).</summary>
    Ring,

    /// <summary>A streak stretched along the particle's motion (sparks, splashes).</summary>
    Streak,
}

/// <summary>How a burst looks: counts, life, speed, size and colours. Effects are built from these.</summary>
public sealed class ParticleTemplate
{
    public string Name { get; init; } = "effect";

    /// <summary>Particles thrown out at once when the effect starts (and at each cycle when it loops).</summary>
    public int BurstCount { get; init; } = 20;

    /// <summary>Particles a second while the effect emits.</summary>
    public float EmissionRate { get; init; }

    /// <summary>Seconds the effect emits; a looping effect starts a new cycle after it.</summary>
    public float Duration { get; init; } = 1f;
    public bool Looping { get; init; }
    public int MaxParticles { get; init; } = 400;

    public float Lifetime { get; init; } = 0.8f;

    /// <summary>Each particle lives <see cref="Lifetime"/> times a factor from 1 − jitter to 1.</summary>
    public float LifetimeJitter { get; init; } = 0.3f;
    public float Speed { get; init; } = 3f;
    public float SpeedJitter { get; init; } = 0.5f;

    /// <summary>Where particles head, in the effect's own space; <see cref="Spread"/> widens the cone.</summary>
    public Vector3 Direction { get; init; } = Vector3.UnitY;

    /// <summary>0 straight along <see cref="Direction"/>, 1 any direction.</summary>
    public float Spread { get; init; } = 1f;

    /// <summary>Particles start anywhere inside a ball of this radius round the effect.</summary>
    public float EmitRadius { get; init; }

    /// <summary>True: particles start on the surface of that ball.</summary>
    public bool EmitFromShell { get; init; }

    public float Size { get; init; } = 0.2f;
    public float EndSize { get; init; } = 0.05f;
    public float SizeJitter { get; init; } = 0.3f;
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.Clear;
    public Vector3 Gravity { get; init; } = new(0, -6, 0);

    /// <summary>Share of the speed lost each second.</summary>
    public float Drag { get; init; }

    /// <summary>Turn of every particle round the effect's up axis, in radians a second (swirls).</summary>
    public float Orbit { get; init; }

    /// <summary>False: particles move with the effect's object (a cocoon on a spider).</summary>
    public bool WorldSpace { get; init; } = true;

    public ParticleLook Look { get; init; } = ParticleLook.Soft;

    /// <summary>Light adds to what is behind (glows, sparks) instead of covering it.</summary>
    public bool Additive { get; init; }

    /// <summary>A template for scenes: each copy is an object carrying one effect of this look.</summary>
    public Prefab ToPrefab() => ParticleEffect.Prefab(this);
}
