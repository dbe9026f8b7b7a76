namespace SpiderGame.Bench;

/// <summary>
/// A plain autocorrelation pitch tracker for the call-outs: 40 ms frames every 10 ms, the lag of
/// the highest normalised autocorrelation between 60 and 400 Hz, kept where the frame is voiced
/// (loud enough, and the peak at least 0.5 of the frame's energy).
/// </summary>
internal static class PitchTrack
{
    public static List<(float seconds, float hz)> Of(AudioClip clip)
    {
        var x = LoudnessMeter.ToFloats(clip);
        int rate = clip.SampleRate, frame = rate / 25, hop = rate / 100;
        int minLag = rate / 400, maxLag = rate / 60;
        float loudest = x.Max(MathF.Abs);
        var track = new List<(float, float)>();
        for (int at = 0; at + frame + maxLag < x.Length; at += hop)
        {
            double energy = 0, peak = 0;
            for (int i = 0; i < frame; i++) energy += x[at + i] * x[at + i];
            if (Math.Sqrt(energy / frame) < loudest * 0.05) continue;
            int best = 0;
            for (int lag = minLag; lag <= maxLag; lag++)
            {
                double sum = 0, e2 = 0;
                for (int i = 0; i < frame; i++)
                {
                    sum += x[at + i] * x[at + i + lag];
                    e2 += x[at + i + lag] * x[at + i + lag];
                }
                double r = sum / Math.Sqrt(energy * e2 + 1e-12);
                if (r > peak) { peak = r; best = lag; }
            }
            if (peak >= 0.5) track.Add(((float)at / rate, (float)rate / best));
        }
        return track;
    }
}
