using System.Numerics;

namespace SpiderGame.Platform;

/// <summary>How a burst looks: counts, life, speed, size and colours. Effects are built from these.</summary>
public sealed class ParticleTemplate
{
    public string Name { get; init; } = "effect";
    public int BurstCount { get; init; } = 20;
    public float EmissionRate { get; init; }
    public float Duration { get; init; } = 1f;
    public bool Looping { get; init; }
    public float Lifetime { get; init; } = 0.8f;
    public float Speed { get; init; } = 3f;
    public float SpeedJitter { get; init; } = 0.5f;
    public float Size { get; init; } = 0.2f;
    public float EndSize { get; init; } = 0.05f;
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.Clear;
    public Vector3 Gravity { get; init; } = new(0, -6, 0);
    public float Spread { get; init; } = 1f;
}

/// <summary>A live particle effect on its object. Placeholder: the effects work fills in the simulation.</summary>
public sealed class ParticleEffect : Behaviour
{
    public ParticleTemplate Template { get; set; } = new();
    public bool IsPaused { get; private set; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;
}

/// <summary>A straight line between two world points (the web strand).</summary>
public sealed class LineRenderer : Behaviour
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public float Width { get; set; } = 0.03f;
    public Color Color { get; set; } = Color.White;
}
