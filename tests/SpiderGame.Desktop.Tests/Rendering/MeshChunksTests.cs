/*
 * Checks how MeshChunks.Split cuts a mesh into pieces: no triangle is lost, doubled or altered,
 * and each piece stays compact. Strip makes a long mesh whose place along x grows with the quad
 * number, so a piece's extent shows which stretch it covers. Triangles writes meshes out as text
 * by corner values, which lets pieces with renumbered corners be compared with the whole. Other
 * tests use Strip for a mesh big enough to be cut.
 */
using System.Numerics;
using SpiderGame.Desktop.Rendering;
using SpiderGame.Platform;
using Xunit;

namespace SpiderGame.Desktop.Tests.Rendering;

public class MeshChunksTests
{
    /// <summary>A long strip of quads along x, with a colour per corner: <paramref name="quads"/> quads, two triangles each.</summary>
    public static MeshData Strip(int quads)
    {
        var positions = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        // One column more than there are quads, two corners to a column: 5 quads give 12 corners
        // and 10 triangles.
        for (int q = 0; q <= quads; q++)
        {
            positions.Add(new Vector3(q, 0, 0));
            positions.Add(new Vector3(q, 1, 0.1f * (q % 3)));
            colors.Add(new Color(q / (float)quads, 0, 0, 1));
            colors.Add(new Color(0, q / (float)quads, 0, 1));
        }
        // Quad q joins columns q and q + 1, sharing corners with its neighbours. Quad 1 gives
        // triangles 2, 4, 3 and 3, 4, 5.
        for (int q = 0; q < quads; q++)
            indices.AddRange(new[] { 2 * q, 2 * q + 2, 2 * q + 1, 2 * q + 1, 2 * q + 2, 2 * q + 3 });
        var normals = Enumerable.Repeat(Vector3.UnitZ, positions.Count).ToArray();
        var uvs = positions.Select(p => new Vector2(p.X / quads, p.Y)).ToArray();
        return new MeshData("strip", positions.ToArray(), normals, uvs, indices.ToArray(), colors.ToArray());
    }

    /// <summary>Each triangle of a mesh as its three corners (place, normal, texture point, colour), in order.</summary>
    private static List<string> Triangles(IEnumerable<MeshData> meshes)
    {
        var list = new List<string>();
        foreach (var m in meshes)
            for (int t = 0; t < m.TriangleCount; t++)
                list.Add(string.Join(" | ", Enumerable.Range(0, 3).Select(k =>
                {
                    int v = m.Indices[3 * t + k];
                    return $"{m.Positions[v]} {m.Normals[v]} {m.Uvs[v]} {m.Colors![v]}";
                })));
        return list;
    }

    /// <summary>
    /// A quad is two triangles, so half of TrianglesPerChunk in quads just fills one piece. Ten
    /// triangles more than two pieces hold give 4 pieces, not 3, and the last case reaches the cap.
    /// </summary>
    [Theory]
    [InlineData(100, 1)]
    [InlineData(MeshChunks.TrianglesPerChunk / 2, 1)]
    [InlineData(MeshChunks.TrianglesPerChunk, 2)]
    [InlineData(MeshChunks.TrianglesPerChunk + 5, 4)]
    [InlineData(20_000, MeshChunks.MaxChunks)]
    public void Pieces_hold_every_triangle_once_with_its_own_corners(int quads, int slabs)
    {
        var mesh = Strip(quads);
        var chunks = MeshChunks.Split(mesh);

        Assert.Equal(slabs, chunks.Length);
        // Sorted because the pieces may hold the triangles in another order; the order of corners
        // within a triangle still counts.
        Assert.Equal(Triangles(new[] { mesh }).Order(), Triangles(chunks).Order());
        // A piece carries only the corners its triangles use.
        foreach (var c in chunks)
            Assert.Equal(c.VertexCount, c.Indices.Distinct().Count());
    }

    [Fact]
    public void Pieces_of_a_long_strip_each_cover_a_stretch_of_it()
    {
        var chunks = MeshChunks.Split(Strip(8000));
        var spans = chunks.Select(c => c.Bounds()).OrderBy(b => b.min.X).ToArray();
        // Neighbours may overlap by one unit, the width of a quad, since a cut falls between
        // triangles and not at a clean x.
        for (int i = 1; i < spans.Length; i++)
            Assert.True(spans[i].min.X >= spans[i - 1].max.X - 1f, $"piece {i} starts at {spans[i].min.X}, the one before ends at {spans[i - 1].max.X}");
        // An even share of the length plus two units of slack: four pieces could each span at most
        // 2002.
        Assert.All(spans, b => Assert.True(b.max.X - b.min.X <= 8000f / chunks.Length + 2f));
    }
}
