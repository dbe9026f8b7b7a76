using System.Numerics;

namespace SpiderGame.Fight.Visuals;

/// <summary>Small helpers to put built meshes into the scene and to roughen them.</summary>
internal static class Solids
{
    public static MeshRenderer Add(Transform parent, string name, MeshData mesh, Vector3 at, Material material, Quaternion? rotation = null, Vector3? scale = null)
    {
        var go = parent.GameObject.Engine.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        if (rotation != null) go.Transform.LocalRotation = rotation.Value;
        if (scale != null) go.Transform.LocalScale = scale.Value;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    public static Material Matt(Color color, Picture? texture = null) => new() { Color = color, MainTexture = texture, Gloss = 0.04f };

    /// <summary>
    /// Pushes every vertex out along its normal by a fixed noise (lumpy rocks, gnarled bark), then works
    /// the normals out again so the light follows the lumps.
    /// </summary>
    public static MeshData Roughen(MeshData mesh, float amount, float scale, int seed)
    {
        var positions = new Vector3[mesh.VertexCount];
        for (int i = 0; i < positions.Length; i++)
        {
            var p = mesh.Positions[i];
            float n = Noise.Tiled(p.X * scale + p.Z * 0.37f * scale, p.Y * scale + p.Z * 0.71f * scale, 0, seed) - 0.5f;
            n += 0.5f * (Noise.Tiled(p.X * scale * 2.3f + 17, p.Y * scale * 2.3f + p.Z * scale * 1.7f, 0, seed + 3) - 0.5f);
            positions[i] = p + mesh.Normals[i] * n * amount;
        }
        var normals = new Vector3[positions.Length];
        MeshMorph.SmoothNormals(mesh, positions, normals);
        return new MeshData(mesh.Name, positions, normals, mesh.Uvs, mesh.Indices, mesh.Colors);
    }

    /// <summary>A stable pseudo-random number from 0 to 1 for scattering props.</summary>
    public static float Hash(int i, int seed) => Noise.Cell(i, seed, 0, 977);
}
