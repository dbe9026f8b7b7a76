namespace SpiderGame.Platform;

/// <summary>Steps every animation controller once a frame, after the routines. Placeholder.</summary>
public sealed class AnimationSystem
{
    private readonly Engine engine;

    internal AnimationSystem(Engine engine) => this.engine = engine;

    internal void Step() { }
}
