using System.Numerics;
using Raylib_cs;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// One graphics-card mesh per renderer, uploaded from its <see cref="MeshData"/> and uploaded again
/// when the data's version changes; morphing renderers get their blended shape whenever a weight
/// changes. Meshes of destroyed objects are freed.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private sealed class Entry
    {
        public Mesh Mesh;
        public MeshData? Source;
        public int Version = -1;
        public int WeightsVersion = -1;
        public Vector3[] Positions = Array.Empty<Vector3>();
        public Vector3[] Normals = Array.Empty<Vector3>();
        public bool Valid;
    }

    private readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = new();
    private readonly Log log;

    public GpuMeshes(Log log) => this.log = log;

    public int Count => entries.Count;

    /// <summary>The mesh to draw for the renderer, or false when it has nothing drawable.</summary>
    public bool TryGet(MeshRenderer renderer, out Mesh mesh)
    {
        mesh = default;
        var data = renderer.Mesh;
        if (data == null || data.VertexCount == 0 || data.TriangleCount == 0) return false;
        if (!entries.TryGetValue(renderer, out var e))
        {
            e = new Entry();
            entries[renderer] = e;
        }
        if (e.Source != data || e.Version != data.Version)
        {
            if (e.Valid) Raylib.UnloadMesh(e.Mesh);
            e.Valid = false;
            e.Source = data;
            e.Version = data.Version;
            e.WeightsVersion = -1;
            if (data.VertexCount > ushort.MaxValue)
            {
                log.Error($"Mesh '{data.Name}' has {data.VertexCount} vertices; at most {ushort.MaxValue} can be drawn");
                return false;
            }
            e.Positions = (Vector3[])data.Positions.Clone();
            e.Normals = (Vector3[])data.Normals.Clone();
            e.Mesh = Upload(data, renderer is SkinnedMeshRenderer);
            e.Valid = true;
        }
        if (!e.Valid) return false;
        if (renderer is SkinnedMeshRenderer skinned && data.BlendShapes.Count > 0 && e.WeightsVersion != skinned.WeightsVersion)
        {
            e.WeightsVersion = skinned.WeightsVersion;
            MeshMorph.Blend(data, skinned.GetBlendShapeWeight, e.Positions, e.Normals);
            Raylib.UpdateMeshBuffer<Vector3>(e.Mesh, 0, e.Positions, 0);
            Raylib.UpdateMeshBuffer<Vector3>(e.Mesh, 2, e.Normals, 0);
        }
        mesh = e.Mesh;
        return true;
    }

    /// <summary>Frees the meshes of renderers whose objects are gone.</summary>
    public void Sweep()
    {
        gone.Clear();
        foreach (var (renderer, e) in entries)
        {
            var go = renderer.GameObject;
            if (!go.IsDestroyed && go.Behaviours.Contains(renderer)) continue;
            if (e.Valid) Raylib.UnloadMesh(e.Mesh);
            gone.Add(renderer);
        }
        foreach (var r in gone) entries.Remove(r);
    }

    private static unsafe Mesh Upload(MeshData data, bool dynamic)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        data.Positions.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        data.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        data.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Indices.Length; i++) indices[i] = (ushort)data.Indices[i];
        if (data.Colors != null)
        {
            mesh.AllocColors();
            var colors = mesh.ColorsAs<byte>();
            for (int i = 0; i < data.Colors.Length; i++)
            {
                var c = data.Colors[i];
                colors[i * 4] = ToByte(c.r);
                colors[i * 4 + 1] = ToByte(c.g);
                colors[i * 4 + 2] = ToByte(c.b);
                colors[i * 4 + 3] = ToByte(c.a);
            }
        }
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Valid) Raylib.UnloadMesh(e.Mesh);
        entries.Clear();
    }
}
