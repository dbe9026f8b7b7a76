
/*
 * Builds the 32-bar loop by writing notes to a TuneDesk and mixing them down at the end. Clip
 * passes Render to the desk as a callback; Render lays out one chord a bar, has MelodyWriter write
 * three tunes over parts of that sequence, and picks the arpeggio patterns, all from the desk's
 * one random stream. A pass over the bars then plays the accompaniment, its fullness set by the
 * eight-bar section, and the finished tunes are played after it. The tunes' notes carry bar
 * numbers counted from the loop's start, so each phrase's first bar must match where its chords
 * stand in the sequence.
 */
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The main menu's tune: an easy-going D major loop at 100 beats a minute. Mallet arpeggios over a
/// soft pad and a bouncing bass; a flute tune enters in the second section, the third changes
/// key centre, the fourth thins out to a bell line and rolls back into the start on the toms.
/// </summary>
internal static class MenuTheme
{
    private const float Bpm = 100f;
    /// <summary>
    /// Must not exceed the chord sequence in Render, four runs of eight, or the lookup by bar would
    /// run past its end. At four beats of 0.6 seconds a bar, the loop lasts 76.8 seconds.
    /// </summary>
    private const int Bars = 32;

    /// <summary>The tune as a clip that is rendered when first needed, for the channel volume it is played at.</summary>
    public static AudioClip Clip(int seed, float playVolume) => TuneDesk.Deferred("music-menu", Bpm, Bars, () => Render(seed, playVolume));

    // A small band around the middle: the mallets' arpeggio left of the flute, the mallet tune
    // answering from the right, the shaker and bells out to the sides, the echoes alternating.
    [LivesForTheRun("a fixed table of where the instruments stand")]
    private static readonly Stage Placed = new()
    {
        Shaker = 0.6f,
        Rim = -0.4f,
        Toms = 0.6f,
        Pad = 0f,
        PadWidth = 0.7f,
        Marimba = -0.45f,
        Flute = 0.15f,
        Bell = 0.55f,
        Echo = 0.8f,
        Room = 0.2f,
    };

    private const float MalletTunePlace = 0.45f;

