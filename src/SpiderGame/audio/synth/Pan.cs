
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The constant-power pan law: a voice at a place from -1 (left) through 0 (centre) to 1 (right)
/// goes to the left by the cosine and to the right by the sine of a quarter turn across the field,
/// so its power, and so how loud it is, stays the same wherever it stands; in the centre each side
/// carries it 3 dB down.
/// </summary>
internal static class Pan
{
    public static (float Left, float Right) Gains(float place)
    {
        float angle = (Math.Clamp(place, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
