using Xunit;

namespace SpiderGame.Tests.Audio;

/// <summary>
/// The fight arranger playing small forms onto a band that only writes down what it is asked to
/// play: where each hit falls in the tune's meter, how sections follow each other and change key,
/// how a bass line's letters become notes, and how the call and its answer take turns.
/// </summary>
public class FightArrangerTests
{
    private const float Bpm = 120f; // a quarter note is half a second

    private sealed class Band
    {
        public readonly List<(float Seconds, float Length, int Midi)> Bass = new(), Stabs = new(), Lead = new(), Answers = new();

        public FightBand Playing() => new(
            (at, length, hz, gain) => Bass.Add(Heard(at, length, hz)),
            (at, hz, gain) => Stabs.Add(Heard(at, 0f, hz)),
            (at, hz, gain) => { },
            (at, length, hz, gain) => { },
            (at, length, hz, gain) => Lead.Add(Heard(at, length, hz)),
            (at, length, hz, gain) => Answers.Add(Heard(at, length, hz)));

        private static (float, float, int) Heard(int at, float length, float hz) =>
            (at / (float)TuneDesk.SampleRate, length, (int)MathF.Round(69f + 12f * MathF.Log2(hz / 440f)));
    }

    private static Band Play(Meter meter, params FightSection[] sections)
    {
        var form = new FightForm(Bpm, meter, sections);
        var desk = new TuneDesk(Bpm, form.DeskBars, 7);
        var band = new Band();
        MelodyWriter Writer(int low) => new(desk.Random, MelodyWriter.ScaleBetween(low, low + 24, 60, new[] { 0, 2, 4, 5, 7, 9, 11 }), new[] { new[] { meter.BarBeats / 2f } }, meter.BarBeats);
        new FightArranger(desk, band.Playing(), meter).Play(sections, Writer(72), 0.2f, Writer(48), 0.2f);
        return band;
    }

    private static FightSection Stabbing(Meter meter, string stabs, int bars = 1, Chord? chord = null) =>
        new("test", Enumerable.Repeat(chord ?? Chord.Minor(57), bars).ToArray(), new string('.', meter.Steps), new string('.', meter.Steps),
            new string('.', meter.Steps), BassStyle.Hold, FightLayers.Stabs)
        { StabLine = stabs, EndsInFill = false };

    [Theory]
    // At 120 quarter notes a minute a sixteenth is 0.125 s, an eighth 0.25 s. The pulses are in steps.
    [InlineData(16, 0.25f, "4444", 0f, 4, 0.5f)] // 4/4, the second beat
    [InlineData(16, 0.25f, "4444", 0f, 15, 1.875f)] // 4/4, the last sixteenth
    [InlineData(12, 0.5f, "3333", 0f, 3, 0.75f)] // 12/8, the second dotted beat
    [InlineData(12, 0.5f, "3333", 0f, 1, 0.25f)] // 12/8 straight, the middle of the first triplet
    [InlineData(12, 0.5f, "3333", 0.2f, 4, 1.05f)] // 12/8 swung by a fifth: the middle of a triplet comes late
    [InlineData(12, 0.5f, "3333", 0.2f, 5, 1.25f)] // 12/8 swung: the end of a triplet stays put
    [InlineData(14, 0.25f, "446", 0.5f, 9, 1.1875f)] // 7/8 as 2+2+3 swung by half: the second of the long pulse
    [InlineData(14, 0.25f, "446", 0.5f, 10, 1.25f)] // 7/8 swung: the third of the long pulse stays put
    public void A_hit_falls_where_its_step_lies_in_the_tunes_own_meter(int steps, float stepBeats, string pulses, float swing, int step, float seconds)
    {
        var meter = new Meter(steps, stepBeats, pulses.Select(c => c - '0').ToArray(), swing);
        var line = new string('.', step) + "x" + new string('.', meter.Steps - step - 1);
        // Eight bars, so that even a 7/8 fills whole bars of four beats.
        var stabs = Play(meter, Stabbing(meter, line, bars: 8)).Stabs;
        // A minor's three notes on the step in each bar.
        Assert.Equal(24, stabs.Count);
        Assert.All(stabs.Take(3), s => Assert.Equal(seconds, s.Seconds, 0.001f));
        Assert.All(stabs.Skip(3).Take(3), s => Assert.Equal(seconds + meter.BarBeats * 0.5f, s.Seconds, 0.001f));
    }