    public static short[] Render(int seed, float playVolume = 1f)
    {
        var desk = new TuneDesk(Bpm, Bars, seed, Placed);
        var (score, random, drums, tone, lead) = (desk.Score, desk.Random, desk.Drums, desk.Tone, desk.Lead);

        const int D = 50, E = 52, Fs = 54, G = 55, A = 57, B = 59;
        var verse = new[] { Chord.Major(D), Chord.Minor(B), Chord.Major(G), Chord.Major(A), Chord.Major(D), Chord.Minor(B), Chord.Minor(E), Chord.Major(A) };
        var bridge = new[] { Chord.Major(G), Chord.Major(A), Chord.Minor(Fs), Chord.Minor(B), Chord.Minor(E), Chord.Major(G), Chord.Sus4(A), Chord.Major(A) };
        var chords = verse.Concat(verse).Concat(bridge).Concat(bridge).ToArray();

        var pentatonic = MelodyWriter.ScaleBetween(66, 86, 62, new[] { 0, 2, 4, 7, 9 });
        // Each cell adds up to two beats because the writer takes two for a bar; any other sum
        // would shift the notes after it against the bar lines.
        var cells = new[] { new[] { 1f, 1f }, new[] { 0.5f, 0.5f, 1f }, new[] { 1.5f, 0.5f }, new[] { 2f }, new[] { 1f, 0.5f, 0.5f } };
        // One writer makes both the flute and the mallet tune and remembers its last pitch, so the
        // second opens on a chord tone near where the first ended.
        var tunes = new MelodyWriter(random, pentatonic, cells);
        // The verse's first two chords, D and B minor, return as its fifth and sixth, so bars 8
        // and 9 come back note for note in bars 12 and 13.
        var flute = tunes.Phrase(8, verse);
        // The bridge opens on G and A but has E minor and G in fifth and sixth place, so there the
        // statement keeps its rhythm and gets new pitches.
        var mallets = tunes.Phrase(16, bridge);
        var bells = new MelodyWriter(random, MelodyWriter.ScaleBetween(69, 90, 62, new[] { 0, 2, 4, 7, 9 }),
            new[] { new[] { 2f }, new[] { 1.5f, 0.5f } }).Phrase(24, bridge);

        var arpPatterns = new[] { new[] { 0, 1, 2, 3, 2, 1, 2, 3 }, new[] { 0, 2, 1, 3, 0, 2, 3, 1 }, new[] { 0, 1, 2, 1, 3, 2, 1, 2 } };
        // Drawn after the tunes from the same random stream: moving a draw, or changing how many
        // the tunes make, changes what a seed gives from there on.
        var verseArp = arpPatterns[random.Range(0, arpPatterns.Length)];
        var bridgeArp = arpPatterns[random.Range(0, arpPatterns.Length)];

        for (int bar = 0; bar < score.Bars; bar++)
        {
            var chord = chords[bar];
            int section = bar / 8;
            bool breakdown = section == 3;

            foreach (int n in chord.Voice(57))
                tone.Pad(score.At(bar, 0), score.Beats(4f), Osc.MidiToHz(n), breakdown ? 0.07f : 0.085f, breakdown ? 0.7f : 1f);

            int root = chord.RootIn(36);
            if (breakdown)
            {
                tone.SoftBass(score.At(bar, 0), score.Beats(3.6f), Osc.MidiToHz(root), 0.42f);
            }
            else
            {
                int fifth = root + 7;
                // The last bar looks round to the first chord, so the bass leads across the loop
                // point too.
                int next = chords[(bar + 1) % chords.Length].RootIn(36);
                tone.SoftBass(score.At(bar, 0), score.Beats(1.4f), Osc.MidiToHz(root), 0.45f);
                tone.SoftBass(score.At(bar, 1.5f), score.Beats(0.45f), Osc.MidiToHz(fifth), 0.32f);
                tone.SoftBass(score.At(bar, 2f), score.Beats(0.9f), Osc.MidiToHz(root + 12), 0.36f);
                tone.SoftBass(score.At(bar, 3f), score.Beats(0.45f), Osc.MidiToHz(fifth), 0.3f);
                // A semitone short of the next root, on the side the bass comes from: from 38 up
                // to 43 it plays 42, from 43 down to 38 it plays 39. A repeated root is approached
                // from above.
                tone.SoftBass(score.At(bar, 3.5f), score.Beats(0.45f), Osc.MidiToHz(next + (next > root ? -1 : 1)), 0.3f);
            }

            var voicing = chord.Voice(62).Append(chord.RootIn(62) + 12).ToArray();
            var arp = section >= 2 ? bridgeArp : verseArp;
            // Both settings fill four beats: eight half-beat notes, or four one-beat notes that
            // reach only the first half of the pattern.
            float step = breakdown ? 1f : 0.5f;
            for (int i = 0; i < (breakdown ? 4 : 8); i++)
            {
                // Patterns ask for entries up to 3; the remainder keeps the index inside a voicing
                // that has fewer notes.
                int idx = arp[i % arp.Length] % voicing.Length;
                float accent = i % 2 == 0 ? 1f : 0.75f;
                lead.Marimba(score.At(bar, i * step), Osc.MidiToHz(voicing[idx]), (section == 0 ? 0.2f : 0.14f) * accent);
            }

            for (int i = 0; i < 8; i++)
                drums.Shaker(score.At(bar, i * 0.5f), i % 2 == 1 ? 0.1f : 0.055f);
            if (!breakdown)
            {
                drums.Kick(score.At(bar, 0), 0.55f, 0.6f);
                if (section > 0)
                {
                    drums.Kick(score.At(bar, 2.5f), 0.4f, 0.5f);
                    drums.Rim(score.At(bar, 1), 0.16f);
                    drums.Rim(score.At(bar, 3), 0.16f);
                }
                else
                {
                    drums.Kick(score.At(bar, 2f), 0.4f, 0.5f);
                }
            }
            if (bar == score.Bars - 1)
            {
                drums.Tom(score.At(bar, 2f), 150f, 0.3f);
                drums.Tom(score.At(bar, 2.5f), 130f, 0.32f);
                drums.Tom(score.At(bar, 3f), 110f, 0.34f);
                drums.Tom(score.At(bar, 3.5f), 92f, 0.36f);
            }
        }

        foreach (var n in flute)
            lead.Flute(score.At(n.Bar, n.Beat), score.Beats(n.Length), Osc.MidiToHz(n.Midi), 0.2f);
        // Played an octave above the written pitches, so the scale's 66 to 86 sounds as 78 to 98.
        foreach (var n in mallets)
            lead.At(MalletTunePlace).Marimba(score.At(n.Bar, n.Beat), Osc.MidiToHz(n.Midi + 12), 0.2f, 0.4f);
        foreach (var n in bells)
            lead.Bell(score.At(n.Bar, n.Beat), Osc.MidiToHz(n.Midi), 0.13f, 1.2f);

        return desk.MixDown(0.75f, 0.3f, 0.35f, playVolume);
    }
}
