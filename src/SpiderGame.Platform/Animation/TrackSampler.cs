namespace SpiderGame.Platform.Animation;

/// <summary>Finds where a time falls among a track's keys: straight interpolation between keys, held before the first and after the last.</summary>
internal static class TrackSampler
{
    /// <summary>Index of the key at or before <paramref name="t"/> and the fraction toward the next one.</summary>
    public static int Segment(float[] times, float t, out float fraction)
    {
        fraction = 0f;
        if (times.Length == 1 || t <= times[0]) return 0;
        int last = times.Length - 1;
        if (t >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid;
        }
        float t0 = times[lo], t1 = times[hi];
        fraction = t1 > t0 ? (t - t0) / (t1 - t0) : 0f;
        return lo;
    }
}
