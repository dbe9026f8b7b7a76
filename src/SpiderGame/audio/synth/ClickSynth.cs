
/*
 * Renders thirteen short clips from layered recipes. Clicks hands each recipe a seed ten above the
 * one before and returns the clips in a fixed order, so the array index is the sound's number and
 * a recipe inserted in the middle would renumber those after it. A recipe opens a Sketch with a
 * length in seconds, places glides, noise, bells or brass on it by start time, and ends with Done,
 * which yields the clip under its name and sound group.
 */
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The menus' short sounds, numbered as the game plays them: ticks, pops, chimes, the till, the
/// fight-start boom and the level-up fanfare. Each is rendered from a fixed seed.
/// </summary>
internal static class ClickSynth
{
    private static float Hz(int midi) => Osc.MidiToHz(midi);

    /// <summary>The thirteen menu and fight sounds, in the numbering the game plays them by.</summary>
    public static AudioClip[] Clicks(int seed) => new[]
    {
        Tick(seed), Pop(seed + 10), Blip(seed + 20), LightClick(seed + 30), Munch(seed + 40), Potion(seed + 50),
        Cash(seed + 60), NoticeChime(seed + 70), Confirm(seed + 80), SavedChime(seed + 90), FightStart(seed + 100),
        Snap(seed + 110), Fanfare(seed + 120),
    };

    private static AudioClip Tick(int seed)
    {
        var s = new Sketch(0.06f, seed);
        s.Chirp(0, 1300f, 1100f, 0.05f, 0.012f, 0.8f);
        s.Hiss(0, 0.01f, 4000f, 3000f, 0.3f, 0.0005f, 0.003f, 0.6f);
        return s.Done("click-tick", SoundGroup.Click);
    }

    private static AudioClip Pop(int seed)
    {
        var s = new Sketch(0.12f, seed);
        s.Chirp(0, 280f, 950f, 0.09f, 0.035f, 1f, 0.6f);
        // The second glide keeps to twice the pitch of the first, 560 to 1900 Hz against 280 to
        // 950, at a quarter of the gain, so it colours the pop as an overtone.
        s.Chirp(0.002f, 560f, 1900f, 0.05f, 0.012f, 0.25f, 0.6f);
        return s.Done("click-pop", SoundGroup.Click);
    }

    private static AudioClip Blip(int seed)
    {
        var s = new Sketch(0.1f, seed);
        // Equal start and end pitches hold the tone still. Note 93 lies twelve semitones above 81,
        // so the shorter, softer tone is its octave.
        s.Chirp(0, Hz(81), Hz(81), 0.08f, 0.03f, 1f);
        s.Chirp(0, Hz(93), Hz(93), 0.05f, 0.012f, 0.3f);
        return s.Done("click-blip", SoundGroup.Click);
    }

    private static AudioClip LightClick(int seed)
    {
        var s = new Sketch(0.05f, seed);
        s.Chirp(0, 2300f, 2000f, 0.035f, 0.007f, 0.8f);
        s.Hiss(0, 0.008f, 6000f, 5000f, 0.3f, 0.0005f, 0.002f, 0.5f);
        return s.Done("click-light", SoundGroup.Click);
    }

    private static AudioClip Munch(int seed)
    {
        var s = new Sketch(0.42f, seed);
        for (int i = 0; i < 3; i++)
        {
            // Bites start at 0, 0.12 and 0.24 s. The closing glide starts at 0.36 s and lasts 0.06
            // s, which ends exactly at the sketch's 0.42 s, so a fourth bite would need a longer
            // sketch.
            float at = i * 0.12f;
            s.Hiss(at, 0.09f, 900f, 500f, 0.4f, 0.004f, 0.03f, 1f, 180f);
            s.Chirp(at, 220f, 120f, 0.06f, 0.02f, 0.5f);
        }
        s.Chirp(0.36f, 300f, 520f, 0.06f, 0.03f, 0.4f);
        return s.Done("click-munch", SoundGroup.Click);
    }

    private static AudioClip Potion(int seed)
    {
        var s = new Sketch(1.1f, seed);
        int[] notes = { 76, 79, 83, 88 };
        for (int i = 0; i < notes.Length; i++) s.Play.Bell(s.At(i * 0.07f), Hz(notes[i]), 0.35f, 0.3f, 2f, 1.2f);
        for (int i = 0; i < 6; i++)
        {
            float at = 0.05f + i * 0.075f;
            // Each bubble starts somewhere from 500 to 1200 Hz and rises by a factor of 1.8, so
            // one that starts at 500 Hz ends at 900. The draw comes from the sketch's own
            // generator, which ties the pitches to the seed.
            float hz = 500f + s.Noise.Range(0f, 700f);
            s.Chirp(at, hz, hz * 1.8f, 0.05f, 0.02f, 0.25f, 0.5f);
        }
        return s.Done("click-potion", SoundGroup.Click);
    }

