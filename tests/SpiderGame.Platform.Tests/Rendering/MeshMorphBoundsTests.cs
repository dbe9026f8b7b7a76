using System.Numerics;
using Xunit;

namespace SpiderGame.Platform.Tests.Rendering;

/// <summary>
/// The box round a morphed mesh is worked out without blending the whole mesh; it must be the very box
/// of the blended shape, bit for bit, since a fighter's abdomen box (where blows land) is fitted to it.
/// </summary>
public class MeshMorphBoundsTests
{
    public static TheoryData<float[]> Weights => new()
    {
        new float[] { 0, 0 },
        new float[] { 100, 0 },
        new float[] { 0, 67 },
        new float[] { 73, 9 },
        new float[] { 23, 0.5f },
        new float[] { 100, 100, 40 }, // a weight without a shape is ignored
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void The_bounds_are_the_box_of_the_blended_shape(float[] weights)
    {
        var random = new Random(11);
        var positions = Enumerable.Range(0, 40).Select(_ => Point(random)).ToArray();
        var mesh = new MeshData("lump", positions, positions.Select(_ => Vector3.UnitY).ToArray(), new Vector2[positions.Length], [0, 1, 2]);
        mesh.BlendShapes.Add(new BlendShape("swell", positions.Select(_ => Point(random) * 0.3f).ToArray()));
        // Shorter than the mesh: the vertices past its end stay where the others put them.
        mesh.BlendShapes.Add(new BlendShape("point", Enumerable.Range(0, 25).Select(_ => Point(random)).ToArray()));
        var renderer = new HeadlessHost().Engine.CreateObject("lump").AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = mesh;
        for (int s = 0; s < weights.Length; s++) renderer.SetBlendShapeWeight(s, weights[s]);

        var blended = MeshMorph.Positions(renderer);
        var (min, max) = MeshMorph.Bounds(renderer);
        AssertSameBits(blended.Aggregate(Vector3.Min), min);
        AssertSameBits(blended.Aggregate(Vector3.Max), max);
    }

    private static Vector3 Point(Random r) => new((float)r.NextDouble() * 2 - 1, (float)r.NextDouble() * 2 - 1, (float)r.NextDouble() * 2 - 1);

    private static void AssertSameBits(Vector3 expected, Vector3 actual)
    {
        bool same = BitConverter.SingleToInt32Bits(expected.X) == BitConverter.SingleToInt32Bits(actual.X)
            && BitConverter.SingleToInt32Bits(expected.Y) == BitConverter.SingleToInt32Bits(actual.Y)
            && BitConverter.SingleToInt32Bits(expected.Z) == BitConverter.SingleToInt32Bits(actual.Z);
        Assert.True(same, $"{expected} against {actual}");
    }
}
