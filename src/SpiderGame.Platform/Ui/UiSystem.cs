namespace SpiderGame.Platform;

/// <summary>On-screen controls: layout and pointer dispatch. Placeholder: the controls work fills it in.</summary>
public sealed class UiSystem
{
    private readonly Engine engine;

    internal UiSystem(Engine engine) => this.engine = engine;

    internal void Step() { }
}
