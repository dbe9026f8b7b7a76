using System.Numerics;

namespace SpiderGame.Platform.Rendering;

/// <summary>
/// Builds meshes by code from simple solids: turned profiles (balls, eggs, limbs, cones), boxes,
/// planes and rings, each placed by <see cref="Placement"/> and coloured by <see cref="VertexColor"/>.
/// Front faces wind counter-clockwise seen from outside; texture v runs down the picture (row 0 at v = 0).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private bool anyColor;
    private Color vertexColor = Color.White;

    public MeshBuilder(string name) => Name = name;

    public string Name { get; }

    /// <summary>Where the next solids go, in the mesh's own space.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>Colour of the next vertices (multiplied with the texture and the material's colour).</summary>
    public Color VertexColor
    {
        get => vertexColor;
        set
        {
            vertexColor = value;
            if (value != Color.White) anyColor = true;
        }
    }

    /// <summary>Part of the texture the next solids map into: (u0, v0, u1, v1).</summary>
    public Vector4 UvRect { get; set; } = new(0, 0, 1, 1);

    public int VertexCount => positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(Vector3.Transform(position, Placement));
        var n = Vector3.TransformNormal(normal, NormalMatrix());
        normals.Add(n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY);
        var r = UvRect;
        uvs.Add(new Vector2(r.X + (r.Z - r.X) * uv.X, r.Y + (r.W - r.Y) * uv.Y));
        colors.Add(vertexColor);
        return positions.Count - 1;
    }

    /// <summary>A triangle of three vertices, counter-clockwise seen from its front (kept so under a mirroring placement).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (Placement.GetDeterminant() < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A solid turned round the y axis: <paramref name="profile"/> gives (radius, height) from the
    /// bottom to the top; <paramref name="radiusScale"/> squeezes it into an oval (x, z). Texture u goes
    /// round, v from top (last profile point) to bottom.
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides, Vector2? radiusScale = null)
    {
        var scale = radiusScale ?? Vector2.One;
        int rings = profile.Length;
        var ringNormals = new Vector2[rings];
        for (int i = 0; i < rings; i++)
        {
            var prev = profile[Math.Max(0, i - 1)];
            var next = profile[Math.Min(rings - 1, i + 1)];
            var along = next - prev;
            // Outward normal in the (radius, height) plane, perpendicular to the profile's run.
            var n = new Vector2(along.Y, -along.X);
            ringNormals[i] = n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : new Vector2(0, i == 0 ? -1 : 1);
        }
        float total = 0f;
        var lengths = new float[rings];
        for (int i = 1; i < rings; i++)
        {
            total += Vector2.Distance(profile[i], profile[i - 1]);
            lengths[i] = total;
        }
        int start = VertexCount;
        for (int i = 0; i < rings; i++)
        {
            for (int s = 0; s <= sides; s++)
            {
                float a = s / (float)sides * MathF.PI * 2f;
                float cx = MathF.Cos(a), sz = MathF.Sin(a);
                var p = new Vector3(profile[i].X * cx * scale.X, profile[i].Y, profile[i].X * sz * scale.Y);
                var n = new Vector3(ringNormals[i].X * cx / Math.Max(scale.X, 1e-4f), ringNormals[i].Y, ringNormals[i].X * sz / Math.Max(scale.Y, 1e-4f));
                float v = total > 0 ? 1f - lengths[i] / total : 0f;
                AddVertex(p, n, new Vector2(s / (float)sides, v));
            }
        }
        int stride = sides + 1;
        for (int i = 0; i < rings - 1; i++)
            for (int s = 0; s < sides; s++)
            {
                int a = start + i * stride + s, b = a + 1, c = a + stride, d = c + 1;
                AddTriangle(a, c, b);
                AddTriangle(b, c, d);
            }
        return this;
    }

    /// <summary>An ellipsoid round the origin.</summary>
    public MeshBuilder Sphere(Vector3 radii, int sides = 20, int rings = 14)
    {
        var profile = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float t = MathF.PI * (i / (float)rings - 0.5f);
            profile[i] = new Vector2(MathF.Cos(t), MathF.Sin(t) * radii.Y);
        }
        return Lathe(profile, sides, new Vector2(radii.X, radii.Z));
    }

    /// <summary>
    /// A tapered tube from y = 0 to y = <paramref name="height"/>, with flat or rounded ends (each a
    /// quarter turn in <paramref name="endRings"/> steps).
    /// </summary>
    public MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, int sides = 12, bool roundEnds = false, int endRings = 4)
    {
        var profile = new List<Vector2>();
        if (roundEnds)
        {
            float steps = endRings;
            for (int i = 0; i <= endRings; i++)
            {
                float t = MathF.PI * 0.5f * (i / steps - 1f);
                profile.Add(new Vector2(MathF.Cos(t) * bottomRadius, MathF.Sin(t) * bottomRadius));
            }
            for (int i = 0; i <= endRings; i++)
            {
                float t = MathF.PI * 0.5f * (i / steps);
                profile.Add(new Vector2(MathF.Cos(t) * topRadius, height + MathF.Sin(t) * topRadius));
            }
        }
        else
        {
            profile.Add(new Vector2(0, 0));
            profile.Add(new Vector2(bottomRadius, 0));
            profile.Add(new Vector2(bottomRadius, 0));
            profile.Add(new Vector2(topRadius, height));
            profile.Add(new Vector2(topRadius, height));
            profile.Add(new Vector2(0, height));
        }
        return Lathe(profile.ToArray(), sides);
    }

    /// <summary>A box round the origin with flat faces.</summary>
    public MeshBuilder Box(Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            int a = AddVertex(c - du - dv, n, new Vector2(0, 1));
            int b = AddVertex(c + du - dv, n, new Vector2(1, 1));
            int d = AddVertex(c + du + dv, n, new Vector2(1, 0));
            int e = AddVertex(c - du + dv, n, new Vector2(0, 0));
            AddTriangle(a, b, d);
            AddTriangle(a, d, e);
        }
        return this;
    }

    /// <summary>A flat grid on the xz plane facing up, with the texture repeated <paramref name="uvRepeat"/> times.</summary>
    public MeshBuilder Plane(Vector2 size, int divisions = 1, Vector2? uvRepeat = null, Func<float, float, float>? height = null)
    {
        var repeat = uvRepeat ?? Vector2.One;
        int start = VertexCount;
        int n = Math.Max(1, divisions);
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                float x = (i / (float)n - 0.5f) * size.X;
                float z = (j / (float)n - 0.5f) * size.Y;
                float y = height?.Invoke(x, z) ?? 0f;
                var normal = Vector3.UnitY;
                if (height != null)
                {
                    const float e = 0.05f;
                    float dx = height(x + e, z) - height(x - e, z);
                    float dz = height(x, z + e) - height(x, z - e);
                    normal = Vector3.Normalize(new Vector3(-dx, 2 * e, -dz));
                }
                AddVertex(new Vector3(x, y, z), normal, new Vector2(i / (float)n * repeat.X, j / (float)n * repeat.Y));
            }
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                int a = start + j * (n + 1) + i, b = a + 1, c = a + n + 1, d = c + 1;
                AddTriangle(a, c, b);
                AddTriangle(b, c, d);
            }
        return this;
    }

    /// <summary>A ring round the y axis (a doughnut).</summary>
    public MeshBuilder Torus(float radius, float tube, int segments = 24, int sides = 8)
    {
        int start = VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.PI * 2f;
            var centre = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            var outward = Vector3.Normalize(centre);
            for (int j = 0; j <= sides; j++)
            {
                float b = j / (float)sides * MathF.PI * 2f;
                var n = outward * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                AddVertex(centre + n * tube, n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = start + i * (sides + 1) + j, b = a + 1, c = a + sides + 1, d = c + 1;
                AddTriangle(a, b, c);
                AddTriangle(b, d, c);
            }
        return this;
    }

    /// <summary>Adds a finished mesh at <see cref="Placement"/>, keeping its own colours (or taking <see cref="VertexColor"/>).</summary>
    public MeshBuilder Append(MeshData mesh)
    {
        int start = VertexCount;
        var keep = vertexColor;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            if (mesh.Colors != null) VertexColor = mesh.Colors[i];
            AddVertex(mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i]);
        }
        VertexColor = keep;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            AddTriangle(start + mesh.Indices[t], start + mesh.Indices[t + 1], start + mesh.Indices[t + 2]);
        return this;
    }

    public MeshData Build()
    {
        var mesh = new MeshData(Name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), anyColor ? colors.ToArray() : null);
        return mesh;
    }

    private Matrix4x4 NormalMatrix()
    {
        if (!Matrix4x4.Invert(Placement, out var inverse)) return Placement;
        return Matrix4x4.Transpose(inverse);
    }
}
