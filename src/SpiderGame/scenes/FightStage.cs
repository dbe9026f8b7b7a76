using System.Numerics;
using SpiderGame.Fight.Model;
using SpiderGame.Platform;
using SpiderGame.Platform.Ui;

namespace SpiderGame.Scenes;

/// <summary>One fighter as the scene builder made it.</summary>
internal sealed class FighterParts
{
    public required Spider Spider { get; init; }
    public required SpiderWeb Web { get; init; }
    public required SpiderRig Rig { get; init; }
    public MeshRenderer Body => Rig.Body;

    /// <summary>Makes the two fighters each other's opponent.</summary>
    public void Pair(FighterParts other)
    {
        Spider.enemy = other.Spider;
        other.Spider.enemy = Spider;
        Web.enemy = other.Rig.WebBlockParent;
        other.Web.enemy = Rig.WebBlockParent;
    }
}

/// <summary>
/// The 3D side of the fight scene: the stick, the backdrops, the fighters with their boxes, strand
/// and voices, the effects, the preview room and the scene's own music player.
/// </summary>
internal static class FightStage
{
    /// <summary>Height of the top of the stick: the fighters stand on it.</summary>
    public const float StickTop = 0f;

    public const float StickRadius = 0.09f;

    public static readonly Prefab Smoke = Effect(new ParticleTemplate
    {
        Name = "Smoke",
        BurstCount = 40,
        Lifetime = 1.4f,
        Speed = 2.2f,
        SpeedJitter = 0.6f,
        Spread = 1f,
        Size = 0.5f,
        EndSize = 1.4f,
        StartColor = new Color(0.75f, 0.72f, 0.7f, 0.7f),
        EndColor = new Color(0.5f, 0.5f, 0.5f, 0f),
        Gravity = new Vector3(0, 0.6f, 0),
        Drag = 1.5f,
    });

    public static readonly Prefab[] Splashes =
    [
        Effect(Splash("Hit Splash", new Color(0.55f, 0.9f, 0.35f), 22, 3.2f, 0.11f)),
        Effect(Splash("Hit Splash Wide", new Color(0.4f, 0.8f, 0.55f), 30, 2.6f, 0.09f)),
    ];

    public static readonly Prefab[] CriticalSplashes =
    [
        Effect(Splash("Critical Splash", new Color(1f, 0.75f, 0.25f), 48, 4.6f, 0.16f, additive: true)),
        Effect(Splash("Critical Burst", new Color(1f, 0.45f, 0.2f), 60, 5.2f, 0.14f, additive: true)),
    ];

    public static readonly Prefab Dodge = Effect(new ParticleTemplate
    {
        Name = "Dodge Sparks",
        BurstCount = 18,
        Lifetime = 0.35f,
        Speed = 2.6f,
        Spread = 1f,
        Size = 0.08f,
        EndSize = 0.01f,
        StartColor = new Color(0.8f, 0.9f, 1f),
        EndColor = new Color(0.4f, 0.6f, 1f, 0f),
        Gravity = Vector3.Zero,
        Additive = true,
    });

    public static readonly Prefab WebCocoon = Effect(new ParticleTemplate
    {
        Name = "Web Cocoon",
        BurstCount = 30,
        EmissionRate = 70f,
        Duration = 1f,
        Looping = true,
        Lifetime = 1.1f,
        Speed = 0.15f,
        EmitRadius = 0.45f,
        EmitFromShell = true,
        Size = 0.07f,
        EndSize = 0.04f,
        Orbit = 5f,
        WorldSpace = false,
        StartColor = new Color(0.95f, 0.96f, 1f, 0.9f),
        EndColor = new Color(0.9f, 0.92f, 1f, 0f),
        Gravity = Vector3.Zero,
    });

    private static ParticleTemplate Splash(string name, Color color, int count, float speed, float size, bool additive = false) => new()
    {
        Additive = additive,
        Name = name,
        BurstCount = count,
        Lifetime = 0.55f,
        Speed = speed,
        SpeedJitter = 0.5f,
        Spread = 0.9f,
        Size = size,
        EndSize = 0.02f,
        StartColor = color,
        EndColor = color.WithAlpha(0f),
        Gravity = new Vector3(0, -7f, 0),
    };

    private static Prefab Effect(ParticleTemplate template) => template.ToPrefab();