    [Fact]
    public void Sections_play_for_their_own_lengths_in_turn_and_a_key_change_lifts_every_note()
    {
        var meter = Meter.TwelveEight();
        var first = Stabbing(meter, "x...........", bars: 2, Chord.Minor(52));
        var lifted = Stabbing(meter, "x...........", bars: 4, Chord.Minor(52)) with { Transpose = 2 };
        var stabs = Play(meter, first, lifted).Stabs;
        // A 12/8 bar at 120 is three seconds: two bars of E minor, then four of F sharp minor.
        Assert.Equal(new[] { 0f, 3f, 6f, 9f, 12f, 15f }, stabs.Select(s => s.Seconds).Distinct().Select(s => MathF.Round(s, 3)));
        // E, G and B, then F sharp, A and C sharp, each voiced in the octave from A3 up.
        Assert.Equal(new[] { 59, 64, 67 }, stabs.Where(s => s.Seconds < 5f).Select(s => s.Midi).Distinct().Order());
        Assert.Equal(new[] { 57, 61, 66 }, stabs.Where(s => s.Seconds > 5f).Select(s => s.Midi).Distinct().Order());
    }

    [Fact]
    public void A_bass_lines_letters_play_the_chords_degrees_and_holds_lengthen_a_note()
    {
        var meter = Meter.FourFour;
        // A minor, then C major next: the root A (33), its third, fifth, minor seventh and
        // octave, a semitone over the root, and a step up into C's root (36) from under it.
        var section = Stabbing(meter, new string('.', 16), bars: 1, Chord.Minor(57)) with { BassLine = "R---3.5.7.8.b.n." };
        var next = Stabbing(meter, new string('.', 16), bars: 1, Chord.Major(48)) with { BassLine = "r..............." };
        var bass = Play(meter, section, next).Bass;
        Assert.Equal(new[] { 33, 36, 40, 43, 45, 34, 35, 36 }, bass.Select(b => b.Midi));
        // Four sixteenths held, against one: 0.85 of their length at 120.
        Assert.Equal(4 * 0.125f * 0.85f, bass[0].Length, 0.001f);
        Assert.Equal(0.125f * 0.85f, bass[1].Length, 0.001f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Where_a_section_trades_phrases_the_caller_takes_the_first_bar_of_each_turn_and_the_other_voice_the_second(bool swapped)
    {
        var meter = Meter.TwelveEight();
        var trading = Stabbing(meter, new string('.', 12), bars: 4) with { Layers = FightLayers.Calls, Swapped = swapped };
        var band = Play(meter, trading);
        // A 12/8 bar is three seconds at 120; the lead's tune lies two octaves over the answer's.
        var (calls, replies) = swapped ? (band.Answers, band.Lead) : (band.Lead, band.Answers);
        Assert.NotEmpty(calls);
        Assert.NotEmpty(replies);
        Assert.All(calls, n => Assert.Contains((int)(n.Seconds / 3f), new[] { 0, 2 }));
        Assert.All(replies, n => Assert.Contains((int)(n.Seconds / 3f), new[] { 1, 3 }));
        Assert.All(band.Lead, n => Assert.InRange(n.Midi, 72, 96));
        Assert.All(band.Answers, n => Assert.InRange(n.Midi, 48, 72));
    }

    [Fact]
    public void The_lead_calls_in_one_bar_and_the_answer_replies_in_the_next_closing_on_the_root()
    {
        var random = new GameRandom(3);
        var scale = MelodyWriter.ScaleBetween(64, 79, 52, new[] { 0, 2, 3, 5, 7, 8, 10 });
        var calls = new MelodyWriter(random, scale, new[] { new[] { 1.5f, 1f, 0.5f }, new[] { 0.5f, 0.5f, 0.5f, 1.5f } }, 6f);
        var answers = new MelodyWriter(random, MelodyWriter.ScaleBetween(52, 67, 52, new[] { 0, 2, 3, 5, 7, 8, 10 }), new[] { new[] { 1f, 0.5f, 1f, 0.5f } }, 6f);
        var turn = new[] { Chord.Minor(52), Chord.Major(50), Chord.Major(48), Chord.Major(47) };
        var (asked, replied) = calls.Exchange(10, turn.Concat(turn).ToArray(), answers);

        Assert.All(asked, n => Assert.Contains(n.Bar, new[] { 10, 12, 14, 16 }));
        Assert.All(replied, n => Assert.Contains(n.Bar, new[] { 11, 13, 15, 17 }));
        Assert.All(asked.Concat(replied), n => Assert.InRange(n.Beat + n.Length, 0f, 6f));
        // Over the same chords four bars on, the opening call comes back note for note.
        var opening = asked.Where(n => n.Bar == 10).Select(n => (n.Beat, n.Midi));
        Assert.Equal(opening, asked.Where(n => n.Bar == 14).Select(n => (n.Beat, n.Midi)));
        // The last answer ends on a long note on B, the last chord's root.
        var end = replied[^1];
        Assert.Equal(17, end.Bar);
        Assert.Equal(47 % 12, end.Midi % 12);
        Assert.True(end.Length >= 4f);
    }
}
