/*
 * Checks the kept draw list from both sides: a visible change must reach it, and a quiet screen
 * must not rebuild it. The first test describes the list as text before and after one change, then
 * compares it with a list built afresh. The second runs a real fight and counts the builds.
 * Describe sets what counts as visible, so a change it leaves out would go unnoticed.
 */
using System.Numerics;
using SpiderGame.Tests.Actions;
using Xunit;

namespace SpiderGame.Tests.Platform.Ui;

/// <summary>The controls' draw list is kept while nothing it shows changed, and every change that it shows reaches it.</summary>
public class DrawListTests : GameTest
{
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
        // Starts inactive so that "show" has something to reveal.
        hidden.GameObject.SetActive(false);
        // The first build fills the kept list; without it the changes below would have no old list
        // to outdate.
        string before = Describe(engine.Ui.BuildDrawList());
        Assert.Equal(before, Describe(engine.Ui.BuildDrawList()));

        switch (change)
        {
            case "hide": a.GameObject.SetActive(false); break;
            case "show": hidden.GameObject.SetActive(true); break;
            case "move": a.Transform.AnchoredPosition = new Vector2(30, 40); break;
            case "resize": a.Transform.SizeDelta = new Vector2(20, 20); break;
            case "scale": group.Transform.LocalScale = new Vector3(0.5f); break;
            // B's place is relative to its parent, so under A, which is off centre, its rectangle
            // moves.
            case "reparent": b.Transform.SetParent(a.Transform); break;
            // A was made before B and Hidden, so putting it last changes the order of the items
            // but no rectangle.
            case "reorder": a.Transform.SetAsLastSibling(); break;
            // B then carries two graphics, its image and the label, so the list gains an item.
            case "add graphic": b.GameObject.AddComponent<Label>().Text = "new"; break;
            case "disable graphic": a.Enabled = false; break;
            case "destroy": engine.Destroy(b.GameObject); break;
            case "fade group": groupFade.Alpha = 0.5f; break;
            case "catch taps": a.RaycastTarget = !a.RaycastTarget; break;
            case "window size": host.Input.ScreenSize = new Vector2(1920, 1080); break;
        }
        // One frame runs before the list is read again, so work left to the frame, such as a
        // destruction, has been done.
        host.Step();

        string kept = Describe(engine.Ui.BuildDrawList());
        // Guards the test itself: a change that did not alter the text would make the comparison
        // with the rebuilt list prove nothing.
        Assert.NotEqual(before, kept);
        // A list built from nothing shows the same as the kept one.
        Assert.Equal(kept, Describe(Rebuilt(engine)));
    }

    [Fact]
    public void A_fight_frame_keeps_its_draw_list_while_nothing_on_screen_moves()
    {
        var rig = new FightSceneRig(programTestFight: false);
        Assert.True(rig.RunUntilReleased());
        // Lets the opening of the fight pass before counting, so that its movement does not add to
        // the builds.
        rig.Host.StepSeconds(3f);
        var ui = rig.Engine.Ui;
        // The counter runs on from earlier frames, so only the difference from here is judged.
        int builds = ui.DrawListBuilds;
        const int frames = 120;
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Step();
            // Asks for the list in each frame, so a list that was never kept would give at least
            // 120 builds; the limit allows 29.
            ui.BuildDrawList();
        }
        // Blows change the health bars' fill and call notices up, which move; the rest stands still.
        Assert.True(ui.DrawListBuilds - builds < frames / 4, $"{ui.DrawListBuilds - builds} builds in {frames} frames");
    }

    // What the list shows, as text: each graphic's object, rectangle, opacity and whether it catches the pointer.
    private static string Describe(IReadOnlyList<UiDrawItem> items) =>
        string.Join("\n", items.Select(i => $"{i.Graphic.GameObject.Name} {i.ScreenRect} {i.GroupAlpha} {i.CatchesPointer}"));

    /// <summary>
    /// UiChanged marks the kept list as out of date, so the build that follows cannot hand it back.
    /// </summary>
    private static IReadOnlyList<UiDrawItem> Rebuilt(Engine engine)
    {
        engine.UiChanged();
        return engine.Ui.BuildDrawList();
    }
}
