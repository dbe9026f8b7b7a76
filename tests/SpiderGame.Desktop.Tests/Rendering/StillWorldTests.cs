/*
 * Feeds a StillWorld one Sort call per simulated frame and reads back Kept, Moving, NeedsDrawing
 * and Declined. Renderer and Morphing add meshes to the shared opaque list; Frames sorts that list
 * under the shared view and calls Drawn when a picture is due. No clock is involved: time is
 * counted in Sort calls, and the frame counts sit just either side of sixty unchanged frames.
 * Tests that must see NeedsDrawing still set call Sort directly, because Frames would already have
 * answered it.
 */
using System.Numerics;
using SpiderGame.Desktop.Rendering;
using SpiderGame.Platform;
using Xunit;

namespace SpiderGame.Desktop.Tests.Rendering;

/// <summary>
/// Behind a menu the window keeps what has stood still for a second as a picture and draws only what
/// moves: these pin which meshes go into the picture, and that any change to one of them, or to the
/// view, draws it again or stops using it, so no stale pixel is ever shown.
/// </summary>
public class StillWorldTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case that replaces the
    /// view or shortens the list leaves nothing behind for the next.
    /// </summary>
    private readonly Engine engine = new();
    private readonly StillWorld still = new();
    /// <summary>
    /// Order counts here: the tests compare names in list order, and the removal case takes index
    /// 1, so the ground has to be added first.
    /// </summary>
    private readonly List<(MeshRenderer renderer, float distance)> opaque = new();
    private StillWorld.View view = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 45f, 0.1f, 500f,
        new Color(0.05f, 0.06f, 0.09f), new Color(0.5f, 0.55f, 0.6f), 0f, LightsVersion: 1, Width: 1280, Height: 720);

    private MeshRenderer Renderer(string name)
    {
        var r = engine.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = new MeshData(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, 2]);
        r.Material = new Material { MainTexture = new Picture(2, 2, name) };
        opaque.Add((r, 0f));
        return r;
    }

    /// <summary>Frames as the window sorts them, the picture drawn whenever it asks; whether the last one used the picture.</summary>
    private bool Frames(int count, Action? everyFrame = null)
    {
        bool usable = false;
        for (int i = 0; i < count; i++)
        {
            // Runs before Sort, so a movement made here is seen in the same frame.
            everyFrame?.Invoke();
            usable = still.Sort(opaque, view, r => r.Transform.LocalToWorld);
            // Drawn is reported only for a frame that may use the picture, so after a usable run
            // NeedsDrawing tells whether something asked again since.
            if (usable && still.NeedsDrawing) still.Drawn();
        }
        return usable;
    }

    private static string Names(List<(MeshRenderer renderer, float distance)> list) => string.Join(",", list.Select(i => i.renderer.GameObject.Name));

    [Fact]
    public void What_stands_still_for_a_second_goes_into_the_picture_and_what_keeps_moving_is_drawn_over_it()
    {
        Renderer("ground");
        var spider = Renderer("spider");
        float x = 0f;
        // A new position in each frame keeps the spider's count of unchanged frames from building
        // up, while the ground's goes on.
        void Walk() => spider.Transform.Position = new Vector3(x += 0.01f, 0, 0);

        // After 59 frames even the ground has not stood long enough, so both meshes are still
        // moving and no picture is used. Two more frames take it past the limit.
        Assert.False(Frames(59, Walk));
        Assert.Equal(("", "ground,spider"), (Names(still.Kept), Names(still.Moving)));

        Assert.True(Frames(2, Walk));
        Assert.Equal(("ground", "spider"), (Names(still.Kept), Names(still.Moving)));
        // One more step of the spider must not ask for a redraw, since the spider is not in the
        // picture.
        Frames(1, Walk);
        Assert.False(still.NeedsDrawing);

        // The spider rests: a second later it joins the picture, which is drawn once more.
        Frames(59);
        Assert.Equal("spider", Names(still.Moving));
        // The sixtieth frame at rest, sorted without Frames so that the request for a new picture
        // is still there to be checked.
        still.Sort(opaque, view, r => r.Transform.LocalToWorld);
        Assert.Equal(("ground,spider", true), (Names(still.Kept), still.NeedsDrawing));
    }

    [Fact]
    public void Still_meshes_too_small_to_pay_for_the_picture_are_drawn_as_usual_until_they_change()
    {
        var stick = Renderer("stick");
        Frames(61);
        // Declining withdraws the request to draw but leaves Sort returning true. The refusal
        // lasts over the next 30 unchanged frames and ends with the first change to a kept mesh.
        still.Decline();
        Assert.True(Frames(30));
        Assert.Equal((true, false), (still.Declined, still.NeedsDrawing));

        stick.Transform.Position = new Vector3(0, 1, 0);
        Assert.True(still.Sort(opaque, view, r => r.Transform.LocalToWorld));
        Assert.Equal((false, true), (still.Declined, still.NeedsDrawing));
    }

    public static TheoryData<string> MeshChanges => new() { "moved", "recoloured", "new texture", "texture painted over", "new material", "mesh changed", "morphed", "gone", "see-through" };

    [Theory]
    [MemberData(nameof(MeshChanges))]
    public void A_kept_mesh_that_changes_or_goes_leaves_the_picture_and_it_is_drawn_again_at_once(string change)
    {
        Renderer("ground");
        var stick = change == "morphed" ? Morphing("stick") : Renderer("stick");
        // One frame more than the 61 that make the picture usable, so it has been drawn and has
        // settled before the change.
        Frames(62);
        Assert.Equal(("ground,stick", false), (Names(still.Kept), still.NeedsDrawing));

        // Each case alters one thing. Painting over the texture and changing the mesh keep the
        // same objects, so only MarkChanged can give them away; the new material carries the old
        // texture, so the exchange itself must be noticed.
        switch (change)
        {
            case "moved": stick.Transform.Position = new Vector3(0, 0.001f, 0); break;
            case "recoloured": stick.Material.Color = new Color(1, 1, 1, 1) with { r = 0.99f }; break;
            case "new texture": stick.Material.MainTexture = new Picture(2, 2, "bark"); break;
            case "texture painted over": stick.Material.MainTexture!.MarkChanged(); break;
            case "new material": stick.Material = new Material { MainTexture = stick.Material.MainTexture }; break;
            case "mesh changed": stick.Mesh!.MarkChanged(); break;
            case "morphed": ((SkinnedMeshRenderer)stick).SetBlendShapeWeight(0, 50f); break;
            // Gone, hidden or turned see-through, it is no longer among the opaque meshes of the frame.
            case "gone":
            case "see-through": opaque.RemoveAt(1); break;
        }
        // A single frame is enough: the view has not changed, so the picture stays in use, but it
        // must be redrawn without the stick.
        Assert.True(still.Sort(opaque, view, r => r.Transform.LocalToWorld));
        Assert.Equal("ground", Names(still.Kept));
        Assert.True(still.NeedsDrawing);
    }

    private MeshRenderer Morphing(string name)
    {
        var r = engine.CreateObject(name).AddComponent<SkinnedMeshRenderer>();
        r.Mesh = new MeshData(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, 2]);
        // The one blend shape, index 0, is what the "morphed" case gives a weight.
        r.Mesh.BlendShapes.Add(new BlendShape("grow", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY]));
        opaque.Add((r, 0f));
        return r;
    }

    public static TheoryData<string> ViewChanges => new() { "camera moved", "camera turned", "zoomed", "background", "haze", "lights", "window resized" };

    [Theory]
    [MemberData(nameof(ViewChanges))]
    public void A_changed_view_stops_the_picture_until_it_has_held_still_for_a_second(string change)
    {
        Renderer("ground");
        Frames(62);
        // A name added to ViewChanges needs its own arm here, because whatever is not matched
        // resizes the window.
        view = change switch
        {
            "camera moved" => view with { Eye = new Vector3(0, 0, 0.01f) },
            "camera turned" => view with { Forward = Vector3.Normalize(new Vector3(0.01f, 0, -1)) },
            "zoomed" => view with { FieldOfView = 44f },
            "background" => view with { Background = new Color(0, 0, 0) },
            "haze" => view with { FogDensity = 0.01f },
            "lights" => view with { LightsVersion = 2 },
            _ => view with { Width = 960, Height = 540 },
        };
        // The changed frame starts the wait afresh: 1 + 58 = 59 frames are refused, and by the
        // 61st the picture is back.
        Assert.False(Frames(1));
        Assert.False(Frames(58));
        Assert.True(Frames(2));
        Assert.Equal("ground", Names(still.Kept));
    }
}
