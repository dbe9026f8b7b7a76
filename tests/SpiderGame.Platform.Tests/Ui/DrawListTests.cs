/*
 * Checks the kept draw list of the controls from two sides: it must follow every change that
 * shows, and it must not be built again without need. The tests change controls, step the host and
 * turn the list from BuildDrawList into text. Rebuilt then forces a list from nothing, and the two
 * texts must agree. DrawListBuilds counts the full builds and shows whether the kept list was
 * really used, so it has to be read before Rebuilt, which adds to it.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Ui;

/// <summary>The controls' draw list is kept while nothing it shows changed, and every change that it shows reaches it.</summary>
public class DrawListTests : GameTest
{
    /// <summary>
    /// Each name needs its own case in the test's switch. A name without one changes nothing, and
    /// the test then fails because the list is the same as before.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "hide", "show", "move", "resize", "scale", "reparent", "reorder", "add graphic", "disable graphic", "destroy",
        "fade group", "catch taps", "window size",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_change_of_a_control_reaches_the_kept_list(string change)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var canvas = UiFactory.Canvas(engine, "Canvas");
        var group = UiFactory.Panel(canvas.Transform, "Group", Color.Black, margin: 50f);
        var groupFade = group.GameObject.AddComponent<CanvasGroup>();
        var a = UiFactory.Image(group.Transform, "A", UiPlace.Centre(new Vector2(100, 50), new Vector2(300, 0)), Color.White);
        var b = UiFactory.Image(group.Transform, "B", UiPlace.Centre(new Vector2(100, 50), new Vector2(0, 200)), Color.White);
        var hidden = UiFactory.Image(group.Transform, "Hidden", UiPlace.Centre(new Vector2(10, 10)), Color.White);
        // Switched off before the first build, so that "show" has a control to bring into a list
        // that was built without it.
        hidden.GameObject.SetActive(false);
        string before = Describe(engine.Ui.BuildDrawList());
        Assert.Equal(before, Describe(engine.Ui.BuildDrawList()));

        switch (change)
        {
            case "hide": a.GameObject.SetActive(false); break;
            case "show": hidden.GameObject.SetActive(true); break;
            case "move": a.Transform.AnchoredPosition = new Vector2(30, 40); break;
            case "resize": a.Transform.SizeDelta = new Vector2(20, 20); break;
            case "scale": group.Transform.LocalScale = new Vector3(0.5f); break;
            case "reparent": b.Transform.SetParent(a.Transform); break;
            case "reorder": a.Transform.SetAsLastSibling(); break;
            case "add graphic": b.GameObject.AddComponent<Label>().Text = "new"; break;
            case "disable graphic": a.Enabled = false; break;
            case "destroy": engine.Destroy(b.GameObject); break;
            case "fade group": groupFade.Alpha = 0.5f; break;
            // Nothing moves or changes colour here. Only the CatchesPointer part of the text
            // differs, which is why Describe includes it.
            case "catch taps": a.RaycastTarget = !a.RaycastTarget; break;
            case "window size": host.Input.ScreenSize = new Vector2(1920, 1080); break;
        }
        host.Step();

        string kept = Describe(engine.Ui.BuildDrawList());
        // Without this check, a change that had no effect would pass the comparison below.
        Assert.NotEqual(before, kept);
        // A list built from nothing shows the same as the kept one.
        Assert.Equal(kept, Describe(Rebuilt(engine)));
    }

    [Fact]
    public void A_fight_frame_keeps_its_draw_list_while_nothing_on_screen_moves()
    {
        var rig = new FightSceneRig(programTestFight: false);
        Assert.True(rig.RunUntilReleased());
        // Lets the opening movement settle, so that the count covers only the standing fight.
        rig.Host.StepSeconds(3f);
        var ui = rig.Engine.Ui;
        int builds = ui.DrawListBuilds;
        // At most 29 builds may fall in these 120 frames, as the limit is below 120 / 4. A list
        // that was not kept would be built 120 times.
        const int frames = 120;
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Step();
            ui.BuildDrawList();
        }
        // Blows change the health bars' fill and call notices up, which move; the rest stands still.
        Assert.True(ui.DrawListBuilds - builds < frames / 4, $"{ui.DrawListBuilds - builds} builds in {frames} frames");
    }

    // Moves, resizes, scales, fades and scrolls lay out only the moved controls' part of the list
    // again. Several at once, one inside another's part, must give what a build from nothing gives.
    [Fact]
    public void Controls_moved_together_are_laid_out_in_place_as_a_new_build_would()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var canvas = UiFactory.Canvas(engine, "Canvas");
        var outer = UiFactory.Panel(canvas.Transform, "Outer", Color.Black, margin: 40f);
        var fade = outer.GameObject.AddComponent<CanvasGroup>();
        var inner = UiFactory.Rect(outer.Transform, "Inner", UiPlace.Centre(new Vector2(500, 300), new Vector2(-100, 0)));
        var list = UiFactory.ScrollList(inner.Transform, "List", UiPlace.Centre(new Vector2(300, 120)), Color.Gray);
        // Higher than the 120 units the list shows, so there is something to scroll and rows are
        // cut off at its edges. Row 4, the last, ends at 5 + 400 + 90 = 495.
        list.Content!.SizeDelta = new Vector2(0, 500);
        // Holders and the controls inside them go into one list, so a random draw can move a
        // control and its own parent in the same frame.
        var nodes = new List<Transform> { outer.Transform, inner.Transform, list.Transform, list.Content };
        for (int i = 0; i < 5; i++)
            nodes.Add(UiFactory.Image(list.Content, $"Row{i}", UiPlace.At(new Vector2(0.5f, 1), new Vector2(280, 90), new Vector2(0, -5 - 100 * i), new Vector2(0.5f, 1)), Color.White).Transform);
        nodes.Add(UiFactory.Image(inner.Transform, "Badge", UiPlace.Centre(new Vector2(40, 40), new Vector2(200, 100)), Color.Red).Transform);
        // A bare holder of one picture: both own the same stretch of the list.
        var holder = UiFactory.Rect(outer.Transform, "Holder", UiPlace.Centre(new Vector2(60, 60), new Vector2(300, -150)));
        nodes.Add(holder.Transform);
        // Must stay the last one added: the loop reaches it as nodes[^1].
        nodes.Add(UiFactory.Image(holder.Transform, "Lone", UiPlace.Centre(new Vector2(50, 50)), Color.Blue).Transform);
        engine.Ui.BuildDrawList();
        int builds = engine.Ui.DrawListBuilds;

        // The fixed seed repeats the same moves on every run, so a failure can be reproduced.
        var random = new Random(11);
        for (int frame = 0; frame < 200; frame++)
        {
            // The holder and its only picture share one stretch of the list, and chance might
            // seldom pick both at once. Every 20th frame changes them together, with scales from 1
            // up to 1 + 180 / 400 = 1.45.
            if (frame % 20 == 0)
            {
                holder.Transform.AnchoredPosition += new Vector2(7, -3);
                nodes[^1].LocalScale = new Vector3(1f + frame / 400f);
            }
            // One to three changes a frame, since the upper bound of Next is not included. The
            // same control may be drawn twice.
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                var t = nodes[random.Next(nodes.Count)];
                switch (random.Next(5))
                {
                    case 0: t.AnchoredPosition += new Vector2(random.Next(-9, 10), random.Next(-9, 10)); break;
                    case 1: t.SizeDelta += new Vector2(random.Next(-5, 6), random.Next(-5, 6)); break;
                    case 2: t.LocalScale = new Vector3(0.6f + (float)random.NextDouble() * 0.8f); break;
                    case 3: fade.Alpha = (float)random.NextDouble(); break;
                    case 4: list.ScrollPosition = random.Next(0, 400); break;
                }
            }
            host.Step();
            string kept = Full(engine.Ui.BuildDrawList());
            // No full build may have happened: the moves must have been laid out inside the kept
            // list. This has to come before Rebuilt, which raises the count itself.
            Assert.Equal(builds, engine.Ui.DrawListBuilds);
            Assert.Equal(Full(Rebuilt(engine)), kept);
            // Takes in the build that Rebuilt has just forced, so that the next frame is measured
            // from there.
            builds = engine.Ui.DrawListBuilds;
        }
    }

    /// <summary>
    /// Uses the whole text of each item where Describe picks out four things, so a difference in
    /// anything that text holds shows up.
    /// </summary>
    private static string Full(IReadOnlyList<UiDrawItem> items) =>
        string.Join("\n", items.Select(i => $"{i.Graphic.GameObject.Name} {i}"));

    // What the list shows, as text: each graphic's object, rectangle, opacity and whether it catches the pointer.
    private static string Describe(IReadOnlyList<UiDrawItem> items) =>
        string.Join("\n", items.Select(i => $"{i.Graphic.GameObject.Name} {i.ScreenRect} {i.GroupAlpha} {i.CatchesPointer}"));

    private static IReadOnlyList<UiDrawItem> Rebuilt(Engine engine)
    {
        // Marks the kept list as out of date, so the next call builds all of it again.
        engine.UiChanged();
        return engine.Ui.BuildDrawList();
    }
}
