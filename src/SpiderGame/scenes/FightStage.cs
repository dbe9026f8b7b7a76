using System.Numerics;
using SpiderGame.Platform;

namespace SpiderGame.Scenes;

/// <summary>One fighter as the scene builder made it.</summary>
internal sealed class FighterParts
{
    public required Spider Spider { get; init; }
    public required SpiderWeb Web { get; init; }
    public MeshRenderer? Body { get; init; }

    /// <summary>Makes the two fighters each other's opponent.</summary>
    public void Pair(FighterParts other)
    {
        Spider.enemy = other.Spider;
        other.Spider.enemy = Spider;
        Web.enemy = other.Spider.Transform;
        other.Web.enemy = Spider.Transform;
    }
}

/// <summary>
/// The 3D side of the fight scene: stick, backdrops, fighters, effects, the preview room and the
/// scene's own music player.
/// </summary>
internal static class FightStage
{
    public static Prefab? Smoke => null;
    public static Prefab[] Splashes => Array.Empty<Prefab>();
    public static Prefab[] CriticalSplashes => Array.Empty<Prefab>();

    public static GameObject[] BuildBackdrops(Engine engine, Transform parent) => Array.Empty<GameObject>();

    public static GameObject BuildStick(Engine engine) => engine.CreateObject("Stick");

    public static FighterParts BuildFighter(Engine engine, Transform parent, string name, SpiderData look, float x, Color color)
    {
        var go = engine.CreateObject(name, parent);
        go.Transform.Position = new Vector3(x, 0, 0);
        // Each fighter looks along the stick at the other one.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x > 0 ? -MathF.PI / 2 : MathF.PI / 2);
        go.AddComponent<Animator>();
        var spider = go.AddComponent<Spider>();
        spider.steady = true;
        spider.infiniteAction = true;
        spider.color = color;
        var web = go.AddComponent<SpiderWeb>();
        AddSounds(engine, go, spider, web);
        return new FighterParts { Spider = spider, Web = web };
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

    public static GameObject BuildInterior(Engine engine, out Animator? animator, out SkinnedMeshRenderer? renderer)
    {
        var interior = PreviewRoom.Build(engine, PreviewSpider.Build);
        animator = interior.GetComponentInChildren<Animator>(includeInactive: true);
        renderer = interior.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        return interior;
    }

    /// <summary>The scene's spare music player, switched on for the test fight only.</summary>
    public static GameObject BuildMusicPlayer(Engine engine) => BGMPlayer.Create(engine, active: false).GameObject;
}
