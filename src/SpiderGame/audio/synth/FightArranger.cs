
/*
 * Turns a list of sections into timed calls on the desk's drums and the band's voices; the caller
 * mixes the desk down afterwards. The constructor draws the tune's stab rhythm and first riff,
 * which then hold for the whole run. Play walks the sections, first placing a section's melody
 * through Sing, then calling Bar for each of its bars with the chord that follows. Bar chooses the
 * patterns, fill and bass for that bar and hands them to Steps, the fill methods, and Line or
 * Bass. Positions go through At, which counts bars from the start of the tune, not of the section.
 */
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Plays a fight tune's form onto a desk, on the tune's own band and in its own meter: each
/// section's drum patterns, bass and parts, a fill into every fourth bar and a bigger one at each
/// section's end, a snare roll that builds out of a break, and the tune voices over the sections
/// that carry them (a lead, or a call and its answer). The last bar leads into the first, so the
/// loop runs on.
/// </summary>
internal sealed class FightArranger
{
    /// <summary>
    /// The same base is given to RootIn for this chord and the next, so the two roots can be
    /// compared to choose an approach note from below or above.
    /// </summary>
    private const int BassOctave = 33;
    // The fills and rolls run in sixteenths whatever the meter.
    private const float FillStep = 0.25f;
    /// <summary>
    /// Indexes into the arpeggio's notes, wrapped at both ends of use: a bar of over sixteen steps
    /// starts the order again, and an index past the last note folds back.
    /// </summary>
    [LivesForTheRun("a fixed table of the arpeggio")]
    private static readonly int[] ArpOrder = { 0, 1, 2, 1, 3, 2, 1, 2, 0, 1, 2, 3, 2, 1, 0, 1 };
    /// <summary>
    /// Each riff must have at least sixteen characters, as Bass reads steps 0 to 15 without
    /// checking the length.
    /// </summary>
    [LivesForTheRun("a fixed table of the riffs")]
    private static readonly string[] Riffs = { "x..x..x.x..x.x..", "x.x..x..x.xx..x.", "x..x.x..x..x..x." };
    [LivesForTheRun("a fixed table of the toms")]
    private static readonly float[] Toms = { 75f, 98f, 120f };
    [LivesForTheRun("a fixed table of the fills' toms")]
    private static readonly float[] FillToms = { 140f, 120f, 100f, 80f };

    private readonly TuneDesk desk;
    private readonly FightBand band;
    private readonly Meter meter;
    private readonly int[] stabSteps;
    private readonly int riff;
    /// <summary>
    /// Set by Play before any bar is played, because Line needs it when the lead doubles the bass.
    /// </summary>
    private float leadGain;

    public FightArranger(TuneDesk desk, FightBand band, Meter meter)
    {
        this.desk = desk;
        this.band = band;
        this.meter = meter;
        var stabChoices = new[] { new[] { 0, 3, 6, 10, 12 }, new[] { 0, 3, 6, 8, 11, 14 }, new[] { 0, 2, 6, 10, 13 } };
        // This draw and the next use the desk's random source in a fixed order; FightTheme's
        // melody writer draws from the same source, so adding or reordering draws changes the tune
        // a seed gives.
        stabSteps = stabChoices[desk.Random.Range(0, stabChoices.Length)];
        riff = desk.Random.Range(0, Riffs.Length);
    }

    /// <summary>
    /// Plays the sections in order. <paramref name="tunes"/> writes the lead's phrases, and, where
    /// a section trades them, the calls that <paramref name="answers"/> reply to.
    /// </summary>
    public void Play(IReadOnlyList<FightSection> sections, MelodyWriter tunes, float leadGain, MelodyWriter? answers = null, float answerGain = 0f)
    {
        this.leadGain = leadGain;
        // One sounding chord a bar for the whole tune, so a section's last bar can lead into the
        // next section's first chord.
        var all = sections.SelectMany(s => Enumerable.Range(0, s.Bars).Select(s.ChordAt)).ToArray();
        int bar = 0;
        foreach (var section in sections)
        {
            // The melody is placed before the bar loop moves the bar count on, so the phrase gets
            // the section's first bar. It is written on the untransposed chords, and Sing adds the
            // key change.
            if (section.Layers.HasFlag(FightLayers.Lead))
                Sing(band.Lead, tunes.Phrase(bar, section.Chords), section, leadGain);
            if (section.Layers.HasFlag(FightLayers.Calls) && answers != null && band.Answer != null)
            {
                if (section.Swapped)
                {
                    var (calls, replies) = answers.Exchange(bar, section.Chords, tunes);
                    Sing(band.Answer, calls, section, answerGain);
                    Sing(band.Lead, replies, section, leadGain);
                }
                else
                {
                    var (calls, replies) = tunes.Exchange(bar, section.Chords, answers);
                    Sing(band.Lead, calls, section, leadGain);
                    Sing(band.Answer, replies, section, answerGain);
                }
            }
            // The index i restarts with each section while bar runs on through the tune; the
            // modulo gives the tune's final bar the first chord as its next.
            for (int i = 0; i < section.Bars; i++, bar++)
                Bar(section, i, bar, all[(bar + 1) % all.Length]);
        }
    }

