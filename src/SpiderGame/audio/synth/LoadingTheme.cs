
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The loading screen's tune: a calm F major loop at 84 beats a minute, bell arpeggios over long
/// pad chords and a slow bass; a plucked counter-line joins in the second half. The last chord
/// is the dominant, so the loop falls back into its start.
/// </summary>
internal static class LoadingTheme
{
    private const float Bpm = 84f;
    private const int Bars = 16;

    /// <summary>The tune as a clip that is rendered when first needed, for the channel volume it is played at.</summary>
    public static AudioClip Clip(int seed, float playVolume) => TuneDesk.Deferred("music-loading", Bpm, Bars, () => Render(seed, playVolume));

    // Wide and still: the bell arpeggio a little left, its high answers and the plucked
    // counter-line to the right, the hats off centre and the pads spread.
    [LivesForTheRun("a fixed table of where the instruments stand")]
    private static readonly Stage Placed = new()
    {
        Hat = 0.45f,
        Rim = -0.4f,
        Pad = 0f,
        PadWidth = 0.8f,
        Bell = -0.35f,
        Pluck = 0.5f,
        Echo = 0.75f,
        Room = 0.3f,
    };

    private const float HighBellPlace = 0.55f;

    public static short[] Render(int seed, float playVolume = 1f)
    {
        var desk = new TuneDesk(Bpm, Bars, seed, Placed);
        var (score, random, drums, tone, lead) = (desk.Score, desk.Random, desk.Drums, desk.Tone, desk.Lead);

        const int F = 53, A = 57, D = 50, Bb = 58, G = 55, C = 48;
        var phrase = new[] { Chord.Major7(F), Chord.Minor7(A), Chord.Minor7(D), Chord.Major7(Bb), Chord.Minor7(G), Chord.Sus4(C), Chord.Major7(F), Chord.Dominant7(C) };
        var chords = phrase.Concat(phrase).ToArray();

        var counter = new MelodyWriter(random, MelodyWriter.ScaleBetween(62, 79, 65, new[] { 0, 2, 4, 5, 7, 9, 11 }),
            new[] { new[] { 2f }, new[] { 1f, 1f }, new[] { 1.5f, 0.5f } }).Phrase(8, phrase);

        var patterns = new[] { new[] { 0, 1, 2, 3 }, new[] { 0, 2, 1, 3 }, new[] { 3, 2, 1, 2 } };
        var first = patterns[random.Range(0, patterns.Length)];
        var second = patterns[random.Range(0, patterns.Length)];

        for (int bar = 0; bar < score.Bars; bar++)
        {
            var chord = chords[bar];
            bool late = bar >= 8;
            foreach (int n in chord.Voice(55))
                tone.Pad(score.At(bar, 0), score.Beats(4f), Osc.MidiToHz(n), 0.075f, 0.8f, attack: 0.9f, release: 1.6f);

            int root = chord.RootIn(36);
            tone.SoftBass(score.At(bar, 0), score.Beats(1.9f), Osc.MidiToHz(root), 0.38f);
            tone.SoftBass(score.At(bar, 2), score.Beats(1.9f), Osc.MidiToHz(bar % 2 == 0 ? root + 7 : root), 0.3f);

            var voicing = chord.Voice(65);
            var pattern = late ? second : first;
            for (int i = 0; i < 4; i++)
            {
                int note = voicing[pattern[i] % voicing.Length];
                lead.Bell(score.At(bar, i), Osc.MidiToHz(note), i == 0 ? 0.12f : 0.09f, 1.1f, 3.5f, 1.6f);
                if (late && i % 2 == 1)
                    lead.At(HighBellPlace).Bell(score.At(bar, i + 0.5f), Osc.MidiToHz(voicing[(pattern[i] + 1) % voicing.Length] + 12), 0.05f, 0.8f, 3.5f, 1.2f);
            }

            drums.Kick(score.At(bar, 0), 0.32f, 0.4f, 0.28f);
            if (late) drums.Kick(score.At(bar, 2.5f), 0.2f, 0.35f, 0.25f);
            for (int i = 0; i < 8; i++)
                drums.Hat(score.At(bar, i * 0.5f), i % 2 == 1 ? 0.05f : 0.025f);
            if (late) drums.Rim(score.At(bar, 3), 0.09f);
        }

        foreach (var n in counter)
            lead.Pluck(score.At(n.Bar, n.Beat), Osc.MidiToHz(n.Midi), 0.22f, 0.997f, 1.6f);

        return desk.MixDown(0.75f, 0.35f, 0.4f, playVolume);
    }
}
