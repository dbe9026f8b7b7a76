namespace SpiderGame.Audio.Synth;

/// <summary>Oscillator shapes over a phase counted in cycles (0 to 1), and pitch helpers.</summary>
internal static class Osc
{
    private const int TableSize = 4096;
    [LivesForTheRun("a fixed table of the sine")]
    private static readonly float[] SineTable = BuildSine();

    private static float[] BuildSine()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return t;
    }

    /// <summary>Sine of a phase from 0 (included) to 1 (excluded).</summary>
    public static float Sin(float phase)
    {
        float x = phase * TableSize;
        int i = (int)x;
        if ((uint)i >= TableSize) return SineTable[0];
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * (x - i);
    }

    /// <summary>Band-limited saw (polyBLEP); <paramref name="inc"/> is the phase step per sample.</summary>
    public static float Saw(float t, float inc) => 2f * t - 1f - Blep(t, inc);

    /// <summary>Band-limited pulse of the given duty cycle.</summary>
    public static float Pulse(float t, float inc, float width)
    {
        float v = t < width ? 1f : -1f;
        v += Blep(t, inc);
        float t2 = t - width;
        if (t2 < 0f) t2 += 1f;
        return v - Blep(t2, inc);
    }

    public static float Triangle(float t) => 1f - 4f * MathF.Abs(t - 0.5f);

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Smooth step: 0 below 0, 1 above 1.</summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}

/// <summary>A phase running from 0 to 1 at a fixed frequency.</summary>
internal struct Phasor
{
    public float Value;
    public float Step;

    public Phasor(float hz, int sampleRate, float start = 0f)
    {
        Value = start - MathF.Floor(start);
        Step = hz / sampleRate;
    }

    /// <summary>The current phase, then one sample on.</summary>
    public float Next()
    {
        float v = Value;
        Value += Step;
        if (Value >= 1f) Value -= MathF.Floor(Value);
        return v;
    }
}

/// <summary>An exponential fade from 1, by a time constant in seconds.</summary>
internal struct Decay
{
    private float value;
    private readonly float factor;

    public Decay(float seconds, int sampleRate)
    {
        value = 1f;
        factor = MathF.Exp(-1f / (Math.Max(seconds, 1e-4f) * sampleRate));
    }

    public float Next()
    {
        float v = value;
        value *= factor;
        return v;
    }
}
