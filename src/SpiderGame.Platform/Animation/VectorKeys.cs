using System.Numerics;

namespace SpiderGame.Platform.Animation;

/// <summary>A track's position or scale keys.</summary>
internal sealed class VectorKeys(int timeline, List<(float time, Vector3 value)> keys)
{
    private readonly Vector3[] values = keys.Select(k => k.value).ToArray();

    /// <summary>Which of the state's key-time lists these keys sit at.</summary>
    public int Timeline { get; } = timeline;

    public Vector3 Sample(int key, float fraction)
    {
        if (fraction <= 0f || key + 1 >= values.Length) return values[key];
        return Vector3.Lerp(values[key], values[key + 1], fraction);
    }
}
