using System.Diagnostics;
using System.Globalization;
using SpiderGame.Desktop.Audio;

namespace SpiderGame.Bench;

/// <summary>
/// The balance of the game's sound: every clip of the sound table with its peak and integrated
/// loudness as it plays (music at its channel volume), the range of each kind, the loudest moment
/// of the worst fight mix, and how alike the bars of the fight music are. With SOUND_BENCH_WAV set
/// to a folder, every clip and the worst mix are written there as WAV files to look at.
/// </summary>
public static class SoundBench
{
    public static void Run(TextWriter output)
    {
        var log = new Log();
        string? folder = Environment.GetEnvironmentVariable("SOUND_BENCH_WAV");
        if (folder != null) Directory.CreateDirectory(folder);
        RenderTimes(output);
        var all = SoundTable.Everything(log).ToList();

        output.WriteLine("sound: clip, length s, peak dBFS, loudness LUFS (as played; the clicks' and fighters' at their loudest 400 ms, the others' integrated; the stereo tunes on the mono clips' scale, 3.0 LU under their two-channel sum)");
        foreach (var e in all)
        {
            output.WriteLine(F("  {0,-8} {1,-20} {2,6:0.00} {3,7:0.0} {4,7:0.0}", e.Group, e.Clip.Name, e.Clip.Length,
                LoudnessMeter.PeakDb(e.Clip, e.Volume), LoudnessMeter.OfKind(e.Clip, e.Group, e.Volume)));
            if (folder != null) File.WriteAllBytes(Path.Combine(folder, e.Clip.Name + ".wav"), e.Clip.ToWav());
        }
        foreach (var g in all.GroupBy(e => e.Group))
        {
            var loud = g.Select(e => LoudnessMeter.OfKind(e.Clip, e.Group, e.Volume)).ToList();
            var peak = g.Select(e => LoudnessMeter.PeakDb(e.Clip, e.Volume)).ToList();
            output.WriteLine(F("sound group {0,-8}: loudness {1:0.0} to {2:0.0} LUFS (median {3:0.0}), peak {4:0.0} to {5:0.0} dBFS",
                g.Key, loud.Min(), loud.Max(), Median(loud), peak.Min(), peak.Max()));
        }

        foreach (var g in all.Where(e => e.Group != SoundGroup.Music).GroupBy(e => e.Group))
        {
            var moments = g.Select(e => (e.Clip.Name, Lufs: LoudnessMeter.LoudestMoment(e.Clip, e.Volume))).ToList();
            output.WriteLine(F("sound group {0,-8}: loudest 400 ms {1:0.0} to {2:0.0} LUFS, spread {3:0.0} LU ({4})", g.Key,
                moments.Min(m => m.Lufs), moments.Max(m => m.Lufs), moments.Max(m => m.Lufs) - moments.Min(m => m.Lufs),
                string.Join(", ", moments.Select(m => F("{0} {1:0.0}", m.Name, m.Lufs)))));
            if (SoundLevels.AtLoudestMoment(g.Key))
            {
                var integrated = g.Select(e => LoudnessMeter.Integrated(e.Clip, e.Volume)).ToList();
                output.WriteLine(F("sound group {0,-8}: integrated {1:0.0} to {2:0.0} LUFS (median {3:0.0})", g.Key, integrated.Min(), integrated.Max(), Median(integrated)));
            }
        }

        foreach (var e in all.Where(e => e.Group == SoundGroup.Fighter))
        {
            var (low, body, high) = Spread(e.Clip);
            output.WriteLine(F("sound {0,-16} energy below 150 Hz {1,3:0}%, 150-400 Hz {2,3:0}%, above 5 kHz {3,3:0}%; falls from -20 to -40 dB in {4:0.0} ms",
                e.Clip.Name, low, body, high, FallMs(e.Clip)));
        }
        foreach (var e in all.Where(e => e.Group != SoundGroup.Music))
            output.WriteLine(F("sound {0,-20} last 20 ms at {1:0.0} dB under its peak", e.Clip.Name, -TailDb(e.Clip)));
        SingleStrikes(output);
        Images(output);
        Resampling(output, all.Where(e => e.Group != SoundGroup.Music).Select(e => e.Clip).ToList());
        Callouts(output, all.Where(e => e.Group == SoundGroup.Callout).Select(e => e.Clip));
        RoundCalls(output, all.Where(e => e.Group == SoundGroup.Callout).Select(e => e.Clip).ToList());
        output.WriteLine(F("sound worst pair of strikes alone: peak {0:+0.0;-0.0;0.0} dBFS", WorstFightMix.Strikes().PeakDb));
        var worst = WorstFightMix.Render();
        output.WriteLine(F("sound worst fight mix (two strikes at once over a call-out and the fight music): channels' sum peaks at {0:+0.0;-0.0;0.0} dBFS", worst.PeakDb));
        var bus = (float[])worst.Samples.Clone();
        OutputStage.ThroughBus(bus);
        var limited = (float[])worst.Samples.Clone();
        new OutputStage(OfflineMix.DeviceRate, OfflineMix.Channels).Process(limited);
        output.WriteLine(F("sound worst fight mix on the bus ({0:0} dB headroom), before the limiter: peak {1:+0.0;-0.0;0.0} dBFS; the limiter takes off up to {2:0.0} dB; out of it: peak {3:+0.0;-0.0;0.0} dBFS",
            OutputStage.HeadroomDb, PeakDb(bus), LimiterTakesDb(bus), PeakDb(limited)));
        var fight = RecordedFight.Render(matches: 1, seed: 1);
        OutputStage.ThroughBus(fight);
        output.WriteLine(F("sound a seeded match (1 match, seed 1, {0:0} s) on the bus, before the limiter: peak {1:+0.0;-0.0;0.0} dBFS, loudness {2:0.0} LUFS; the limiter takes off up to {3:0.0} dB, {4:0.00}% of the time",
            fight.Length / (float)(OfflineMix.DeviceRate * OfflineMix.Channels), PeakDb(fight), LoudnessMeter.Integrated(fight, OfflineMix.DeviceRate, channels: OfflineMix.Channels), LimiterTakesDb(fight), LimitedShare(fight)));
        if (folder != null)
        {
            File.WriteAllBytes(Path.Combine(folder, "fight.wav"), AudioClip.FromFloats("fight", fight, OfflineMix.Channels, OfflineMix.DeviceRate).ToWav());
            File.WriteAllBytes(Path.Combine(folder, "worst-mix.wav"), AudioClip.FromFloats("worst", worst.Samples, OfflineMix.Channels, OfflineMix.DeviceRate).ToWav());
            File.WriteAllBytes(Path.Combine(folder, "worst-mix-limited.wav"), AudioClip.FromFloats("worst", limited, OfflineMix.Channels, OfflineMix.DeviceRate).ToWav());
        }

        foreach (var tune in all.Where(e => e.Group == SoundGroup.Music))
        {
            var field = StereoField.Of(tune.Clip);
            output.WriteLine(F("sound {0}: stereo width (side to mid energy) {1:0.000} ({2:0.0} dB), correlation {3:0.00}; above {4:0} Hz width {5:0.000}, correlation {6:0.00}; mono fold-down {7:+0.00;-0.00;0.00} LU against the stereo; under {4:0} Hz the side {8:0.0} dB under the mid; {9:0.0} LUFS by the two-channel sum",
                tune.Clip.Name, field.SideToMid, field.WidthDb, field.Correlation, TuneDesk.CentredBelowHz, field.SideToMidAbove, field.CorrelationAbove,
                field.FoldDownLu, -field.DeepSideDb, LoudnessMeter.Integrated(tune.Clip, tune.Volume)));
            var bands = StereoField.ByBand(tune.Clip);
            var lowest = bands.MinBy(b => b.Correlation);
            output.WriteLine(F("sound {0}: by thirds of an octave (100 Hz to 10 kHz, first 20 s) the sides' correlation is {1:0.00} at its lowest ({2:0} Hz), {3:0.00} at its median",
                tune.Clip.Name, lowest.Correlation, lowest.Hz, Median(bands.Select(b => b.Correlation).ToList())));
        }
        var forms = new Dictionary<string, FightForm> { ["music-fight"] = FightTheme.Form, ["music-fight-rival"] = RivalTheme.Form };
        foreach (var tune in all.Where(e => forms.ContainsKey(e.Clip.Name)))
        {
            var form = forms[tune.Clip.Name];
            output.WriteLine(F("sound {0} form: {1}", tune.Clip.Name, form.Describe()));
            output.WriteLine(F("sound {0}: bars alike, median correlation {1:0.00}; loudness range over 3 s windows {2:0.0} LU",
                tune.Clip.Name, BarLikeness.Median(tune.Clip, form.Bars, form.Meter.Steps), LoudnessRange(tune.Clip)));
        }
    }

