using System.Numerics;

namespace SpiderGame.Platform.Rendering;

/// <summary>A morph target: per-vertex offsets added in proportion to its weight (0..100).</summary>
public sealed record BlendShape(string Name, Vector3[] PositionDeltas);

/// <summary>
/// Triangles built by code. Texture v runs down the picture (v = 0 is its top row). The desktop program uploads a mesh once per <see cref="Version"/>;
/// a morphing renderer blends its own copy, so one mesh may serve many renderers.
/// </summary>
public sealed class MeshData
{
    public MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors != null && colors.Length != positions.Length))
            throw new ArgumentException("Every vertex needs a normal, a texture coordinate and (if given) a colour.");
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public Color[]? Colors { get; }
    public int[] Indices { get; }
    public List<BlendShape> BlendShapes { get; } = new();
    public int Version { get; private set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    public void MarkChanged()
    {
        Version++;
        weld = null;
    }

    private int[]? weld;

    /// <summary>For each vertex, the first vertex at the same place (seams share their normals).</summary>
    internal int[] WeldMap()
    {
        if (weld != null) return weld;
        var map = new int[Positions.Length];
        var first = new Dictionary<Vector3, int>();
        for (int i = 0; i < Positions.Length; i++)
        {
            if (!first.TryGetValue(Positions[i], out int at)) first[Positions[i]] = at = i;
            map[i] = at;
        }
        return weld = map;
    }

    /// <summary>Smallest box round the base shape.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        if (Positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
