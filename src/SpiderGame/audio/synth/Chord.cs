namespace SpiderGame.Audio.Synth;

/// <summary>A chord as a root (MIDI note number) and its intervals in semitones.</summary>
internal readonly record struct Chord(int Root, int[] Intervals)
{
    public static Chord Major(int root) => new(root, new[] { 0, 4, 7 });
    public static Chord Minor(int root) => new(root, new[] { 0, 3, 7 });
    public static Chord Major7(int root) => new(root, new[] { 0, 4, 7, 11 });
    public static Chord Minor7(int root) => new(root, new[] { 0, 3, 7, 10 });
    public static Chord Dominant7(int root) => new(root, new[] { 0, 4, 7, 10 });
    public static Chord Sus4(int root) => new(root, new[] { 0, 5, 7 });

    /// <summary>The same chord moved up by <paramref name="semitones"/> (down if negative).</summary>
    public Chord Up(int semitones) => semitones == 0 ? this : this with { Root = Root + semitones };

    /// <summary>The chord's tones in the octave from <paramref name="low"/> up, lowest first.</summary>
    public int[] Voice(int low)
    {
        var notes = new int[Intervals.Length];
        for (int i = 0; i < Intervals.Length; i++)
        {
            int n = Root + Intervals[i];
            while (n < low) n += 12;
            while (n >= low + 12) n -= 12;
            notes[i] = n;
        }
        Array.Sort(notes);
        return notes;
    }

    /// <summary>The root placed in the octave from <paramref name="low"/> up.</summary>
    public int RootIn(int low)
    {
        int n = Root;
        while (n < low) n += 12;
        while (n >= low + 12) n -= 12;
        return n;
    }

    public bool Contains(int midi)
    {
        foreach (int i in Intervals)
            if (((midi - Root - i) % 12 + 12) % 12 == 0) return true;
        return false;
    }
}
