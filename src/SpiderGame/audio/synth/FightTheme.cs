
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The fight's tune: a driving A minor loop at 136 beats a minute. Four-on-the-floor drums and a
/// pumping bass from the first bar, chord stabs and a plucked sixteenth line in the main section,
/// a lead tune over a darker middle section, a drum break on the big drums, and the main section
/// again with the lead. It ends on the dominant so the loop lands back on the tonic.
/// </summary>
internal static class FightTheme
{
    private const float Bpm = 136f;
    internal const int Bars = 32;

    /// <summary>The tune as a clip that is rendered when first needed, for the channel volume it is played at.</summary>
    public static AudioClip Clip(int seed, float playVolume) => TuneDesk.Deferred("music-fight", Bpm, Bars, () => Render(seed, playVolume));

    public static short[] Render(int seed, float playVolume = 1f)
    {
        var desk = new TuneDesk(Bpm, Bars, seed);
        var (score, random, drums, tone, lead) = (desk.Score, desk.Random, desk.Drums, desk.Tone, desk.Lead);

        const int A = 57, F = 53, C = 48, G = 55, D = 50, E = 52;
        var main = new[] { Chord.Minor(A), Chord.Major(F), Chord.Major(C), Chord.Major(G), Chord.Minor(A), Chord.Major(F), Chord.Major(C), Chord.Major(G) };
        var middle = new[] { Chord.Minor(D), Chord.Minor(A), Chord.Major(F), Chord.Major(E), Chord.Minor(D), Chord.Minor(A), Chord.Major(F), Chord.Major(G) };
        var breakdown = new[] { Chord.Major(F), Chord.Major(G), Chord.Minor(A), Chord.Minor(A) };
        var intro = new[] { Chord.Minor(A), Chord.Minor(A), Chord.Minor(A), Chord.Minor(A) };
        var chords = intro.Concat(main).Concat(middle).Concat(breakdown).Concat(main).ToArray();
        // Sections by bar: 0-3 intro, 4-11 main, 12-19 middle, 20-23 drum break, 24-31 main with lead.

        var minorPentatonic = MelodyWriter.ScaleBetween(64, 84, 57, new[] { 0, 3, 5, 7, 10 });
        var cells = new[] { new[] { 0.5f, 0.5f, 1f }, new[] { 0.75f, 0.75f, 0.5f }, new[] { 1f, 0.5f, 0.5f }, new[] { 0.5f, 0.5f, 0.5f, 0.5f }, new[] { 1.5f, 0.5f } };
        var writer = new MelodyWriter(random, minorPentatonic, cells);
        var middleTune = writer.Phrase(12, middle);
        var finalTune = writer.Phrase(24, main);

        var stabSteps = new[] { new[] { 0, 3, 6, 10, 12 }, new[] { 0, 3, 6, 8, 11, 14 }, new[] { 0, 2, 6, 10, 13 } };
        var stabs = stabSteps[random.Range(0, stabSteps.Length)];
        var arp = new[] { 0, 1, 2, 1, 3, 2, 1, 2, 0, 1, 2, 3, 2, 1, 0, 1 };

        for (int bar = 0; bar < score.Bars; bar++)
        {
            var chord = chords[bar];
            bool isIntro = bar < 4, isMiddle = bar is >= 12 and < 20, isBreak = bar is >= 20 and < 24;
            bool sectionEnd = bar is 11 or 19 or 31;
            int root = chord.RootIn(33);

            if (isBreak)
            {
                tone.DriveBass(score.At(bar, 0), score.Beats(3.8f), Osc.MidiToHz(root), 0.32f);
                foreach (int n in chord.Voice(55)) tone.Pad(score.At(bar, 0), score.Beats(4f), Osc.MidiToHz(n), 0.07f, 1.2f, 0.2f, 0.5f);
                for (int i = 0; i < 8; i++)
                    drums.Tom(score.At(bar, i * 0.5f), i % 4 == 0 ? 75f : i % 2 == 0 ? 98f : 120f, i % 4 == 0 ? 0.55f : 0.3f, 0.25f);
                if (bar == 23) for (int i = 0; i < 4; i++) drums.Snare(score.At(bar, 3f + i * 0.25f), 0.18f + i * 0.06f, 0.1f);
                continue;
            }

            var bassLine = new[] { root, root, root + 12, root, root, root + 12, root, root + 7 };
            for (int i = 0; i < 8; i++)
                tone.DriveBass(score.At(bar, i * 0.5f), score.Beats(0.42f), Osc.MidiToHz(bassLine[i]), i % 2 == 0 ? 0.34f : 0.27f);

            for (int beat = 0; beat < 4; beat++) drums.Kick(score.At(bar, beat), 0.8f);
            if (!isIntro || bar >= 2)
            {
                drums.Snare(score.At(bar, 1), 0.42f);
                drums.Snare(score.At(bar, 3), 0.42f);
            }
            for (int s = 0; s < 16; s++)
            {
                float g = s % 4 == 2 ? 0.09f : s % 2 == 0 ? 0.06f : 0.04f;
                drums.Hat(score.At(bar, s * 0.25f), g, open: !isIntro && !isMiddle && s % 4 == 2);
            }
            if (sectionEnd)
                for (int i = 0; i < 4; i++) drums.Snare(score.At(bar, 3f + i * 0.25f), 0.15f + i * 0.05f, 0.1f);

            if (isMiddle)
            {
                foreach (int n in chord.Voice(55)) tone.Pad(score.At(bar, 0), score.Beats(4f), Osc.MidiToHz(n), 0.075f, 1.3f, 0.1f, 0.4f);
            }
            else if (!isIntro)
            {
                var voicing = chord.Voice(57);
                foreach (int s in stabs)
                    foreach (int n in voicing) tone.Stab(score.At(bar, s * 0.25f), Osc.MidiToHz(n), 0.06f);
                var plucked = voicing.Append(voicing[0] + 12).ToArray();
                if (bar < 24)
                    for (int s = 0; s < 16; s++)
                        lead.Pluck(score.At(bar, s * 0.25f), Osc.MidiToHz(plucked[arp[s] % plucked.Length] + 12), s % 4 == 0 ? 0.12f : 0.08f, 0.99f, 0.4f);
            }
        }

        foreach (var n in middleTune.Concat(finalTune))
            lead.Lead(score.At(n.Bar, n.Beat), score.Beats(n.Length), Osc.MidiToHz(n.Midi), 0.15f);

        return desk.MixDown(0.75f, 0.25f, 0.3f, playVolume);
    }
}
