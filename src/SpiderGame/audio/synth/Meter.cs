
namespace SpiderGame.Audio.Synth;

/// <summary>
/// How a fight tune counts its bars: the steps its drum patterns are written on, how long a step
/// is in beats (quarter notes), the pulses the steps fall into (the beats a listener taps: four of
/// four sixteenths in 4/4, four of three eighths in 12/8, 2+2+3 eighths in 7/8), and its swing,
/// how late the second step of each pair within a pulse comes, as a share of a step.
/// </summary>
internal sealed record Meter(int Steps, float StepBeats, int[] Pulses, float Swing = 0f)
{
    /// <summary>Sixteen sixteenths, four to a beat, played straight.</summary>
    public static Meter FourFour { get; } = new(16, 0.25f, new[] { 4, 4, 4, 4 });

    /// <summary>Twelve eighths, three to each of four dotted beats.</summary>
    public static Meter TwelveEight(float swing = 0f) => new(12, 0.5f, new[] { 3, 3, 3, 3 }, swing);

    /// <summary>The bar's length in beats.</summary>
    public float BarBeats => Steps * StepBeats;

    /// <summary>The length in beats of the bar's last pulse, the one a fill takes.</summary>
    public float LastPulseBeats => Pulses[^1] * StepBeats;

    /// <summary>Where a step falls in its bar, in beats, swing included.</summary>
    public float StepAt(int step)
    {
        float at = step * StepBeats;
        return Swing != 0f && InPulse(step) % 2 == 1 ? at + Swing * StepBeats : at;
    }

    /// <summary>True for the first step of a pulse.</summary>
    public bool StartsPulse(int step) => InPulse(step) == 0;

    /// <summary>Where a step falls within its pulse, counting from 0.</summary>
    public int InPulse(int step)
    {
        step %= Steps;
        foreach (int p in Pulses)
        {
            if (step < p) return step;
            step -= p;
        }
        return step;
    }

    /// <summary>The steps on which each pulse starts, the bar's felt beats.</summary>
    public IEnumerable<int> PulseStarts()
    {
        int at = 0;
        foreach (int p in Pulses)
        {
            yield return at;
            at += p;
        }
    }

    /// <summary>The meter as a musician writes it: 4/4, 12/8, 7/8.</summary>
    public string Name => StepBeats switch
    {
        0.25f when Steps % 4 == 0 => $"{Steps / 4}/4",
        0.25f when Steps % 2 == 0 => $"{Steps / 2}/8",
        0.25f => $"{Steps}/16",
        0.5f => $"{Steps}/8",
        _ => $"{BarBeats}/4",
    };
}
