using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>
/// A cocoon of silk round a spider's body: a shell of crossing strands that winds tight in a moment,
/// a milky inside, and threads swirling over it. Pausing its particles stops the winding too.
/// </summary>
internal static class WebCocoonBuilder
{
    /// <summary>Half sizes of the cocoon round the web-block anchor of a spider.</summary>
    public static readonly Vector3 Radii = new(0.8f, 0.7f, 1.35f);

    public static GameObject Build(Engine engine, Transform? parent)
    {
        var root = engine.CreateObject("web cocoon", parent);
        var shell = engine.CreateObject("Strands", root.Transform);
        var strandRenderer = Solids.Add(shell.Transform, "Strand Mesh", MeshMemo.Once("cocoon strands", Strands), Vector3.Zero,
            new Material { Color = new Color(0.95f, 0.96f, 1f, 0.9f), Gloss = 0.6f });
        strandRenderer.Transparent = true;
        var inside = Solids.Add(shell.Transform, "Silk", MeshMemo.Once("cocoon silk", () => new MeshBuilder("cocoon silk").Sphere(Radii * 0.96f, 20, 14).Build()), Vector3.Zero,
            new Material { Color = new Color(0.92f, 0.94f, 0.98f, 0.7f), Gloss = 0.4f });
        inside.Transparent = true;

        var threads = engine.CreateObject("Threads", root.Transform).AddComponent<ParticleEffect>();
        threads.Template = Threads;
        root.AddComponent<CocoonWinding>().Bind(shell.Transform, threads);
        return root;
    }

    private static MeshData Strands()
    {
        var strands = new MeshBuilder("cocoon strands");
        for (int i = 0; i < 28; i++)
        {
            float yaw = Solids.Hash(i, 71) * MathF.PI * 2, tilt = Solids.Hash(i + 30, 71) * MathF.PI;
            strands.Placement = Matrix4x4.CreateRotationX(tilt) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateScale(Radii);
            strands.Torus(1f, 0.032f, 40, 5);
        }
        return strands.Build();
    }

    private static readonly ParticleTemplate Threads = new()
    {
        Name = "threads",
        BurstCount = 50,
        EmissionRate = 25,
        Looping = true,
        Duration = 1f,
        Lifetime = 1.6f,
        Speed = 0.1f,
        EmitRadius = 1.05f,
        EmitFromShell = true,
        Orbit = 3.2f,
        Gravity = Vector3.Zero,
        WorldSpace = false,
        Size = 0.14f,
        EndSize = 0.06f,
        StartColor = new Color(1f, 1f, 1f, 0.9f),
        EndColor = new Color(0.9f, 0.95f, 1f, 0f),
        Look = ParticleLook.Streak,
        MaxParticles = 160,
    };
}

/// <summary>Winds the cocoon from loose to tight over a moment and turns it slowly, unless its threads are paused.</summary>
internal sealed class CocoonWinding : Behaviour
{
    private const float WindSeconds = 0.35f;
    private Transform? shell;
    private ParticleEffect? threads;
    private float age;

    public void Bind(Transform strands, ParticleEffect effect)
    {
        shell = strands;
        threads = effect;
        Loosen();
    }

    // A cocoon shown again winds from loose as a new one does.
    protected override void OnEnable()
    {
        age = 0f;
        Loosen();
    }

    private void Loosen()
    {
        if (shell == null) return;
        shell.LocalScale = new Vector3(1.6f);
        shell.LocalRotation = Quaternion.Identity;
    }

    protected override void Update()
    {
        if (shell == null || threads == null || threads.IsPaused) return;
        age += Time.DeltaTime;
        float t = Math.Clamp(age / WindSeconds, 0f, 1f);
        shell.LocalScale = new Vector3(1.6f - 0.6f * (1f - (1f - t) * (1f - t)));
        shell.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, age * 0.6f);
    }
}
