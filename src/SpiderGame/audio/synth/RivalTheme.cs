
namespace SpiderGame.Audio.Synth;

/// <summary>
/// The second fight tune, for the other arenas: a galloping E minor loop in 12/8 at 100 dotted
/// beats a minute, on a band of its own (a growling bass, a brass horn, a biting clavinet, organ
/// stabs, a marimba and a shaker for hats). A two-bar riff builds by layers (shaker, then kick and
/// rim, then snare and marimba, then stabs and a fill); the horn calls and the clavinet answers
/// over a falling Em-D-C-B; a half-time stomp on the toms, its heavy bass line doubled by the
/// horn, climbs from C to C sharp; the conversation comes back a tone higher, in F sharp minor,
/// the clavinet calling now and the horn answering, and its last bar (B major) is the home key's
/// dominant, so the loop drops back onto the riff in E minor.
/// </summary>
internal static class RivalTheme
{
    public static FightForm Form { get; } = MakeForm();

    /// <summary>The tune as a clip that is rendered when first needed, for the channel volume it is played at.</summary>
    public static AudioClip Clip(int seed, float playVolume) => TuneDesk.Deferred("music-fight-rival", Form.Bpm, Form.DeskBars, () => Render(seed, playVolume));

    private static FightForm MakeForm()
    {
        const int E = 52, D = 50, C = 48, B = 47, A = 45, Cs = 49;
        var pedal = new[] { Chord.Minor(E), Chord.Minor(E) };
        var falling = new[] { Chord.Minor(E), Chord.Major(D), Chord.Major(C), Chord.Major(B), Chord.Minor(E), Chord.Major(D), Chord.Major(C), Chord.Major(B) };
        // Written in E; played a tone up it ends on B major, the way home.
        var lifted = new[] { Chord.Minor(E), Chord.Major(D), Chord.Major(C), Chord.Major(B), Chord.Minor(E), Chord.Major(D), Chord.Major(C), Chord.Major(A) };
        const string none = "............", twoFour = "X.....X.....", pushed = "X.....X..X.x", gallop = "X..X.xX..X.x", rolling = "X.xX.xX.xX.x", stomp = "X.........x.";
        const string rims = "...r.....r..", backbeat = "...X.....X..", ghosted = "...X..r..X.o", half = "......X.....";
        const string shake = "S.sS.sS.sS.s", triplets = "SssSssSssSss", pickup = "SssSssSssSsO";
        // The riff leans on the semitone over the root; under the calls the bass walks each chord into the next.
        const string riff = "R-r.rbR-5-7-R-r.rbR-8-5n", walking = "R-rR-58-r5-n", stompLine = "R-----R--5-7R-----8--5-n";
        const string stabs = "...X.....X..";
        return new FightForm(150f, Meter.TwelveEight(swing: 0.1f), new[]
        {
            new FightSection("riff", pedal, none, none, shake, BassStyle.Hold, FightLayers.None, 0.75f) { BassLine = riff, EndsInFill = false },
            new FightSection("riff + kick and rim", pedal, twoFour, rims, shake, BassStyle.Hold, FightLayers.None, 0.8f) { BassLine = riff, EndsInFill = false },
            new FightSection("riff + snare and marimba", pedal, pushed, backbeat, triplets, BassStyle.Hold, FightLayers.Arp, 0.9f) { BassLine = riff, EndsInFill = false },
            new FightSection("riff + stabs and a fill", new[] { Chord.Major(C), Chord.Major(D) }, gallop, ghosted, triplets, BassStyle.Hold, FightLayers.Arp | FightLayers.Stabs) { BassLine = riff, StabLine = stabs },
            new FightSection("horn calls and clavinet answers", falling, gallop, ghosted, pickup, BassStyle.Hold, FightLayers.Calls | FightLayers.Stabs, LateKick: rolling) { BassLine = walking, StabLine = stabs },
            new FightSection("half-time stomp in unison", new[] { Chord.Major(C), Chord.Minor(A), Chord.Major(C), Chord.Major(Cs) }, stomp, half, triplets, BassStyle.Hold,
                FightLayers.Doubled | FightLayers.Toms | FightLayers.Pad, 0.95f) { BassLine = stompLine, TomLine = "L.lL.lM.mH.h" },
            new FightSection("a tone up, the clavinet calls and the horn answers", lifted, gallop, ghosted, pickup, BassStyle.Hold, FightLayers.Calls | FightLayers.Stabs | FightLayers.Arp, LateKick: rolling)
            {
                BassLine = walking,
                StabLine = stabs,
                Transpose = 2,
                Swapped = true,
            },
        });
    }

