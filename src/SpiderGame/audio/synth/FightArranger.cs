
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Plays a fight tune's sections onto a desk: each section's drum patterns, bass and parts, a
/// fill into every fourth bar and a bigger one at each section's end, a snare roll that builds out
/// of a break, and a lead tune over the sections that carry one. The last bar leads into the
/// first, so the loop runs on.
/// </summary>
internal sealed class FightArranger
{
    private const int BassOctave = 33;
    [LivesForTheRun("a fixed table of the arpeggio")]
    private static readonly int[] ArpOrder = { 0, 1, 2, 1, 3, 2, 1, 2, 0, 1, 2, 3, 2, 1, 0, 1 };
    [LivesForTheRun("a fixed table of the riffs")]
    private static readonly string[] Riffs = { "x..x..x.x..x.x..", "x.x..x..x.xx..x.", "x..x.x..x..x..x." };

    private readonly TuneDesk desk;
    private readonly int[] stabSteps;
    private readonly int riff;

    public FightArranger(TuneDesk desk)
    {
        this.desk = desk;
        var stabChoices = new[] { new[] { 0, 3, 6, 10, 12 }, new[] { 0, 3, 6, 8, 11, 14 }, new[] { 0, 2, 6, 10, 13 } };
        stabSteps = stabChoices[desk.Random.Range(0, stabChoices.Length)];
        riff = desk.Random.Range(0, Riffs.Length);
    }

    public void Play(IReadOnlyList<FightSection> sections, MelodyWriter tunes, float leadGain)
    {
        var all = sections.SelectMany(s => s.Chords).ToArray();
        int bar = 0;
        foreach (var section in sections)
        {
            if (section.Layers.HasFlag(FightLayers.Lead))
                foreach (var n in tunes.Phrase(bar, section.Chords))
                    desk.Lead.Lead(desk.Score.At(n.Bar, n.Beat), desk.Score.Beats(n.Length), Osc.MidiToHz(n.Midi), leadGain * section.Level);
            for (int i = 0; i < section.Bars; i++, bar++)
                Bar(section, i, bar, all[(bar + 1) % all.Length]);
        }
    }

    private void Bar(FightSection s, int inSection, int bar, Chord next)
    {
        var chord = s.Chords[inSection];
        bool late = inSection >= s.Bars / 2;
        bool last = inSection == s.Bars - 1;
        bool hasKick = s.Kick.Contains('x', StringComparison.OrdinalIgnoreCase);
        float level = s.Level;

        Steps(late && s.LateKick != null ? s.LateKick : s.Kick, bar, (at, g) => desk.Drums.Kick(at, 0.8f * g * level));
        // The fill takes the snare's last beat; the hats keep time under it.
        bool fill = last || inSection % 4 == 3;
        Steps(s.Snare, bar, (at, g) => desk.Drums.Snare(at, 0.42f * g * level), fill ? 12 : 16);
        for (int k = 0; k < 16; k++)
        {
            char c = s.Hat[k];
            if (c == '.') continue;
            desk.Drums.Hat(desk.Score.At(bar, k * 0.25f), (c == 'X' || c == 'O' ? 0.09f : c == 'x' ? 0.06f : 0.035f) * level, open: c == 'O');
        }
        if (last && !hasKick) Roll(bar, level);
        else if (last) BigFill(bar, level);
        else if (fill) SmallFill(bar, level);

        Bass(late && s.LateBass is { } b ? b : s.Bass, chord, next, bar, level);

        if (s.Layers.HasFlag(FightLayers.Pad))
            foreach (int n in chord.Voice(55)) desk.Tone.Pad(desk.Score.At(bar, 0), desk.Score.Beats(4f), Osc.MidiToHz(n), 0.07f * level, 1.2f, 0.15f, 0.45f);
        var voicing = chord.Voice(57);
        if (s.Layers.HasFlag(FightLayers.Stabs))
            foreach (int step in stabSteps)
                foreach (int n in voicing) desk.Tone.Stab(desk.Score.At(bar, step * 0.25f), Osc.MidiToHz(n), 0.055f * level);
        if (s.Layers.HasFlag(FightLayers.Arp))
        {
            var plucked = voicing.Append(voicing[0] + 12).ToArray();
            for (int k = 0; k < 16; k++)
                desk.Lead.Pluck(desk.Score.At(bar, k * 0.25f), Osc.MidiToHz(plucked[ArpOrder[k] % plucked.Length] + 12), (k % 4 == 0 ? 0.11f : 0.07f) * level, 0.99f, 0.4f);
        }
        if (s.Layers.HasFlag(FightLayers.Toms))
            for (int k = 0; k < 8; k++)
                desk.Drums.Tom(desk.Score.At(bar, k * 0.5f), k % 4 == 0 ? 75f : k % 2 == 0 ? 98f : 120f, (k % 4 == 0 ? 0.5f : 0.28f) * level, 0.25f);
    }

