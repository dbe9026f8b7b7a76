using System.Numerics;
using System.Runtime.InteropServices;

namespace SpiderGame.Platform.Effects;

/// <summary>One live particle. Position and velocity are in world space or in the effect's own space (see the template).</summary>
/// <remarks>The step reads the position, velocity and age as one run of floats: their order stays as it is.</remarks>
[StructLayout(LayoutKind.Sequential)]
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>The particle's own size factor (jitter).</summary>
    public float SizeFactor;

    /// <summary>A fixed random number of the particle, for the drawing side (spin, shade).</summary>
    public float Seed;

    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
