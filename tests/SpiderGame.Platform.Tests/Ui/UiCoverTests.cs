/*
 * Checks when the interface may be taken to hide everything behind it. The first test builds one
 * full-window image per named case, spoils its cover in one way and asks CoversScreen after a
 * step. The second asks CoverItem for the place of the hiding control in the draw list, and the
 * third checks the opacity answer of a Picture, on which the picture cases rest.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Ui;

/// <summary>The world is left undrawn only under a control that lets none of it through anywhere in the window.</summary>
public class UiCoverTests : GameTest
{
    /// <summary>
    /// Each name is matched as a string in two switches of the test, one for the placement and one
    /// for the look. A name found in neither, such as "opaque colour", keeps the plain black image
    /// filling the window, so a misspelt row would silently test that instead.
    /// </summary>
    public static TheoryData<string, bool> Panels => new()
    {
        { "opaque colour", true },
        { "opaque picture", true },
        { "colour at 0.97", false },
        { "dimmer", false },
        { "picture with a see-through pixel", false },
        { "one unit short of the edge", false },
        { "rounded corners", false },
        { "rounded corners past the edges", true },
        { "group at 0.99", false },
        { "hidden", false },
        { "filled to 0.99", false },
        { "kept to its picture's shape", false },
        { "window grown past it", false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Only_an_opaque_control_over_the_whole_window_hides_the_world(string panel, bool covers)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var canvas = UiFactory.Canvas(engine, "Canvas");
        UiFactory.Image(canvas.Transform, "Button", UiPlace.Centre(new Vector2(200, 60)), Color.White);
        var opaque = new Picture(4, 4, "opaque");
        for (int i = 0; i < opaque.Pixels.Length; i++) opaque.Pixels[i] = 0xFF336699;
        // Fill takes a margin: 1 leaves a one-unit gap at the edges, and -12 reaches 12 units past
        // them, which pushes corners of radius 10 wholly outside the window.
        var place = panel switch
        {
            "one unit short of the edge" => UiPlace.Fill(1f),
            "rounded corners past the edges" => UiPlace.Fill(-12f),
            "window grown past it" => UiPlace.Centre(new Vector2(1280, 720)),
            _ => UiPlace.Fill(),
        };
        var image = UiFactory.Image(canvas.Transform, "Screen", place, Color.Black);
        switch (panel)
        {
            case "opaque picture": image.Picture = opaque; break;
            case "colour at 0.97": image.Color = new Color(0, 0, 0, 0.97f); break;
            case "dimmer": image.Color = new Color(0, 0, 0, 0.6f); break;
            case "picture with a see-through pixel":
                // The top byte is alpha. One pixel of the sixteen at 0xFE instead of 0xFF is
                // enough to lose the cover.
                opaque.Pixels[5] = 0xFE336699;
                image.Picture = opaque;
                break;
            case "rounded corners":
            case "rounded corners past the edges":
                image.CornerRadius = 10f;
                break;
            case "group at 0.99": image.GameObject.AddComponent<CanvasGroup>().Alpha = 0.99f; break;
            case "hidden": image.GameObject.SetActive(false); break;
            case "filled to 0.99":
                image.FillMethod = FillMethod.Horizontal;
                image.FillAmount = 0.99f;
                break;
            case "kept to its picture's shape":
                image.Picture = opaque;
                // A square picture kept square cannot fill a 1280 by 720 window, so strips stay
                // open beside it.
                image.PreserveAspect = true;
                break;
            // The canvas becomes about 1568 units wide at this window size, so the fixed 1280
            // leaves roughly 144 open on either side.
            case "window grown past it": host.Input.ScreenSize = new Vector2(1920, 720); break;
        }
        host.Step();

        Assert.Equal(covers, engine.Ui.CoversScreen());
    }

    [Fact]
    public void Only_what_is_drawn_after_the_last_control_that_hides_the_window_can_be_seen()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        var menu = UiFactory.Canvas(engine, "Menu");
        UiFactory.Image(menu.Transform, "Top Shade", UiPlace.Fill(), new Color(0, 0, 0, 0.85f));
        var screen = UiFactory.Canvas(engine, "Screen", sortOrder: 5);
        var backdrop = UiFactory.Image(screen.Transform, "Campaign Screen", UiPlace.Fill(), Color.Black);
        UiFactory.Image(screen.Transform, "Level Button", UiPlace.Centre(new Vector2(160, 190)), Color.White);
        host.Step();

        var list = engine.Ui.BuildDrawList();
        // The result is an index into the draw list, or -1 when no control hides the window.
        // Skipping that many items drops the shade on the lower canvas and keeps the cover itself.
        int cover = engine.Ui.CoverItem();
        Assert.Equal("Campaign Screen", list[cover].Graphic.GameObject.Name);
        Assert.Equal(["Campaign Screen", "Level Button"], list.Skip(cover).Select(i => i.Graphic.GameObject.Name));

        backdrop.Color = new Color(0, 0, 0, 0.97f);
        host.Step();
        Assert.Equal(-1, engine.Ui.CoverItem());
    }

    [Fact]
    public void A_picture_painted_over_is_asked_again_whether_it_lets_anything_through()
    {
        var picture = new Picture(2, 2);
        for (int i = 0; i < picture.Pixels.Length; i++) picture.Pixels[i] = 0xFF000000;
        // Asking once while the picture is opaque matters: an answer remembered from here and not
        // dropped by MarkChanged would fail the last check.
        Assert.True(picture.IsOpaque);
        picture.SetPixel(1, 1, new Color(1, 1, 1, 0.5f));
        picture.MarkChanged();
        Assert.False(picture.IsOpaque);
    }
}
