/*
 * Checks the fight's scenery and effects: backdrops with their light and fog, the stick's
 * dimensions, and particle effects made from templates. Backdrops and effects need a host that
 * steps frames, since fog, light and particles are read after a step, while the stick is measured
 * straight from its mesh.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight.Visuals;

public class FightVisualsTests : GameTest
{
    [Fact]
    public void Each_backdrop_is_built_hidden_and_brings_its_own_light_and_haze_when_shown()
    {
        var host = new HeadlessHost();
        var camera = host.Engine.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        var cam = camera.AddComponent<Camera>();
        var key = host.Engine.CreateObject("Key").AddComponent<Light>();
        var backdrops = BackdropLibrary.BuildAll(host.Engine);
        Assert.True(BackdropLibrary.Count >= 3);
        Assert.Equal(BackdropLibrary.Count, backdrops.Length);
        Assert.All(backdrops, b => Assert.False(b.ActiveSelf));

        // Collects each backdrop's fog colour. The set drops duplicates, so its count equals the
        // number of backdrops only if no two share a colour.
        var seen = new HashSet<Color>();
        foreach (var b in backdrops)
        {
            b.SetActive(true);
            host.Step();
            Assert.True(cam.FogDensity > 0f);
            seen.Add(cam.FogColor);
            Assert.Equal(b.GetComponentInChildren<BackdropMood>()!.KeyLight, key.Color);
            Assert.True(b.GetComponentsInChildren<MeshRenderer>().Count >= 4);
            // Hidden again before the next one is shown, so the camera and the key light are set
            // by one backdrop at a time.
            b.SetActive(false);
        }
        Assert.Equal(backdrops.Length, seen.Count);
    }

    [Fact]
    public void The_stick_runs_along_x_with_its_top_where_the_fighters_stand()
    {
        var engine = new Engine();
        var stick = Stick.Build(engine);
        var branch = stick.Transform.Find("Branch")!.GameObject.GetComponent<MeshRenderer>()!;
        var (min, max) = branch.Mesh!.Bounds();
        Assert.True(max.X - min.X > 40f);
        // Only the middle six units are measured, where the fighters stand. The top is at y = 0
        // and the bottom a full thickness below, which puts the axis at -Radius.
        var middle = branch.Mesh.Positions.Where(p => MathF.Abs(p.X) < 3f).ToArray();
        Assert.Equal(0f, middle.Max(p => p.Y), 1);
        Assert.Equal(-2 * Stick.Radius, middle.Min(p => p.Y), 1);
    }

    [Fact]
    public void Effects_come_out_of_their_templates_and_the_cocoon_freezes_when_paused()
    {
        var host = new HeadlessHost();
        var all = FightEffects.Splashes.Concat(FightEffects.CriticalSplashes).Append(FightEffects.Dodge).Append(FightEffects.Smoke).ToList();
        Assert.True(FightEffects.Splashes.Length >= 1 && FightEffects.CriticalSplashes.Length >= 1);
        foreach (var prefab in all)
        {
            var go = host.Engine.Instantiate(prefab);
            go.Transform.Position = new Vector3(1, 2, 0);
            // Particles are counted after one frame, so an effect has to emit at once and not
            // after a delay.
            host.Step();
            Assert.True(go.GetComponentsInChildren<ParticleEffect>().Sum(e => e.AliveCount) > 0, prefab.Name);
            host.Engine.Destroy(go);
        }

        var victim = host.Engine.CreateObject("Victim");
        var cocoon = host.Engine.Instantiate(FightEffects.WebCocoon, victim.Transform);
        host.Step(5);
        var threads = cocoon.GetComponentsInChildren<ParticleEffect>();
        foreach (var e in threads) e.Pause();
        var strands = cocoon.Transform.Find("Strands")!;
        // The strands' shape and the particles are noted right after pausing; 30 frames later both
        // must be unchanged.
        var shape = (strands.LocalScale, strands.LocalRotation);
        var particles = threads[0].Particles.ToArray();
        host.Step(30);
        Assert.Equal(shape, (strands.LocalScale, strands.LocalRotation));
        Assert.Equal(particles, threads[0].Particles.ToArray());
        // The cocoon hangs on the victim and follows it.
        victim.Transform.Position = new Vector3(3, 0, 0);
        // Read without a step in between: the strands move at once because the cocoon is a child
        // of the victim.
        Assert.Equal(3f, strands.Position.X, 3);
    }
}
