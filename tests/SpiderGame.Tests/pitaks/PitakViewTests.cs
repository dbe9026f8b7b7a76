/*
 * Checks how spiders are shown in a pitak: which place each one gets, the highlight, the reduced
 * models, the idle movement, and the camera that is dragged or wheeled across. The tests either
 * hand a list straight to PitakManager.DisplayMySpiders or change the player's data and redraw
 * through MySpiders.UpdatePitakDisplay. They then read the places, which are the children of the
 * pitak's second child. The camera tests send mouse input through the host, frame by frame,
 * because the order of press, move and release decides the outcome.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Pitaks;

public class PitakViewTests : GameTest
{
    private readonly MenuCollectionRig rig;

    public PitakViewTests()
    {
        // xUnit makes a new instance for each test, so each one starts from its own rig with My
        // Spiders open.
        rig = new MenuCollectionRig();
        rig.OpenMySpiders();
    }

    /// <summary>
    /// Builds a list in the order given; a kind may be repeated, as in 3, 1, 4, 1.
    /// </summary>
    private static List<SpiderData> Spiders(params int[] kinds) => kinds.Select(k => SpiderShop.KindCopy(k)!).ToList();

    /// <summary>The places of pitak 1 of the set, which has six.</summary>
    private static Transform Places => PitakInformation.instance!.AllPitaks[1].Transform.GetChild(1);

    [Fact]
    public void Four_spiders_in_six_places_sit_in_list_order_and_every_place_is_numbered()
    {
        var spiders = Spiders(3, 1, 4, 1);
        PitakManager.instance!.DisplayMySpiders(1, spiders);

        Assert.Equal(6, Places.ChildCount);
        for (int i = 0; i < 6; i++)
        {
            var place = Places.GetChild(i);
            // The number is checked on the two empty places as well, which are switched off but
            // still carry index 4 and 5.
            Assert.Equal(i, place.GameObject.GetComponent<SpiderButton>()!.SelectionIndex);
            Assert.False(place.GameObject.GetComponent<SpiderButton>()!.isMarket);
            Assert.Equal(i < 4, place.GameObject.ActiveSelf);
            // Kind 1 sits at both 1 and 3, so the check is for the very object in the list, not
            // for its kind.
            if (i < 4) Assert.Same(spiders[i], place.GameObject.GetComponent<PitakPlace>()!.Spider);
        }
        Assert.False(PitakInformation.instance!.AllPitaks[0].GameObject.ActiveSelf);
        Assert.True(PitakInformation.instance.AllPitaks[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_highlight_moves_from_spider_2_to_spider_3_and_gives_spider_2_its_own_look_back()
    {
        PitakManager.instance!.DisplayMySpiders(1, Spiders(0, 1, 2, 3));
        var two = Places.GetChild(2).GameObject.GetComponent<PitakPlace>()!;
        var three = Places.GetChild(3).GameObject.GetComponent<PitakPlace>()!;
        // One material serves whichever spider is selected. Its texture is changed to that
        // spider's, so the one that loses the highlight must get its own material back, or it
        // would wear the other's texture.
        var selection = PitakManager.instance.selectionMaterial;

        PitakManager.instance.SelectMyPitak(2);
        Assert.Same(selection, two.Rig!.Body.Material);
        Assert.Same(two.Rig.Material.MainTexture, selection.MainTexture);

        PitakManager.instance.SelectMyPitak(3);
        // Place 2 is back on the material its rig keeps, which the highlight had replaced on the
        // body but not in the rig.
        Assert.Same(two.Rig.Material, two.Rig.Body.Material);
        Assert.False(two.IsHighlighted);
        Assert.Same(selection, three.Rig!.Body.Material);
        Assert.Same(SpiderShop.spiders[3].spiderEntity.texture, selection.MainTexture);
        Assert.True(Places.GetChild(3).Find("Highlight")!.GameObject.ActiveSelf);
        Assert.False(Places.GetChild(2).Find("Highlight")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_spider_in_the_pitak_has_every_part_of_a_fighter_the_same_size_in_fewer_triangles_drawn_together()
    {
        PitakManager.instance!.DisplayMySpiders(1, Spiders(5));
        var shown = Places.GetChild(0).GameObject.GetComponent<PitakPlace>()!.Rig!;
        // The measure to compare with: a full fighter of the same kind, built in an engine of its
        // own so that it stays out of the rig's scene.
        var fighter = SpiderModel.Build(new Engine(), null, SpiderLooks.ForKind(5));
        var small = shown.Root.GetComponentsInChildren<MeshRenderer>();
        var full = fighter.Root.GetComponentsInChildren<MeshRenderer>();

        // Equal names in equal order also make the comparison by index below valid.
        Assert.Equal(full.Select(r => r.GameObject.Name), small.Select(r => r.GameObject.Name));
        for (int i = 0; i < full.Count; i++)
        {
            var (fullMin, fullMax) = full[i].Mesh!.Bounds();
            var (smallMin, smallMax) = small[i].Mesh!.Bounds();
            // Within a hundredth of a unit: under a pixel for a spider of a box, whatever the window's size.
            Assert.True(Vector3.Distance(fullMin, smallMin) < 0.01f && Vector3.Distance(fullMax, smallMax) < 0.01f, full[i].GameObject.Name);
        }
        int Triangles(IEnumerable<MeshRenderer> parts) => parts.Sum(r => r.Mesh!.TriangleCount);
        // Less than two fifths, in whole numbers: for 1000 triangles in the fighter, the small one
        // must have fewer than 400.
        Assert.True(Triangles(small) * 5 < Triangles(full) * 2, $"{Triangles(small)} of {Triangles(full)} triangles");
        // And the window draws it as one mesh a material.
        Assert.NotNull(shown.Root.GetComponent<DrawTogether>());
    }

    [Fact]
    public void A_pitak_with_too_few_places_shows_the_first_spiders_and_reports_the_rest()
    {
        // Five spiders for three places: kinds 0, 1 and 2 are shown, and 5 - 3 = 2 are reported.
        PitakManager.instance!.DisplayMySpiders(0, Spiders(0, 1, 2, 3, 4));
        var places = PitakInformation.instance!.AllPitaks[0].Transform.GetChild(1);
        Assert.All(places.Children, p => Assert.True(p.GameObject.ActiveSelf));
        Assert.Equal(2, places.GetChild(2).GameObject.GetComponent<PitakPlace>()!.Spider!.spiderShopIndex);
        Assert.Contains(rig.Warnings(), w => w.StartsWith("Pitak Capacity is not enough") && w.Contains("last 2"));
    }

    [Fact]
    public void A_spider_of_the_body_it_has_now_is_shown_and_a_level_up_redraw_reshapes_it()
    {
        var spider = rig.Collection[0];
        // The index picks the entry of blendShape that gives the body its form. Changing it on the
        // data does not by itself show; the redraw on the next line applies it.
        spider.bsIndex = 1;
        MySpiders.instance!.UpdatePitakDisplay();
        var place = PitakInformation.instance!.AllPitaks[0].Transform.GetChild(1).GetChild(0).GameObject.GetComponent<PitakPlace>()!;
        // Weight 0 on the body is the butt size and weight 3 the arm length, so a changed order of
        // the mesh's blend shapes would fail here.
        Assert.Equal(spider.blendShape[1].buttSize, place.Rig!.Body.GetBlendShapeWeight(0));
        Assert.Equal(spider.blendShape[1].armLenght, place.Rig.Body.GetBlendShapeWeight(3));
    }

    [Fact]
    public void The_spiders_in_the_pitak_idle_out_of_step()
    {
        // Two spiders of one kind, so a difference in movement cannot come from different models.
        PitakManager.instance!.DisplayMySpiders(1, Spiders(0, 0));
        Transform Body(int place) => Places.GetChild(place).GameObject.GetComponent<PitakPlace>()!.Rig!.Root.Transform.Find(SpiderSkeleton.Body)!;
        rig.Settle(0.2f);
        var (a0, b0) = (Body(0).LocalPosition, Body(1).LocalPosition);
        rig.Settle(0.7f);
        var (a1, b1) = (Body(0).LocalPosition, Body(1).LocalPosition);
        Assert.NotEqual(a0, a1);
        // Compares how far the bodies moved over the same 0.7 seconds, not where they are, so a
        // constant offset between them would not count as being out of step.
        Assert.NotEqual(a1 - a0, b1 - b0);
    }

    private PitakCamera Camera => PitakManager.instance!.pitakCamera!;

    /// <summary>
    /// Presses at the start point, moves in equal steps with one frame for each, then releases in a
    /// frame of its own. Counting from 1 to frames ends exactly at from + by: 5000 pixels over 40
    /// frames is 125 a frame.
    /// </summary>
    private void Drag(Vector2 from, Vector2 by, int frames)
    {
        var input = rig.Host.Input;
        input.WarpMouse(from);
        input.SetMouseButton(0, true);
        rig.Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            input.SetMousePosition(from + by * i / frames);
            rig.Host.Step();
        }
        input.SetMouseButton(0, false);
        rig.Host.Step();
    }

    [Fact]
    public void A_drag_moves_the_rig_only_within_the_pitak_limits()
    {
        // Pitak 0 is the one on display, and its limits are narrowed to 2 units either way, far
        // less than the long drags below ask for.
        var pitak = PitakInformation.instance!.AllPitaks[0];
        (pitak.minScrollX, pitak.maxScrollX, pitak.minScrollY, pitak.maxScrollY) = (-2, 2, -2, 2);
        MySpiders.instance!.UpdatePitakDisplay();

        // Down and right: the rig goes along +x (toward the box) and +z (across it).
        Drag(new Vector2(300, 400), new Vector2(5000, 5000), 40);
        Assert.Equal((2f, 2f), (Camera.Transform.LocalPosition.X, Camera.Transform.LocalPosition.Z));
        // Starts from the upper limit, so the rig has to cross the full 4 units and stop at the
        // other end.
        Drag(new Vector2(300, 400), new Vector2(-9000, -9000), 40);
        Assert.Equal((-2f, -2f), (Camera.Transform.LocalPosition.X, Camera.Transform.LocalPosition.Z));
        // The drag works on X and Z; the height must not change.
        Assert.Equal(0f, Camera.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_wheel_frame_moves_the_rig_sideways_and_leaves_the_button_for_that_frame()
    {
        var input = rig.Host.Input;
        input.WarpMouse(new Vector2(300, 400));
        input.SetMouseButton(0, true);
        // Press and wheel fall in one frame. The wheel takes that frame, and the button, still
        // held, starts the drag in the next.
        input.AddScroll(2);
        rig.Host.Step();
        Assert.False(Camera.IsDragging);
        Assert.NotEqual(0f, Camera.Transform.LocalPosition.Z);
        rig.Host.Step();
        Assert.True(Camera.IsDragging);
        input.SetMouseButton(0, false);
        rig.Host.Step();
        Assert.False(Camera.IsDragging);
    }

    [Fact]
    public void A_press_that_starts_on_a_control_does_not_drag()
    {
        // The press is on the button, but the release is 200 pixels left and 300 along y from it.
        // Such a press must neither move the camera nor count as a tap, so the panel stays open.
        var onBack = rig.Engine.ScreenCentreOf("Back Button");
        var before = Camera.Transform.LocalPosition;
        Drag(onBack, new Vector2(-200, 300), 20);
        Assert.Equal(before, Camera.Transform.LocalPosition);
        Assert.Equal(GameManager_EventSubscriber.MySpidersPanel, rig.Engine.FindFirst<GameManager_EventSubscriber>()!.CurrentPanel);
    }
}
