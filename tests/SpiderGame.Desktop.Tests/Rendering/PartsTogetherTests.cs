/*
 * Checks PartsTogether, which joins the rigid parts under a DrawTogether object into one mesh for
 * each material. A fake IMeshUploads records what is sent up, so no graphics card is needed. Frame
 * runs one round: Collect finds the parts and lays out the groups, then Pose asks for each part's
 * matrix and sends the moved corners. Tests build a small spider with Part, run Frame, change
 * something and run Frame again, then read the groups, the last corners or the upload counts.
 */
using System.Numerics;
using Raylib_cs;
using SpiderGame.Desktop.Rendering;
using SpiderGame.Platform;
using Xunit;
using Color = SpiderGame.Platform.Core.Color;
using Material = SpiderGame.Platform.Rendering.Material;
using Transform = SpiderGame.Platform.Core.Transform;

namespace SpiderGame.Desktop.Tests.Rendering;

/// <summary>
/// A spider of a pitak box is drawn as one mesh a material: these pin which parts go together, that
/// each corner is drawn where its part stands, and that a part that comes, goes or changes material
/// lays the groups out again.
/// </summary>
public class PartsTogetherTests
{
    /// <summary>
    /// Keeps the uploaded meshes and a copy of the latest corners. The copy matters because the
    /// caller is free to reuse its array on the next frame. Corners holds one group's data, so
    /// tests that read it use a single material.
    /// </summary>
    private sealed class Uploads : IMeshUploads
    {
        public readonly List<MeshData> Uploaded = new();
        public Vector3[] Corners = [];
        public int Unloads;

        public Mesh Upload(MeshData data, bool dynamic)
        {
            Uploaded.Add(data);
            return new Mesh(data.VertexCount, data.TriangleCount);
        }

        public void UpdateCorners(Mesh mesh, Vector3[] positions, Vector3[] normals) => Corners = positions.ToArray();

        public void Unload(Mesh mesh) => Unloads++;
    }

    private readonly Engine engine = new();
    private readonly Uploads uploads = new();
    private readonly PartsTogether together;
    private readonly GameObject spider;
    private readonly Material fur = new(), eyes = new();

    public PartsTogetherTests()
    {
        together = new PartsTogether(uploads);
        spider = engine.CreateObject("Spider");
        spider.AddComponent<DrawTogether>();
        // Standing away from the origin tells the spider's own space from the world's: corners
        // left in world space would come out 10 too far along x.
        spider.Transform.Position = new Vector3(10, 0, 0);
    }

    /// <summary>
    /// Makes a one-triangle part at a place relative to its parent. The triangle has corners at the
    /// origin, +x and +y, so a part's place and turn can be read off its three corners.
    /// </summary>
    private MeshRenderer Part(string name, Transform parent, Material material, Vector3 at)
    {
        var r = engine.CreateObject(name, parent).AddComponent<MeshRenderer>();
        r.Transform.LocalPosition = at;
        r.Mesh = new MeshData(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, 2]);
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Collect must come first, as Pose works on the groups it has laid out.
    /// </summary>
    private void Frame()
    {
        together.Collect(engine);
        together.Pose(r => r.Transform.LocalToWorld);
    }

    [Fact]
    public void The_rigid_opaque_parts_go_together_by_material_and_a_morphing_see_through_or_outside_part_does_not()
    {
        var thorax = Part("thorax", spider.Transform, fur, Vector3.Zero);
        var femur = Part("femur", thorax.Transform, fur, new Vector3(0, 0, 1));
        var eyeMound = Part("eyes", thorax.Transform, eyes, new Vector3(0, 1, 0));
        var abdomen = engine.CreateObject("abdomen", spider.Transform).AddComponent<SkinnedMeshRenderer>();
        abdomen.Mesh = new MeshData("abdomen", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, 2]);
        abdomen.Mesh.BlendShapes.Add(new BlendShape("swell", new Vector3[3]));
        // Half-transparent by its alpha of 0.5, which keeps it out of the groups.
        var wrap = Part("wrap", spider.Transform, new Material { Color = new Color(1, 1, 1, 0.5f) }, Vector3.Zero);
        // Shares the fur material but has no parent, so it lies outside the spider and stays out.
        var stick = Part("stick", null!, fur, Vector3.Zero);

        Frame();
        var groups = Assert.Single(together.Drawn).groups;
        // Groups and parts are compared in order: fur comes first through the thorax, and the
        // femur joins it although it hangs deeper in the tree.
        Assert.Equal([["thorax", "femur"], ["eyes"]], groups.Select(g => g.Parts.Select(p => p.GameObject.Name).ToArray()).ToArray());
        Assert.All(new[] { thorax, femur, eyeMound }, r => Assert.True(together.Takes(r)));
        Assert.All(new MeshRenderer[] { abdomen, wrap, stick }, r => Assert.False(together.Takes(r)));
    }

    [Fact]
    public void Each_corner_is_drawn_where_its_part_stands_in_the_spiders_own_space_as_the_leg_bends()
    {
        var thorax = Part("thorax", spider.Transform, fur, Vector3.Zero);
        var femur = Part("femur", thorax.Transform, fur, new Vector3(0, 0, 1));
        Frame();
        // The first three corners are the thorax's and the next three the femur's, moved by its
        // (0, 0, 1). The spider's 10 along x does not appear.
        Assert.Equal([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new(0, 0, 1), new(1, 0, 1), new(0, 1, 1)], uploads.Corners, Near);

        // A quarter turn at the hip swings the femur's far corner from +x round to -z.
        femur.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Frame();
        // The turn takes the femur's (1, 0, 0) to (0, 0, -1), and its place adds (0, 0, 1), which
        // gives (0, 0, 0). Its other two corners lie on the turning axis and stay.
        Assert.Equal([Vector3.Zero, Vector3.UnitX, Vector3.UnitY, new(0, 0, 1), new(0, 0, 0), new(0, 1, 1)], uploads.Corners, Near);
    }

    /// <summary>
    /// Allows for rounding in the rotation. The constant hash keeps the comparer's rules, since
    /// vectors that count as equal must hash alike.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Near = EqualityComparer<Vector3>.Create((a, b) => Vector3.Distance(a, b) < 1e-5f, _ => 0);

    public static TheoryData<string> Changes => new() { "a part comes", "a part goes", "a part is hidden", "new material", "new mesh" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_part_that_comes_goes_or_changes_lays_the_groups_out_again(string change)
    {
        var thorax = Part("thorax", spider.Transform, fur, Vector3.Zero);
        var femur = Part("femur", thorax.Transform, fur, new Vector3(0, 0, 1));
        Frame();
        // The second frame, with nothing changed, must not lay the groups out again, as the next
        // check shows with one upload and no unload.
        Frame();
        Assert.Equal((1, 0), (uploads.Uploaded.Count, uploads.Unloads));

        switch (change)
        {
            case "a part comes": Part("tibia", femur.Transform, fur, new Vector3(0, 0, 1)); break;
            // The step makes the engine carry out the destruction before the next Collect.
            case "a part goes": engine.Destroy(femur.GameObject); engine.Step(1 / 60f); break;
            case "a part is hidden": femur.GameObject.SetActive(false); break;
            case "new material": femur.Material = eyes; break;
            // The mesh object stays the same, so the change has to be noticed from its data being
            // marked.
            case "new mesh": femur.Mesh!.MarkChanged(); break;
        }
        Frame();
        // The old layout is freed and a new one sent up (two meshes for two materials).
        Assert.Equal((change == "new material" ? 3 : 2, 1), (uploads.Uploaded.Count, uploads.Unloads));
    }
}
