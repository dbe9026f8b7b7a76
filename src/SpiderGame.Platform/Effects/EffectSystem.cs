namespace SpiderGame.Platform;

/// <summary>Particle bursts and lines. Placeholder.</summary>
public sealed class EffectSystem
{
    private readonly Engine engine;

    internal EffectSystem(Engine engine) => this.engine = engine;

    internal void Step() { }
}
