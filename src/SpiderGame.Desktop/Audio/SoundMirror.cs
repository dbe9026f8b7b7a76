
namespace SpiderGame.Desktop.Audio;

/// <summary>
/// Makes a sound device follow the engine's sound channels, once a frame: a voice per playing
/// channel, restarted when the channel starts its clip again, paused, resumed and stopped with it,
/// at the channel's audible volume and from its place between the speakers. Long clips that are rendered on demand are prepared on a
/// worker thread and join in where the channel's playback has got to by then; short ones are made
/// at once.
/// </summary>
public sealed class SoundMirror : IDisposable
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public required bool Loop;
        public required int Handle;
        public int Serial = -1;
        public bool Active;
        public bool Paused;
        public float Volume = -1f;
        public float Pan;
    }

    private const float MadeOnTheSpotSeconds = 5f;

    private readonly AudioMixer mixer;
    private readonly ISoundDevice device;
    private readonly Log log;
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> failed = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioSource> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();

    public SoundMirror(AudioMixer mixer, ISoundDevice device, Log log)
    {
        this.mixer = mixer;
        this.device = device;
        this.log = log;
    }

    /// <summary>Voices held now, for the program's diagnostics and for tests.</summary>
    public int VoiceCount => voices.Count;

    public void Update()
    {
        seen.Clear();
        // By index: a foreach over the list's interface would box its enumerator every frame.
        var sources = mixer.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            seen.Add(sources[i]);
            Follow(sources[i]);
        }
        gone.Clear();
        foreach (var source in voices.Keys)
            if (!seen.Contains(source)) gone.Add(source);
        foreach (var source in gone)
        {
            device.Close(voices[source].Handle);
            voices.Remove(source);
        }
        device.Update();
    }

    private void Follow(AudioSource source)
    {
        voices.TryGetValue(source, out var voice);
        var clip = source.Clip;
        bool wanted = (source.IsPlaying || source.IsPaused) && clip != null;
        if (!wanted)
        {
            if (voice is { Active: true })
            {
                device.Stop(voice.Handle);
                voice.Active = false;
            }
            return;
        }

        if (voice != null && (!ReferenceEquals(voice.Clip, clip) || voice.Loop != source.Loop))
        {
            device.Close(voice.Handle);
            voices.Remove(source);
            voice = null;
        }
        if (voice == null)
        {
            voice = OpenVoice(source, clip!);
            if (voice == null) return;
        }

        float volume = mixer.EffectiveVolume(source);
        if (volume != voice.Volume)
        {
            device.SetVolume(voice.Handle, volume);
            voice.Volume = volume;
        }
        if (source.Pan != voice.Pan)
        {
            device.SetPan(voice.Handle, source.Pan);
            voice.Pan = source.Pan;
        }
        if (voice.Serial != source.PlaySerial || !voice.Active)
        {
            device.Play(voice.Handle, source.Position);
            voice.Serial = source.PlaySerial;
            voice.Active = true;
            voice.Paused = false;
        }
        if (source.IsPaused != voice.Paused)
        {
            if (source.IsPaused) device.Pause(voice.Handle);
            else device.Resume(voice.Handle);
            voice.Paused = source.IsPaused;
        }
    }

    private Voice? OpenVoice(AudioSource source, AudioClip clip)
    {
        if (failed.Contains(clip)) return null;
        // A short sound not made yet is made on the spot, which takes a few milliseconds, so a
        // click or a call-out is never late or lost; a tune is made on a worker and joins in
        // where its channel has got to.
        if (!clip.IsReady && clip.Length > MadeOnTheSpotSeconds)
        {
            clip.PrepareInBackground();
            return null;
        }
        int handle = device.Open(clip, source.Loop);
        if (handle < 0)
        {
            failed.Add(clip);
            log.Warning($"Sound {clip.Name} could not be loaded; it stays silent");
            return null;
        }
        var voice = new Voice { Clip = clip, Loop = source.Loop, Handle = handle };
        voices[source] = voice;
        return voice;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values) device.Close(voice.Handle);
        voices.Clear();
    }
}
