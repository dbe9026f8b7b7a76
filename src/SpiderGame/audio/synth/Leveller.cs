
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Brings a rendered sound to its kind's loudness (<see cref="SoundLevels"/>, measured the kind's way) as it will be heard
/// at its channel volume, holding its peaks under the kind's ceiling. Limiting the peaks takes
/// some loudness with it, the more the harder it works, so the gain is searched for: the next
/// gain is aimed from the last two readings. A try that needs no limiter scales the sound in
/// place; one that does is limited and measured as it streams past, and only the try that is kept
/// is written, so no try copies the sound or renders it again.
/// </summary>
internal static class Leveller
{
    private const int Tries = 10;
    private const float CloseEnoughLu = 0.1f;

    /// <summary>Levels <paramref name="data"/> in place: interleaved frames of <paramref name="channels"/>, one gain for them all.</summary>
    public static void Apply(float[] data, int sampleRate, SoundGroup group, bool loop, float playVolume = 1f, int channels = 1) =>
        Apply(new Frames(data, channels), sampleRate, group, loop, playVolume);

    /// <summary>Levels <paramref name="data"/> in place, one gain for all its channels.</summary>
    public static void Apply(Frames data, int sampleRate, SoundGroup group, bool loop, float playVolume = 1f)
    {
        float target = SoundLevels.TargetLufs(group) - 20f * MathF.Log10(Math.Clamp(playVolume, 0.01f, 1f));
        float ceiling = MathF.Pow(10f, SoundLevels.CeilingDb(group) / 20f);
        float start = LoudnessMeter.OfKind(data.Metered(group, sampleRate), group);
        if (start <= LoudnessMeter.Silence) return;

        float peak = data.Peak();
        // While no try needs the limiter the sound is only ever scaled, in place. From the first
        // that does on, each try starts again from the sound as it was then, brought back to how
        // it came (divided by the gain it had): a try limits that at its own gain.
        float? asCame = null;
        float applied = 1f;
        float gainDb = target - start, lastGain = 0f, lastLoudness = start;
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            float g = MathF.Pow(10f, gainDb / 20f);
            if (asCame == null && peak * g > ceiling) asCame = applied;
            float now;
            if (asCame == null)
            {
                float by = g / applied;
                data.Scale(by);
                now = LoudnessMeter.OfKind(data.Metered(group, sampleRate), group);
            }
            else
            {
                var meter = LoudnessMeter.ForKind(group, data.Count, data.Channels, sampleRate);
                PeakLimiter.Measure(data, sampleRate, ceiling, loop, asCame.Value, g, meter);
                now = LoudnessMeter.OfKind(meter, group);
            }
            applied = g;
            if (MathF.Abs(target - now) < CloseEnoughLu) break;
            // Loudness rises by at most a decibel per decibel of gain, and by less once the
            // limiter is at work.
            float slope = gainDb != lastGain ? Math.Clamp((now - lastLoudness) / (gainDb - lastGain), 0.05f, 1f) : 1f;
            lastGain = gainDb;
            lastLoudness = now;
            gainDb += Math.Clamp((target - now) / slope, -24f, 24f);
        }
        if (asCame != null) PeakLimiter.Apply(data, sampleRate, ceiling, loop, asCame.Value, applied);
    }

    /// <summary>
    /// A clip read from a file, to be brought to its kind's loudness when its samples are first
    /// wanted; its length stays the file's.
    /// </summary>
    public static AudioClip Later(AudioClip clip, SoundGroup group) =>
        clip.Channels != 1 ? clip : AudioClip.Deferred(clip.Name, clip.FrameCount, 1, clip.SampleRate, () => Apply(clip, group).Samples.ToArray());

    /// <summary>A clip read from a file, brought to its kind's loudness.</summary>
    public static AudioClip Apply(AudioClip clip, SoundGroup group)
    {
        if (clip.Channels != 1) return clip;
        var data = LoudnessMeter.ToFloats(clip);
        Apply(data, clip.SampleRate, group, loop: false);
        return AudioClip.FromFloats(clip.Name, data, 1, clip.SampleRate);
    }
}
