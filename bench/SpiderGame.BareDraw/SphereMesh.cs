/*
 * Lays out a grid of corners from the top pole to the bottom one, joins neighbouring rings with
 * two triangles a cell, and uploads the result, which needs an open Raylib window. Both counts
 * must be at least 1, as they are divisors.
 */
using System.Numerics;
using Raylib_cs;

namespace SpiderGame.BareDraw;

/// <summary>A unit sphere of rings and slices whose triangles share their corners.</summary>
internal static class SphereMesh
{
    public static unsafe Mesh Build(int rings, int slices)
    {
        // Each ring has one extra corner to close the texture seam. The product must stay within
        // 65,536, or the ushort casts below would wrap to wrong corners.
        var mesh = new Mesh((rings + 1) * (slices + 1), 2 * rings * slices);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        int v = 0;
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= slices; s++)
            {
                float phi = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                // With radius 1 and the centre at the origin, a point is also its own outward
                // normal.
                positions[v] = n;
                normals[v] = n;
                uvs[v] = new Vector2(s / (float)slices, r / (float)rings);
                v++;
            }
        }
        var indices = mesh.IndicesAs<ushort>();
        int i = 0;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                // b lies one ring below a: with 22 slices, cell r = 1, s = 0 has a = 23 and b =
                // 46. At each pole one triangle of the cell collapses to no area, yet still counts
                // in the total.
                int a = r * (slices + 1) + s, b = a + slices + 1;
                // Wound anticlockwise seen from outside, as raylib culls.
                indices[i++] = (ushort)a; indices[i++] = (ushort)(a + 1); indices[i++] = (ushort)b;
                indices[i++] = (ushort)(a + 1); indices[i++] = (ushort)(b + 1); indices[i++] = (ushort)b;
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
