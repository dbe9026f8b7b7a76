namespace SpiderGame.Fight;

/// <summary>
/// A flash-in curve for the versus emblem: it rushes in with a quick flicker and lands exactly at
/// its end value.
/// </summary>
public static class FlashEase
{
    public static readonly Func<float, float> In = Evaluate;

    public static float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float flicker = 0.18f * MathF.Sin(t * MathF.PI * 3f) * (1f - t);
        return t * t + flicker;
    }
}
