/*
 * Turns engine mesh data into raylib meshes. Upload fills the mesh's processor-side buffers and
 * then sends them to the card in one call; UpdateCorners later overwrites just the positions and
 * normals, and Unload releases the mesh.
 */
using System.Numerics;
using Raylib_cs;

namespace SpiderGame.Desktop.Rendering;

/// <summary>Meshes on the graphics card through raylib.</summary>
internal sealed class RaylibMeshUploads : IMeshUploads
{
    public unsafe Mesh Upload(MeshData data, bool dynamic)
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
        // Raylib's index buffer is 16 bits wide, so a mesh can address corners 0 to 65535.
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

    public void UpdateCorners(Mesh mesh, Vector3[] positions, Vector3[] normals)
    {
        // Buffers 0 and 2 are raylib's slots for positions and normals.
        Raylib.UpdateMeshBuffer<Vector3>(mesh, 0, positions, 0);
        Raylib.UpdateMeshBuffer<Vector3>(mesh, 2, normals, 0);
    }

    public void Unload(Mesh mesh) => Raylib.UnloadMesh(mesh);

    /// <summary>
    /// Clamping after rounding keeps overbright colours from wrapping: 0.5 gives 128, while 1.2
    /// gives 306 and is held at 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
