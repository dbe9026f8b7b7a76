/*
 * Counts what GpuMeshes asks of the graphics card by giving it a fake IMeshUploads, so no window
 * or card is needed. DrawFrames plays the window's part: it fetches the meshes of the given
 * renderers with TryGet, then calls Sweep once to end the frame. The tests compare running totals
 * of uploads, updates and unloads, which add up through a test and are not reset between its
 * steps.
 */
using System.Numerics;
using Raylib_cs;
using SpiderGame.Desktop.Rendering;
using SpiderGame.Platform;
using Xunit;

namespace SpiderGame.Desktop.Tests.Rendering;

/// <summary>
/// The window draws every mesh every frame; these pin that the graphics card gets a mesh once and
/// new corners only when a morph weight moved, since a software renderer pays for every upload.
/// </summary>
public class GpuMeshesTests
{
    /// <summary>
    /// Stands in for the card: it counts calls and returns Mesh values with no buffers behind them.
    /// Each upload gets its own VaoId, so two renderers with equal ids share one upload.
    /// </summary>
    private sealed class CountingUploads : IMeshUploads
    {
        public int Uploads, Updates, Unloads;
        private uint next = 1;

        public Mesh Upload(MeshData data, bool dynamic)
        {
            Uploads++;
            return new Mesh(data.VertexCount, data.TriangleCount) { VaoId = next++ };
        }

        public void UpdateCorners(Mesh mesh, Vector3[] positions, Vector3[] normals) => Updates++;

        public void Unload(Mesh mesh) => Unloads++;
    }

    private readonly Engine engine = new();
    private readonly CountingUploads uploads = new();
    private readonly GpuMeshes meshes;

    public GpuMeshesTests() => meshes = new GpuMeshes(new Log(), uploads);

    private static MeshData Triangle(bool morphs)
    {
        var data = new MeshData("tri", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY },
            new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new Vector2[3], new[] { 0, 1, 2 });
        // The blend shape is what makes this a morphing mesh; at full weight it would move the
        // second and third corners and leave the first.
        if (morphs) data.BlendShapes.Add(new BlendShape("grow", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }));
        return data;
    }

    private T Renderer<T>(MeshData data) where T : MeshRenderer, new()
    {
        var r = engine.CreateObject("part").AddComponent<T>();
        r.Mesh = data;
        return r;
    }

    /// <summary>
    /// Called without renderers it still sweeps, which lets frames pass with nothing drawn.
    /// </summary>
    private void DrawFrames(int frames, params MeshRenderer[] renderers)
    {
        for (int f = 0; f < frames; f++)
        {
            foreach (var r in renderers) Assert.True(meshes.TryGet(r, out _));
            meshes.Sweep();
        }
    }

    [Fact]
    public void A_plain_mesh_is_uploaded_once_for_all_its_renderers_and_again_only_when_its_data_changes()
    {
        var data = Triangle(morphs: false);
        var first = Renderer<MeshRenderer>(data);
        DrawFrames(120, first);
        // A round's reload makes new renderers over the same kept mesh.
        var second = Renderer<MeshRenderer>(data);
        DrawFrames(120, first, second);
        // After 240 frames and two renderers there is still one upload, so the mesh is kept by its
        // data and not by its renderer.
        Assert.Equal((1, 0), (uploads.Uploads, uploads.Unloads));
        meshes.TryGet(first, out var a);
        meshes.TryGet(second, out var b);
        Assert.Equal(a[0].Mesh.VaoId, b[0].Mesh.VaoId);

        data.MarkChanged();
        DrawFrames(60, first, second);
        // The changed data goes up once for both renderers, and the old copy is freed once.
        Assert.Equal((2, 1), (uploads.Uploads, uploads.Unloads));
    }

    [Fact]
    public void A_morphing_mesh_gets_new_corners_only_in_the_frames_its_weights_moved()
    {
        var body = Renderer<SkinnedMeshRenderer>(Triangle(morphs: true));
        body.SetBlendShapeWeight(0, 40f);
        DrawFrames(100, body);
        // A hundred frames cost one upload and one update, the update being for the weight set
        // before the first draw.
        Assert.Equal((1, 1), (uploads.Uploads, uploads.Updates));

        // Setting the weight it already has is no change.
        body.SetBlendShapeWeight(0, 40f);
        DrawFrames(10, body);
        Assert.Equal(1, uploads.Updates);

        // Two changes between draws cost one update, since the corners are worked out when the
        // mesh is next fetched.
        body.SetBlendShapeWeight(0, 60f);
        body.SetBlendShapeWeight(0, 70f);
        DrawFrames(10, body);
        Assert.Equal((1, 2), (uploads.Uploads, uploads.Updates));

        // Two bodies of one mesh morph apart, so each has its own.
        var other = Renderer<SkinnedMeshRenderer>(body.Mesh!);
        DrawFrames(10, body, other);
        // The second body adds an upload and an update of its own, although no weight was set on
        // it.
        Assert.Equal((2, 3), (uploads.Uploads, uploads.Updates));
    }

    [Fact]
    public void A_big_plain_mesh_goes_up_in_pieces_that_may_be_left_out_and_a_body_in_one_piece_that_may_not()
    {
        var garden = Renderer<MeshRenderer>(MeshChunksTests.Strip(5000));
        var body = Renderer<SkinnedMeshRenderer>(Triangle(morphs: true));
        Assert.True(meshes.TryGet(garden, out var slabs));
        Assert.True(slabs.Length > 1);
        foreach (var slab in slabs) Assert.True(slab.MayCull);
        Assert.True(meshes.TryGet(body, out var whole));
        Assert.False(Assert.Single(whole.ToArray()).MayCull);
        // One upload for each slab of the garden and one for the body.
        Assert.Equal(slabs.Length + 1, uploads.Uploads);

        // Freeing a cut mesh frees every piece.
        DrawFrames(GpuMeshes.KeepFrames + 60, body);
        // The body is drawn in these frames and so is kept; the unloads are the garden's slabs
        // alone.
        Assert.Equal(slabs.Length, uploads.Unloads);
    }

    [Fact]
    public void Meshes_of_gone_bodies_and_long_undrawn_meshes_are_freed_and_come_back_when_drawn()
    {
        var body = Renderer<SkinnedMeshRenderer>(Triangle(morphs: true));
        var stick = Renderer<MeshRenderer>(Triangle(morphs: false));
        DrawFrames(10, body, stick);
        Assert.Equal(2, meshes.Count);

        // The step lets the engine carry out the destruction before the next sweeps look for gone
        // renderers.
        engine.Destroy(body.GameObject);
        engine.Step(1 / 60f);
        DrawFrames(60, stick);
        Assert.Equal((1, 1), (meshes.Count, uploads.Unloads));

        // Nothing is drawn for longer than KeepFrames, so the stick's mesh is freed although its
        // renderer still exists. The 60 extra frames leave room for a sweep that does not free on
        // the exact frame.
        DrawFrames(GpuMeshes.KeepFrames + 60);
        Assert.Equal((0, 2), (meshes.Count, uploads.Unloads));
        DrawFrames(1, stick);
        // The first two uploads plus one more for the stick, fetched again after it was freed.
        Assert.Equal(3, uploads.Uploads);
    }
}
