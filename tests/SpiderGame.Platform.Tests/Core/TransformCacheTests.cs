/*
 * Checks that world matrices, positions, turns and inverse transforms stay right after something
 * above a node changes. The first test reads the leaf's answers, makes one change and compares new
 * reads with Fresh, which multiplies the local values up to the root and uses no kept result. The
 * second reads rotations only, through two levels below a root that turns several times.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Core;

/// <summary>World places are kept between changes: every change above a node must reach it.</summary>
public class TransformCacheTests : GameTest
{
    public static TheoryData<string> Changes => new() { "move", "turn", "scale", "reparent", "unparent" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_world_place_follows_each_change_above_it(string change)
    {
        var engine = new Engine();
        var top = engine.CreateObject("top");
        var middle = engine.CreateObject("middle", top.Transform);
        var other = engine.CreateObject("other");
        // Set away from the origin, so moving the middle node under this one really changes the
        // leaf's place.
        other.Transform.LocalPosition = new Vector3(-4, 1, 2);
        var leaf = engine.CreateObject("leaf", middle.Transform);
        top.Transform.LocalPosition = new Vector3(1, 2, 3);
        middle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Read once so every node holds a kept answer.
        _ = leaf.Transform.LocalToWorld;
        _ = leaf.Transform.Rotation;
        _ = leaf.Transform.InverseTransformPoint(Vector3.Zero);

        switch (change)
        {
            case "move": top.Transform.LocalPosition = new Vector3(5, 0, 0); break;
            case "turn": top.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.1f); break;
            case "scale": top.Transform.LocalScale = new Vector3(2.5f); break;
            case "reparent": middle.Transform.SetParent(other.Transform); break;
            case "unparent": middle.Transform.SetParent(null); break;
        }

        var expected = Fresh(leaf.Transform);
        // This comparison is exact, with no tolerance, so the product must be formed in the same
        // order as in Fresh.
        Assert.Equal(expected, leaf.Transform.LocalToWorld);
        Assert.Equal(expected.Translation, leaf.Transform.Position);
        Matrix4x4.Invert(expected, out var inverse);
        // Checks the inverse too, which would send the point to the wrong place if it were still
        // that of the old matrix.
        Assert.Equal(Vector3.Transform(new Vector3(1, 1, 1), inverse), leaf.Transform.InverseTransformPoint(new Vector3(1, 1, 1)));
        // TransformNormal leaves out the translation, and normalizing takes out the scale of 2.5,
        // so only the direction is compared.
        var turn = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, expected));
        Assert.True(Vector3.Distance(turn, Vector3.Normalize(leaf.Transform.Forward)) < 1e-5f);
    }

    // Only turns are read here, never a matrix, so the root's kept answers are the turn alone.
    [Fact]
    public void A_kept_world_turn_follows_every_turn_of_its_root()
    {
        var engine = new Engine();
        var root = engine.CreateObject("root");
        var child = engine.CreateObject("child", root.Transform);
        var grandchild = engine.CreateObject("grandchild", child.Transform);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // Several turns in a row, each read afterwards: a kept turn that was renewed only the
        // first time would fail on the second.
        foreach (float angle in new[] { 0.5f, 1.0f, -0.7f })
        {
            root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            // For quaternions the right-hand turn applies first, so the child's stands on the
            // right; the matrices in Fresh go the other way round.
            var expected = Quaternion.Normalize(root.Transform.LocalRotation * child.Transform.LocalRotation);
            Assert.True(Quaternion.Dot(expected, child.Transform.Rotation) > 0.99999f, $"child after a turn to {angle}");
            // The grandchild has no turn of its own, so it shares the child's expected value.
            Assert.True(Quaternion.Dot(expected, grandchild.Transform.Rotation) > 0.99999f, $"grandchild after a turn to {angle}");
        }
    }

    // The world matrix worked out from the locals alone, as nothing were kept.
    private static Matrix4x4 Fresh(Transform t)
    {
        // Vectors multiply from the left here, so scale applies first, then the turn, then the
        // move, and the parent's matrix follows.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * Fresh(t.Parent);
    }
}
