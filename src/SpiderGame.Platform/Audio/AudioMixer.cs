namespace SpiderGame.Platform;

/// <summary>All sound channels of the run. Placeholder: the audio work fills it in.</summary>
public sealed class AudioMixer
{
    private readonly Engine engine;

    internal AudioMixer(Engine engine) => this.engine = engine;

    internal void Step() { }
}
