using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>
/// The arenas behind the stick. Each is a hidden object (sky, ground, scenery, its mood and little
/// living effects) until the backdrop manager shows it; each holds up the stick's ends its own way.
/// </summary>
public static class BackdropLibrary
{
    /// <summary>The ground lies this far below the stick.</summary>
    public const float GroundY = -6f;

    [LivesForTheRun("a fixed table of the arenas and their builders")]
    private static readonly (string name, Func<Engine, Transform?, GameObject> build, Func<Picture> sky, Func<Picture> ground)[] arenas =
    [
        ("Forest at Dusk", ForestAtDusk.Build, ForestAtDusk.Sky, ForestAtDusk.Ground),
        ("Desert Rocks", DesertRocks.Build, DesertRocks.Sky, DesertRocks.Ground),
        ("Night Garden", NightGarden.Build, NightGarden.Sky, NightGarden.Ground),
    ];

    public static int Count => arenas.Length;

    public static string Name(int index) => arenas[((index % Count) + Count) % Count].name;

    /// <summary>Builds backdrop <paramref name="index"/> (wrapping round), hidden.</summary>
    public static GameObject Build(int index, Engine engine, Transform? parent = null)
    {
        var go = arenas[((index % Count) + Count) % Count].build(engine, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// All backdrops in order, hidden, as the backdrop manager takes them. Only one is ever shown in a
    /// round, so each is a shell that builds its arena the first time it is shown.
    /// </summary>
    public static GameObject[] BuildAll(Engine engine, Transform? parent = null) =>
        Enumerable.Range(0, Count).Select(i =>
        {
            var shell = engine.CreateObject(Name(i), parent);
            shell.SetActive(false);
            shell.AddComponent<BackdropShell>().index = i;
            return shell;
        }).ToArray();

    /// <summary>Starts painting every arena's sky and ground on other threads, for the builds that show them later.</summary>
    public static void PaintPicturesAhead()
    {
        foreach (var arena in arenas)
        {
            PictureMemo.PaintAhead(() => arena.sky());
            PictureMemo.PaintAhead(() => arena.ground());
        }
    }

    internal static GameObject BuildShown(int index, Engine engine, Transform parent) =>
        arenas[((index % Count) + Count) % Count].build(engine, parent);

    internal static GameObject Root(Engine engine, Transform? parent, string name, BackdropMood mood)
    {
        var root = engine.CreateObject(name, parent);
        var m = root.AddComponent<BackdropMood>();
        m.Sky = mood.Sky;
        m.Haze = mood.Haze;
        m.HazeDensity = mood.HazeDensity;
        m.KeyLight = mood.KeyLight;
        m.KeyIntensity = mood.KeyIntensity;
        m.Ambient = mood.Ambient;
        return root;
    }

    /// <summary>The painted sky on a wall far behind everything, facing the camera.</summary>
    internal static void Sky(Transform root, Picture picture)
    {
        var mesh = MeshMemo.Once("sky wall", () => new MeshBuilder("sky") { Placement = Matrix4x4.CreateRotationX(MathF.PI / 2) }.Plane(new Vector2(220, 70)).Build());
        Solids.Add(root, "Sky", mesh, new Vector3(0, 14, -90), new Material { MainTexture = picture, Unlit = true, NoFog = true });
    }

    /// <summary>Rolling ground under the stick out to the sky wall.</summary>
    internal static void Ground(Transform root, Picture picture, float hills, int seed)
    {
        float H(float x, float z) => hills * (0.5f * MathF.Sin(x * 0.13f + seed) * MathF.Cos(z * 0.17f) + 0.3f * MathF.Sin(x * 0.41f + z * 0.29f + seed * 2));
        var mesh = MeshMemo.Once(("ground", hills, seed), () => new MeshBuilder("ground").Plane(new Vector2(240, 112), 64, new Vector2(30, 14), H).Build());
        Solids.Add(root, "Ground", mesh, new Vector3(0, GroundY, -34), Solids.Matt(Color.White, picture));
    }

    /// <summary>A slow drift of small lights or motes over the arena.</summary>
    internal static void Motes(Engine engine, Transform root, ParticleTemplate template, Vector3 at)
    {
        var go = engine.Instantiate(template.ToPrefab(), root);
        go.Transform.LocalPosition = at;
    }
}
