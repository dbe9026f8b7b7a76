/*
 * Builds the web wrap as one indexed mesh and uploads it to the GPU. Each loop gets a random
 * plane, is traced as an ellipse fitted to the given radii, and has a ring of corners set round it
 * at every step; neighbouring rings are then joined by triangles. Raylib's window must be open
 * before the call, since the upload needs its graphics context.
 */
using System.Numerics;
using Raylib_cs;

namespace SpiderGame.BareDraw;

/// <summary>
/// Thin see-through strands looped round a body, as a snared fighter's web wrap: 70 loops of 16
/// segments, each a five-sided tube, 11,200 triangles.
/// </summary>
internal static class CocoonMesh
{
    private const int Loops = 70, Segments = 16, Sides = 5;

    public static unsafe Mesh Build(Vector3 radii, float thickness)
    {
        // The sixth corner sits on the first but carries texture coordinate 1 instead of 0, so the
        // texture does not run backwards across the seam.
        int ringCorners = Sides + 1;
        // 70 × 17 × 6 gives 7,140 vertices, well inside the 65,536 a ushort index can reach.
        var mesh = new Mesh(Loops * (Segments + 1) * ringCorners, Loops * Segments * Sides * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        // A fixed seed gives the same strands on every run, keeping frame times comparable.
        var random = new Random(5);
        int v = 0, i = 0;
        for (int loop = 0; loop < Loops; loop++)
        {
            // A loop round the body in a plane of random tilt.
            var axis = Vector3.Normalize(new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1));
            // Crossing with a nearly parallel vector would give almost zero length and an unstable
            // direction, so X replaces Y when the axis is close to vertical.
            var u = Vector3.Normalize(Vector3.Cross(axis, Math.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            var w = Vector3.Cross(axis, u);
            int first = v;
            for (int s = 0; s <= Segments; s++)
            {
                float a = MathF.Tau * s / Segments;
                var onLoop = (u * MathF.Cos(a) + w * MathF.Sin(a)) * radii;
                // The derivative of the ellipse point, scaled by the same radii, so the tube's
                // cross-section stays square to the strand.
                var along = Vector3.Normalize((-u * MathF.Sin(a) + w * MathF.Cos(a)) * radii);
                var side1 = Vector3.Normalize(Vector3.Cross(along, onLoop));
                var side2 = Vector3.Cross(along, side1);
                for (int k = 0; k <= Sides; k++)
                {
                    float b = MathF.Tau * k / Sides;
                    var n = side1 * MathF.Cos(b) + side2 * MathF.Sin(b);
                    positions[v] = onLoop + n * thickness;
                    normals[v] = n;
                    uvs[v] = new Vector2(s / (float)Segments, k / (float)Sides);
                    v++;
                }
            }
            for (int s = 0; s < Segments; s++)
                for (int k = 0; k < Sides; k++)
                {
                    // For the first loop's first quad a is 0 and b is 6, giving triangles 0, 6, 1
                    // and 1, 6, 7.
                    int a = first + s * ringCorners + k, b = a + ringCorners;
                    indices[i++] = (ushort)a; indices[i++] = (ushort)b; indices[i++] = (ushort)(a + 1);
                    indices[i++] = (ushort)(a + 1); indices[i++] = (ushort)b; indices[i++] = (ushort)(b + 1);
                }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
