using System.Numerics;

namespace SpiderGame.Platform.Animation;

/// <summary>Reads a node track at a time: straight interpolation between keys, held before the first and after the last.</summary>
internal static class TrackSampler
{
    public static Quaternion Rotation(List<(float time, Quaternion rotation)> keys, float t)
    {
        int i = Segment(keys, k => k.time, t, out float f);
        if (f <= 0f || i + 1 >= keys.Count) return keys[i].rotation;
        return Quaternion.Slerp(keys[i].rotation, keys[i + 1].rotation, f);
    }

    public static Vector3 Vector(List<(float time, Vector3 value)> keys, float t)
    {
        int i = Segment(keys, k => k.time, t, out float f);
        if (f <= 0f || i + 1 >= keys.Count) return keys[i].value;
        return Vector3.Lerp(keys[i].value, keys[i + 1].value, f);
    }

    /// <summary>Index of the key at or before <paramref name="t"/> and the fraction toward the next one.</summary>
    private static int Segment<T>(List<T> keys, Func<T, float> timeOf, float t, out float fraction)
    {
        fraction = 0f;
        if (keys.Count == 1 || t <= timeOf(keys[0])) return 0;
        int last = keys.Count - 1;
        if (t >= timeOf(keys[last])) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (timeOf(keys[mid]) <= t) lo = mid;
            else hi = mid;
        }
        float t0 = timeOf(keys[lo]), t1 = timeOf(keys[hi]);
        fraction = t1 > t0 ? (t - t0) / (t1 - t0) : 0f;
        return lo;
    }
}
