using System.Numerics;
using SpiderGame.Desktop.Rendering;
using Xunit;

namespace SpiderGame.Desktop.Tests.Rendering;

public class FrustumCullTests
{
    // An eye at the origin looking down -z with a 60-degree view, 16:9, from 0.1 to 100.
    private static readonly Matrix4x4 View = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.1f, 100f);

    [Theory]
    [InlineData(0f, 0f, -10f, false)]      // straight ahead
    [InlineData(0f, 0f, 10f, true)]        // behind the eye
    [InlineData(-60f, 0f, -10f, true)]     // far to the left
    [InlineData(60f, 0f, -10f, true)]      // far to the right
    [InlineData(0f, 40f, -10f, true)]      // high above
    [InlineData(0f, -40f, -10f, true)]     // far below
    [InlineData(0f, 0f, -150f, true)]      // past the far plane
    [InlineData(-10.8f, 0f, -10f, false)]  // its right edge just inside the left of the picture
    [InlineData(0f, 6.5f, -10f, false)]    // its bottom just inside the top
    [InlineData(0f, 0f, 0f, false)]        // round the eye
    public void A_box_is_left_out_only_when_it_is_wholly_beyond_one_side_of_the_view(float x, float y, float z, bool outside)
    {
        var half = new Vector3(1f);
        var centre = new Vector3(x, y, z);
        Assert.Equal(outside, FrustumCull.Outside(centre - half, centre + half, View));
    }

    // At 10 units ahead the picture is 2 * 10 * tan(30°) = 11.55 high and 20.53 wide.
    [Theory]
    [InlineData(0f, 0f, -10f, 30f, 20f, 1f)]          // a wall wider and taller than the picture
    [InlineData(-5.13f, 2.887f, -10f, 10.26f, 5.77f, 0.25f)] // the picture's top left quarter
    [InlineData(0f, 0f, -10f, 2f, 2f, 0.0169f)]       // a 2-unit box in the middle
    [InlineData(-60f, 0f, -10f, 2f, 2f, 0f)]          // off to the left
    [InlineData(0f, 0f, 0f, 2f, 2f, 1f)]              // round the eye: all of it
    public void A_box_covers_the_share_of_the_picture_its_outline_does(float x, float y, float z, float width, float height, float share)
    {
        var half = new Vector3(width / 2f, height / 2f, 0.01f);
        var centre = new Vector3(x, y, z);
        Assert.Equal(share, FrustumCull.ScreenShare(centre - half, centre + half, View), 2);
    }

    [Fact]
    public void A_long_box_that_crosses_the_view_is_drawn_though_every_corner_is_off_screen()
    {
        // Corners to the left and to the right, none on screen: no single side has them all.
        Assert.False(FrustumCull.Outside(new Vector3(-500, -0.5f, -11), new Vector3(500, 0.5f, -9), View));
    }

    [Fact]
    public void The_objects_own_place_counts()
    {
        var min = new Vector3(-1f);
        var max = new Vector3(1f);
        var ahead = Matrix4x4.CreateTranslation(0, 0, -10) * View;
        var behind = Matrix4x4.CreateTranslation(0, 0, 10) * View;
        Assert.False(FrustumCull.Outside(min, max, ahead));
        Assert.True(FrustumCull.Outside(min, max, behind));
    }
}
