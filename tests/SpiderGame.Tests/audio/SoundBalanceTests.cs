/*
 * Measures the clips of the sound table against the levels and shapes the game expects. Most tests
 * walk SoundTable.Everything, whose entries carry a clip, its group and its playing volume, and
 * gather the failures in a list so that one run names every bad clip. The last test looks instead
 * at which tune each arena index is given.
 */
using Xunit;

namespace SpiderGame.Tests.Audio;

/// <summary>The sound table as heard: each clip at the volume the game plays it at.</summary>
public class SoundBalanceTests
{
    [Fact]
    public void Every_clip_is_as_loud_as_its_kind_and_never_reaches_full_scale()
    {
        var log = new Log();
        var wrong = new List<string>();
        foreach (var e in SoundTable.Everything(log))
        {
            float loudness = LoudnessMeter.OfKind(e.Clip, e.Group, e.Volume);
            float peak = LoudnessMeter.PeakDb(e.Clip);
            // Loudness is taken with the entry's volume applied, the peak from the clip alone. A
            // peak of exactly 0 dBFS already counts as wrong.
            if (MathF.Abs(loudness - SoundLevels.TargetLufs(e.Group)) > SoundLevels.Tolerance || peak >= 0f)
                wrong.Add($"{e.Group} {e.Clip.Name}: {loudness:0.0} LUFS, peak {peak:0.0} dBFS");
        }
        Assert.Empty(wrong);
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData(SoundGroup.Click, "click-fight-start")]
    [InlineData(SoundGroup.Fighter, "spider-hurt-0")]
    public void Clicks_and_fighters_sounds_are_matched_at_their_loudest_400_ms_within_3_LU(SoundGroup group, string longOrSoft)
    {
        var moments = SoundTable.Everything(new Log()).Where(e => e.Group == group)
            .ToDictionary(e => e.Clip.Name, e => LoudnessMeter.LoudestMoment(e.Clip, e.Volume));
        Assert.Contains(longOrSoft, moments.Keys);
        // The span between loudest and quietest is what counts, so one clip out of line fails the
        // whole group even if the others agree.
        Assert.InRange(moments.Values.Max() - moments.Values.Min(), 0f, 3f);
    }

    [Fact]
    public void Every_sound_that_ends_has_died_away_60_dB_under_its_peak_in_its_last_20_ms()
    {
        var wrong = new List<string>();
        foreach (var e in SoundTable.Everything(new Log()).Where(e => e.Group != SoundGroup.Music))
        {
            var s = e.Clip.Samples;
            // Samples of the channels lie interleaved, so 20 ms is a fiftieth of the rate times
            // the channels: at 44100 Hz in stereo, 882 frames or 1764 samples.
            int tail = e.Clip.SampleRate / 50 * e.Clip.Channels;
            int peak = 0, end = 0;
            for (int i = 0; i < s.Length; i++)
            {
                // Widening to int comes first because Math.Abs on a short of -32768 throws.
                peak = Math.Max(peak, Math.Abs((int)s[i]));
                if (i >= s.Length - tail) end = Math.Max(end, Math.Abs((int)s[i]));
            }
            // The floor of 1 keeps a silent tail from dividing by zero, and such a tail passes
            // anyway through end > 0. With a peak of 20000, a tail of 20 is 60 dB under and
            // passes, while 21 gives 59.6 and fails.
            float under = 20f * MathF.Log10(peak / (float)Math.Max(end, 1));
            if (end > 0 && under < 60f) wrong.Add($"{e.Clip.Name}: last 20 ms only {under:0.0} dB under the peak");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void The_table_holds_every_kind_of_sound()
    {
        var groups = SoundTable.Everything(new Log()).Select(e => e.Group).Distinct();
        // Both sides are sorted, so the table's order is free, but a SoundGroup value without any
        // clip fails here.
        Assert.Equal(Enum.GetValues<SoundGroup>().OrderBy(g => g), groups.OrderBy(g => g));
    }

    [Fact]
    public void Neighbouring_arenas_fight_to_different_tunes()
    {
        var tunes = SoundTable.Music();
        var chosen = Enumerable.Range(0, 4).Select(SoundTable.FightMusicFor).Distinct().ToList();
        Assert.Equal(2, chosen.Count);
        Assert.NotEqual(SoundTable.FightMusicFor(0), SoundTable.FightMusicFor(1));
        // FightMusicFor returns an index into Music(), so the choice is checked through the name
        // of the tune it points at.
        Assert.All(chosen, i => Assert.StartsWith("music-fight", tunes[i]!.Name, StringComparison.Ordinal));
    }
}
