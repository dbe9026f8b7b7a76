/*
 * Loads a restorable scene, disturbs it, loads it again and checks whether it was restored or
 * rebuilt. Register sets up the scenes and shows the first; the builds counter and the engine's
 * KeptReloads together tell the two outcomes apart. The journal, shared by the RoundCounter
 * behaviours, records the order of their starts and destructions. LoadScene is followed by a step
 * before anything is checked.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Scenes;

/// <summary>A scene loaded again while shown keeps its objects and brings them back as its build left them.</summary>
public class KeptSceneTests
{
    private readonly HeadlessHost host = new(seed: 3);
    private readonly List<string> journal = new();
    private int builds;

    private Engine Engine => host.Engine;

    /// <summary>
    /// Adds a root with a counter, an inactive child the counter refers to, and whatever extra
    /// builds. The first load happens here, so builds is 1 when this returns.
    /// </summary>
    private void Register(Action<Engine>? extra = null)
    {
        Engine.Scenes.Register(0, "Arena", e =>
        {
            builds++;
            var root = e.CreateObject("Root");
            root.Transform.LocalPosition = new Vector3(1, 2, 3);
            var counter = root.AddComponent<RoundCounter>();
            counter.Journal = journal;
            var child = e.CreateObject("Child", root.Transform);
            child.SetActive(false);
            counter.Other = child.Transform;
            extra?.Invoke(e);
        }, restorable: true);
        Engine.Scenes.Register(1, "Elsewhere", e => e.CreateObject("Elsewhere"));
        host.LoadScene(0);
        host.Step();
    }

    /// <summary>
    /// Looked up afresh on each use, since a rebuilt scene has a new counter and an old reference
    /// would point at a destroyed one.
    /// </summary>
    private RoundCounter Counter => Engine.FindFirst<RoundCounter>(includeInactive: true)!;

    /// <summary>Everything a round may do to the scene.</summary>
    private void PlayARound()
    {
        var c = Counter;
        c.Count = 7;
        // The list is first changed and then replaced, so a restore has to bring back both the old
        // list object and its old contents.
        c.Values.Add(3);
        c.Values = new List<int> { 9 };
        c.Tally.Hits = 4;
        c.Tally.Seen.Add("hit");
        c.Callback = () => { };
        c.Other = null;
        c.Transform.LocalPosition = Vector3.Zero;
        c.Transform.Find("Child")!.GameObject.SetActive(true);
        var made = Engine.CreateObject("Made in the round", c.Transform);
        made.AddComponent<RoundCounter>().Journal = journal;
        Engine.CreateObject("Loose");
        c.StartCoroutine(c.Later());
        // The delayed call and the three-second scaling are still pending when the round ends,
        // which gives the reload something to cancel.
        c.Invoke("ToString", 0.5f);
        c.Transform.DOScale(5f, 3f);
        host.Step();
    }

    [Fact]
    public void A_reload_brings_back_the_same_objects_as_built_and_starts_them_again()
    {
        Register();
        var counter = Counter;
        var root = counter.GameObject;
        var values = counter.Values;
        var tally = counter.Tally;
        PlayARound();
        // Drops the entries of the build and the round, so what follows comes from the reload
        // alone.
        journal.Clear();

        Engine.Scenes.LoadScene(0);
        host.Step();

        // One build and one kept reload: the scene came back without its build running again.
        Assert.Equal((1, 1), (builds, Engine.Scenes.KeptReloads));
        Assert.Same(counter, Counter);
        Assert.Same(root, Engine.Find("Root"));
        Assert.Equal(0, counter.Count);
        Assert.Same(values, counter.Values);
        Assert.Equal(new[] { 1, 2 }, counter.Values);
        Assert.Same(tally, counter.Tally);
        Assert.Equal((0, 0), (tally.Hits, tally.Seen.Count));
        Assert.Null(counter.Callback);
        Assert.Same(root.Transform.Find("Child"), counter.Other);
        Assert.False(counter.Other!.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Null(Engine.Find("Made in the round"));
        Assert.Null(Engine.Find("Loose"));
        Assert.Single(Engine.Roots);
        // What the round made was destroyed as a scene switch destroys it; the kept one is only started again, in the next frame.
        Assert.Equal(new[] { "OnDestroy Made in the round" }, journal);
        host.Step();
        Assert.Equal(new[] { "OnDestroy Made in the round", "Start Root" }, journal);

        // Long enough for the delayed call and the scaling to have finished had they survived; the
        // scale must still be one and the journal unchanged.
        host.StepSeconds(3f);
        Assert.False(counter.RoutineRan);
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.Equal(new[] { "OnDestroy Made in the round", "Start Root" }, journal);
    }

    /// <summary>
    /// Each entry pairs the reason expected in the log with an action that brings it about.
    /// </summary>
    public static TheoryData<string, Action<Engine, RoundCounter>> Breaks => new()
    {
        { "an object of the scene was destroyed", (e, c) => e.Destroy(c.Other!.GameObject) },
        { "a behaviour of the scene was destroyed", (e, c) => e.Destroy(c) },
        { "an object of the scene was moved under another", (e, c) =>
            {
                var keptForGood = e.CreateObject("Kept for good");
                e.DontDestroyOnLoad(keptForGood);
                c.Other!.SetParent(keptForGood.Transform);
            } },
        { "an object of the scene was kept for good", (e, c) => e.DontDestroyOnLoad(c.Other!.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_round_that_took_the_scene_apart_builds_it_again_and_says_so_once(string reason, Action<Engine, RoundCounter> breakIt)
    {
        Register();
        for (int round = 0; round < 2; round++)
        {
            // The second round breaks the newly built scene in the same way, so a repeated reason
            // is met and must not be logged twice.
            breakIt(Engine, Counter);
            host.Step();
            Engine.Scenes.LoadScene(0);
            host.Step();
        }

        // One build from Register and one for each of the two broken rounds make three, with
        // nothing kept.
        Assert.Equal((3, 0), (builds, Engine.Scenes.KeptReloads));
        Assert.Equal(1, Engine.Log.Count(LogLevel.Info, $"Scene Arena is built again instead of kept: {reason}"));
        // A scene built again is kept again.
        Engine.Scenes.LoadScene(0);
        host.Step();
        Assert.Equal((3, 1), (builds, Engine.Scenes.KeptReloads));
    }

    [Fact]
    public void A_scene_whose_build_leaves_work_running_is_built_every_time_and_another_scene_drops_what_was_kept()
    {
        // The call is due in five seconds, so it is still waiting when the build ends, and every
        // build leaves another.
        Register(e => e.FindFirst<RoundCounter>()!.Invoke("ToString", 5f));
        Engine.Scenes.LoadScene(0);
        host.Step();
        Assert.Equal((2, 0), (builds, Engine.Scenes.KeptReloads));
        Assert.Equal(1, Engine.Log.Count(LogLevel.Info, "Scene Arena is built again instead of kept: a routine or delayed call was started while it was built"));

        Engine.Scenes.LoadScene(1);
        host.Step();
        Engine.Scenes.LoadScene(0);
        host.Step();
        // Coming back from the other scene adds one build to the two before it.
        Assert.Equal(3, builds);
        Assert.Equal(0, Engine.Scenes.KeptReloads);
    }
    // The controls keep what the last walk of the draw list found between rounds: a restored scene
    // must still be drawn where its build put it, and a move after the restore must land where a
    // list built from nothing puts it.
    [Fact]
    public void A_restored_scene_draws_its_controls_where_its_build_put_them()
    {
        Register(e =>
        {
            var canvas = UiFactory.Canvas(e, "Canvas");
            var panel = UiFactory.Panel(canvas.Transform, "Panel", Color.Black, margin: 40f);
            UiFactory.Image(panel.Transform, "Badge", UiPlace.Centre(new Vector2(100, 50), new Vector2(200, 0)), Color.White);
        });
        // Taken before anything moves, as the picture the restored scene has to match.
        string built = Drawn();
        var badge = Engine.FindFirst<Image>(includeInactive: true)!;
        for (int i = 0; i < 3; i++)
        {
            // Each pass shifts the badge again and walks the draw list, so whatever is kept
            // between walks belongs to the moved places by the time of the reload.
            badge.Transform.AnchoredPosition += new Vector2(30, -10);
            host.Step();
            Assert.NotEqual(built, Drawn());
        }

        Engine.Scenes.LoadScene(0);
        host.Step();
        Assert.Equal((1, 1), (builds, Engine.Scenes.KeptReloads));
        Assert.Equal(built, Drawn());

        badge.Transform.AnchoredPosition = new Vector2(-120, 60);
        host.Step();
        // Taken before UiChanged and compared with a walk after it, so a place left over from
        // before the restore would show up as a difference.
        string moved = Drawn();
        Engine.UiChanged();
        Assert.Equal(Drawn(), moved);
        Assert.NotEqual(built, moved);
    }

    /// <summary>
    /// Names and screen rectangles in drawing order, so a change of order shows as well as a move.
    /// Each call builds the draw list anew.
    /// </summary>
    private string Drawn() => string.Join("\n", Engine.Ui.BuildDrawList().Select(i => $"{i.Graphic.GameObject.Name} {i.ScreenRect}"));
}
