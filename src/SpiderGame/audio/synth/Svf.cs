namespace SpiderGame.Audio.Synth;

/// <summary>
/// A two-pole state-variable filter (Chamberlin form, run twice per sample for stability near the
/// top of the band). Low, band and high outputs of the last sample are kept.
/// </summary>
internal struct Svf
{
    private float low, band, high, f, damp;

    public readonly float Low => low;
    public readonly float Band => band;
    public readonly float High => high;

    /// <summary>Sets the cutoff (Hz) and resonance (0 none, up to about 0.9).</summary>
    public void Tune(float cutoff, float resonance, int sampleRate)
    {
        // 2 sin(x) by its series: x stays below 0.38 here, where two terms are exact to 1e-4.
        float x = MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.24f) / (2f * sampleRate);
        f = 2f * (x - x * x * x / 6f);
        damp = 2f * (1f - Math.Clamp(resonance, 0f, 0.95f));
    }

    /// <summary>Feeds one sample; returns the low-pass output.</summary>
    public float Process(float input)
    {
        low += f * band;
        high = input - low - damp * band;
        band += f * high;
        low += f * band;
        high = input - low - damp * band;
        band += f * high;
        return low;
    }
}