    private void Sing(Action<int, float, float, float> voice, IEnumerable<Note> notes, FightSection section, float gain)
    {
        foreach (var n in notes)
            voice(At(n.Bar, n.Beat), desk.Score.Beats(n.Length), Osc.MidiToHz(n.Midi + section.Transpose), gain * section.Level);
    }

    /// <summary>A point of the tune, in samples: a beat of a bar in the tune's meter.</summary>
    private int At(int bar, float beat) => desk.Score.At(0, bar * meter.BarBeats + beat);

    private void Bar(FightSection s, int inSection, int bar, Chord next)
    {
        var chord = s.ChordAt(inSection);
        // Integer division gives the odd bar to the later half: five bars turn late at index 2,
        // and a one-bar section is late from the start.
        bool late = inSection >= s.Bars / 2;
        bool last = inSection == s.Bars - 1;
        // Only the main kick pattern counts, and ghosts do not, so FightTheme's intro, silent but
        // for its late kick, still ends in a roll.
        bool hasKick = s.Kick.Contains('x', StringComparison.OrdinalIgnoreCase);
        float level = s.Level;

        Steps(late && s.LateKick != null ? s.LateKick : s.Kick, bar, (at, g, _) => desk.Drums.Kick(at, 0.8f * g * level, band.KickPunch, band.KickDecay));
        // The fill takes the snare's last pulse; the hats keep time under it.
        bool fill = s.EndsInFill && (last || inSection % 4 == 3);
        Steps(s.Snare, bar, (at, g, c) =>
        {
            // A rim click has one fixed loudness; the strength Steps passes for 'r' is ignored.
            if (c == 'r') desk.Drums.Rim(at, 0.3f * level);
            else desk.Drums.Snare(at, 0.42f * g * level, band.SnareDecay, band.SnareTone);
        }, fill ? meter.Steps - meter.Pulses[^1] : meter.Steps);
        // The hats are read here and not through Steps, which would give 'O' and 'S' the strength
        // of a ghost.
        for (int k = 0; k < Math.Min(meter.Steps, s.Hat.Length); k++)
        {
            char c = s.Hat[k];
            if (c == '.') continue;
            int at = At(bar, meter.StepAt(k));
            if (c is 's' or 'S') desk.Drums.Shaker(at, (c == 'S' ? 0.16f : 0.1f) * level);
            else desk.Drums.Hat(at, (c == 'X' || c == 'O' ? 0.09f : c == 'x' ? 0.06f : 0.035f) * level, open: c == 'O');
        }
        // The order matters: a last bar also counts as a fill, so the roll and the big fill must
        // be tried before the small one.
        if (last && s.EndsInFill && !hasKick) Roll(bar, level);
        else if (last && s.EndsInFill) BigFill(bar, level);
        else if (fill) SmallFill(bar, level);

        // A section's own line replaces both its bass style and its late style, and only such a
        // line can be doubled by the lead.
        if (s.BassLine != null) Line(s.BassLine, inSection, chord, next, bar, level, s.Layers.HasFlag(FightLayers.Doubled));
        else Bass(late && s.LateBass is { } b ? b : s.Bass, chord, next, bar, level);

        if (s.Layers.HasFlag(FightLayers.Pad))
            foreach (int n in chord.Voice(55)) band.Pad(At(bar, 0), desk.Score.Beats(meter.BarBeats), Osc.MidiToHz(n), 0.07f * level);
        var voicing = chord.Voice(57);
        if (s.Layers.HasFlag(FightLayers.Stabs))
        {
            if (s.StabLine != null)
                Steps(s.StabLine, bar, (at, g, _) =>
                {
                    foreach (int n in voicing) band.Stab(at, Osc.MidiToHz(n), 0.055f * g * level);
                });
            else
                foreach (int step in stabSteps)
                    foreach (int n in voicing) band.Stab(At(bar, meter.StepAt(step)), Osc.MidiToHz(n), 0.055f * level);
        }
        if (s.Layers.HasFlag(FightLayers.Arp))
        {
            // The first note an octave up is added on top, so a three-note voicing has a fourth
            // note for index 3.
            var plucked = voicing.Append(voicing[0] + 12).ToArray();
            for (int k = 0; k < meter.Steps; k++)
                band.Arp(At(bar, meter.StepAt(k)), Osc.MidiToHz(plucked[ArpOrder[k % ArpOrder.Length] % plucked.Length] + 12), (meter.StartsPulse(k) ? 0.11f : 0.07f) * level);
        }
        if (s.Layers.HasFlag(FightLayers.Toms))
            for (int k = 0; k < Math.Min(meter.Steps, s.TomLine.Length); k++)
            {
                char c = s.TomLine[k];
                // Any other character gives 0 Hz, which the next line treats as a rest.
                float hz = char.ToUpperInvariant(c) switch { 'L' => Toms[0], 'M' => Toms[1], 'H' => Toms[2], _ => 0f } * band.TomPitch;
                if (hz > 0f) desk.Drums.Tom(At(bar, meter.StepAt(k)), hz, (char.IsUpper(c) ? 0.5f : 0.28f) * level, 0.25f);
            }
    }

