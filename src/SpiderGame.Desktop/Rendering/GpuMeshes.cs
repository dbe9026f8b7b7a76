using System.Numerics;
using Raylib_cs;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Graphics-card meshes uploaded from <see cref="MeshData"/> and uploaded again when the data's
/// version changes. A plain renderer shares the one upload of its mesh with every other renderer of
/// it (a round's reload draws the same shared meshes again, so nothing is uploaded anew); a morphing
/// renderer gets its own, blended whenever a weight changes. A big plain mesh goes up in pieces
/// (<see cref="MeshChunks"/>) that are drawn or left out one by one. Meshes of destroyed morphing
/// renderers are freed at once, shared ones once they have gone undrawn for a while.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    /// <summary>Frames a shared mesh may stay undrawn before it is freed (it is uploaded again if drawn later).</summary>
    public const int KeepFrames = 600;

    private sealed class Entry
    {
        public GpuPart[] Parts = Array.Empty<GpuPart>();
        public MeshData? Source;
        public int Version = -1;
        public int WeightsVersion = -1;
        public Vector3[] Positions = Array.Empty<Vector3>();
        public Vector3[] Normals = Array.Empty<Vector3>();
        public bool Valid;
        public long LastUsed;
    }

    private readonly Dictionary<MeshData, Entry> shared = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshRenderer, Entry> morphing = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = new();
    private readonly List<MeshData> stale = new();
    private readonly Log log;
    private readonly IMeshUploads uploads;
    private readonly DrawCounts? counts;
    private long frame;

    public GpuMeshes(Log log, DrawCounts counts) : this(log, new RaylibMeshUploads(), counts) { }

    internal GpuMeshes(Log log, IMeshUploads uploads, DrawCounts? counts = null)
    {
        this.log = log;
        this.uploads = uploads;
        this.counts = counts;
    }

    public int Count => shared.Count + morphing.Count;

    /// <summary>The pieces to draw for the renderer, or false when it has nothing drawable.</summary>
    public bool TryGet(MeshRenderer renderer, out ReadOnlySpan<GpuPart> parts)
    {
        parts = default;
        var data = renderer.Mesh;
        if (data == null || data.VertexCount == 0 || data.TriangleCount == 0) return false;
        var skinned = renderer as SkinnedMeshRenderer;
        bool morphs = skinned != null && data.BlendShapes.Count > 0;
        Entry? e;
        if (morphs)
        {
            if (!morphing.TryGetValue(renderer, out e)) morphing[renderer] = e = new Entry();
        }
        else if (!shared.TryGetValue(data, out e)) shared[data] = e = new Entry();
        e.LastUsed = frame;
        if (e.Source != data || e.Version != data.Version)
        {
            if (e.Valid) Unload(e);
            e.Valid = false;
            e.Source = data;
            e.Version = data.Version;
            e.WeightsVersion = -1;
            if (data.VertexCount > ushort.MaxValue)
            {
                log.Error($"Mesh '{data.Name}' has {data.VertexCount} vertices; at most {ushort.MaxValue} can be drawn");
                return false;
            }
            if (morphs)
            {
                e.Positions = (Vector3[])data.Positions.Clone();
                e.Normals = (Vector3[])data.Normals.Clone();
            }
            e.Parts = morphs ? [Part(data, morphs: true)] : MeshChunks.Split(data).Select(d => Part(d, morphs: false)).ToArray();
            e.Valid = true;
        }
        if (!e.Valid) return false;
        if (morphs && e.WeightsVersion != skinned!.WeightsVersion)
        {
            e.WeightsVersion = skinned.WeightsVersion;
            MeshMorph.Blend(data, skinned.GetBlendShapeWeight, e.Positions, e.Normals);
            uploads.UpdateCorners(e.Parts[0].Mesh, e.Positions, e.Normals);
            if (counts != null) counts.MeshUploads++;
        }
        parts = e.Parts;
        return true;
    }

    /// <summary>The corners a morphing renderer's mesh was last blended to (its upload keeps the first ones); nulls for any other.</summary>
    public void MorphedCorners(MeshRenderer renderer, out Vector3[]? positions, out Vector3[]? normals)
    {
        bool found = morphing.TryGetValue(renderer, out var e);
        positions = found ? e!.Positions : null;
        normals = found ? e!.Normals : null;
    }

    private GpuPart Part(MeshData data, bool morphs)
    {
        var (min, max) = data.Bounds();
        if (counts != null) counts.MeshUploads++;
        return new GpuPart(uploads.Upload(data, morphs), min, max, MayCull: !morphs);
    }

    private void Unload(Entry e)
    {
        foreach (var part in e.Parts) uploads.Unload(part.Mesh);
        e.Parts = Array.Empty<GpuPart>();
    }

    /// <summary>Called once a drawn frame: frees the meshes of morphing renderers that are gone and shared meshes long undrawn.</summary>
    public void Sweep()
    {
        frame++;
        if (frame % 60 != 0) return;
        gone.Clear();
        foreach (var (renderer, e) in morphing)
        {
            var go = renderer.GameObject;
            if (!go.IsDestroyed && go.Behaviours.Contains(renderer)) continue;
            if (e.Valid) Unload(e);
            gone.Add(renderer);
        }
        foreach (var r in gone) morphing.Remove(r);
        stale.Clear();
        foreach (var (data, e) in shared)
        {
            if (frame - e.LastUsed <= KeepFrames) continue;
            if (e.Valid) Unload(e);
            stale.Add(data);
        }
        foreach (var d in stale) shared.Remove(d);
    }

    public void Dispose()
    {
        foreach (var e in shared.Values.Concat(morphing.Values))
            if (e.Valid) Unload(e);
        shared.Clear();
        morphing.Clear();
    }
}
