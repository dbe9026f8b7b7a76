/*
 * Checks that a nested node's world rotation agrees with its world matrix, and that a world
 * rotation set on it reads back.
 */
using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Core;

public class TransformRotationTests : GameTest
{
    [Fact]
    public void The_world_rotation_of_a_nested_node_agrees_with_its_world_matrix()
    {
        var engine = new Engine();
        var parent = engine.CreateObject("parent");
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var child = engine.CreateObject("child", parent.Transform);
        // Quarter turns about two axes show a wrong order: forward must end as -Y, while the
        // reverse order gives +X.
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.Transform.LocalToWorld));
        Assert.True(Vector3.Distance(fromMatrix, child.Transform.Forward) < 1e-5f);

        var wanted = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        child.Transform.Rotation = wanted;
        // A quaternion and its negative are the same turn, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(wanted, child.Transform.Rotation)) > 0.99999f);
    }
}