    /// <summary>Plays a pattern of a bar a step a character, up to (not including) step <paramref name="until"/>.</summary>
    private void Steps(string pattern, int bar, Action<int, float, char> hit, int until = int.MaxValue)
    {
        // A pattern shorter than the bar leaves the remaining steps silent, and characters beyond
        // the bar are ignored.
        for (int k = 0; k < Math.Min(Math.Min(until, meter.Steps), pattern.Length); k++)
        {
            char c = pattern[k];
            if (c == '.') continue;
            hit(At(bar, meter.StepAt(k)), c == 'X' ? 1f : c == 'x' ? 0.8f : 0.4f, c);
        }
    }

    /// <summary>A snare on the last pulse and two toms on the bar's last two sixteenths.</summary>
    private void SmallFill(int bar, float level)
    {
        float end = meter.BarBeats;
        desk.Drums.Snare(At(bar, end - meter.LastPulseBeats), 0.3f * level, 0.1f, band.SnareTone);
        desk.Drums.Tom(At(bar, end - 2 * FillStep), 120f * band.TomPitch, 0.35f * level, 0.2f);
        desk.Drums.Tom(At(bar, end - FillStep), 95f * band.TomPitch, 0.4f * level, 0.2f);
    }

    /// <summary>Toms falling across the second-last pulse in sixteenths, then a swelling snare across the last.</summary>
    private void BigFill(int bar, float level)
    {
        // Both runs are as long as the last pulse. In a four-beat bar with a one-beat pulse, the
        // toms start at beat 2 and the snare at beat 3, four hits each.
        float pulse = meter.LastPulseBeats, snareFrom = meter.BarBeats - pulse, tomFrom = snareFrom - pulse;
        int hits = (int)(pulse / FillStep);
        // The tom index is spread by integer division, so six hits play 140, 140, 120, 100, 100
        // and 80 before tuning.
        for (int k = 0; k < hits; k++)
        {
            desk.Drums.Snare(At(bar, snareFrom + k * FillStep), (0.2f + k * 0.06f * 4f / hits) * level, 0.1f, band.SnareTone);
            desk.Drums.Tom(At(bar, tomFrom + k * FillStep), FillToms[k * FillToms.Length / hits] * band.TomPitch, 0.35f * level, 0.22f);
        }
    }

    /// <summary>A snare roll across the last bar of a break, eighths then sixteenths, swelling.</summary>
    private void Roll(int bar, float level)
    {
        float half = meter.BarBeats / 2f;
        // Four beats give four eighths rising from 0.12 to 0.21, then eight sixteenths from 0.22
        // to 0.465; dividing by the counts keeps the swell similar in other bar lengths.
        int eighths = (int)(half / (2 * FillStep)), sixteenths = (int)(half / FillStep);
        for (int k = 0; k < eighths; k++)
            desk.Drums.Snare(At(bar, k * 2 * FillStep), (0.12f + 0.03f * k * 4f / eighths) * level, 0.1f, band.SnareTone);
        for (int k = 0; k < sixteenths; k++)
            desk.Drums.Snare(At(bar, half + k * FillStep), (0.22f + 0.035f * k * 8f / sixteenths) * level, 0.1f, band.SnareTone);
    }

