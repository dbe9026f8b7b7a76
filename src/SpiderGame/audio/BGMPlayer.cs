using System.Collections;

namespace SpiderGame.Audio;

/// <summary>
/// The audio player of the whole run: music, clicks and call-outs by number on three channels. The
/// first player made becomes the live one and survives scene changes; later copies stay where they
/// are and are never used by the static operations. Volume fades run as routines on the live
/// player's object, so a scene change does not cut them short.
/// </summary>
public sealed class BGMPlayer : Behaviour
{
    private static BGMPlayer? ins;

    public AudioSource? bgmAudioSource;
    public AudioSource? clipAudioSource;
    public AudioSource? talkAudioSource;
    public AudioClip?[] bgmClips = Array.Empty<AudioClip?>();
    private AudioClip?[] clicks = Array.Empty<AudioClip?>();
    private Func<AudioClip?[]>? clicksToTake;

    /// <summary>
    /// The clicks by number. A list handed over with <see cref="TakeClicksAtFirstUse"/> is taken the
    /// first time they are asked for, so a player built before its clicks are made does not wait for them.
    /// </summary>
    public AudioClip?[] clickClips
    {
        get
        {
            if (clicksToTake != null)
            {
                clicks = clicksToTake();
                clicksToTake = null;
            }
            return clicks;
        }
        set
        {
            clicks = value;
            clicksToTake = null;
        }
    }

    private AudioClip?[] talk = Array.Empty<AudioClip?>();
    private Func<AudioClip?[]>? talkToTake;

    /// <summary>
    /// The call-outs by number. A list handed over with <see cref="TakeTalkAtFirstUse"/> is taken
    /// the first time they are asked for: they are read from their files, which the launch screen's
    /// player need not wait for before its first frame.
    /// </summary>
    public AudioClip?[] talkClips
    {
        get
        {
            if (talkToTake != null)
            {
                talk = talkToTake();
                talkToTake = null;
            }
            return talk;
        }
        set
        {
            talk = value;
            talkToTake = null;
        }
    }

    /// <summary>
    /// More channels beside the click channel, so a short tick does not cut a chime short. They
    /// carry the click channel's tag and take its volume and mute with every click they play.
    /// </summary>
    public AudioSource[] spareClickSources = Array.Empty<AudioSource>();

    public static AudioSource? BGMAudioSource => ins?.bgmAudioSource;
    public static AudioSource? ClickAudioSource => ins?.clipAudioSource;
    public static AudioSource? TalkAudioSource => ins?.talkAudioSource;
    public static int BGMClipsLength => ins?.bgmClips.Length ?? 0;
    public static int ClickClipsLength => ins?.clickClips.Length ?? 0;
    public static int TalkClipsLength => ins?.talkClips.Length ?? 0;

    /// <summary>Gives the player its clicks the first time they are asked for rather than now.</summary>
    public void TakeClicksAtFirstUse(Func<AudioClip?[]> clicksWhenAsked) => clicksToTake = clicksWhenAsked;

    /// <summary>Gives the player its call-outs the first time they are asked for rather than now.</summary>
    public void TakeTalkAtFirstUse(Func<AudioClip?[]> talkWhenAsked) => talkToTake = talkWhenAsked;

    /// <summary>True while this object is the live player.</summary>
    public bool IsLive => ReferenceEquals(ins, this);

    /// <summary>Builds a player object with its three channels and the game's sound table (see <see cref="AudioRig"/>).</summary>
    public static BGMPlayer Create(Engine engine) => AudioRig.Create(engine);

    protected override void Awake()
    {
        if (ins != null) return;
        ins = this;
        Engine.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>Fades the music out, then starts music <paramref name="index"/> at <paramref name="volume"/>.</summary>
    public static void PlayBGM(int index, float volume, float lerpSpeed)
    {
        var p = ins;
        if (p == null) return;
        var clip = Pick(p, p.bgmClips, index, "bmgClips", "bgmClips");
        if (clip.found) SoundManager.PlayClip(p.bgmAudioSource, clip.clip, volume, lerpSpeed);
    }

    public static void PlayClick(int index)
    {
        var p = ins;
        if (p == null) return;
        var clip = Pick(p, p.clickClips, index, "clickClips", "clickClips");
        if (clip.found) SoundManager.PlayClip(p.FreeClickSource(), clip.clip);
    }

    public static void PlayTalk(int index)
    {
        var p = ins;
        if (p == null) return;
        var clip = Pick(p, p.talkClips, index, "talkClips", "talkClips");
        if (clip.found) SoundManager.PlayClip(p.talkAudioSource, clip.clip);
    }

    /// <summary>
    /// The click channel if it is quiet, else a quiet spare, else whichever has played longest,
    /// which is nearest its end.
    /// </summary>
    private AudioSource? FreeClickSource()
    {
        var main = clipAudioSource;
        if (main == null || spareClickSources.Length == 0 || !main.IsPlaying) return main;
        AudioSource oldest = main;
        foreach (var spare in spareClickSources)
        {
            if (!spare.IsPlaying)
            {
                oldest = spare;
                break;
            }
            if (spare.Position > oldest.Position) oldest = spare;
        }
        if (!ReferenceEquals(oldest, main))
        {
            oldest.Volume = main.Volume;
            oldest.Mute = main.Mute;
        }
        return oldest;
    }

    /// <summary>The click by number, as an operation of the object for on-screen controls to call.</summary>
    public void PlaySelectionClick(int index) => PlayClick(index);

    /// <summary>
    /// Moves the channel's volume toward <paramref name="targetVolume"/> by the fraction
    /// <paramref name="speed"/> of the remaining gap each frame, starting in this frame, then sets it
    /// exactly and calls <paramref name="onTargetReach"/>. With no live player the change applies at once.
    /// </summary>
    public static void VolumeTransition(AudioSource? audioSource, float targetVolume, float speed, Action? onTargetReach)
    {
        if (audioSource == null) return;
        var p = ins;
        if (p == null || !p.IsActiveAndEnabled)
        {
            audioSource.Volume = targetVolume;
            onTargetReach?.Invoke();
            return;
        }
        p.StartCoroutine(Transition(audioSource, targetVolume, speed, onTargetReach));
    }

    private static IEnumerator Transition(AudioSource source, float target, float speed, Action? onTargetReach)
    {
        float t = Math.Clamp(speed, 0f, 1f);
        // A channel's volume cannot leave 0..1, so neither may the target it is fading toward.
        target = float.IsNaN(target) ? 0f : Math.Clamp(target, 0f, 1f);
        float last = source.Volume;
        // A fade ends once the channel is all but silent or all but at its target. Stopping only at
        // silence would leave a fade between two audible volumes running for ever, fighting every
        // later fade of the same channel.
        while (last > Silence && Math.Abs(last - target) > Silence)
        {
            float current = source.Volume;
            source.Volume = current + (target - current) * t;
            last = source.Volume;
            yield return null;
        }
        source.Volume = target;
        onTargetReach?.Invoke();
    }

    private const float Silence = 0.01f;

    private static (bool found, AudioClip? clip) Pick(BGMPlayer p, AudioClip?[] list, int index, string emptyName, string rangeName)
    {
        if (list.Length == 0)
        {
            p.Log.Error($"{emptyName} has 0 elements");
            return (false, null);
        }
        if (index < 0 || index >= list.Length)
        {
            p.Log.Warning($"Index is out of {rangeName} Array. Setting the index to 0");
            index = 0;
        }
        return (true, list[index]);
    }

    /// <summary>Forgets the live player, for a fresh engine.</summary>
    internal static void Forget() => ins = null;
}
