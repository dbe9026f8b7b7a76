
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The first fight tune: a driving A minor loop at 136 beats a minute in 4/4. A sparse intro on
/// the toms, a four-on-the-floor groove on a pumping bass, a half-time middle on a syncopated
/// riff with the lead, a break of toms and arpeggio that rolls back in, and a last groove on
/// off-beat bass with everything playing. It ends on the dominant so the loop lands back on the
/// tonic.
/// </summary>
internal static class FightTheme
{
    public static FightForm Form { get; } = MakeForm();

    /// <summary>The tune as a clip that is rendered when first needed, for the channel volume it is played at.</summary>
    public static AudioClip Clip(int seed, float playVolume) => TuneDesk.Deferred("music-fight", Form.Bpm, Form.DeskBars, () => Render(seed, playVolume));

    // Drums as a kit seen from the front (hats right, the toms from right to left as they fall),
    // the stabs left against the arpeggio further left, the lead just right of the middle.
    [LivesForTheRun("a fixed table of where the instruments stand")]
    private static readonly Stage Placed = new()
    {
        Hat = 0.6f,
        Toms = 0.7f,
        Pad = 0f,
        PadWidth = 0.8f,
        Stab = -0.3f,
        StabWidth = 0.5f,
        Pluck = -0.65f,
        Lead = 0.15f,
        Echo = 0.85f,
        Room = 0.25f,
    };

    private static FightForm MakeForm()
    {
        const int A = 57, F = 53, C = 48, G = 55, D = 50, E = 52;
        var main = new[] { Chord.Minor(A), Chord.Major(F), Chord.Major(C), Chord.Major(G), Chord.Minor(A), Chord.Major(F), Chord.Major(C), Chord.Major(G) };
        var middle = new[] { Chord.Minor(D), Chord.Minor(A), Chord.Major(F), Chord.Major(E), Chord.Minor(D), Chord.Minor(A), Chord.Major(F), Chord.Major(G) };
        const string four = "X...x...X...x...", broken = "X..x..x...X..x..", half = "X.....x...x.....", none = "................";
        const string backbeat = "....X.......X...", halfSnare = "........X.....o.", ghosts = "....X..o....X.o.";
        const string sixteenths = "xoxoXoxoxoxoXoxo", offOpen = "x.O.x.O.x.O.x.O.", eighths = "x.x.x.x.x.x.x.x.", quarters = "x...x...x...x...";
        return new FightForm(136f, Meter.FourFour, new[]
        {
            new FightSection("intro", new[] { Chord.Minor(A), Chord.Minor(A), Chord.Major(F), Chord.Major(G) }, none, none, quarters, BassStyle.Hold, FightLayers.Toms | FightLayers.Pad, 0.7f, LateKick: half),
            new FightSection("groove", main, four, backbeat, sixteenths, BassStyle.Pump, FightLayers.Stabs | FightLayers.Arp, LateBass: BassStyle.Walk),
            new FightSection("half-time lead", middle, half, halfSnare, eighths, BassStyle.Riff, FightLayers.Pad | FightLayers.Lead, 0.9f, LateKick: broken),
            new FightSection("break", new[] { Chord.Major(F), Chord.Major(G), Chord.Minor(A), Chord.Major(E) }, none, none, eighths, BassStyle.Hold, FightLayers.Arp | FightLayers.Toms, 0.6f),
            new FightSection("last groove with lead", main, four, ghosts, offOpen, BassStyle.OffBeat, FightLayers.Stabs | FightLayers.Lead, LateBass: BassStyle.Pump),
        });
    }

    /// <summary>The band: a driving saw bass, bright saw stabs, a plucked arpeggio and a singing pulse lead.</summary>
    private static FightBand Band(TuneDesk desk) => new(
        (at, seconds, hz, gain) => desk.Tone.DriveBass(at, seconds, hz, gain),
        (at, hz, gain) => desk.Tone.Stab(at, hz, gain),
        (at, hz, gain) => desk.Lead.Pluck(at, hz, gain, 0.99f, 0.4f),
        (at, seconds, hz, gain) => desk.Tone.Pad(at, seconds, hz, gain, 1.2f, 0.15f, 0.45f),
        (at, seconds, hz, gain) => desk.Lead.Lead(at, seconds, hz, gain));

    public static short[] Render(int seed, float playVolume = 1f)
    {
        var desk = new TuneDesk(Form.Bpm, Form.DeskBars, seed, Placed);
        var pentatonic = MelodyWriter.ScaleBetween(64, 84, 57, new[] { 0, 3, 5, 7, 10 });
        var cells = new[] { new[] { 0.5f, 0.5f, 1f }, new[] { 0.75f, 0.75f, 0.5f }, new[] { 1f, 0.5f, 0.5f }, new[] { 0.5f, 0.5f, 0.5f, 0.5f }, new[] { 1.5f, 0.5f } };
        new FightArranger(desk, Band(desk), Form.Meter).Play(Form.Sections, new MelodyWriter(desk.Random, pentatonic, cells), 0.15f);
        return desk.MixDown(0.75f, 0.25f, 0.3f, playVolume);
    }
}
