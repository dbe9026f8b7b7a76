using System.Numerics;

namespace SpiderGame.Platform.Animation;

/// <summary>A track's rotation keys with the angle between each key and the next worked out ahead.</summary>
internal sealed class RotationKeys
{
    private readonly Quaternion[] values;
    private readonly SlerpStep[] steps;

    public RotationKeys(int timeline, List<(float time, Quaternion rotation)> keys)
    {
        Timeline = timeline;
        values = keys.Select(k => k.rotation).ToArray();
        steps = new SlerpStep[Math.Max(0, values.Length - 1)];
        for (int i = 0; i < steps.Length; i++) steps[i] = SlerpStep.Between(values[i], values[i + 1]);
    }

    /// <summary>Which of the state's key-time lists these keys sit at.</summary>
    public int Timeline { get; }

    public Quaternion Sample(int key, float fraction)
    {
        if (fraction <= 0f || key + 1 >= values.Length) return values[key];
        return steps[key].Blend(values[key], values[key + 1], fraction);
    }
}
