using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Material = SpiderGame.Platform.Rendering.Material;
using PColor = SpiderGame.Platform.Core.Color;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// The part of the world that has stood still, kept as a picture with its depth. Behind a menu the
/// camera holds still and so do the ground, the garden, the stick and the boxes: a software renderer
/// shaded all of them again every frame for the same pixels. Here an opaque mesh that has kept its
/// place, mesh, material and texture for <see cref="StillFrames"/> frames goes into the picture; each
/// frame the picture and its depth are copied into a second one, only what moves is drawn over them
/// (hidden where the still world stands in front of it, as before), and that is copied into the
/// window. A software renderer copies between two pictures of its own as plain memory, where a copy
/// into the window's own buffers, of another layout, costs as much as shading them: so the depth never
/// goes to the window, and its colour once. The picture is drawn again whenever
/// a mesh in it changes or goes, another one comes to rest, or the view, the lights or the window
/// size change; while the view keeps changing (a fight's camera) nothing is kept.
/// </summary>
internal sealed partial class StillWorld : IDisposable
{
    /// <summary>Frames a mesh, or the view, must stay the same before it is kept.</summary>
    public const int StillFrames = 60;

    /// <summary>
    /// Windows' worth of pixels the still meshes must cover between them (each by its outline on
    /// screen) for the picture to pay: its two copies cost about as much as shading one window.
    /// </summary>
    public const float WorthKeeping = 1.5f;

    private const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40;
    private const int ColorBit = 0x4000, DepthBit = 0x100;

    private sealed class Track
    {
        public Matrix4x4 World;
        public Platform.Rendering.MeshData? Mesh;
        public int MeshVersion, Weights, TextureVersion;
        public Material? Material;
        public PColor Color;
        public Picture? Texture;
        public float Gloss;
        public bool Unlit, NoFog, DoubleSided;
        public int Still;
        public bool Kept;
        public long Seen;

        public bool Matches(MeshRenderer r, in Matrix4x4 world)
        {
            var m = r.Material;
            var tex = m.MainTexture;
            return World == world && ReferenceEquals(Mesh, r.Mesh) && MeshVersion == r.Mesh!.Version && Weights == WeightsOf(r)
                && ReferenceEquals(Material, m) && Color == m.Color && ReferenceEquals(Texture, tex) && TextureVersion == (tex?.Version ?? 0)
                && Gloss == m.Gloss && Unlit == m.Unlit && NoFog == m.NoFog && DoubleSided == m.DoubleSided;
        }

        public void Set(MeshRenderer r, in Matrix4x4 world)
        {
            var m = r.Material;
            World = world;
            Mesh = r.Mesh;
            MeshVersion = r.Mesh!.Version;
            Weights = WeightsOf(r);
            Material = m;
            Color = m.Color;
            Texture = m.MainTexture;
            TextureVersion = m.MainTexture?.Version ?? 0;
            Gloss = m.Gloss;
            Unlit = m.Unlit;
            NoFog = m.NoFog;
            DoubleSided = m.DoubleSided;
        }

        private static int WeightsOf(MeshRenderer r) => r is SkinnedMeshRenderer s ? s.WeightsVersion : 0;
    }

    /// <summary>What the kept picture was drawn from besides its meshes.</summary>
    public readonly record struct View(Vector3 Eye, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far,
        PColor Background, PColor FogColor, float FogDensity, int LightsVersion, int Width, int Height);

    private readonly Dictionary<MeshRenderer, Track> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = new();
    private RenderTexture2D target, frameTarget;
    private View view, drawnView;
    private int viewStill;
    private bool drawn, declined;
    private int keptCount;
    private long frame;

    /// <summary>This frame's opaque renderers in the kept picture, in the order they were given.</summary>
    public List<(MeshRenderer renderer, float distance)> Kept { get; } = new();

    /// <summary>This frame's opaque renderers to draw over the picture, in the order they were given.</summary>
    public List<(MeshRenderer renderer, float distance)> Moving { get; } = new();