    // The horn calls from the left and the clavinet answers from the right, so the conversation
    // crosses the field; the organ stands left of the middle against the marimba on the right,
    // the shaker right against the rim and the open hat on the left, the toms falling from left
    // to right. The kick and the growling bass stay in the middle.
    [LivesForTheRun("a fixed table of where the instruments stand")]
    private static readonly Stage Placed = new()
    {
        Rim = -0.3f,
        Hat = -0.4f,
        Shaker = 0.4f,
        Toms = -0.6f,
        Pad = 0f,
        PadWidth = 0.5f,
        Marimba = 0.5f,
        Echo = 0.6f,
        Room = 0.2f,
    };

    private const float HornPlace = -0.35f, ClavPlace = 0.35f, OrganPlace = -0.2f;

    /// <summary>The band: growling bass, organ stabs, a marimba arpeggio, a dark pad, the horn that calls and the clavinet that answers.</summary>
    private static FightBand Band(TuneDesk desk)
    {
        var (horn, clav, organ) = (desk.Lead.At(HornPlace), desk.Lead.At(ClavPlace), desk.Tone.At(OrganPlace));
        return new FightBand(
            (at, seconds, hz, gain) => desk.Tone.GrowlBass(at, seconds, hz, gain),
            (at, hz, gain) => organ.Organ(at, hz, gain),
            (at, hz, gain) => desk.Lead.Marimba(at, hz, gain * 0.8f, 0.35f),
            (at, seconds, hz, gain) => desk.Tone.Pad(at, seconds, hz, gain, 0.6f, 0.5f, 0.8f),
            (at, seconds, hz, gain) => horn.Horn(at, seconds, hz, gain),
            (at, seconds, hz, gain) => clav.Clav(at, seconds, hz, gain))
        {
            KickPunch = 1.25f,
            KickDecay = 0.26f,
            SnareTone = 175f,
            SnareDecay = 0.13f,
            TomPitch = 0.8f,
        };
    }

    public static short[] Render(int seed, float playVolume = 1f)
    {
        var desk = new TuneDesk(Form.Bpm, Form.DeskBars, seed, Placed);
        float bar = Form.Meter.BarBeats;
        var horn = new MelodyWriter(desk.Random, MelodyWriter.ScaleBetween(64, 79, 52, new[] { 0, 2, 3, 5, 7, 8, 10 }),
            new[] { new[] { 1.5f, 1f, 0.5f }, new[] { 0.5f, 0.5f, 0.5f, 1.5f }, new[] { 1f, 0.5f, 1.5f }, new[] { 1.5f, 1.5f }, new[] { 0.5f, 1f, 1.5f } }, bar);
        var clav = new MelodyWriter(desk.Random, MelodyWriter.ScaleBetween(52, 67, 52, new[] { 0, 2, 3, 5, 7, 8, 10 }),
            new[] { new[] { 1f, 0.5f, 1f, 0.5f }, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 1f }, new[] { 1.5f, 0.5f, 0.5f, 0.5f }, new[] { 0.5f, 1f, 0.5f, 1f } }, bar);
        new FightArranger(desk, Band(desk), Form.Meter).Play(Form.Sections, horn, 0.36f, clav, 0.18f);
        return desk.MixDown(1.5f, 0.28f, 0.25f, playVolume);
    }
}
