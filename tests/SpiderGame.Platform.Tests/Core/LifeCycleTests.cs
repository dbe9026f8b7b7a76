/*
 * Checks the order and timing of life-cycle calls, destruction and scene changes over whole frames
 * of a headless host. Probes write each call into one shared journal, so the order between objects
 * can be compared as a list of "name.Call" entries. Tests often clear the journal after a setup
 * step so that only the frame of interest is left.
 */
using Xunit;

namespace SpiderGame.Platform.Tests.Core;

public class LifeCycleTests : GameTest
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The shared journal is set after AddComponent returns, so calls made while the component is
    /// being added go into the probe's own list instead.
    /// </summary>
    private Probe Make(string name, Transform? parent = null)
    {
        var go = host.Engine.CreateObject(name, parent);
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        return p;
    }

    [Fact]
    public void Start_runs_before_the_first_update_and_objects_made_during_a_frame_wait_for_the_next()
    {
        Probe? child = null;
        var a = Make("a");
        a.OnUpdate = p =>
        {
            // Without this check a new object would be made in every frame.
            if (child == null)
            {
                child = host.Engine.CreateObject("b").AddComponent<Probe>();
                child.Journal = journal;
            }
        };
        host.Step();
        // Nothing of "b" shows here: an object made during Update gets neither Start nor Update in
        // that frame.
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, journal.Where(j => !j.Contains("Awake") && !j.Contains("OnEnable")).ToArray());
        journal.Clear();
        host.Step();
        // The phases run across all objects: first the pending Start, then each Update, then each
        // LateUpdate.
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate" }, journal.ToArray());
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_deactivation_reaches_children()
    {
        var parent = Make("p");
        parent.GameObject.SetActive(false);
        // Added under an inactive parent, the component is not woken until the parent is shown.
        var child = host.Engine.CreateObject("c", parent.Transform).AddComponent<Probe>();
        child.Journal = journal;
        Assert.DoesNotContain("c.Awake", journal);

        parent.GameObject.SetActive(true);
        Assert.Contains("c.Awake", journal);
        Assert.Contains("c.OnEnable", journal);

        journal.Clear();
        parent.GameObject.SetActive(false);
        // Switching off goes from parent to child, the reverse of the order in destruction.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, journal.ToArray());
        host.Step();
        Assert.DoesNotContain("c.Update", journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_children_first()
    {
        var parent = Make("p");
        Make("c", parent.Transform);
        host.Step();
        journal.Clear();
        parent.OnUpdate = p => host.Engine.Destroy(p.GameObject);
        host.Step();
        // Once p has asked for destruction, neither object gets a further Update or LateUpdate; c
        // loses its Update in that same frame.
        Assert.Equal(new[] { "p.Update", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" }, journal.ToArray());
        Assert.True(parent.GameObject.IsDestroyed);
        Assert.Null(host.Engine.Find("c"));
    }

    [Fact]
    public void Scene_load_switches_between_frames_and_kept_objects_survive()
    {
        var engine = host.Engine;
        int builds = 0;
        engine.Scenes.Register(0, "First", e => { builds++; e.CreateObject("first-object"); });
        engine.Scenes.Register(1, "Second", e => e.CreateObject("second-object"));
        host.LoadScene(0);
        var kept = Make("kept");
        engine.DontDestroyOnLoad(kept.GameObject);

        kept.OnUpdate = p =>
        {
            engine.Scenes.LoadScene(1);
            // LoadScene only asks for the change, so the old scene is still whole within this
            // update.
            Assert.NotNull(engine.Find("first-object"));
            // The kept object lives on into the next scene, where a second call would ask for the
            // load again.
            kept.OnUpdate = null;
        };
        host.Step();
        Assert.Null(engine.Find("first-object"));
        Assert.NotNull(engine.Find("second-object"));
        Assert.Same(kept.GameObject, engine.Find("kept"));
        Assert.Equal("Second", engine.Scenes.Active?.Name);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Background_load_holds_at_point_nine_until_allowed()
    {
        var engine = host.Engine;
        engine.Scenes.Register(0, "A", e => e.CreateObject("a"));
        engine.Scenes.Register(1, "B", e => e.CreateObject("b"));
        host.LoadScene(0);
        var op = engine.Scenes.LoadSceneAsync(1)!;
        // Set before any step, so the load cannot switch scenes before it is held.
        op.AllowSceneActivation = false;
        host.Step(30);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.NotNull(engine.Find("a"));
        op.AllowSceneActivation = true;
        // One step is enough to switch once it is allowed.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(engine.Find("b"));
    }

    [Fact]
    public void Find_by_name_skips_inactive_objects_and_children_keep_sibling_order()
    {
        var root = host.Engine.CreateObject("root");
        var x = host.Engine.CreateObject("x", root.Transform);
        var y = host.Engine.CreateObject("y", root.Transform);
        // This moves x behind y, so the order of children is no longer the order of creation.
        x.Transform.SetAsLastSibling();
        Assert.Equal(new[] { "y", "x" }, root.Transform.Children.Select(c => c.GameObject.Name).ToArray());
        y.SetActive(false);
        Assert.Null(host.Engine.Find("y"));
        Assert.Same(x, host.Engine.Find("x"));
    }
}
