using System.Numerics;

namespace SpiderGame.Platform.Rendering;

/// <summary>
/// The shape a morphing mesh takes for a set of weights: base positions plus each target's offsets
/// times weight / 100, with smooth normals worked out again (vertices at the same place, such as a
/// texture seam, share one normal so the seam does not show).
/// </summary>
public static class MeshMorph
{
    public static void Blend(MeshData mesh, Func<int, float> weightOf, Vector3[] positions, Vector3[] normals)
    {
        var basePositions = mesh.Positions;
        Array.Copy(basePositions, positions, basePositions.Length);
        bool moved = false;
        for (int s = 0; s < mesh.BlendShapes.Count; s++)
        {
            float w = weightOf(s) / 100f;
            if (w == 0f) continue;
            var deltas = mesh.BlendShapes[s].PositionDeltas;
            int n = Math.Min(deltas.Length, positions.Length);
            for (int i = 0; i < n; i++) positions[i] += deltas[i] * w;
            moved = true;
        }
        if (!moved)
        {
            Array.Copy(mesh.Normals, normals, normals.Length);
            return;
        }
        SmoothNormals(mesh, positions, normals);
    }

    /// <summary>The morphed shape of a renderer's mesh, for tests and tools.</summary>
    public static Vector3[] Positions(SkinnedMeshRenderer renderer)
    {
        var mesh = renderer.Mesh ?? throw new InvalidOperationException("The renderer has no mesh.");
        var p = new Vector3[mesh.VertexCount];
        Blend(mesh, renderer.GetBlendShapeWeight, p, new Vector3[mesh.VertexCount]);
        return p;
    }

    /// <summary>
    /// The corners of the box round the morphed shape of a renderer's mesh: the very sums
    /// <see cref="Blend"/> makes, vertex by vertex, without an array or the normals (the fighters
    /// fit their abdomen's box to it whenever a weight changes).
    /// </summary>
    public static (Vector3 min, Vector3 max) Bounds(SkinnedMeshRenderer renderer)
    {
        var mesh = renderer.Mesh ?? throw new InvalidOperationException("The renderer has no mesh.");
        var basePositions = mesh.Positions;
        if (basePositions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var shapes = mesh.BlendShapes;
        Span<float> weights = stackalloc float[shapes.Count];
        for (int s = 0; s < shapes.Count; s++) weights[s] = renderer.GetBlendShapeWeight(s) / 100f;
        Vector3 min = default, max = default;
        for (int i = 0; i < basePositions.Length; i++)
        {
            var p = basePositions[i];
            for (int s = 0; s < shapes.Count; s++)
            {
                var deltas = shapes[s].PositionDeltas;
                if (weights[s] != 0f && i < deltas.Length) p += deltas[i] * weights[s];
            }
            min = i == 0 ? p : Vector3.Min(min, p);
            max = i == 0 ? p : Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Smooth normals of the mesh's triangles laid over <paramref name="positions"/>.</summary>
    public static void SmoothNormals(MeshData mesh, Vector3[] positions, Vector3[] normals)
    {
        var weld = mesh.WeldMap();
        Array.Clear(normals);
        var idx = mesh.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            int a = idx[t], b = idx[t + 1], c = idx[t + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[weld[a]] += face;
            normals[weld[b]] += face;
            normals[weld[c]] += face;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            var n = normals[weld[i]];
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : mesh.Normals[i];
        }
    }
}
