namespace SpiderGame.Platform.Audio;

/// <summary>
/// One sound channel on a scene object. Its object's <see cref="GameObject.Tag"/> says what kind of
/// channel it is ("Music" or "SFX"), so the options can switch channels by kind. The playback
/// position follows unscaled frame time: a pause of the game clock does not hold the music, and a
/// clip that does not loop ends by itself. A disabled channel, or one on an inactive object, is
/// stopped and plays nothing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pan;
    private long startFrame = -1;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            // A new clip never carries on from the old one's position.
            Stop();
            clip = value;
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the channel's sound comes from: -1 the left, 0 the middle, 1 the right; values outside are clamped.</summary>
    public float Pan
    {
        get => pan;
        set => pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>A muted channel keeps playing, silently.</summary>
    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts the clip each time the channel becomes enabled (and on first activation).</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Started, then paused; <see cref="UnPause"/> carries on from <see cref="Position"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Position { get; private set; }

    /// <summary>Counts the starts from the beginning, so a sound output can tell a restart of the same clip.</summary>
    public int PlaySerial { get; private set; }

    /// <summary>The tag of the channel's object.</summary>
    public string Tag => GameObjectOrNull?.Tag ?? "";

    /// <summary>Plays the clip from its start, cutting off whatever played. Does nothing while disabled or without a clip.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        IsPlaying = true;
        IsPaused = false;
        Position = 0f;
        PlaySerial++;
        startFrame = Engine.Time.FrameCount;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused || !IsActiveAndEnabled) return;
        IsPaused = false;
        IsPlaying = true;
    }

    public void Resume() => UnPause();

    protected override void Awake() => Engine.Audio.Register(this);

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Engine.Audio.Unregister(this);

    /// <summary>Moves the playback on by one frame; the frame a clip starts in does not count.</summary>
    internal void Advance(float seconds)
    {
        if (!IsPlaying || clip == null) return;
        if (Engine.Time.FrameCount == startFrame) return;
        float length = clip.Length;
        float next = Position + seconds;
        if (next < length)
        {
            Position = next;
            return;
        }
        if (Loop && length > 0f) Position = next % length;
        else Stop();
    }
}
