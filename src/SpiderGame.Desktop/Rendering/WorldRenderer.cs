using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Camera = SpiderGame.Platform.Rendering.Camera;
using Material = SpiderGame.Platform.Rendering.Material;
using PColor = SpiderGame.Platform.Core.Color;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Draws the 3D world of the engine into the current frame: every active camera by rising depth,
/// its opaque meshes from near to far (what is hidden behind them then fails the depth test before it
/// is shaded, which is most of a software renderer's frame), then the see-through ones from far to
/// near, then particles and lines; nothing at all while the controls hide the whole window. Where it
/// may, it keeps what stands still as a picture and draws only what moves over it (<see cref="StillWorld"/>). Below
/// full render scale the world is drawn into a smaller picture that is stretched over the window.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly Engine engine;
    private readonly TextureCache textures;
    private readonly List<Camera> cameras = new();
    private readonly List<(MeshRenderer renderer, float distance)> opaque = new();
    private readonly ConditionalWeakTable<MeshData, MeshCentre> centres = new();
    private readonly List<(MeshRenderer renderer, float distance)> transparent = new();
    private readonly Picture white = new(1, 1, "white");
    private readonly WindowQuality quality;
    private readonly DrawCounts counts;
    private RenderTexture2D scaled;
    // Light at every pixel, and at the corners for the surfaces the quality level lights there.
    private LitShader? pixelLit, cornerLit;
    private GpuMeshes? meshes;
    private PartsTogether? together;
    private EffectDrawer? effects;
    private Raylib_cs.Material material;
    private Mesh ball;
    private bool ready;
    // The still world kept as a picture, where the window can take it (see the constructor).
    private readonly StillWorld? still;
    private readonly Func<MeshRenderer, Matrix4x4> worldOf;
    private int lightsVersion;
    private readonly float[] lastLights = new float[LitShader.MaxLights * 6 + 3];

    /// <summary>
    /// <paramref name="keepStillWorld"/> lets the world keep what stands still as a picture
    /// (<see cref="StillWorld"/>): only without edge smoothing and at full scale, where the finished
    /// world can be copied into the window pixel for pixel.
    /// </summary>
    public WorldRenderer(Engine engine, TextureCache textures, WindowQuality quality, DrawCounts counts, bool keepStillWorld = false)
    {
        this.engine = engine;
        this.textures = textures;
        this.quality = quality;
        this.counts = counts;
        white.SetPixel(0, 0, PColor.White);
        if (keepStillWorld && !quality.Msaa && quality.RenderScale >= 1f) still = new StillWorld();
        worldOf = WorldOf;
    }

    /// <summary>Writes down the calls of the frame being recorded (the window bench's --record-frame); null in every other frame.</summary>
    internal FrameRecorder? Recorder { get; set; }

    /// <summary>The triangles of a particle ball's sphere.</summary>
    public int BallTriangles => ready ? ball.TriangleCount : 0;

    /// <summary>Graphics-card meshes held now (one per drawn renderer).</summary>
    public int MeshCount => meshes?.Count ?? 0;

    /// <summary>
    /// Draws every active camera's view, lowest depth first, unless an opaque control hides the whole
    /// window (a screen's solid backdrop): then nothing of it would show. Called inside BeginDrawing.
    /// </summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        counts.WorldHidden = engine.Ui.CoversScreen();
        if (counts.WorldHidden) return;
        EnsureReady();
        if (quality.RenderScale >= 1f)
        {
            DrawCameras(screenWidth, screenHeight);
            return;
        }
        int w = Math.Max(1, (int)(screenWidth * quality.RenderScale)), h = Math.Max(1, (int)(screenHeight * quality.RenderScale));
        if (scaled.Texture.Width != w || scaled.Texture.Height != h)
        {
            if (scaled.Id != 0) Raylib.UnloadRenderTexture(scaled);
            scaled = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(scaled.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(scaled);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawCameras(w, h);
        Raylib.EndTextureMode();
        // Render textures come out upside down: a negative source height turns them back.
        Raylib.DrawTexturePro(scaled.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void DrawCameras(int screenWidth, int screenHeight)
    {
        cameras.Clear();
        foreach (var c in engine.FindAll<Camera>()) cameras.Add(c);
        cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        if (cameras.Count > 0) CollectRenderers();
        foreach (var camera in cameras) DrawCamera(camera, screenWidth, screenHeight);
        meshes!.Sweep();
    }

    private void EnsureReady()
    {
        if (ready) return;
        ready = true;
        pixelLit = new LitShader();
        cornerLit = new LitShader(litAtCorners: true);
        meshes = new GpuMeshes(engine.Log, counts);
        together = new PartsTogether(new RaylibMeshUploads());
        effects = new EffectDrawer(textures, quality.ParticleDensity, counts);
        material = Raylib.LoadMaterialDefault();
        ball = Raylib.GenMeshSphere(1f, 8, 10);
    }

    // Renderers drawn away from their place by a draw offset above them, with how far; most frames none.
    private readonly Dictionary<MeshRenderer, Vector3> drawnAway = new();
    private readonly List<DrawOffset> offsets = new();

    private void CollectRenderers()
    {
        opaque.Clear();
        transparent.Clear();
        drawnAway.Clear();
        offsets.Clear();
        foreach (var o in engine.FindAll<DrawOffset>())
            if (o.Offset != Vector3.Zero) offsets.Add(o);
        together!.Collect(engine);
        foreach (var r in engine.FindAll<MeshRenderer>())
        {
            if (r.Mesh == null) continue;
            if (offsets.Count > 0 && OffsetAbove(r.Transform) is { } away) drawnAway[r] = away;
            if (together.Takes(r)) continue;
            if (r.Transparent || r.Material.Color.a < 0.999f) transparent.Add((r, 0f));
            else opaque.Add((r, 0f));
        }
        together.Pose(worldOf);
    }

    private Vector3? OffsetAbove(SpiderGame.Platform.Core.Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
            foreach (var o in offsets)
                if (o.Transform == p) return o.Offset;
        return null;
    }

    private void DrawCamera(Camera camera, int screenWidth, int screenHeight)
    {
        var vp = camera.Viewport;
        int x = (int)(vp.X * screenWidth), y = (int)(vp.Y * screenHeight);
        int w = Math.Max(1, (int)(vp.Z * screenWidth)), h = Math.Max(1, (int)(vp.W * screenHeight));
        bool full = x == 0 && y == 0 && w == screenWidth && h == screenHeight;

        var t = camera.Transform;
        var eye = t.Position;
        var view = new Camera3D(eye, eye + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);

        SetLights(eye, camera);
        cullToClip = camera.Near > 0f && camera.Far > camera.Near
            ? Matrix4x4.CreateLookAt(eye, eye + t.Forward, t.Up) * Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, w / (float)h, camera.Near, camera.Far)
            : null;
        for (int i = 0; i < opaque.Count; i++)
            opaque[i] = (opaque[i].renderer, Vector3.DistanceSquared(WorldCentre(opaque[i].renderer), eye));
        opaque.Sort(NearFirst);

        // One camera over the whole window may keep its still world as a picture.
        var drawn = opaque;
        // A recorded frame replays every draw, so none is left to a kept picture then.
        bool keep = still != null && Recorder == null && full && cameras.Count == 1 && camera.Clear == CameraClear.Background
            && still.Sort(opaque, new StillWorld.View(eye, t.Forward, t.Up, camera.FieldOfView, camera.Near, camera.Far,
                camera.Background, camera.FogColor, camera.FogDensity, lightsVersion, w, h), worldOf);
        if (keep && still!.NeedsDrawing && KeptShare() < StillWorld.WorthKeeping) still.Decline();
        if (keep && still!.Declined) keep = false;
        if (keep)
        {
            if (still!.NeedsDrawing)
            {
                still.BeginDrawing();
                BeginView(camera, view, 0, 0, w, h, h);
                foreach (var (r, _) in still.Kept) DrawRenderer(r, camera);
                Raylib.EndMode3D();
                still.EndDrawing();
                counts.StillRedraws++;
            }
            else foreach (var (r, _) in still.Kept) Touch(r);
            counts.StillMeshes += still.Kept.Count;
            drawn = still.Moving;
        }

        if (keep) still!.BeginFrame();
        else
        {
            if (!full)
            {
                Raylib.BeginScissorMode(x, y, w, h);
                Recorder?.Scissor(x, y, w, h);
            }
            if (camera.Clear == CameraClear.Background)
            {
                Raylib.ClearBackground(EffectDrawer.ToRl(camera.Background));
                Recorder?.Clear(EffectDrawer.ToRl(camera.Background));
            }
        }
        BeginView(camera, view, x, y, w, h, screenHeight);
        Recorder?.Begin3D(view, camera.Near, camera.Far, w / (float)h, x, screenHeight - y - h, w, h);
        foreach (var (r, _) in drawn) DrawRenderer(r, camera);
        foreach (var (root, groups) in together!.Drawn)
            foreach (var group in groups) DrawTogether(group, root.Transform.LocalToWorld, camera);

        for (int i = 0; i < transparent.Count; i++)
            transparent[i] = (transparent[i].renderer, Vector3.DistanceSquared(transparent[i].renderer.Transform.Position, eye));
        transparent.Sort(FarFirst);
        if (transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            Recorder?.DepthMask(false);
            foreach (var (r, _) in transparent)
            {
                int before = counts.Meshes;
                DrawRenderer(r, camera);
                counts.SeeThrough += counts.Meshes - before;
            }
            Rlgl.EnableDepthMask();
            Recorder?.DepthMask(true);
        }

        ballCamera = camera;
        effects!.Recorder = Recorder;
        effects.Draw(engine, view, drawBall ??= DrawBall);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Recorder?.End3D(screenWidth, screenHeight);
        if (keep) still!.EndFrame();
        else if (!full)
        {
            Raylib.EndScissorMode();
            Recorder?.EndScissor();
        }
    }

    private static void BeginView(Camera camera, Camera3D view, int x, int y, int w, int h, int screenHeight)
    {
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(view);
        // A part of the screen gets its own aspect and its own place.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * MathF.PI / 180f, w / (float)h, camera.Near, camera.Far));
        Rlgl.Viewport(x, screenHeight - y - h, w, h);
    }

    // How many windows the still meshes cover between them, each by its outline on screen.
    private float KeptShare()
    {
        float share = 0f;
        foreach (var (r, _) in still!.Kept)
        {
            if (!meshes!.TryGet(r, out var parts)) continue;
            var toClip = cullToClip is { } viewClip ? WorldOf(r) * viewClip : default;
            foreach (var part in parts) share += cullToClip == null ? 1f : FrustumCull.ScreenShare(part.Min, part.Max, toClip);
        }
        return share;
    }

    // A kept mesh is not drawn while the picture stands, but its upload and texture stay in use.
    private void Touch(MeshRenderer r)
    {
        if (!meshes!.TryGet(r, out _)) return;
        textures.Get(r.Material.MainTexture ?? white);
    }

    private Matrix4x4 WorldOf(MeshRenderer r)
    {
        var world = r.Transform.LocalToWorld;
        if (drawnAway.TryGetValue(r, out var away)) world *= Matrix4x4.CreateTranslation(away);
        return world;
    }

    /// <summary>
    /// Squared distances sort in the same order as true ones and spare the square root.
    /// </summary>
    private static readonly Comparison<(MeshRenderer renderer, float distance)> NearFirst = (a, b) => a.distance.CompareTo(b.distance);
    private static readonly Comparison<(MeshRenderer renderer, float distance)> FarFirst = (a, b) => b.distance.CompareTo(a.distance);

    /// <summary>The middle of the renderer's mesh in the world (a big backdrop's own origin may be far from its middle).</summary>
    private Vector3 WorldCentre(MeshRenderer r)
    {
        var data = r.Mesh!;
        var c = centres.GetValue(data, static _ => new MeshCentre());
        // Bounds are measured again only when the mesh's version has moved on; the starting value
        // of -1 forces the first measurement for a version of 0 or more.
        if (c.Version != data.Version)
        {
            var (min, max) = data.Bounds();
            c.Centre = (min + max) * 0.5f;
            c.Version = data.Version;
        }
        return Vector3.Transform(c.Centre, r.Transform.LocalToWorld);
    }

    private sealed class MeshCentre
    {
        public int Version = -1;
        public Vector3 Centre;
    }

    private void SetLights(Vector3 eye, Camera camera)
    {
        Span<Vector3> dirs = stackalloc Vector3[LitShader.MaxLights];
        Span<Vector3> cols = stackalloc Vector3[LitShader.MaxLights];
        int n = 0;
        var ambient = new Vector3(0.35f, 0.35f, 0.4f);
        bool first = true;
        foreach (var light in engine.FindAll<Light>())
        {
            if (first) ambient = new Vector3(light.Ambient.r, light.Ambient.g, light.Ambient.b);
            first = false;
            if (n == LitShader.MaxLights) continue;
            dirs[n] = Vector3.Normalize(light.Transform.Forward);
            cols[n] = new Vector3(light.Color.r, light.Color.g, light.Color.b) * light.Intensity;
            n++;
        }
        var fog = new Vector3(camera.FogColor.r, camera.FogColor.g, camera.FogColor.b);
        NoteLights(dirs[..n], cols[..n], ambient);
        pixelLit!.SetScene(eye, dirs[..n], cols[..n], ambient, fog, camera.FogDensity);
        cornerLit?.SetScene(eye, dirs[..n], cols[..n], ambient, fog, camera.FogDensity);
        Recorder?.Lights(PixelShader, eye, dirs[..n], cols[..n], ambient, fog, camera.FogDensity);
        Recorder?.Lights(CornerShader, eye, dirs[..n], cols[..n], ambient, fog, camera.FogDensity);
    }

    // The kept still world was lit by these lights: a change of any of them draws it again.
    private void NoteLights(ReadOnlySpan<Vector3> dirs, ReadOnlySpan<Vector3> cols, Vector3 ambient)
    {
        Span<float> now = stackalloc float[lastLights.Length];
        now.Clear();
        for (int i = 0; i < dirs.Length; i++)
        {
            now[6 * i] = dirs[i].X; now[6 * i + 1] = dirs[i].Y; now[6 * i + 2] = dirs[i].Z;
            now[6 * i + 3] = cols[i].X; now[6 * i + 4] = cols[i].Y; now[6 * i + 5] = cols[i].Z;
        }
        now[^3] = ambient.X; now[^2] = ambient.Y; now[^1] = ambient.Z;
        if (now.SequenceEqual(lastLights)) return;
        now.CopyTo(lastLights);
        lightsVersion++;
    }

    private unsafe void DrawRenderer(MeshRenderer r, Camera camera)
    {
        if (!meshes!.TryGet(r, out var parts)) return;
        var world = WorldOf(r);
        var toClip = cullToClip is { } viewClip ? world * viewClip : default;
        bool surfaceSet = false;
        var m = r.Material;
        foreach (var part in parts)
        {
            if (part.MayCull && cullToClip != null && FrustumCull.Outside(part.Min, part.Max, toClip))
            {
                counts.Culled++;
                continue;
            }
            if (!surfaceSet)
            {
                BeginSurface(m, camera);
                surfaceSet = true;
            }
            Raylib.DrawMesh(part.Mesh, material, Matrix4x4.Transpose(world));
            if (Recorder != null) RecordMesh(r, part.Mesh, world);
            counts.Meshes++;
            counts.Vertices += part.Mesh.VertexCount;
            counts.Triangles += part.Mesh.TriangleCount;
        }
        if (surfaceSet) EndSurface(m);
    }

    private unsafe void DrawTogether(PartsTogether.Group group, Matrix4x4 rootWorld, Camera camera)
    {
        var m = group.Material;
        BeginSurface(m, camera);
        Raylib.DrawMesh(group.Gpu, material, Matrix4x4.Transpose(rootWorld));
        if (Recorder != null)
        {
            var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
            Recorder.Mesh(group.Gpu, group.Positions, group.Normals, RecordedShader, albedo.Texture, albedo.Color, Matrix4x4.Transpose(rootWorld));
        }
        EndSurface(m);
        counts.Meshes++;
        counts.Vertices += group.Gpu.VertexCount;
        counts.Triangles += group.Gpu.TriangleCount;
    }

    private unsafe void RecordMesh(MeshRenderer r, Mesh mesh, Matrix4x4 world)
    {
        var albedo = material.Maps[(int)MaterialMapIndex.Albedo];
        meshes!.MorphedCorners(r, out var positions, out var normals);
        Recorder!.Mesh(mesh, positions, normals, RecordedShader, albedo.Texture, albedo.Color, Matrix4x4.Transpose(world));
    }

    // The shader the surface now drawn uses, as a frame recording numbers it.
    private unsafe int RecordedShader => material.Shader.Id == cornerLit!.Shader.Id ? CornerShader : PixelShader;

    /// <summary>Sets up <paramref name="m"/> for the meshes that follow: its lighting, picture, colour and sides.</summary>
    private unsafe void BeginSurface(Material m, Camera camera)
    {
        SetSurface(m, camera);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(m.MainTexture ?? white);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = EffectDrawer.ToRl(m.Color);
        if (m.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
            Recorder?.BackfaceCulling(false);
        }
    }

    private void EndSurface(Material m)
    {
        if (!m.DoubleSided) return;
        Rlgl.EnableBackfaceCulling();
        Recorder?.BackfaceCulling(true);
    }

    // The two world shaders as a frame recording numbers them.
    private const int PixelShader = 0, CornerShader = 1;

    // Object-independent part of the cull test for the camera being drawn; null draws everything.
    private Matrix4x4? cullToClip;

    // One delegate for the whole run; the camera being drawn is handed over in a field.
    private Action<Vector3, float, PColor>? drawBall;
    private Camera? ballCamera;

    private unsafe void DrawBall(Vector3 position, float radius, PColor color)
    {
        var camera = ballCamera!;
        Lit(quality.LitAtCorners(0.3f)).SetSurface(false, 0.3f, true, camera.FogDensity);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(white);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = EffectDrawer.ToRl(color);
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(position);
        Raylib.DrawMesh(ball, material, Matrix4x4.Transpose(world));
        if (Recorder != null)
        {
            bool corners = quality.LitAtCorners(0.3f);
            Recorder.Surface(corners ? CornerShader : PixelShader, false, 0.3f, camera.FogDensity);
            Recorder.Mesh(ball, null, null, corners ? CornerShader : PixelShader, textures.Get(white), EffectDrawer.ToRl(color), Matrix4x4.Transpose(world));
        }
        counts.Balls++;
    }

    // A surface with neither light nor haze (the sky) comes out the same from both shaders, and the
    // one lit at the corners reads one texture a pixel and nothing more.
    private void SetSurface(Material m, Camera camera)
    {
        bool corners = (m.Unlit && m.NoFog) || quality.LitAtCorners(m.Gloss);
        Lit(corners).SetSurface(m.Unlit, m.Gloss, !m.NoFog, camera.FogDensity);
        Recorder?.Surface(corners ? CornerShader : PixelShader, m.Unlit, m.Gloss, m.NoFog ? 0f : camera.FogDensity);
    }

    /// <summary>The shader to draw with, set on the material for the draws that follow.</summary>
    private LitShader Lit(bool atCorners)
    {
        var lit = atCorners ? cornerLit! : pixelLit!;
        material.Shader = lit.Shader;
        return lit;
    }

    public void Dispose()
    {
        if (!ready) return;
        meshes?.Dispose();
        together?.Dispose();
        if (scaled.Id != 0) Raylib.UnloadRenderTexture(scaled);
        pixelLit?.Dispose();
        still?.Dispose();
        cornerLit?.Dispose();
        Raylib.UnloadMesh(ball);
        ready = false;
    }
}
