
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Base of the music's instruments: each call adds one note (or one drum hit) into a buffer.
/// Times are in samples from the buffer's start, lengths in seconds. A note is rendered once at
/// unit gain and then mixed in wherever it recurs, the way a sampler plays its samples; noisy
/// sounds keep a few takes so that repeats do not sound stamped. Every take is seeded from what
/// it is, so a seed renders the same music every time. Into a stereo buffer each instrument plays
/// at its place on the tune's <see cref="Stage"/>; into a mono one (a short sound) places mean nothing.
/// </summary>
internal abstract class Sampler
{
    // Filters whose cutoff moves are retuned every this many samples.
    protected const int Retune = 16;
    private const int Takes = 3;

    private readonly MixBuffer? mono;
    private readonly Bus? stereo;
    private readonly GameRandom choice;
    private readonly int seed;
    protected readonly int rate;
    private readonly Dictionary<NoteKey, float[]> notes;
    private readonly float? placeAll;

    // Shared by this instrument and its placed copies: the same note from any of them is one note.
    private readonly object family;

    protected Sampler(MixBuffer buffer, int seed) : this(buffer, null, new Stage(), seed) { }

    protected Sampler(Bus bus, Stage stage, int seed) : this(null, bus, stage, seed) { }

    private Sampler(MixBuffer? mono, Bus? stereo, Stage stage, int seed)
    {
        this.mono = mono;
        this.stereo = stereo;
        Stage = stage;
        rate = mono?.SampleRate ?? stereo!.SampleRate;
        this.seed = seed;
        choice = new GameRandom(seed);
        notes = new();
        family = new();
    }

    /// <summary>The same instrument, its notes shared, with every note it plays placed at <paramref name="place"/>.</summary>
    protected Sampler(Sampler from, float place)
    {
        (mono, stereo, Stage, rate, seed, choice, notes, family) = (from.mono, from.stereo, from.Stage, from.rate, from.seed, from.choice, from.notes, from.family);
        placeAll = place;
    }

    protected Stage Stage { get; }

    protected bool IsStereo => stereo != null;

    /// <summary>Where a note goes: the stage's place for the instrument, unless this one plays everything at one place.</summary>
    protected float Place(float onStage) => placeAll ?? onStage;

    protected readonly record struct NoteKey(int Kind, float A, float B, float C, float D, float E, int Take)
    {
        /// <summary>A hash that is the same in every run (unlike the runtime's own).</summary>
        public int StableHash(int seed)
        {
            uint h = 2166136261u ^ (uint)seed;
            foreach (int v in new[] { Kind, Bits(A), Bits(B), Bits(C), Bits(D), Bits(E), Take })
                h = (h ^ (uint)v) * 16777619u;
            return (int)h;
        }

        private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }

    protected delegate float[] Render(NoteKey key, GameRandom noise);

    protected delegate (float[] Left, float[] Right) RenderWide(NoteKey key, GameRandom noise);

    protected void Play(int start, float gain, NoteKey key, Render render, float place = 0f)
    {
        if (stereo != null)
        {
            stereo.Play((family, key, false, 0f, 0f), start, gain, place, () => new Bus.Note(render(key, new GameRandom(key.StableHash(seed))), null));
            return;
        }
        if (!notes.TryGetValue(key, out var note))
        {
            note = render(key, new GameRandom(key.StableHash(seed)));
            notes[key] = note;
        }
        mono!.Mix(start, note, gain);
    }

    /// <summary>A note with two sides of its own (its layers spread across the field), into a stereo buffer.</summary>
    protected void PlayWide(int start, float gain, NoteKey key, float place, float width, RenderWide render) =>
        stereo!.Play((family, key, true, place, width), start, gain, 0f, () =>
        {
            var (left, right) = render(key, new GameRandom(key.StableHash(seed)));
            return new Bus.Note(left, right);
        });

    protected int Take() => choice.Range(0, Takes);

    protected int Samples(float seconds) => (int)(seconds * rate);

    protected static float Noise(GameRandom r) => r.Value * 2f - 1f;

    /// <summary>A short fade over the last samples of a note, so no note ends in a click.</summary>
    protected static float Tail(int i, int n) => i > n - 200 ? (n - i) / 200f : 1f;
    /// <summary>Attack, decay to sustain, hold until the note's length, then a curved release.</summary>
    public static float Envelope(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t <= length) return Level(t, attack, decay, sustain);
        float r = 1f - (t - length) / release;
        return r <= 0f ? 0f : Level(length, attack, decay, sustain) * r * r;
    }

    private static float Level(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1f - (1f - sustain) * (t - attack) / decay;
        return sustain;
    }
}
