using System.Runtime.InteropServices;
using Raylib_cs;
using SpiderGame.Desktop.Hosting;

namespace SpiderGame.Desktop.Audio;

/// <summary>
/// Voices on raylib's audio device. The short sounds are brought to the device's rate first by
/// our own band-limited resampler (raylib's own draws straight lines between samples, which
/// leaves mirror images of their top end); a tune is streamed as it is. A one-shot voice is an alias of a sound loaded once per clip
/// (so two fighters can play the same hiss at once); a looping voice is a music stream over the
/// clip's WAV image in unmanaged memory, which raylib reads as it plays and loops without a gap.
/// </summary>
public sealed unsafe class RaylibSoundDevice : ISoundDevice
{
    // Frames per half of a stream's buffer: enough (about a third of a second of a 44.1 kHz tune)
    // to ride out a slow frame such as a scene being built.
    private const int StreamBufferFrames = 16384;

    private sealed class Entry
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
    }

    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (IntPtr data, int size)> images = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Entry> voices = new();
    private readonly bool opened;
    private int nextVoice = 1;
    private bool disposed;

    public RaylibSoundDevice()
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            // Without a sound card the game says so in one warning of its own (the sound output's).
            AlsaErrorSilencer.Install();
            opened = DrawingLibraryLog.Quietly(() =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            });
        }
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) return;
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        // A fight can sum two strikes, a call-out and the music: the bus headroom and the limiter keep that from clipping.
        MixedOutputLimiter.Attach();
    }

    public bool IsReady { get; }

    public int Open(AudioClip clip, bool loop)
    {
        if (!IsReady || disposed || clip.FrameCount == 0) return -1;
        var entry = loop ? OpenStream(clip) : OpenAlias(clip);
        if (entry == null) return -1;
        int id = nextVoice++;
        voices[id] = entry;
        return id;
    }

    private Entry? OpenAlias(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", DeviceRateClips.At(clip, OfflineMix.DeviceRate, loop: false).ToWav());
            if (!Raylib.IsWaveValid(wave)) return null;
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound)) return null;
            sounds[clip] = sound;
        }
        var alias = Raylib.LoadSoundAlias(sound);
        return Raylib.IsSoundValid(alias) ? new Entry { Sound = alias } : null;
    }

    private Entry? OpenStream(AudioClip clip)
    {
        if (!images.TryGetValue(clip, out var image))
        {
            int size = clip.WavSize;
            var data = (IntPtr)NativeMemory.Alloc((nuint)size);
            clip.WriteWav(new Span<byte>((void*)data, size));
            image = (data, size);
            images[clip] = image;
        }
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)image.data, image.size);
        if (!Raylib.IsMusicValid(music)) return null;
        music.Looping = true;
        return new Entry { Music = music, IsMusic = true };
    }

    public void Play(int voice, float fromSeconds)
    {
        if (!voices.TryGetValue(voice, out var e)) return;
        if (!e.IsMusic)
        {
            Raylib.StopSound(e.Sound);
            Raylib.PlaySound(e.Sound);
            return;
        }
        Raylib.StopMusicStream(e.Music);
        Raylib.PlayMusicStream(e.Music);
        float length = Raylib.GetMusicTimeLength(e.Music);
        if (fromSeconds > 0.05f && length > 0f) Raylib.SeekMusicStream(e.Music, fromSeconds % length);
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var e)) return;
        if (e.IsMusic) Raylib.StopMusicStream(e.Music);
        else Raylib.StopSound(e.Sound);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var e)) return;
        if (e.IsMusic) Raylib.PauseMusicStream(e.Music);
        else Raylib.PauseSound(e.Sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var e)) return;
        if (e.IsMusic) Raylib.ResumeMusicStream(e.Music);
        else Raylib.ResumeSound(e.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var e)) return;
        if (e.IsMusic) Raylib.SetMusicVolume(e.Music, volume);
        else Raylib.SetSoundVolume(e.Sound, volume);
    }

    public void SetPan(int voice, float pan)
    {
        if (!voices.TryGetValue(voice, out var e)) return;
        float share = OfflineMix.DevicePan(pan);
        if (e.IsMusic) Raylib.SetMusicPan(e.Music, share);
        else Raylib.SetSoundPan(e.Sound, share);
    }

    public bool IsPlaying(int voice) =>
        voices.TryGetValue(voice, out var e) && (e.IsMusic ? Raylib.IsMusicStreamPlaying(e.Music) : Raylib.IsSoundPlaying(e.Sound));

    public void Close(int voice)
    {
        if (!voices.Remove(voice, out var e)) return;
        if (e.IsMusic) Raylib.UnloadMusicStream(e.Music);
        else Raylib.UnloadSoundAlias(e.Sound);
    }

    public void Update()
    {
        foreach (var e in voices.Values)
            if (e.IsMusic) Raylib.UpdateMusicStream(e.Music);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var id in voices.Keys.ToArray()) Close(id);
        foreach (var sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        foreach (var (data, _) in images.Values) NativeMemory.Free((void*)data);
        images.Clear();
        if (IsReady) MixedOutputLimiter.Detach();
        if (opened) Raylib.CloseAudioDevice();
    }
}
