
namespace SpiderGame.Desktop.Audio;

/// <summary>
/// The window's sound, opened once the first frame is on screen: the device takes a moment to
/// open and the making of the sounds keeps workers busy for a while, and the launch screen needs
/// neither to be shown. What the game started playing before then joins in where it has got to
/// (see <see cref="SoundMirror"/>), a frame or two late.
/// </summary>
public sealed class SoundAfterFirstFrame : IDisposable
{
    private readonly Func<RaylibSoundOutput> open;
    private RaylibSoundOutput? output;

    public SoundAfterFirstFrame(Func<RaylibSoundOutput> open) => this.open = open;

    /// <summary>A frame was shown: the first one opens the sound.</summary>
    public void FrameShown()
    {
        if (output != null) return;
        // The short sounds, clicks first; whoever asks for one sooner waits only for what is not made yet.
        SoundTable.PrepareEffectsInBackground();
        output = open();
    }

    /// <summary>Once a frame, after the engine's step.</summary>
    public void Update() => output?.Update();

    public void Dispose() => output?.Dispose();
}
