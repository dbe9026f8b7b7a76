using System.Numerics;
using Raylib_cs;
using Material = SpiderGame.Platform.Rendering.Material;
using PColor = SpiderGame.Platform.Core.Color;
using Transform = SpiderGame.Platform.Core.Transform;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// The meshes under each <see cref="DrawTogether"/> object, one mesh a material: laid out once from
/// the parts' own meshes (again whenever a part comes, goes, changes mesh or material), and each
/// frame every part's corners are carried into the object's own space from where the part stands
/// and sent up, so the whole is drawn with the object's place in one draw.
/// </summary>
internal sealed class PartsTogether : IDisposable
{
    internal sealed class Group
    {
        public required Material Material;
        public required MeshRenderer[] Parts;
        public required int[] Starts;
        public required Vector3[] Positions, Normals;
        public required Mesh Gpu;
    }

    private sealed class Root
    {
        public readonly List<(MeshRenderer part, Platform.Rendering.MeshData mesh, int version, Material material)> Layout = new();
        public Group[] Groups = [];
        public long Seen;
    }

    private readonly Dictionary<DrawTogether, Root> roots = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<MeshRenderer> taken = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> found = new();
    private readonly List<DrawTogether> gone = new();
    private readonly IMeshUploads uploads;
    private long frame;

    public PartsTogether(IMeshUploads uploads) => this.uploads = uploads;

    /// <summary>This frame's objects drawn together, with their groups.</summary>
    public List<(DrawTogether root, Group[] groups)> Drawn { get; } = new();

    /// <summary>Whether the renderer is drawn as part of a group this frame, not on its own.</summary>
    public bool Takes(MeshRenderer r) => taken.Contains(r);

    /// <summary>Finds this frame's groups, laying out again the ones whose parts changed.</summary>
    public void Collect(Engine engine)
    {
        frame++;
        taken.Clear();
        Drawn.Clear();
        foreach (var root in engine.FindAll<DrawTogether>())
        {
            if (!roots.TryGetValue(root, out var kept)) roots[root] = kept = new Root();
            kept.Seen = frame;
            found.Clear();
            Gather(root.Transform, found);
            if (!SameLayout(kept, found)) LayOut(kept, found);
            foreach (var part in found) taken.Add(part);
            Drawn.Add((root, kept.Groups));
        }
        if (frame % 60 == 0) Forget();
    }

    /// <summary>Carries every part's corners into its object's space, from where <paramref name="worldOf"/> says it is drawn, and sends them up.</summary>
    public void Pose(Func<MeshRenderer, Matrix4x4> worldOf)
    {
        foreach (var (root, groups) in Drawn)
        {
            var rootWorld = root.Transform.LocalToWorld;
            foreach (var group in groups) Pose(group, rootWorld, worldOf);
        }
    }

