namespace SpiderGame.Platform;

/// <summary>Trigger boxes and their start-of-overlap contacts. Placeholder: the fight work fills it in.</summary>
public sealed class TriggerWorld
{
    private readonly Engine engine;

    internal TriggerWorld(Engine engine) => this.engine = engine;

    internal void Step() { }
}
