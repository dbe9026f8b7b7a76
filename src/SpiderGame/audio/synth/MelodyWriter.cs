
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Writes tunes over a chord sequence: short rhythm cells, chord tones on the strong beats,
/// mostly stepwise motion in between, and phrases built as statement, answer, statement, close.
/// </summary>
internal sealed class MelodyWriter
{
    private readonly GameRandom random;
    private readonly int[] scale;
    private readonly float[][] cells;
    private int current;

    /// <param name="scale">allowed pitches, lowest first</param>
    /// <param name="cells">rhythm cells, each a list of note lengths in beats summing to 2</param>
    public MelodyWriter(GameRandom random, int[] scale, float[][] cells)
    {
        this.random = random;
        this.scale = scale;
        this.cells = cells;
        current = scale.Length / 2;
    }

    /// <summary>
    /// A phrase over <paramref name="chords"/> (one chord a bar; eight bars make four quarters of
    /// two): a statement, the statement with a new ending, the statement again, and a close.
    /// </summary>
    public List<Note> Phrase(int firstBar, Chord[] chords)
    {
        var notes = new List<Note>();
        int bars = chords.Length;
        int quarter = Math.Max(1, bars / 4);
        var statement = Rhythm(quarter);
        Fill(notes, firstBar, chords, 0, statement);
        int stated = notes.Count;
        Fill(notes, firstBar, chords, quarter, Vary(statement));
        // Over the same chords the statement comes back note for note, which is what makes a tune stick.
        if (SameChords(chords, 0, quarter * 2, quarter))
            notes.AddRange(notes.Take(stated).Select(n => n with { Bar = n.Bar + quarter * 2 }).ToList());
        else
            Fill(notes, firstBar, chords, quarter * 2, statement);
        var close = Rhythm(bars - quarter * 3 - 1);
        // The closing bar: a pickup, then the long note that settles on the chord's root.
        close.Add(new[] { 1f, 3f });
        Fill(notes, firstBar, chords, quarter * 3, close, resolve: true);
        return notes;
    }

    private static bool SameChords(Chord[] chords, int a, int b, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (b + i >= chords.Length) return false;
            var x = chords[a + i];
            var y = chords[b + i];
            if (x.Root != y.Root || !x.Intervals.SequenceEqual(y.Intervals)) return false;
        }
        return true;
    }

    /// <summary>Rhythm of <paramref name="bars"/> bars as two cells a bar.</summary>
    private List<float[]> Rhythm(int bars)
    {
        var list = new List<float[]>();
        for (int i = 0; i < bars * 2; i++) list.Add(cells[random.Range(0, cells.Length)]);
        return list;
    }

    private List<float[]> Vary(List<float[]> rhythm)
    {
        var copy = new List<float[]>(rhythm);
        copy[^1] = cells[random.Range(0, cells.Length)];
        return copy;
    }

    /// <summary>
    /// Pitches for a rhythm. A cell pattern may be a half bar (two beats) or a whole bar, so the
    /// position is counted in beats across the cells.
    /// </summary>
    private void Fill(List<Note> into, int firstBar, Chord[] chords, int bar, List<float[]> rhythm, bool resolve = false)
    {
        float beat = 0f;
        int total = rhythm.Sum(c => c.Length);
        int k = 0;
        foreach (var cell in rhythm)
        {
            foreach (float len in cell)
            {
                int b = bar + (int)(beat / 4f);
                if (b >= chords.Length) return;
                float inBar = beat % 4f;
                var chord = chords[b];
                bool strong = inBar == 0f || inBar == 2f;
                bool last = ++k == total;
                bool rest = !strong && !last && random.Range(0, 100) < 12;
                if (!rest)
                {
                    current = last && resolve ? Nearest(chord, root: true) : strong ? Nearest(chord, root: false) : Step();
                    into.Add(new Note(firstBar + b, inBar, len * 0.92f, scale[current]));
                }
                beat += len;
            }
        }
    }

    private int Step()
    {
        int r = random.Range(0, 100);
        int size = r < 60 ? 1 : r < 85 ? 2 : 0;
        int dir = random.Range(0, 2) == 0 ? -1 : 1;
        // Lean back toward the middle of the range so a tune does not wander off its register.
        if (current < scale.Length / 4) dir = 1;
        else if (current > scale.Length * 3 / 4) dir = -1;
        return Math.Clamp(current + dir * size, 0, scale.Length - 1);
    }

    /// <summary>The chord tone of the scale nearest to the last note (the root for a closing note), with a coin toss on ties.</summary>
    private int Nearest(Chord chord, bool root)
    {
        int best = current, bestDist = int.MaxValue;
        for (int i = 0; i < scale.Length; i++)
        {
            bool fits = root ? ((scale[i] - chord.Root) % 12 + 12) % 12 == 0 : chord.Contains(scale[i]);
            if (!fits) continue;
            int d = Math.Abs(i - current) * 2 + random.Range(0, 2);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    /// <summary>All notes of the given pitch classes between two MIDI notes.</summary>
    public static int[] ScaleBetween(int low, int high, int tonic, int[] degrees)
    {
        var list = new List<int>();
        for (int m = low; m <= high; m++)
            if (degrees.Contains(((m - tonic) % 12 + 12) % 12)) list.Add(m);
        return list.ToArray();
    }
}