    private void Pose(Group group, in Matrix4x4 rootWorld, Func<MeshRenderer, Matrix4x4> worldOf)
    {
        if (!Matrix4x4.Invert(rootWorld, out var toRoot)) return;
        for (int p = 0; p < group.Parts.Length; p++)
        {
            var part = group.Parts[p];
            var m = worldOf(part) * toRoot;
            // Normals go by the inverse's transpose, so a part stretched by a body shape is still lit true.
            var n = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            var mesh = part.Mesh!;
            int at = group.Starts[p];
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                group.Positions[at + i] = Vector3.Transform(mesh.Positions[i], m);
                var normal = Vector3.TransformNormal(mesh.Normals[i], n);
                float length = normal.Length();
                group.Normals[at + i] = length > 1e-12f ? normal / length : normal;
            }
        }
        uploads.UpdateCorners(group.Gpu, group.Positions, group.Normals);
    }

    // The rigid, opaque, drawable meshes under the object, in the order the tree holds them.
    private static void Gather(Transform t, List<MeshRenderer> into)
    {
        foreach (var b in t.GameObject.Behaviours)
            if (b is MeshRenderer { IsActiveAndEnabled: true, Mesh: { VertexCount: > 0, TriangleCount: > 0 } } r
                && !r.Transparent && r.Material.Color.a >= 0.999f && !(r is SkinnedMeshRenderer && r.Mesh.BlendShapes.Count > 0))
                into.Add(r);
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.ActiveSelf && !child.GameObject.IsDestroyPending) Gather(child, into);
        }
    }

    private static bool SameLayout(Root kept, List<MeshRenderer> parts)
    {
        if (kept.Layout.Count != parts.Count) return false;
        for (int i = 0; i < parts.Count; i++)
        {
            var (part, mesh, version, material) = kept.Layout[i];
            var r = parts[i];
            if (!ReferenceEquals(part, r) || !ReferenceEquals(mesh, r.Mesh) || version != r.Mesh!.Version || !ReferenceEquals(material, r.Material)) return false;
        }
        return true;
    }

    private void LayOut(Root kept, List<MeshRenderer> parts)
    {
        Unload(kept);
        kept.Layout.Clear();
        foreach (var r in parts) kept.Layout.Add((r, r.Mesh!, r.Mesh!.Version, r.Material));
        var groups = new List<Group>();
        foreach (var material in parts.Select(p => p.Material).Distinct(ReferenceEqualityComparer.Instance).Cast<Material>())
        {
            var members = parts.Where(p => ReferenceEquals(p.Material, material)).ToArray();
            // A mesh on the graphics card counts its corners in 16 bits.
            var batch = new List<MeshRenderer>();
            int corners = 0;
            foreach (var m in members)
            {
                if (corners + m.Mesh!.VertexCount > ushort.MaxValue && batch.Count > 0)
                {
                    groups.Add(Join(material, batch.ToArray()));
                    batch.Clear();
                    corners = 0;
                }
                batch.Add(m);
                corners += m.Mesh.VertexCount;
            }
            if (batch.Count > 0) groups.Add(Join(material, batch.ToArray()));
        }
        kept.Groups = groups.ToArray();
    }

    private Group Join(Material material, MeshRenderer[] parts)
    {
        int vertices = parts.Sum(p => p.Mesh!.VertexCount);
        var starts = new int[parts.Length];
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        bool coloured = parts.Any(p => p.Mesh!.Colors != null);
        var colors = coloured ? new PColor[vertices] : null;
        var indices = new List<int>();
        int at = 0;
        for (int p = 0; p < parts.Length; p++)
        {
            var mesh = parts[p].Mesh!;
            starts[p] = at;
            mesh.Positions.CopyTo(positions, at);
            mesh.Normals.CopyTo(normals, at);
            mesh.Uvs.CopyTo(uvs, at);
            if (colors != null)
            {
                if (mesh.Colors != null) mesh.Colors.CopyTo(colors, at);
                else Array.Fill(colors, PColor.White, at, mesh.VertexCount);
            }
            foreach (int i in mesh.Indices) indices.Add(at + i);
            at += mesh.VertexCount;
        }
        var data = new Platform.Rendering.MeshData("drawn together", positions, normals, uvs, indices.ToArray(), colors);
        return new Group { Material = material, Parts = parts, Starts = starts, Positions = positions, Normals = normals, Gpu = uploads.Upload(data, dynamic: true) };
    }

    private void Forget()
    {
        gone.Clear();
        foreach (var (root, kept) in roots)
            if (frame - kept.Seen > 60) gone.Add(root);
        foreach (var root in gone)
        {
            Unload(roots[root]);
            roots.Remove(root);
        }
    }

    private void Unload(Root kept)
    {
        foreach (var g in kept.Groups) uploads.Unload(g.Gpu);
        kept.Groups = [];
    }

    public void Dispose()
    {
        foreach (var kept in roots.Values) Unload(kept);
        roots.Clear();
    }
}