    /// <summary>A section's own bass line over a bar; a line longer than a bar runs on over the next.</summary>
    private void Line(string line, int inSection, Chord chord, Chord next, int bar, float level, bool doubled)
    {
        // A 32-character line over 16 steps alternates two bars. The minimum of one keeps the
        // modulo below from dividing by zero when the line is shorter than a bar.
        int bars = Math.Max(1, line.Length / meter.Steps);
        int from = inSection % bars * meter.Steps;
        int root = chord.RootIn(BassOctave);
        int to = next.RootIn(BassOctave);
        for (int k = 0; k < meter.Steps && from + k < line.Length; k++)
        {
            char c = line[from + k];
            // An 'n' lands a semitone short of the next root: from 33 to 36 it plays 35, and with
            // an unchanged root it plays 34.
            int? midi = c switch
            {
                'R' or 'r' => root,
                '3' => root + chord.Intervals[1],
                '5' => root + 7,
                '7' => root + 10,
                '8' => root + 12,
                'b' => root + 1,
                'n' => to + (to > root ? -1 : 1),
                _ => null,
            };
            if (midi is not { } m) continue;
            // A hold stops at the bar's end, so a '-' that opens the next bar is silent.
            int held = 1;
            while (k + held < meter.Steps && from + k + held < line.Length && line[from + k + held] == '-') held++;
            float gain = c == 'R' || meter.StartsPulse(k) ? 0.36f : 0.28f;
            int at = At(bar, meter.StepAt(k));
            float seconds = desk.Score.Beats(held * meter.StepBeats * 0.85f);
            band.Bass(at, seconds, Osc.MidiToHz(m), gain * level);
            // Dividing by 0.36 gives an accented note the full lead gain and the others about 0.78
            // of it.
            if (doubled) band.Lead(at, seconds, Osc.MidiToHz(m + 24), leadGain * level * gain / 0.36f);
        }
    }

    private void Bass(BassStyle style, Chord chord, Chord next, int bar, float level)
    {
        int root = chord.RootIn(BassOctave);
        int to = next.RootIn(BassOctave);
        int fifth = root + 7, octave = root + 12, seventh = root + 10;
        void Note(float beat, float beats, int midi, float gain) =>
            band.Bass(At(bar, beat), desk.Score.Beats(beats), Osc.MidiToHz(midi), gain * level);
        var pulses = meter.PulseStarts().ToArray();
        float pulseBeats = meter.Pulses[0] * meter.StepBeats;
        switch (style)
        {
            case BassStyle.Pump:
                int eighths = (int)(meter.BarBeats / 0.5f);
                // The last eighth leads a semitone into the next root, or plays the fifth if the
                // root stays; before it, every third eighth jumps an octave.
                for (int k = 0; k < eighths; k++)
                    Note(k * 0.5f, 0.42f, k == eighths - 1 ? (to == root ? fifth : to + (to > root ? -1 : 1)) : k % 3 == 2 ? octave : root, k % 2 == 0 ? 0.34f : 0.27f);
                break;
            case BassStyle.Riff:
                // A four-beat riff of sixteenths, whatever the meter.
                var pattern = Riffs[(riff + bar / 2) % Riffs.Length];
                // Every third hit leaves the root. The hit count is then a multiple of three, so
                // the bar alone picks the colour: octave, fifth, seventh in turn.
                int[] colours = { root, octave, fifth, seventh };
                int hit = 0;
                for (int k = 0; k < 16; k++)
                    if (pattern[k] == 'x') Note(k * 0.25f, 0.22f, hit++ % 3 == 2 ? colours[1 + (bar + hit) % 3] : root, k % 4 == 0 ? 0.36f : 0.28f);
                break;
            case BassStyle.Hold:
                float half = meter.BarBeats / 2f;
                Note(0f, half - 0.1f, root, 0.34f);
                Note(half, half - 0.1f, bar % 2 == 0 ? root : fifth, 0.3f);
                break;
            case BassStyle.Walk:
                int[] walk = { root, fifth, octave };
                // The last pulse approaches the next root from two semitones away, so four pulses
                // play root, fifth, octave and approach.
                for (int k = 0; k < pulses.Length; k++)
                    Note(meter.StepAt(pulses[k]), pulseBeats - 0.1f, k == pulses.Length - 1 ? to + (to > root ? -2 : 2) : walk[k % 3], k == 0 ? 0.34f : 0.3f);
                break;
            case BassStyle.OffBeat:
                for (int k = 0; k < pulses.Length; k++)
                    Note(meter.StepAt(pulses[k]) + pulseBeats / 2f, 0.4f, k == pulses.Length - 1 ? fifth : root, 0.32f);
                break;
        }
    }
}
