namespace SpiderGame.Platform.Core;

/// <summary>
/// A template of scene objects: code that builds a fresh copy under a parent. Scenes keep these in
/// fields where a designer would keep a template object.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Engine, Transform?, GameObject> build;

    public Prefab(string name, Func<Engine, Transform?, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Engine engine, Transform? parent = null)
    {
        var go = build(engine, parent);
        if (go.Transform.Parent != parent) go.Transform.SetParent(parent);
        return go;
    }
}
