using System.Numerics;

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
/// The 3D side of the fight scene: stick, backdrops, fighters, effects, the preview room and, for
/// a fight started on its own, the run's music player.
/// </summary>
internal static class FightStage
{
    public static Prefab? Smoke => FightEffects.Smoke;
    public static Prefab[] Splashes => FightEffects.Splashes;
    public static Prefab[] CriticalSplashes => FightEffects.CriticalSplashes;

    /// <summary>
    /// Every arena, hidden and built in full: the scene is kept from round to round, so an arena built
    /// here is built once for the whole visit instead of once for every round it is shown in.
    /// </summary>
    public static GameObject[] BuildBackdrops(Engine engine, Transform parent)
    {
        FightView.AddFill(engine, parent);
        var shells = BackdropLibrary.BuildAll(engine, parent);
        foreach (var shell in shells) shell.GetComponent<BackdropShell>()?.Prepare();
        return shells;
    }

    /// <summary>An empty object where an effect would be, for fights nobody watches.</summary>
    public static readonly Prefab StandInEffect = new("effect stand-in", (engine, parent) => engine.CreateObject("effect stand-in", parent));

    /// <summary>As many empty, hidden objects as there are arenas.</summary>
    public static GameObject[] StandInBackdrops(Engine engine, Transform parent) =>
        Enumerable.Range(0, BackdropLibrary.Count).Select(i =>
        {
            var go = engine.CreateObject(BackdropLibrary.Name(i), parent);
            go.SetActive(false);
            return go;
        }).ToArray();

    public static GameObject BuildStick(Engine engine) => Stick.Build(engine);

    /// <summary>A fighter; a <paramref name="headless"/> one (nobody sees or hears it) is neither painted nor voiced.</summary>
    public static FighterParts BuildFighter(Engine engine, Transform parent, string name, SpiderData look, float x, Color color, bool headless = false)
    {
        var go = engine.CreateObject(name, parent);
        go.Transform.Position = new Vector3(x, 0, 0);
        // Each fighter looks along the stick at the other one.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, x > 0 ? -MathF.PI / 2 : MathF.PI / 2);
        var spider = go.AddComponent<Spider>();
        spider.steady = true;
        spider.infiniteAction = true;
        spider.color = color;
        var web = go.AddComponent<SpiderWeb>();
        if (headless) AddSilentSounds(engine, go, spider, web);
        else AddSounds(engine, go, spider, web, x > 0 ? SoundTable.FighterSide : -SoundTable.FighterSide);
        var rig = FighterLook.Dress(spider, web, look, parent, painted: !headless);
        // A headless fight's wraps make stand-ins instead of cocoons; a seen one's first wrap needs one ready.
        if (!headless) spider.BuildSpareWebBlock();
        return new FighterParts { Spider = spider, Web = web, Body = rig.Body };
    }

    /// <summary>
    /// The fighter's voice on its own object, two more channels for the blows it takes, and one for
    /// its web, all a little towards the fighter's side of the screen: its strikes come from
    /// where it stands, the blows it takes from where it is hit.
    /// </summary>
    private static void AddSounds(Engine engine, GameObject fighter, Spider spider, SpiderWeb web, float side)
    {
        fighter.Tag = AudioRig.SfxTag;
        fighter.AddComponent<AudioSource>().Pan = side;
        spider.recieveHitAudioSource = Channel(engine, fighter, "Hit Voice");
        spider.bodyHitAudioSouce = Channel(engine, fighter, "Body Impact");
        spider.attackAudioClips = SoundTable.AttackVoices;
        spider.recieveHitAudioClips = SoundTable.HitVoices;
        spider.blockAudioClip = SoundTable.Block;
        spider.bodyHitAudioClip = SoundTable.BodyImpact;
        web.webAttachClip = SoundTable.WebAttach;
        web.webAudioSource = Channel(engine, fighter, "Web");
        spider.recieveHitAudioSource.Pan = spider.bodyHitAudioSouce.Pan = web.webAudioSource.Pan = side;
    }

    /// <summary>
    /// The same channels with silent clips, as many as the real ones: a strike draws its voice at
    /// random, so the draws, and with them the fight, stay as they are, without making any sound.
    /// </summary>
    private static void AddSilentSounds(Engine engine, GameObject fighter, Spider spider, SpiderWeb web)
    {
        var silence = AudioClip.Silent("fighter stand-in");
        fighter.Tag = AudioRig.SfxTag;
        fighter.AddComponent<AudioSource>();
        spider.recieveHitAudioSource = Channel(engine, fighter, "Hit Voice");
        spider.bodyHitAudioSouce = Channel(engine, fighter, "Body Impact");
        spider.attackAudioClips = Enumerable.Repeat(silence, FighterSynth.Variants).ToArray();
        spider.recieveHitAudioClips = Enumerable.Repeat(silence, FighterSynth.Variants).ToArray();
        spider.blockAudioClip = silence;
        spider.bodyHitAudioClip = silence;
        web.webAttachClip = silence;
        web.webAudioSource = Channel(engine, fighter, "Web");
    }

    private static AudioSource Channel(Engine engine, GameObject fighter, string name)
    {
        var go = engine.CreateObject(name, fighter.Transform);
        go.Tag = AudioRig.SfxTag;
        return go.AddComponent<AudioSource>();
    }

    public static GameObject BuildInterior(Engine engine, out Animator? animator, out SkinnedMeshRenderer? renderer)
    {
        var interior = PreviewRoom.Build(engine, PreviewSpider);
        animator = interior.GetComponentInChildren<Animator>(includeInactive: true);
        renderer = interior.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        return interior;
    }

    /// <summary>The picker's preview spider, shrunk to the room; it only shows the moves, so its clips call nothing.</summary>
    private static GameObject PreviewSpider(Transform parent)
    {
        var rig = SpiderModel.Build(parent.GameObject.Engine, parent, SpiderLooks.ForKind(0));
        rig.Root.Transform.LocalScale = new Vector3(0.42f);
        rig.Animator.FireEvents = false;
        return rig.Root;
    }

    /// <summary>
    /// Makes the run's music player when no menu made one (a fight started on its own). It is made
    /// with the build, before the scene's own objects, and so is kept for good from the start: a
    /// player that went live later, out of the scene's objects, would make the next round build the
    /// whole scene again instead of keeping it.
    /// </summary>
    public static void EnsureMusicPlayer(Engine engine)
    {
        if (BGMPlayer.BGMAudioSource == null) BGMPlayer.Create(engine);
    }
}
