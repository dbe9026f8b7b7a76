using System.Numerics;
using Xunit;

namespace SpiderGame.Tests.Fight;

public class CameraFollowTests : GameTest
{
    private readonly Engine engine = new(new EngineOptions { Seed = 1 });
    private readonly CameraFollow cam;
    private readonly Transform right;
    private readonly Transform left;

    public CameraFollowTests()
    {
        right = engine.CreateObject("right").Transform;
        left = engine.CreateObject("left").Transform;
        right.Position = new Vector3(4, 1, 0);
        left.Position = new Vector3(-2, 3, 0);
        var go = engine.CreateObject("camera");
        go.Transform.Position = new Vector3(0, 0, -20);
        cam = go.AddComponent<CameraFollow>();
        cam.player = right;
        cam.enemy = left;
    }

    [Fact]
    public void A_frame_closes_a_share_of_the_way_to_the_midpoint_and_keeps_the_depth()
    {
        engine.Step(0.1f);
        // Midpoint (1, 2); t = 0.1 * 2 = 0.2.
        var p = cam.Transform.Position;
        Assert.Equal(0.2f, p.X, 4);
        Assert.Equal(0.4f, p.Y, 4);
        Assert.Equal(-20f, p.Z);
    }

    [Fact]
    public void A_long_frame_jumps_straight_to_the_goal_and_never_overshoots()
    {
        cam.followSpeed = 20f;
        engine.Step(0.1f); // t = 2, clamped to 1
        Assert.Equal(new Vector3(1, 2, -20), cam.Transform.Position);
    }

    [Fact]
    public void After_a_win_the_camera_rises_above_the_winner()
    {
        cam.Target = left;
        cam.yOffset = 7f;
        cam.followSpeed = 10f;
        engine.Step(0.1f);
        Assert.Equal(new Vector3(-2, 10, -20), cam.Transform.Position);
    }
}
