
namespace SpiderGame.Audio.Synth;

/// <summary>
/// One of a tune's stereo buses (the desk's dry one or its echoed one): the notes its instruments
/// play onto it, written down in the order they are played and mixed in that order once the piece
/// is done, so the mix comes out as if each note had been added as it came. Knowing every play
/// ahead, the mix keeps a rendered note for its next play only within a budget, and of the notes
/// kept lets go first of the one wanted again latest; a note let go is rendered again when it
/// comes back, to the same samples, since a note is seeded from what it is and its first play's
/// render stands for all of them.
/// </summary>
internal sealed class Bus
{
    /// <summary>How many samples of rendered notes are kept between their plays (16 MB).</summary>
    private const long KeptSamples = 4 << 20;

    private readonly List<Played> plays = new();
    private readonly Dictionary<object, Func<Note>> renders = new();

    public Bus(int length, int sampleRate)
    {
        Length = Math.Max(1, length);
        SampleRate = sampleRate;
    }

    /// <summary>The loop's length in frames.</summary>
    public int Length { get; }

    public int SampleRate { get; }

    /// <summary>A note with one side, to be placed by the <see cref="Pan"/> law, or one with its own two sides.</summary>
    public readonly record struct Note(float[] Left, float[]? Right)
    {
        public long Samples => Left.Length + (Right?.Length ?? 0);
    }

    private readonly record struct Played(object Id, int Start, float Gain, float Place);

    /// <summary>
    /// Plays a note at <paramref name="start"/>, at <paramref name="place"/> if it has one side.
    /// <paramref name="id"/> is the same for every play of the same note, and the first play's
    /// <paramref name="render"/> makes it for all of them.
    /// </summary>
    public void Play(object id, int start, float gain, float place, Func<Note> render)
    {
        renders.TryAdd(id, render);
        plays.Add(new Played(id, start, gain, place));
    }

    /// <summary>Mixes every note played, in the order played, into <paramref name="into"/> (as long as the bus).</summary>
    public void MixInto(StereoBuffer into)
    {
        // Where each play's note is played next.
        var next = new int[plays.Count];
        var later = new Dictionary<object, int>();
        for (int p = plays.Count - 1; p >= 0; p--)
        {
            next[p] = later.TryGetValue(plays[p].Id, out int n) ? n : int.MaxValue;
            later[plays[p].Id] = p;
        }
        var kept = new Dictionary<object, (Note Note, int Next)>();
        long keeping = 0;
        for (int p = 0; p < plays.Count; p++)
        {
            var play = plays[p];
            Note note;
            if (kept.Remove(play.Id, out var held))
            {
                note = held.Note;
                keeping -= note.Samples;
            }
            else note = renders[play.Id]();
            if (note.Right == null) into.Mix(play.Start, note.Left, play.Gain, play.Place);
            else into.Mix(play.Start, note.Left, note.Right, play.Gain);
            if (next[p] == int.MaxValue) continue;
            kept[play.Id] = (note, next[p]);
            keeping += note.Samples;
            while (keeping > KeptSamples)
            {
                var latest = kept.MaxBy(k => k.Value.Next);
                kept.Remove(latest.Key);
                keeping -= latest.Value.Note.Samples;
            }
        }
    }
}
