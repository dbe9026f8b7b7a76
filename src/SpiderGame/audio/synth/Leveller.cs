
namespace SpiderGame.Audio.Synth;

/// <summary>
/// Brings a rendered sound to its kind's loudness (<see cref="SoundLevels"/>) as it will be heard
/// at its channel volume, holding its peaks under the kind's ceiling. Limiting a loud peak takes a
/// little loudness with it, so the gain is found again after each pass.
/// </summary>
internal static class Leveller
{
    private const int Passes = 8;

    public static void Apply(float[] data, int sampleRate, SoundGroup group, bool loop, float playVolume = 1f)
    {
        float target = SoundLevels.TargetLufs(group) - 20f * MathF.Log10(Math.Clamp(playVolume, 0.01f, 1f));
        float ceiling = MathF.Pow(10f, SoundLevels.CeilingDb(group) / 20f);
        for (int pass = 0; pass < Passes; pass++)
        {
            float now = LoudnessMeter.Integrated(data, sampleRate);
            if (now <= LoudnessMeter.Silence) return;
            float gain = MathF.Pow(10f, (target - now) / 20f);
            if (MathF.Abs(target - now) < 0.1f && pass > 0) return;
            for (int i = 0; i < data.Length; i++) data[i] *= gain;
            PeakLimiter.Apply(data, sampleRate, ceiling, loop);
        }
    }

    /// <summary>A clip read from a file, brought to its kind's loudness.</summary>
    public static AudioClip Apply(AudioClip clip, SoundGroup group)
    {
        if (clip.Channels != 1) return clip;
        var data = LoudnessMeter.ToFloats(clip);
        Apply(data, clip.SampleRate, group, loop: false);
        return AudioClip.FromFloats(clip.Name, data, 1, clip.SampleRate);
    }
}
