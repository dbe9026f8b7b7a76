
namespace SpiderGame.Desktop.Audio;

/// <summary>
/// What the sound output needs of a sound device: voices made from clips, each started, stopped,
/// paused, resumed, turned up or down and placed between the speakers on its own. Voices are
/// numbered; a failed voice is -1.
/// </summary>
public interface ISoundDevice : IDisposable
{
    bool IsReady { get; }

    /// <summary>A voice for the clip; a looping voice runs round the clip without a gap. -1 if the clip cannot be loaded.</summary>
    int Open(AudioClip clip, bool loop);

    /// <summary>Starts the voice from the start (a looping voice from <paramref name="fromSeconds"/>), cutting off what it played.</summary>
    void Play(int voice, float fromSeconds);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);

    /// <summary>Places the voice from -1 (left) through 0 (the middle, where every voice starts) to 1 (right).</summary>
    void SetPan(int voice, float pan);
    bool IsPlaying(int voice);
    void Close(int voice);

    /// <summary>Once a frame: keeps streamed voices fed.</summary>
    void Update();
}
