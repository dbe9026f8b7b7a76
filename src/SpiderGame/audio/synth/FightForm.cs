using System.Globalization;

namespace SpiderGame.Audio.Synth;

/// <summary>
/// A fight tune's plan: its tempo (quarter notes a minute), its meter and its sections in the
/// order they play. The last bar leads back into the first, so the loop runs on.
/// </summary>
internal sealed record FightForm(float Bpm, Meter Meter, FightSection[] Sections)
{
    public int Bars => Sections.Sum(s => s.Bars);

    /// <summary>
    /// The tune's length in the desk's four-beat bars; a form in another meter must come out to
    /// whole ones (two bars of 12/8, say, are three of them).
    /// </summary>
    public int DeskBars
    {
        get
        {
            float beats = Bars * Meter.BarBeats;
            if (beats % 4f != 0f) throw new InvalidOperationException($"{Bars} bars of {Meter.Name} do not fill whole four-beat bars");
            return (int)(beats / 4f);
        }
    }

    public float Seconds => Bars * Meter.BarBeats * 60f / Bpm;

    /// <summary>
    /// Felt beats a minute: the pulses' rate when they are all alike (a 12/8 at 150 quarter notes
    /// is felt at 100 dotted beats), else the quarter notes'.
    /// </summary>
    public float PulsesPerMinute => Meter.Pulses.Distinct().Count() == 1 ? Bpm / (Meter.Pulses[0] * Meter.StepBeats) : Bpm;

    /// <summary>The form as a line: "4/4 at 136 beats a minute, 32 bars, 56.5 s: intro 4, groove 8".</summary>
    public string Describe() => string.Format(CultureInfo.InvariantCulture, "{0} at {1:0} beats a minute{2}, {3} bars, {4:0.0} s: {5}",
        Meter.Name, PulsesPerMinute, Meter.Swing != 0f ? string.Format(CultureInfo.InvariantCulture, ", swung {0:0}%", Meter.Swing * 100f) : "",
        Bars, Seconds, string.Join(", ", Sections.Select(s => $"{s.Name} {s.Bars}")));
}
