using System.Numerics;

namespace SpiderGame.Platform.Animation;

/// <summary>
/// The part of a spherical interpolation between two fixed rotations that does not depend on the
/// amount (the angle between them and which way round), worked out once per pair of keys. Blending
/// with it gives the very same bits as <see cref="Quaternion.Slerp"/>: the fights are decided by
/// where the strike boxes are, so a pose must not move by a rounding step.
/// </summary>
internal readonly struct SlerpStep
{
    // The threshold below which Quaternion.Slerp blends straight, as it has it.
    private const float Straight = 1f - 1e-6f;

    private readonly float omega;
    private readonly float invSinOmega;
    private readonly bool flip;
    private readonly bool straight;

    private SlerpStep(float omega, float invSinOmega, bool flip, bool straight)
    {
        this.omega = omega;
        this.invSinOmega = invSinOmega;
        this.flip = flip;
        this.straight = straight;
    }

    public static SlerpStep Between(Quaternion from, Quaternion to)
    {
        float cosOmega = Quaternion.Dot(from, to);
        bool flip = cosOmega < 0f;
        if (flip) cosOmega = -cosOmega;
        if (cosOmega > Straight) return new SlerpStep(0f, 0f, flip, straight: true);
        float omega = MathF.Acos(cosOmega);
        return new SlerpStep(omega, 1 / MathF.Sin(omega), flip, straight: false);
    }

    /// <summary>Quaternion.Slerp(from, to, amount) for the pair this step was made from.</summary>
    public Quaternion Blend(Quaternion from, Quaternion to, float amount)
    {
        float s1, s2;
        if (straight)
        {
            s1 = 1f - amount;
            s2 = flip ? -amount : amount;
        }
        else
        {
            s1 = MathF.Sin((1f - amount) * omega) * invSinOmega;
            s2 = flip ? -MathF.Sin(amount * omega) * invSinOmega : MathF.Sin(amount * omega) * invSinOmega;
        }
        return from * s1 + to * s2;
    }

    /// <summary>
    /// Quaternion.Slerp(Quaternion.Identity, rotation, 1): a whole-weight layer's turn. Not simply the
    /// rotation: the sine over itself may come out a step under one, and the sums with the identity's
    /// zero terms turn a negative zero positive.
    /// </summary>
    public static Quaternion FullFromIdentity(Quaternion rotation)
    {
        float cosOmega = Quaternion.Dot(Quaternion.Identity, rotation);
        bool flip = cosOmega < 0f;
        if (flip) cosOmega = -cosOmega;
        float s2;
        if (cosOmega > Straight) s2 = flip ? -1f : 1f;
        else
        {
            float sinOmega = MathF.Sin(MathF.Acos(cosOmega));
            float invSinOmega = 1 / sinOmega;
            s2 = flip ? -sinOmega * invSinOmega : sinOmega * invSinOmega;
        }
        return Quaternion.Identity * 0f + rotation * s2;
    }
}
