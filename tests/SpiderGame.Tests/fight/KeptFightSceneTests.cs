using SpiderGame.Tests.Modes;
using Xunit;

namespace SpiderGame.Tests.Fight;

/// <summary>What a round's start saves by keeping the fight scene: nothing of it is built again.</summary>
public class KeptFightSceneTests : GameTest
{
    [Fact]
    public void The_next_round_of_a_level_meets_the_same_fighters_arenas_and_meshes_without_a_build()
    {
        var rig = new LevelFightRig(openIndex: 0, seed: 11).Start(0);
        var engine = rig.Engine;
        int builds = engine.Scenes.Builds;
        var objects = AllObjects(engine).Where(o => !InPicker(o)).ToHashSet();
        var meshes = engine.FindAll<MeshRenderer>(includeInactive: true).Select(r => (r, r.Mesh)).ToList();
        var fighters = (GameplayManager.instance!.rSpider, GameplayManager.instance.lSpider);
        var backdrops = engine.FindFirst<BackgroundManager>()!.backgroundGO;

        ActionPicker? first = ActionPicker.currentOpenIntance;
        first!.AutoSet();
        first.Next();
        Assert.True(rig.Host.RunUntil(() => BattleManager.CurrentRound == 2 && ActionPicker.currentOpenIntance is { } p && p != first, maxSeconds: 120f));

        Assert.Equal(builds, engine.Scenes.Builds);
        Assert.Equal(1, engine.Scenes.KeptReloads);
        Assert.Equal(fighters, (GameplayManager.instance!.rSpider, GameplayManager.instance.lSpider));
        Assert.Same(backdrops, engine.FindFirst<BackgroundManager>()!.backgroundGO);
        Assert.All(meshes, m => Assert.Same(m.Mesh, m.r.Mesh));
        // Every object of the scene is the one built for the first round; only the round's picker is new.
        var now = AllObjects(engine);
        Assert.All(objects, o => Assert.Contains(o, now));
        Assert.All(now.Except(objects), o => Assert.True(InPicker(o), $"{o.Name} was made again"));
    }

    private static bool InPicker(GameObject o) => o.GetComponentInParent<ActionPicker>() != null;

    /// <summary>The scene's own objects, without those kept for good (the sound player, the options, the effects' spare copies).</summary>
    private static HashSet<GameObject> AllObjects(Engine engine)
    {
        var all = new HashSet<GameObject>();
        foreach (var root in engine.Roots)
            if (!root.GameObject.Persistent) Collect(root);
        return all;

        void Collect(Transform t)
        {
            all.Add(t.GameObject);
            foreach (var c in t.Children) Collect(c);
        }
    }
}