    /// <summary>
    /// One strike as the fight plays it (attack voice, hurt voice and impact in one frame): how
    /// many of the attack and hurt pairs go over full scale alone, and how many strikes do over
    /// the fight music at forty points of each tune.
    /// </summary>
    private static void SingleStrikes(TextWriter output)
    {
        var tunes = SoundTable.Music();
        int pairs = 0, pairsOver = 0, played = 0, playedOver = 0;
        float worst = float.NegativeInfinity;
        foreach (var a in SoundTable.AttackVoices)
            foreach (var h in SoundTable.HitVoices)
            {
                var strike = new OfflineMix(0.6f);
                strike.Add(a, 0f, 1f);
                strike.Add(h, 0f, 1f);
                strike.Add(SoundTable.BodyImpact, 0f, 1f);
                pairs++;
                if (strike.PeakDb > 0f) pairsOver++;
                worst = Math.Max(worst, strike.PeakDb);
                foreach (int m in new[] { SoundTable.MusicFight, SoundTable.MusicFightRival })
                    for (int k = 0; k < 40; k++)
                    {
                        var withMusic = new OfflineMix(0.6f);
                        withMusic.Add(tunes[m]!, 0f, SoundTable.MusicFightVolume, tunes[m]!.Length * k / 40f, loop: true);
                        for (int i = 0; i < strike.Samples.Length; i++) withMusic.Samples[i] += strike.Samples[i];
                        played++;
                        if (withMusic.PeakDb > 0f) playedOver++;
                    }
            }
        output.WriteLine(F("sound one strike: {0} of {1} attack and hurt pairs go over full scale (loudest {2:0.00} dBFS); over the fight music {3} of {4} strikes do",
            pairsOver, pairs, worst, playedOver, played));
    }

