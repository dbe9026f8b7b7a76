
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The second fight tune, for the other arenas: a darker D minor loop at 126 beats a minute. It
/// opens on a broken beat and a walking bass, lifts into a four-on-the-floor chorus with the lead,
/// drops to a break of big drums, and comes back on the riff with everything playing.
/// </summary>
internal static class RivalTheme
{
    private const float Bpm = 126f;
    internal const int Bars = 32;

    /// <summary>The tune as a clip that is rendered when first needed, for the channel volume it is played at.</summary>
    public static AudioClip Clip(int seed, float playVolume) => TuneDesk.Deferred("music-fight-rival", Bpm, Bars, () => Render(seed, playVolume));

    // The first fight tune's stage turned round, so the other arenas sound like another band:
    // hats and toms from the left, stabs and arpeggio right, the lead a little left.
    [LivesForTheRun("a fixed table of where the instruments stand")]
    private static readonly Stage Placed = new()
    {
        Hat = -0.4f,
        Toms = -0.6f,
        Pad = 0f,
        PadWidth = 0.65f,
        Stab = 0.2f,
        StabWidth = 0.35f,
        Pluck = 0.55f,
        Lead = -0.1f,
        Echo = 0.75f,
    };

    public static short[] Render(int seed, float playVolume = 1f)
    {
        var desk = new TuneDesk(Bpm, Bars, seed, Placed);
        const int D = 50, Bb = 58, C = 48, A = 57, G = 55, F = 53;
        var verse = new[] { Chord.Minor(D), Chord.Minor(D), Chord.Major(Bb), Chord.Major(C), Chord.Minor(D), Chord.Minor(D), Chord.Major(Bb), Chord.Major(A) };
        var chorus = new[] { Chord.Major(Bb), Chord.Major(C), Chord.Minor(D), Chord.Minor(A), Chord.Minor(G), Chord.Major(Bb), Chord.Major(C), Chord.Major(A) };
        const string broken = "X..x....x.x..x..", four = "X...x...X...x...", skip = "X......xX..x....", none = "................";
        const string backbeat = "....X.......X...", ghosts = "..o.X..o.o..X...", clap = "....X..o....X..o";
        const string eighths = "x.x.x.x.x.x.x.x.", shuffle = "x.ox.ox.x.ox.oxo", offOpen = "x.O.x.O.x.O.x.O.", sparse = "x.......x.......";
        var sections = new[]
        {
            new FightSection(verse, broken, ghosts, shuffle, BassStyle.Walk, FightLayers.Pad, 0.9f, LateBass: BassStyle.Riff),
            new FightSection(chorus, four, backbeat, offOpen, BassStyle.Pump, FightLayers.Stabs | FightLayers.Lead, LateKick: skip),
            new FightSection(new[] { Chord.Minor(G), Chord.Major(F), Chord.Major(Bb), Chord.Major(A) }, none, none, sparse, BassStyle.Hold, FightLayers.Toms | FightLayers.Pad, 0.6f),
            new FightSection(new[] { Chord.Minor(D), Chord.Major(C), Chord.Major(Bb), Chord.Major(A) }, skip, clap, eighths, BassStyle.Riff, FightLayers.Arp, 0.9f),
            new FightSection(chorus, four, clap, offOpen, BassStyle.OffBeat, FightLayers.Stabs | FightLayers.Arp | FightLayers.Lead, LateBass: BassStyle.Pump),
        };
        var minor = MelodyWriter.ScaleBetween(62, 82, 50, new[] { 0, 2, 3, 5, 7, 8, 10 });
        var cells = new[] { new[] { 1f, 0.5f, 0.5f }, new[] { 0.5f, 1f, 0.5f }, new[] { 1.5f, 0.5f }, new[] { 0.75f, 0.75f, 0.5f }, new[] { 2f } };
        new FightArranger(desk).Play(sections, new MelodyWriter(desk.Random, minor, cells), 0.14f);
        return desk.MixDown(0.5f, 0.3f, 0.3f, playVolume);
    }
}