    /// <summary>Three arenas: dusk garden, cellar and night sky, each a far wall and a floor in its colours.</summary>
    public static GameObject[] BuildBackdrops(Engine engine, Transform parent)
    {
        (string name, Color top, Color bottom, Color floor)[] arenas =
        [
            ("Garden", new Color(0.98f, 0.62f, 0.38f), new Color(0.28f, 0.36f, 0.22f), new Color(0.18f, 0.26f, 0.13f)),
            ("Cellar", new Color(0.32f, 0.27f, 0.24f), new Color(0.12f, 0.1f, 0.09f), new Color(0.2f, 0.16f, 0.12f)),
            ("Night", new Color(0.06f, 0.08f, 0.22f), new Color(0.22f, 0.2f, 0.38f), new Color(0.08f, 0.08f, 0.14f)),
        ];
        var result = new GameObject[arenas.Length];
        for (int i = 0; i < arenas.Length; i++)
        {
            var (name, top, bottom, floor) = arenas[i];
            var arena = engine.CreateObject(name + " Backdrop", parent);
            var wall = Solid(arena.Transform, "Far Wall", new MeshBuilder("backdrop-wall").Plane(new Vector2(90f, 40f)).Build(),
                new Vector3(0, 8f, -16f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
            wall.Material.MainTexture = UiFactory.VerticalGradient(top, bottom, 128, name + " sky");
            wall.Material.Unlit = true;
            wall.Material.NoFog = true;
            var ground = Solid(arena.Transform, "Floor", new MeshBuilder("backdrop-floor").Plane(new Vector2(90f, 30f)).Build(),
                new Vector3(0, -4f, -2f), Quaternion.Identity);
            ground.Material.Color = floor;
            ground.Material.Gloss = 0f;
            arena.SetActive(false);
            result[i] = arena;
        }
        return result;
    }

    /// <summary>A long wooden stick along x, its top at <see cref="StickTop"/>, with a post at each end.</summary>
    public static GameObject BuildStick(Engine engine)
    {
        var stick = engine.CreateObject("Stick");
        float length = 2f * 15.59f + 6f;
        // The tube grows along its up axis from its origin; laid down it runs from +x toward -x.
        var bar = Solid(stick.Transform, "Bar", new MeshBuilder("stick").Cylinder(StickRadius, StickRadius, length, 16, true).Build(),
            new Vector3(length / 2f, StickTop - StickRadius, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        bar.Material.Color = new Color(0.5f, 0.33f, 0.18f);
        bar.Material.Gloss = 0.05f;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Solid(stick.Transform, "Post", new MeshBuilder("stick-post").Cylinder(0.2f, 0.16f, 4.2f, 12).Build(),
                new Vector3(side * length / 2f, StickTop - 2f * StickRadius - 4.2f, 0), Quaternion.Identity);
            post.Material.Color = new Color(0.36f, 0.24f, 0.14f);
        }
        return stick;
    }

    public static FighterParts BuildFighter(Engine engine, Transform parent, string name, SpiderData record, float x, Color color)
    {
        var look = SpiderLooks.ForKind(record.spiderShopIndex);
        record.texture ??= SpiderTexture.Paint(look);
        record.sprite ??= PortraitMaker.Make(look, 192, record.texture);
        var rig = SpiderModel.Build(engine, parent, look, record.texture);
        var go = rig.Root;
        go.Name = name;
        go.Transform.Position = new Vector3(x, StickTop, 0);
        // Each fighter looks along the stick at the other one.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x > 0 ? -MathF.PI / 2 : MathF.PI / 2);

        var spider = go.AddComponent<Spider>();
        spider.steady = true;
        // The program starts again when it runs out: a round in which both programs ended would
        // otherwise never end, since strikes on a fighter with an empty program do no harm.
        spider.infiniteAction = true;
        spider.color = color;
        spider.minDistance = SpiderModel.SuggestedMinDistance;
        spider.maxDistance = SpiderModel.SuggestedMaxDistance;
        spider.bloodSpawner = rig.BloodSpawner;
        spider.webBlockParent = rig.WebBlockParent;
        spider.webBlockPrefab = WebCocoon;
        spider.dodgeEffectPrefab = Dodge;
        spider.hitboxes = rig.StrikeBoxes.Select(box =>
        {
            var hit = box.AddComponent<HitBox>();
            hit.user = spider;
            return hit;
        }).ToArray();
        foreach (var box in rig.ReceiveBoxes) box.AddComponent<HitBoxReciever>().user = spider;

        var web = go.AddComponent<SpiderWeb>();
        var strand = engine.CreateObject("Web Strand", go.Transform).AddComponent<LineRenderer>();
        strand.Width = 0.025f;
        strand.Color = new Color(0.92f, 0.94f, 1f, 0.85f);
        strand.Enabled = false;
        web.web = strand;
        web.webOrigin = rig.Spinneret;
        web.webTie = engine.CreateObject("Web Tie", parent).Transform;
        web.webTieYOffset = StickTop - StickRadius;

        AddSounds(engine, go, spider, web);
        return new FighterParts { Spider = spider, Web = web, Rig = rig };
    }

    /// <summary>The fighter's voice on its own object, and two more channels for the blows it takes.</summary>
    private static void AddSounds(Engine engine, GameObject fighter, Spider spider, SpiderWeb web)
    {
        fighter.Tag = AudioRig.SfxTag;
        fighter.AddComponent<AudioSource>();
        spider.recieveHitAudioSource = Channel(engine, fighter, "Hit Voice");
        spider.bodyHitAudioSouce = Channel(engine, fighter, "Body Impact");
        spider.attackAudioClips = SoundTable.AttackVoices;
        spider.recieveHitAudioClips = SoundTable.HitVoices;
        spider.blockAudioClip = SoundTable.Block;
        spider.bodyHitAudioClip = SoundTable.BodyImpact;
        web.webAttachClip = SoundTable.WebAttach;
    }

    private static AudioSource Channel(Engine engine, GameObject fighter, string name)
    {
        var go = engine.CreateObject(name, fighter.Transform);
        go.Tag = AudioRig.SfxTag;
        return go.AddComponent<AudioSource>();
    }

    /// <summary>The picker's preview room, with a spider of the real model that plays without fight logic and dresses as the programmed spider.</summary>
    public static GameObject BuildInterior(Engine engine, out Animator? animator, out SkinnedMeshRenderer? renderer)
    {
        var interior = PreviewRoom.Build(engine, PreviewSpider.Build);
        animator = interior.GetComponentInChildren<Animator>(includeInactive: true);
        renderer = interior.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        return interior;
    }

    /// <summary>The scene's spare music player, switched on for the test fight only.</summary>
    public static GameObject BuildMusicPlayer(Engine engine) => BGMPlayer.Create(engine, active: false).GameObject;

    private static MeshRenderer Solid(Transform parent, string name, MeshData mesh, Vector3 at, Quaternion rotation)
    {
        var go = parent.GameObject.Engine.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = rotation;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        return r;
    }
}
