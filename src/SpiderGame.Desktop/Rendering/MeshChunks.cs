using System.Numerics;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Cuts a big mesh into pieces, so the window can leave out the pieces that are off screen: an arena's
/// garden runs far past both edges of the picture, and a software renderer shades every corner it is
/// given. The triangles are halved by their middles across the longest side of what is left, again
/// and again, until each piece is small enough; a triangle goes whole to one piece.
/// </summary>
internal static class MeshChunks
{
    /// <summary>Meshes of up to this many triangles stay whole.</summary>
    public const int TrianglesPerChunk = 2048;

    public const int MaxChunks = 16;

    public static MeshData[] Split(MeshData data)
    {
        int triangles = data.TriangleCount;
        if (triangles <= TrianglesPerChunk) return [data];
        var middles = new Vector3[triangles];
        var p = data.Positions;
        var idx = data.Indices;
        for (int t = 0; t < triangles; t++)
            middles[t] = (p[idx[3 * t]] + p[idx[3 * t + 1]] + p[idx[3 * t + 2]]) / 3f;
        var order = Enumerable.Range(0, triangles).ToArray();
        var pieces = new List<ArraySegment<int>>();
        Halve(new ArraySegment<int>(order), middles, MaxChunks, pieces);

        var chunks = new MeshData[pieces.Count];
        var remap = new int[data.VertexCount];
        Array.Fill(remap, -1);
        for (int c = 0; c < pieces.Count; c++)
        {
            var corners = new List<int>();
            var indices = new int[pieces[c].Count * 3];
            int n = 0;
            // In the mesh's own order, so each piece draws its triangles as the whole mesh did.
            var piece = pieces[c].ToArray();
            Array.Sort(piece);
            foreach (int t in piece)
                for (int k = 0; k < 3; k++)
                {
                    int v = idx[3 * t + k];
                    if (remap[v] < 0)
                    {
                        remap[v] = corners.Count;
                        corners.Add(v);
                    }
                    indices[n++] = remap[v];
                }
            foreach (int v in corners) remap[v] = -1;
            chunks[c] = new MeshData($"{data.Name} {c}",
                corners.Select(v => data.Positions[v]).ToArray(),
                corners.Select(v => data.Normals[v]).ToArray(),
                corners.Select(v => data.Uvs[v]).ToArray(),
                indices,
                data.Colors == null ? null : corners.Select(v => data.Colors[v]).ToArray());
        }
        return chunks;
    }

    private static void Halve(ArraySegment<int> triangles, Vector3[] middles, int pieces, List<ArraySegment<int>> into)
    {
        if (triangles.Count <= TrianglesPerChunk || pieces < 2)
        {
            into.Add(triangles);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int t in triangles)
        {
            min = Vector3.Min(min, middles[t]);
            max = Vector3.Max(max, middles[t]);
        }
        var size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        var keys = triangles.Select(t => Axis(middles[t], axis)).ToArray();
        var span = triangles.AsSpan();
        keys.AsSpan().Sort(span);
        int half = triangles.Count / 2;
        Halve(triangles[..half], middles, pieces / 2, into);
        Halve(triangles[half..], middles, pieces - pieces / 2, into);
    }

    private static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
