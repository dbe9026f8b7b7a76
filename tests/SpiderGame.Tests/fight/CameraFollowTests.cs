/*
 * Checks how the fight camera moves: towards the midpoint of two fighters during the fight, and
 * towards a point above the winner once Target is set. Most tests share two fixed fighters and
 * step the engine once with a chosen frame time, so the expected position can be worked out by
 * hand. The last builds its own scene from the FightView placement and compares viewing angles
 * before and after the win. Depth stays fixed throughout.
 */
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
        // Compared exactly, unlike X and Y, because the depth is carried over and not
        // interpolated.
        Assert.Equal(-20f, p.Z);
    }

    [Fact]
    public void A_long_frame_jumps_straight_to_the_goal_and_never_overshoots()
    {
        // An unclamped share of 2 would land at (2, 4), as far beyond the midpoint as the camera
        // started before it.
        cam.followSpeed = 20f;
        engine.Step(0.1f); // t = 2, clamped to 1
        Assert.Equal(new Vector3(1, 2, -20), cam.Transform.Position);
    }

    [Fact]
    public void After_a_win_the_camera_rises_above_the_winner()
    {
        cam.Target = left;
        cam.yOffset = 7f;
        // A speed of 10 over 0.1 seconds gives a share of 1, so one frame reaches the goal: X from
        // the winner and Y = 3 + 7 = 10.
        cam.followSpeed = 10f;
        engine.Step(0.1f);
        Assert.Equal(new Vector3(-2, 10, -20), cam.Transform.Position);
    }

    [Fact]
    public void After_a_win_the_camera_tips_down_so_the_fighters_stay_whole_in_the_picture()
    {
        // Placed as in the fight scene, with the fighters standing on the stick.
        var e = new Engine(new EngineOptions { Seed = 1 });
        var winner = e.CreateObject("winner").Transform;
        var loser = e.CreateObject("loser").Transform;
        winner.Position = new Vector3(0.8f, 0, 0);
        loser.Position = new Vector3(-0.8f, 0, 0);
        var go = e.CreateObject("fight camera");
        go.Transform.Position = FightView.CameraPosition;
        go.Transform.LocalRotation = FightView.CameraRotation;
        var follow = go.AddComponent<CameraFollow>();
        follow.player = winner;
        follow.enemy = loser;
        follow.yOffset = FightView.CameraHeight;
        // Ten seconds of frames let the camera come to rest before the angle is taken as the
        // reference for the fight.
        for (int i = 0; i < 600; i++) e.Step(1 / 60f);
        float during = BelowCentre(go.Transform, winner.Position);

        follow.Target = winner;
        // Rising by 7 without tilting would push the fighters down the picture, so the angle has
        // to be regained by rotation.
        follow.yOffset = 7f;
        for (int i = 0; i < 600; i++) e.Step(1 / 60f);

        Assert.Equal(winner.Position.Y + 7f, go.Transform.Position.Y, 2);
        Assert.Equal(FightView.CameraPosition.Z, go.Transform.Position.Z);
        float after = BelowCentre(go.Transform, winner.Position);
        // Where the fight framed them (the notices below the stick stay clear of them), and far from
        // the bottom edge of the picture.
        Assert.InRange(after, during - 0.5f, during + 0.5f);
        // Half the field of view reaches the picture's edge. Positive angles lie below the centre,
        // so the loser must stay 12 degrees clear of the bottom and 5 clear of the top.
        Assert.InRange(BelowCentre(go.Transform, loser.Position), -FightView.FieldOfView / 2f + 5f, FightView.FieldOfView / 2f - 12f);
    }

    /// <summary>How many degrees below the middle of the picture a point shows.</summary>
    private static float BelowCentre(Transform camera, Vector3 point)
    {
        var d = Vector3.Normalize(point - camera.Position);
        var forward = camera.Forward;
        var up = Vector3.Transform(Vector3.UnitY, camera.Rotation);
        // Uses only the parts of the direction along the camera's up and forward axes, so sideways
        // offset does not count. The minus sign makes downward positive: equal parts down and
        // forward give 45.
        return MathF.Atan2(-Vector3.Dot(d, up), Vector3.Dot(d, forward)) * 180f / MathF.PI;
    }
}