    /// <summary>Plays a sixteen-step pattern of a bar, up to (not including) step <paramref name="until"/>.</summary>
    private void Steps(string pattern, int bar, Action<int, float> hit, int until = 16)
    {
        for (int k = 0; k < Math.Min(until, pattern.Length); k++)
        {
            char c = pattern[k];
            if (c == '.') continue;
            hit(desk.Score.At(bar, k * 0.25f), c == 'X' ? 1f : c == 'x' ? 0.8f : 0.4f);
        }
    }

    private void SmallFill(int bar, float level)
    {
        desk.Drums.Snare(desk.Score.At(bar, 3f), 0.3f * level, 0.1f);
        desk.Drums.Tom(desk.Score.At(bar, 3.5f), 120f, 0.35f * level, 0.2f);
        desk.Drums.Tom(desk.Score.At(bar, 3.75f), 95f, 0.4f * level, 0.2f);
    }

    private void BigFill(int bar, float level)
    {
        float[] toms = { 140f, 120f, 100f, 80f };
        for (int k = 0; k < 4; k++)
        {
            desk.Drums.Snare(desk.Score.At(bar, 3f + k * 0.25f), (0.2f + k * 0.06f) * level, 0.1f);
            desk.Drums.Tom(desk.Score.At(bar, 2f + k * 0.25f), toms[k], 0.35f * level, 0.22f);
        }
    }

    /// <summary>A snare roll across the last bar of a break, eighths then sixteenths, swelling.</summary>
    private void Roll(int bar, float level)
    {
        for (int k = 0; k < 4; k++) desk.Drums.Snare(desk.Score.At(bar, k * 0.5f), (0.12f + 0.03f * k) * level, 0.1f);
        for (int k = 0; k < 8; k++) desk.Drums.Snare(desk.Score.At(bar, 2f + k * 0.25f), (0.22f + 0.035f * k) * level, 0.1f);
    }

    private void Bass(BassStyle style, Chord chord, Chord next, int bar, float level)
    {
        int root = chord.RootIn(BassOctave);
        int to = next.RootIn(BassOctave);
        int fifth = root + 7, octave = root + 12, seventh = root + 10;
        void Note(float beat, float beats, int midi, float gain) =>
            desk.Tone.DriveBass(desk.Score.At(bar, beat), desk.Score.Beats(beats), Osc.MidiToHz(midi), gain * level);
        switch (style)
        {
            case BassStyle.Pump:
                var line = new[] { root, root, octave, root, root, octave, root, to == root ? fifth : to + (to > root ? -1 : 1) };
                for (int k = 0; k < 8; k++) Note(k * 0.5f, 0.42f, line[k], k % 2 == 0 ? 0.34f : 0.27f);
                break;
            case BassStyle.Riff:
                var pattern = Riffs[(riff + bar / 2) % Riffs.Length];
                int[] colours = { root, octave, fifth, seventh };
                int hit = 0;
                for (int k = 0; k < 16; k++)
                    if (pattern[k] == 'x') Note(k * 0.25f, 0.22f, hit++ % 3 == 2 ? colours[1 + (bar + hit) % 3] : root, k % 4 == 0 ? 0.36f : 0.28f);
                break;
            case BassStyle.Hold:
                Note(0f, 1.9f, root, 0.34f);
                Note(2f, 1.9f, bar % 2 == 0 ? root : fifth, 0.3f);
                break;
            case BassStyle.Walk:
                Note(0f, 0.9f, root, 0.34f);
                Note(1f, 0.9f, fifth, 0.3f);
                Note(2f, 0.9f, octave, 0.3f);
                Note(3f, 0.9f, to + (to > root ? -2 : 2), 0.3f);
                break;
            case BassStyle.OffBeat:
                for (int k = 0; k < 4; k++) Note(k + 0.5f, 0.4f, k == 3 ? fifth : root, 0.32f);
                break;
        }
    }
}
