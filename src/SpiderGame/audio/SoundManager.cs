
namespace SpiderGame.Audio;

/// <summary>Starts and stops clips on channels, at once or with a fade run by the live <see cref="BGMPlayer"/>.</summary>
public static class SoundManager
{
    /// <summary>Fades the channel out, switches to <paramref name="audioClip"/>, plays it and raises the volume again.</summary>
    public static void PlayClip(AudioSource? audioSource, AudioClip? audioClip, float volume, float lerpSpeed)
    {
        if (audioSource == null || audioClip == null) return;
        BGMPlayer.VolumeTransition(audioSource, 0f, lerpSpeed, () =>
        {
            audioSource.Clip = audioClip;
            audioSource.Play();
            BGMPlayer.VolumeTransition(audioSource, volume, lerpSpeed, null);
        });
    }

    /// <summary>Switches to <paramref name="audioClip"/> and plays it from the start, cutting off what played.</summary>
    public static void PlayClip(AudioSource? audioSource, AudioClip? audioClip)
    {
        if (audioSource == null || audioClip == null) return;
        audioSource.Clip = audioClip;
        audioSource.Play();
    }

    /// <summary>Fades a playing channel out and stops it; a silent channel is left alone.</summary>
    public static void Stop(AudioSource? audioSource, float lerpSpeed)
    {
        if (audioSource == null || !audioSource.IsPlaying) return;
        BGMPlayer.VolumeTransition(audioSource, 0f, lerpSpeed, audioSource.Stop);
    }
}