    private static (float low, float body, float high) Spread(AudioClip clip)
    {
        var x = LoudnessMeter.ToFloats(clip);
        double Energy(Biquad[] chain)
        {
            double e = 0;
            foreach (float v in x)
            {
                double y = v;
                foreach (ref var f in chain.AsSpan()) y = f.Process(y);
                e += y * y;
            }
            return e;
        }
        int r = clip.SampleRate;
        double all = x.Sum(v => (double)v * v);
        double low = Energy(new[] { Biquad.LowPass(150f, 0.7071f, r), Biquad.LowPass(150f, 0.7071f, r) });
        double body = Energy(new[] { Biquad.HighPass(150f, 0.7071f, r), Biquad.HighPass(150f, 0.7071f, r), Biquad.LowPass(400f, 0.7071f, r), Biquad.LowPass(400f, 0.7071f, r) });
        double high = Energy(new[] { Biquad.HighPass(5000f, 0.7071f, r), Biquad.HighPass(5000f, 0.7071f, r) });
        return ((float)(100 * low / all), (float)(100 * body / all), (float)(100 * high / all));
    }

    private static float PeakDb(float[] mix) => 20f * MathF.Log10(Math.Max(mix.Max(MathF.Abs), 1e-9f));

    /// <summary>
    /// How each call-out's voice moves: its pitch range over the voiced frames, how far the pitch
    /// travels inside its words (the median range of the voiced runs), and its crest factor.
    /// </summary>
    private static void Callouts(TextWriter output, IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips)
        {
            var track = PitchTrack.Of(clip);
            if (track.Count == 0) continue;
            var hz = track.Select(t => t.hz).OrderBy(v => v).ToList();
            // Voiced runs: frames 10 ms apart with no gap.
            var runs = new List<float>();
            float lo = track[0].hz, hi = lo;
            for (int i = 1; i <= track.Count; i++)
            {
                if (i == track.Count || track[i].seconds - track[i - 1].seconds > 0.015f)
                {
                    runs.Add(12f * MathF.Log2(hi / lo));
                    if (i < track.Count) lo = hi = track[i].hz;
                    continue;
                }
                lo = Math.Min(lo, track[i].hz);
                hi = Math.Max(hi, track[i].hz);
            }
            output.WriteLine(F("sound {0}: pitch {1:0} to {2:0} Hz (5th to 95th percentile), within a voiced run a median {3:0.0} semitones; 20 ms levels spread {4:0.0} dB",
                clip.Name, hz[hz.Count / 20], hz[hz.Count * 19 / 20], Median(runs), LevelSpread(clip)));
        }
    }

    /// <summary>
    /// When the round calls' words fall, against the referee's "FIGHT", which is shown 0.95 s after
    /// the call starts: the stretches of 10 ms frames within 30 dB of the loudest, so that the call
    /// must end before 0.95 s and "Fight!" begin there.
    /// </summary>
    private static void RoundCalls(TextWriter output, List<AudioClip> callouts)
    {
        foreach (int index in new[] { SoundTable.TalkRoundOne, SoundTable.TalkRoundTwo, SoundTable.TalkFinalRound })
        {
            var clip = callouts[index];
            var levels = Levels(clip, 0.01f);
            float top = levels.Max();
            var runs = new List<(float From, float To)>();
            for (int i = 0; i < levels.Count; i++)
            {
                if (levels[i] <= top - 30f) continue;
                if (runs.Count > 0 && Math.Abs(runs[^1].To - i / 100f) < 0.005f) runs[^1] = (runs[^1].From, (i + 1) / 100f);
                else runs.Add((i / 100f, (i + 1) / 100f));
            }
            var call = runs.Where(r => r.From < 0.9f).ToList();
            var fight = runs.FirstOrDefault(r => r.From >= 0.9f);
            output.WriteLine(F("sound {0}: the call sounds {1}, ends at {2:0.00} s; \"Fight!\" starts at {3:0.00} s (FIGHT is shown at 0.95 s)",
                clip.Name, string.Join(" ", call.Select(r => F("{0:0.00}-{1:0.00}", r.From, r.To))), call[^1].To, fight.From));
        }
    }

    /// <summary>
    /// How squashed a line is: the spread of its 20 ms RMS levels, from the 10th to the 95th
    /// percentile of those within 40 dB of the loudest (a compressor pulls them together).
    /// </summary>
    private static float LevelSpread(AudioClip clip)
    {
        var levels = Levels(clip, 0.02f);
        float top = levels.Max();
        var kept = levels.Where(v => v > top - 40f).OrderBy(v => v).ToList();
        return kept[(int)(kept.Count * 0.95f) - 1] - kept[(int)(kept.Count * 0.1f)];
    }

    /// <summary>A clip's RMS level in dB over frames of <paramref name="seconds"/> one after another.</summary>
    private static List<float> Levels(AudioClip clip, float seconds)
    {
        var x = LoudnessMeter.ToFloats(clip);
        int w = (int)(clip.SampleRate * seconds);
        var levels = new List<float>();
        for (int at = 0; at + w <= x.Length; at += w)
        {
            double e = 0;
            for (int i = at; i < at + w; i++) e += x[i] * x[i];
            levels.Add(10f * MathF.Log10((float)(e / w) + 1e-12f));
        }
        return levels;
    }

    /// <summary>
    /// The mirror images a resampler leaves: a 5 kHz tone brought to the device's rate, and the
    /// strongest other component of the result against the tone, the way the short sounds came
    /// before (22.05 kHz, straight lines between samples) and the way they come now (44.1 kHz,
    /// the band-limited resampler).
    /// </summary>
    private static void Images(TextWriter output)
    {
        foreach (var (rate, linear) in new[] { (22050, true), (44100, true), (44100, false) })
        {
            var tone = new short[rate];
            for (int i = 0; i < tone.Length; i++) tone[i] = (short)(16000 * Math.Sin(2 * Math.PI * 5000 * i / rate));
            float[] at48 = linear ? Linear(tone, rate, OfflineMix.DeviceRate)
                : DeviceRateClips.Resample(tone, 1, rate, OfflineMix.DeviceRate, loop: true).Select(v => (float)v).ToArray();
            var (image, hz) = StrongestBesides(at48, OfflineMix.DeviceRate, 5000);
            output.WriteLine(F("sound resampling a 5 kHz tone from {0} Hz to {1} Hz {2}: strongest image {3:0.0} dB under the tone (at {4:0} Hz)",
                rate, OfflineMix.DeviceRate, linear ? "by straight lines" : "band-limited", -image, hz));
        }
    }

    /// <summary>
    /// How long bringing each short sound to the device's rate takes on one thread: the work a
    /// first play would do in its frame if the output had not done it on a worker at start.
    /// </summary>
    private static void Resampling(TextWriter output, List<AudioClip> clips)
    {
        DeviceRateClips.Resample(clips[0].Samples, clips[0].Channels, clips[0].SampleRate, OfflineMix.DeviceRate, loop: false);
        var times = new List<(string Name, double Ms)>();
        foreach (var clip in clips)
        {
            var sw = Stopwatch.StartNew();
            DeviceRateClips.Resample(clip.Samples, clip.Channels, clip.SampleRate, OfflineMix.DeviceRate, loop: false);
            times.Add((clip.Name, sw.Elapsed.TotalMilliseconds));
        }
        var slowest = times.MaxBy(t => t.Ms);
        output.WriteLine(F("sound resampling the short sounds to {0} Hz on one thread: click-fight-start {1:0.0} ms, slowest {2} {3:0.0} ms, all {4} {5:0} ms (done on a worker when the output opens)",
            OfflineMix.DeviceRate, times.First(t => t.Name == "click-fight-start").Ms, slowest.Name, slowest.Ms, times.Count, times.Sum(t => t.Ms)));
    }

    private static float[] Linear(short[] x, int from, int to)
    {
        var y = new float[(int)((long)x.Length * to / from)];
        for (int i = 0; i < y.Length; i++)
        {
            double pos = (double)i * from / to;
            int a = (int)pos, b = Math.Min(a + 1, x.Length - 1);
            y[i] = (float)(x[a] + (x[b] - x[a]) * (pos - a));
        }
        return y;
    }

    /// <summary>The loudest 50 Hz bin of a Hann-windowed spectrum outside 300 Hz of the tone, in dB against the tone's bin.</summary>
    private static (float db, float hz) StrongestBesides(float[] x, int rate, float toneHz)
    {
        int n = Math.Min(x.Length, rate);
        double Bin(double hz)
        {
            double w = 2 * Math.PI * hz / rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
            for (int i = 0; i < n; i++)
            {
                double v = x[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
                double s0 = v + c * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            return s1 * s1 + s2 * s2 - c * s1 * s2;
        }
        double tone = Bin(toneHz), worst = 0, worstHz = 0;
        for (double hz = 50; hz < rate / 2.0; hz += 50)
        {
            if (Math.Abs(hz - toneHz) < 300) continue;
            double p = Bin(hz);
            if (p > worst) { worst = p; worstHz = hz; }
        }
        return ((float)(10 * Math.Log10(worst / tone)), (float)worstHz);
    }

    /// <summary>The most the output limiter turns a mix down, in dB: the mix's peak over the limiter's threshold.</summary>
    private static float LimiterTakesDb(float[] mix) =>
        Math.Max(0f, 20f * MathF.Log10(mix.Max(MathF.Abs) / SoftLimiter.Threshold));

    /// <summary>The share of a mix's samples over the limiter's threshold, in per cent.</summary>
    private static float LimitedShare(float[] mix) => 100f * mix.Count(v => MathF.Abs(v) > SoftLimiter.Threshold) / mix.Length;

    /// <summary>The loudest sample of a clip's last 20 ms, in dB against its loudest sample (negative: quieter).</summary>
    private static float TailDb(AudioClip clip)
    {
        var x = LoudnessMeter.ToFloats(clip);
        int from = Math.Max(0, x.Length - clip.SampleRate / 50);
        float peak = x.Max(MathF.Abs), tail = x.Skip(from).Max(MathF.Abs);
        return 20f * MathF.Log10(Math.Max(tail, 1e-9f) / peak);
    }

    /// <summary>How long the end of a sound takes to fall from 20 dB to 40 dB under its loudest 5 ms.</summary>
    private static float FallMs(AudioClip clip)
    {
        var x = LoudnessMeter.ToFloats(clip);
        int w = clip.SampleRate / 200;
        var rms = new List<float>();
        for (int i = 0; i + w <= x.Length; i += w / 4)
        {
            double e = 0;
            for (int k = i; k < i + w; k++) e += x[k] * x[k];
            rms.Add((float)(10 * Math.Log10(e / w + 1e-12)));
        }
        float top = rms.Max();
        int at20 = rms.FindLastIndex(v => v > top - 20f), at40 = rms.FindLastIndex(v => v > top - 40f);
        return (at40 - at20) * (w / 4) * 1000f / clip.SampleRate;
    }

    /// <summary>How long each tune takes to render on one thread, the wait a first play would have without preparation.</summary>
    private static void RenderTimes(TextWriter output)
    {
        var tunes = new (string name, Func<short[]> render)[]
        {
            ("menu", () => MenuTheme.Render(1, SoundTable.MusicMainMenuVolume)),
            ("loading", () => LoadingTheme.Render(1, SoundTable.MusicLoadingVolume)),
            ("fight", () => FightTheme.Render(1, SoundTable.MusicFightVolume)),
            ("fight rival", () => RivalTheme.Render(1, SoundTable.MusicFightVolume)),
        };
        foreach (var (name, render) in tunes)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            render();
            output.WriteLine(F("sound render {0}: {1:0.00} s, allocates {2:0} MB", name, sw.Elapsed.TotalSeconds, (GC.GetAllocatedBytesForCurrentThread() - allocated) / 1048576.0));
        }
        var renders = tunes.Select(t => t.render).ToArray();
        Together(output, "all four tunes at once", renders.Select(r => (Func<short[][]>)(() => new[] { r() })).ToArray());
        Together(output, "all four tunes as the game makes them, one after another on a worker", new Func<short[][]>[] { () =>
        {
            var clips = new[]
            {
                MenuTheme.Clip(1, SoundTable.MusicMainMenuVolume), LoadingTheme.Clip(1, SoundTable.MusicLoadingVolume),
                FightTheme.Clip(1, SoundTable.MusicFightVolume), RivalTheme.Clip(1, SoundTable.MusicFightVolume),
            };
            SoundTable.MakeInTurn(clips);
            return clips.Select(c => c.Samples.ToArray()).ToArray();
        } });
    }

    /// <summary>
    /// The four tunes rendered on worker threads, each job on its own (all four at once is what a
    /// game that asked for every tune before its turn would make): the time it takes, the most the
    /// managed heap grew meanwhile (read every 2 ms, so a little under the true peak) and what the
    /// finished samples keep.
    /// </summary>
    private static void Together(TextWriter output, string what, Func<short[][]>[] jobs)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long before = GC.GetTotalMemory(true), peak = before;
        var sw = Stopwatch.StartNew();
        var running = jobs.Select(r => Task.Run(r)).ToArray();
        while (!Task.WaitAll(running, 2)) peak = Math.Max(peak, GC.GetTotalMemory(false));
        double seconds = sw.Elapsed.TotalSeconds;
        long kept = running.Sum(j => j.Result.Sum(samples => (long)samples.Length * sizeof(short)));
        output.WriteLine(F("sound render {0}: {1:0.00} s, managed heap up to {2:0} MB over its start, the samples keep {3:0} MB",
            what, seconds, (peak - before) / 1048576.0, kept / 1048576.0));
    }

    /// <summary>The spread of a tune's loudness in three-second windows, from the tenth to the ninety-fifth percentile.</summary>
    private static float LoudnessRange(AudioClip clip)
    {
        var x = LoudnessMeter.ToFloats(clip);
        int c = clip.Channels, window = 3 * clip.SampleRate * c, step = clip.SampleRate / 2 * c;
        var readings = new List<float>();
        for (int at = 0; at + window <= x.Length; at += step) readings.Add(LoudnessMeter.Integrated(x.AsSpan(at, window), clip.SampleRate, channels: c));
        readings.Sort();
        return readings[(int)(readings.Count * 0.95f) - 1] - readings[(int)(readings.Count * 0.1f)];
    }

    private static float Median(List<float> v)
    {
        var s = v.OrderBy(x => x).ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2f;
    }

    private static string F(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
