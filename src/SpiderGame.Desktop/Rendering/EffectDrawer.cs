using System.Numerics;
using Raylib_cs;
using PColor = SpiderGame.Platform.Core.Color;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Particles as camera-facing sprites (soft dots, rings, streaks) or small balls, and lines as thin
/// tubes. Below full density only the particles of a shower whose own random number falls under it
/// are drawn, so the same ones show from frame to frame; the effects themselves run in full.
/// </summary>
internal sealed class EffectDrawer
{
    private readonly TextureCache textures;
    private readonly Picture soft = SpritePictures.SoftDot();
    private readonly Picture ring = SpritePictures.Ring();
    private readonly Picture streak = SpritePictures.Streak();
    private readonly List<(ParticleEffect effect, float distance)> order = new();
    private readonly float density;
    private readonly DrawCounts counts;

    public EffectDrawer(TextureCache textures, float density, DrawCounts counts)
    {
        this.textures = textures;
        this.density = density;
        this.counts = counts;
    }

    /// <summary>Writes down the calls of the frame being recorded; null in every other frame.</summary>
    public FrameRecorder? Recorder { get; set; }

    public void Draw(Engine engine, Camera3D camera, Action<Vector3, float, PColor> drawBall)
    {
        order.Clear();
        foreach (var e in engine.Effects.Effects)
        {
            if (!e.IsActiveAndEnabled || e.AliveCount == 0) continue;
            order.Add((e, Vector3.DistanceSquared(e.Transform.Position, camera.Position)));
        }
        order.Sort((a, b) => b.distance.CompareTo(a.distance));

        foreach (var (e, _) in order)
            if (e.Template.Look == ParticleLook.Sphere) DrawBalls(e, drawBall);

        Rlgl.DisableDepthMask();
        Recorder?.DepthMask(false);
        foreach (var (e, _) in order)
        {
            if (e.Template.Look == ParticleLook.Sphere) continue;
            var blend = e.Template.Additive ? BlendMode.Additive : BlendMode.Alpha;
            Raylib.BeginBlendMode(blend);
            Recorder?.BlendMode(blend);
            DrawSprites(e, camera);
            Raylib.EndBlendMode();
            Recorder?.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Recorder?.DepthMask(true);

        foreach (var line in engine.Effects.Lines)
        {
            if (!line.IsActiveAndEnabled) continue;
            Raylib.DrawCylinderEx(line.From, line.To, line.Width * 0.5f, line.Width * 0.5f, 6, ToRl(line.Color));
            Recorder?.Cylinder(line.From, line.To, line.Width * 0.5f, line.Width * 0.5f, 6, ToRl(line.Color));
            counts.Tubes++;
        }
    }

    private void DrawBalls(ParticleEffect e, Action<Vector3, float, PColor> drawBall)
    {
        float keep = Keep(e);
        foreach (var p in e.Particles)
            if (p.Seed < keep) drawBall(e.WorldPosition(p), e.SizeAt(p) * 0.5f, e.ColorAt(p));
    }

    private void DrawSprites(ParticleEffect e, Camera3D camera)
    {
        var look = e.Template.Look;
        var tex = textures.Get(look switch { ParticleLook.Ring => ring, ParticleLook.Streak => streak, _ => soft });
        var source = new Rectangle(0, 0, tex.Width, tex.Height);
        var toEye = Vector3.Normalize(camera.Position - camera.Target);
        float keep = Keep(e);
        foreach (var p in e.Particles)
        {
            if (p.Seed >= keep) continue;
            counts.Sprites++;
            var pos = e.WorldPosition(p);
            float size = e.SizeAt(p);
            var tint = ToRl(e.ColorAt(p));
            if (look == ParticleLook.Streak)
            {
                var v = e.Template.WorldSpace ? p.Velocity : Vector3.TransformNormal(p.Velocity, e.Transform.LocalToWorld);
                // Keep the stretch in the picture plane so a spark coming at the eye does not vanish.
                v -= toEye * Vector3.Dot(v, toEye);
                var up = v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : camera.Up;
                var dims = new Vector2(size * 0.35f, size * (1.5f + Math.Min(3f, v.Length() * 0.25f)));
                Raylib.DrawBillboardPro(camera, tex, source, pos, up, dims, dims * 0.5f, 0f, tint);
                Recorder?.Billboard(camera, tex, source, pos, up, dims, dims * 0.5f, 0f, tint);
            }
            else
            {
                var dims = new Vector2(size, size);
                Raylib.DrawBillboardPro(camera, tex, source, pos, camera.Up, dims, dims * 0.5f, p.Seed * 360f, tint);
                Recorder?.Billboard(camera, tex, source, pos, camera.Up, dims, dims * 0.5f, p.Seed * 360f, tint);
            }
        }
    }

    // A flash or a ring is one particle: only the showers are thinned.
    private float Keep(ParticleEffect e) => e.Template.BurstCount >= 10 || e.Template.EmissionRate >= 10 ? density : 1f;

    public static Raylib_cs.Color ToRl(PColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