    /// <summary>
    /// Sorts the frame's opaque renderers into <see cref="Kept"/> and <see cref="Moving"/> and says
    /// whether the picture may be used this frame (false while the view is still changing: then every
    /// renderer is drawn as usual). <paramref name="worldOf"/> gives a renderer's drawn place.
    /// </summary>
    public bool Sort(List<(MeshRenderer renderer, float distance)> opaque, in View now, Func<MeshRenderer, Matrix4x4> worldOf)
    {
        frame++;
        Kept.Clear();
        Moving.Clear();
        if (now == view) viewStill++;
        else
        {
            view = now;
            viewStill = 0;
        }
        bool changed = false;
        foreach (var item in opaque)
        {
            var r = item.renderer;
            var world = worldOf(r);
            if (!tracks.TryGetValue(r, out var t))
            {
                tracks[r] = t = new Track();
                t.Set(r, world);
            }
            else if (t.Matches(r, world)) t.Still++;
            else
            {
                t.Set(r, world);
                t.Still = 0;
                if (t.Kept) changed = true;
                t.Kept = false;
            }
            t.Seen = frame;
            if (!t.Kept && t.Still >= StillFrames)
            {
                t.Kept = true;
                changed = true;
            }
            (t.Kept ? Kept : Moving).Add(item);
        }
        // A kept renderer that is gone, hidden or now see-through leaves the picture too.
        if (Kept.Count != keptCount) changed = true;
        if (changed || view != drawnView) drawn = false;
        Forget();
        if (viewStill >= StillFrames) return true;
        drawn = false;
        return false;
    }

    /// <summary>Whether the picture must be drawn again (or declined) before it is copied.</summary>
    public bool NeedsDrawing => !drawn;

    /// <summary>The still meshes cover too little to pay for the picture: they are drawn as usual until they change.</summary>
    public bool Declined => drawn && declined;

    /// <summary>Leaves this frame's still meshes to be drawn as usual, and asks again only once they or the view change.</summary>
    public void Decline()
    {
        Drawn();
        declined = true;
    }

    /// <summary>Starts drawing the picture anew (at the window's size), cleared to the background.</summary>
    public void BeginDrawing()
    {
        if (target.Texture.Width != view.Width || target.Texture.Height != view.Height)
        {
            Unload();
            target = Raylib.LoadRenderTexture(view.Width, view.Height);
            frameTarget = Raylib.LoadRenderTexture(view.Width, view.Height);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(EffectDrawer.ToRl(view.Background));
    }

    public void EndDrawing()
    {
        Raylib.EndTextureMode();
        Drawn();
    }

    /// <summary>The picture now holds this frame's <see cref="Kept"/> renderers as the view shows them.</summary>
    internal void Drawn()
    {
        drawn = true;
        declined = false;
        drawnView = view;
        keptCount = Kept.Count;
    }

    /// <summary>Starts the frame's world: the kept picture and its depth, with what moves to be drawn over them until <see cref="EndFrame"/>.</summary>
    public void BeginFrame()
    {
        Copy(target, frameTarget.Id, ColorBit | DepthBit);
        Raylib.BeginTextureMode(frameTarget);
    }

    /// <summary>Ends the frame's world and puts it in the window, over all of it.</summary>
    public void EndFrame()
    {
        Raylib.EndTextureMode();
        Copy(frameTarget, 0, ColorBit);
    }

    private void Copy(RenderTexture2D from, uint to, int buffers)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(0, 0, view.Width, view.Height, 0, 0, view.Width, view.Height, buffers);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private void Unload()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (frameTarget.Id != 0) Raylib.UnloadRenderTexture(frameTarget);
        target = frameTarget = default;
    }

    // Tracks of renderers not seen for a while (destroyed, or off in another view) are let go.
    private void Forget()
    {
        if (frame % 120 != 0) return;
        gone.Clear();
        foreach (var (r, t) in tracks)
            if (frame - t.Seen > 120) gone.Add(r);
        foreach (var r in gone) tracks.Remove(r);
    }

    // Raylib-cs 7.0.2 declares the blit without its arguments; the native one takes the two rectangles and the buffers.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose() => Unload();
}
