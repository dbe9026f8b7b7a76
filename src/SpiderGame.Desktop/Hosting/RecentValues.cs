namespace SpiderGame.Desktop.Hosting;

/// <summary>
/// The last values of a long run, in a ring made once: a value added to a full ring takes the
/// place of the oldest, so keeping figures a frame costs no memory however long the run.
/// </summary>
public sealed class RecentValues
{
    private readonly double[] ring;
    private int next;

    public RecentValues(int capacity) => ring = new double[capacity];

    /// <summary>Values added since the start or the last <see cref="Clear"/>, kept or not.</summary>
    public long Added { get; private set; }

    /// <summary>How many of them the ring still holds.</summary>
    public int Count => (int)Math.Min(Added, ring.Length);

    public void Add(double value)
    {
        ring[next] = value;
        next = next + 1 == ring.Length ? 0 : next + 1;
        Added++;
    }

    public void Clear()
    {
        next = 0;
        Added = 0;
    }

    /// <summary>The values held, oldest first, leaving out those among the first <paramref name="skipFirst"/> of the run.</summary>
    public double[] Values(int skipFirst = 0)
    {
        long firstKept = Added - Count;
        int skip = (int)Math.Clamp(skipFirst - firstKept, 0, Count);
        var values = new double[Count - skip];
        int start = (int)((next - Count + ring.Length) % ring.Length);
        for (int i = 0; i < values.Length; i++) values[i] = ring[(start + skip + i) % ring.Length];
        return values;
    }
}
