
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
    private readonly float barBeats;
    private int current;

    /// <param name="scale">allowed pitches, lowest first</param>
    /// <param name="cells">rhythm cells, each a list of note lengths in beats filling half a bar</param>
    /// <param name="barBeats">the bar's length in beats (quarter notes): 4 in 4/4, 6 in 12/8</param>
    public MelodyWriter(GameRandom random, int[] scale, float[][] cells, float barBeats = 4f)
    {
        this.random = random;
        this.scale = scale;
        this.cells = cells;
        this.barBeats = barBeats;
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
        Fill(notes, firstBar, chords, quarter * 3, Closing(bars - quarter * 3), resolve: true);
        return notes;
    }

    /// <summary>
    /// A conversation over <paramref name="chords"/>, two bars a turn: this writer calls in the
    /// first bar and <paramref name="answer"/> replies in the second, settling on the chord's root.
    /// The opening call comes back note for note over the same chords, so the exchange sticks;
    /// the turns between ask with a new ending, and the last answer closes on a long note.
    /// </summary>
    public (List<Note> Calls, List<Note> Answers) Exchange(int firstBar, Chord[] chords, MelodyWriter answer)
    {
        var calls = new List<Note>();
        var answers = new List<Note>();
        var call = Rhythm(1);
        var asked = Vary(call);
        var reply = answer.Rhythm(1);
        int opening = 0;
        for (int bar = 0; bar + 1 < chords.Length; bar += 2)
        {
            bool again = bar / 2 % 2 == 0;
            if (bar > 0 && again && SameChords(chords, 0, bar, 1))
                calls.AddRange(calls.Take(opening).Select(n => n with { Bar = n.Bar + bar }).ToList());
            else
                Fill(calls, firstBar, chords, bar, again ? call : asked);
            if (bar == 0) opening = calls.Count;
            bool last = bar + 2 >= chords.Length;
            answer.Fill(answers, firstBar, chords, bar + 1, last ? answer.Closing(1) : reply, resolve: true);
        }
        return (calls, answers);
    }

    /// <summary>The rhythm of a phrase's last <paramref name="bars"/> bars, the closing bar a pickup then the long note that settles on the root.</summary>
    private List<float[]> Closing(int bars)
    {
        var close = Rhythm(bars - 1);
        close.Add(new[] { barBeats / 4f, barBeats * 3f / 4f });
        return close;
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
                int b = bar + (int)(beat / barBeats);
                if (b >= chords.Length) return;
                float inBar = beat % barBeats;
                var chord = chords[b];
                bool strong = inBar == 0f || inBar == barBeats / 2f;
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