    /// <summary>The till: a drawer clunk and two bright bell strokes.</summary>
    private static AudioClip Cash(int seed)
    {
        var s = new Sketch(2.4f, seed);
        s.Hiss(0, 0.06f, 2500f, 1800f, 0.6f, 0.001f, 0.02f, 0.8f);
        s.Chirp(0, 180f, 90f, 0.08f, 0.03f, 0.6f);
        // Each stroke is two bells seven semitones apart. The second stroke comes 0.13 s later and
        // four semitones higher, 92 and 99 after 88 and 95.
        s.Play.Bell(s.At(0.07f), Hz(88), 0.35f, 0.5f, 1.41f, 3f);
        s.Play.Bell(s.At(0.07f), Hz(95), 0.25f, 0.45f, 1.41f, 3f);
        s.Play.Bell(s.At(0.2f), Hz(92), 0.4f, 0.7f, 1.41f, 3f);
        s.Play.Bell(s.At(0.2f), Hz(99), 0.28f, 0.6f, 1.41f, 3f);
        return s.Done("click-cash", SoundGroup.Click);
    }

    private static AudioClip NoticeChime(int seed)
    {
        var s = new Sketch(1.6f, seed);
        s.Play.Bell(0, Hz(79), 0.4f, 0.35f, 2f, 1f);
        s.Play.Bell(s.At(0.11f), Hz(84), 0.45f, 0.45f, 2f, 1f);
        return s.Done("click-notice", SoundGroup.Click);
    }

    private static AudioClip Confirm(int seed)
    {
        var s = new Sketch(0.22f, seed);
        s.Chirp(0, Hz(72), Hz(72), 0.07f, 0.04f, 0.8f);
        // The second note starts as the first one's 0.07 s run out, seven semitones higher, and
        // ends at 0.2 s, just inside the sketch.
        s.Chirp(0.07f, Hz(79), Hz(79), 0.13f, 0.05f, 0.9f);
        return s.Done("click-confirm", SoundGroup.Click);
    }

    private static AudioClip SavedChime(int seed)
    {
        var s = new Sketch(1.9f, seed);
        int[] notes = { 72, 76, 79, 84 };
        // The strokes climb a major chord 0.08 s apart; the fourth, an octave above the first, is
        // louder and rings longer to close the figure.
        for (int i = 0; i < notes.Length; i++) s.Play.Bell(s.At(i * 0.08f), Hz(notes[i]), i == 3 ? 0.45f : 0.32f, i == 3 ? 0.5f : 0.3f, 2f, 1f);
        return s.Done("click-saved", SoundGroup.Click);
    }

    /// <summary>The start of a fight: a deep boom under a gong stroke and a burst of noise.</summary>
    private static AudioClip FightStart(int seed)
    {
        var s = new Sketch(3.6f, seed);
        s.Chirp(0, 110f, 38f, 1.2f, 0.4f, 1f, 0.4f);
        s.Hiss(0, 0.9f, 3000f, 900f, 0.1f, 0.002f, 0.18f, 0.55f);
        s.Play.Bell(0, 98f, 0.5f, 1.1f, 1.48f, 4f);
        // 147 Hz is one and a half times 98 Hz, a fifth above the main stroke.
        s.Play.Bell(0, 147f, 0.25f, 0.9f, 1.48f, 3f);
        s.Drum.Tom(0, 70f, 0.7f, 0.35f);
        return s.Done("click-fight-start", SoundGroup.Click);
    }

    private static AudioClip Snap(int seed)
    {
        var s = new Sketch(0.09f, seed);
        s.Chirp(0, 620f, 540f, 0.07f, 0.018f, 0.8f);
        s.Chirp(0, 1530f, 1450f, 0.04f, 0.008f, 0.45f);
        s.Hiss(0, 0.006f, 5000f, 4000f, 0.2f, 0.0004f, 0.002f, 0.5f);
        return s.Done("click-snap", SoundGroup.Click);
    }

    /// <summary>Level-up fanfare: a brass arpeggio up to a held major chord.</summary>
    private static AudioClip Fanfare(int seed)
    {
        var s = new Sketch(2.8f, seed);
        int[] run = { 67, 72, 76 };
        for (int i = 0; i < run.Length; i++) s.Brass(i * 0.12f, 0.1f, Hz(run[i]), 0.5f);
        // The chord enters at 0.36 s, the next step of the run's 0.12 s spacing. Its notes sound
        // together, so each has a gain of 0.3 against 0.5 for the single notes.
        foreach (int n in new[] { 72, 76, 79, 84 }) s.Brass(0.36f, 0.8f, Hz(n), 0.3f);
        s.Drum.Tom(s.At(0.36f), 90f, 0.4f, 0.25f);
        s.Play.Bell(s.At(0.36f), Hz(96), 0.1f, 0.8f, 2f, 1f);
        return s.Done("click-fanfare", SoundGroup.Click);
    }
}
