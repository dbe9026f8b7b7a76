
namespace SpiderGame.Desktop.Audio;

/// <summary>
/// The game's sound channels played through raylib's audio device. Without a sound device the
/// log gets one warning and the game goes on in silence.
/// </summary>
public sealed class RaylibSoundOutput : IDisposable
{
    private readonly ISoundDevice device;
    private readonly SoundMirror? mirror;

    public RaylibSoundOutput(Engine engine, Log log) : this(engine, log, new RaylibSoundDevice()) { }

    public RaylibSoundOutput(Engine engine, Log log, ISoundDevice device)
    {
        this.device = device;
        if (!device.IsReady)
        {
            log.Warning("No sound device could be opened; the game runs without sound");
            return;
        }
        mirror = new SoundMirror(engine.Audio, device, log);
        // The sounds take a moment to make: start them all now, so none is late when first played.
        SoundTable.PrepareInBackground(log);
        DeviceRateClips.PrepareInBackground(() => SoundTable.ShortSounds(log), OfflineMix.DeviceRate);
    }

    public bool IsActive => mirror != null;

    /// <summary>Voices on the device now.</summary>
    public int VoiceCount => mirror?.VoiceCount ?? 0;

    /// <summary>Once a frame, after the engine's step.</summary>
    public void Update() => mirror?.Update();

    public void Dispose()
    {
        mirror?.Dispose();
        device.Dispose();
    }
}
