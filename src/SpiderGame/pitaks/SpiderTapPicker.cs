using System.Numerics;

namespace SpiderGame.Pitaks;

/// <summary>
/// Finds the spider under the pointer for the camera it sits on: a press and a release on the same
/// shown spider, neither over an on-screen control and without a drag between them, taps it. It
/// offers the same spiders to the key focus, each where a tap would pick it, so the keyboard and the
/// gamepad reach them among the controls and Enter on one is that tap.
/// </summary>
public sealed class SpiderTapPicker : Behaviour, IWorldTapTargets
{
    private SpiderButton? pressed;
    private Vector2 pressedAt;

    protected override void Update()
    {
        var input = Input;
        if (input.GetMouseButtonDown(0))
        {
            pressed = input.PointerOverControl ? null : SpiderAt(input.MousePosition);
            pressedAt = input.MousePosition;
        }
        if (!input.GetMouseButtonUp(0)) return;
        var target = pressed;
        pressed = null;
        // Enter on a focused spider in this frame already was a tap.
        if (target == null || input.PointerOverControl || Engine.Ui.ClickedThisFrame) return;
        if (Vector2.Distance(pressedAt, input.MousePosition) > UiSystem.DragThreshold) return;
        if (SpiderAt(input.MousePosition) == target) target.OnTapped();
    }

    public void AddTargets(List<Behaviour> into)
    {
        foreach (var button in Engine.FindAll<SpiderButton>()) into.Add(button);
    }

    /// <summary>
    /// The spider's box as the window shows it, while a tap somewhere on it would pick this spider:
    /// off every control, and not where a spider in front hides it.
    /// </summary>
    public UiRect? Locate(Behaviour target)
    {
        var camera = GameObject.GetComponent<Camera>();
        if (target is not SpiderButton { IsActiveAndEnabled: true } button || camera is not { IsActiveAndEnabled: true }) return null;
        var screen = Input.ScreenSize;
        var t = button.Transform;
        var e = button.pickExtents;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -e.X : e.X, (corner & 2) == 0 ? 0f : 2f * e.Y, (corner & 4) == 0 ? -e.Z : e.Z);
            if (ScreenPoint(camera, t.TransformPoint(local), screen) is not { } p) return null;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var vp = camera.Viewport;
        var shown = new UiRect(vp.X * screen.X, vp.Y * screen.Y, vp.Z * screen.X, vp.W * screen.Y).Intersect(new UiRect(0, 0, screen.X, screen.Y));
        var ring = UiRect.FromCorners(min, max).Intersect(shown);
        if (!ring.HasArea) return null;
        // The middle of the box first, then outwards: a tap on any of these points picks the spider.
        foreach (var (u, v) in TapSpots)
        {
            var p = new Vector2(ring.X + u * ring.Width, ring.Y + v * ring.Height);
            if (Engine.Ui.HitTest(p) == null && SpiderAt(p) == button) return ring;
        }
        return null;
    }

    public void Tap(Behaviour target)
    {
        if (target is SpiderButton button) button.OnTapped();
    }

    // Points across a box (0..1 each way), nearest the middle first.
    [LivesForTheRun("the same fixed points in every run")]
    private static readonly (float u, float v)[] TapSpots = Enumerable.Range(0, 49)
        .Select(i => (u: (i % 7 + 1) / 8f, v: (i / 7 + 1) / 8f))
        .OrderBy(s => (s.u - 0.5f) * (s.u - 0.5f) + (s.v - 0.5f) * (s.v - 0.5f))
        .ToArray();

    /// <summary>The nearest shown spider whose box the ray through <paramref name="screenPoint"/> meets.</summary>
    public SpiderButton? SpiderAt(Vector2 screenPoint)
    {
        var camera = GameObject.GetComponent<Camera>();
        if (camera == null) return null;
        var (origin, direction) = Ray(camera, screenPoint, Input.ScreenSize);
        SpiderButton? best = null;
        float nearest = float.MaxValue;
        foreach (var button in Engine.FindAll<SpiderButton>())
        {
            var t = button.Transform;
            if (!Matrix4x4.Invert(t.LocalToWorld, out var toLocal)) continue;
            var o = Vector3.Transform(origin, toLocal);
            var d = Vector3.TransformNormal(direction, toLocal);
            var centre = new Vector3(0, button.pickExtents.Y, 0);
            if (HitDistance(o - centre, d, button.pickExtents) is float hit && hit < nearest)
            {
                nearest = hit;
                best = button;
            }
        }
        return best;
    }

    /// <summary>The ray from the camera through a window point (pixels, y down).</summary>
    public static (Vector3 origin, Vector3 direction) Ray(Camera camera, Vector2 screenPoint, Vector2 screenSize)
    {
        var t = camera.Transform;
        var vp = camera.Viewport;
        float w = Math.Max(1f, vp.Z * screenSize.X), h = Math.Max(1f, vp.W * screenSize.Y);
        float nx = (screenPoint.X - vp.X * screenSize.X) / w * 2f - 1f;
        float ny = 1f - (screenPoint.Y - vp.Y * screenSize.Y) / h * 2f;
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var forward = Vector3.Normalize(t.Forward);
        var up = Vector3.Normalize(t.Up);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var direction = Vector3.Normalize(forward + right * (nx * tan * w / h) + up * (ny * tan));
        return (t.Position, direction);
    }

    /// <summary>Where a point of the world shows in the window (pixels, y down), or null behind the camera: the ray's own way back.</summary>
    public static Vector2? ScreenPoint(Camera camera, Vector3 world, Vector2 screenSize)
    {
        var t = camera.Transform;
        var vp = camera.Viewport;
        float w = Math.Max(1f, vp.Z * screenSize.X), h = Math.Max(1f, vp.W * screenSize.Y);
        float tan = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var forward = Vector3.Normalize(t.Forward);
        var up = Vector3.Normalize(t.Up);
        var right = Vector3.Normalize(Vector3.Cross(forward, up));
        var d = world - t.Position;
        float z = Vector3.Dot(d, forward);
        if (z < camera.Near) return null;
        float nx = Vector3.Dot(d, right) / z / (tan * w / h);
        float ny = Vector3.Dot(d, up) / z / tan;
        return new Vector2(vp.X * screenSize.X + (nx + 1f) * 0.5f * w, vp.Y * screenSize.Y + (1f - ny) * 0.5f * h);
    }

    // Slab test of a ray against a box round the origin.
    private static float? HitDistance(Vector3 origin, Vector3 direction, Vector3 extents)
    {
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = direction[axis], e = extents[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < -e || o > e) return null;
                continue;
            }
            float t1 = (-e - o) / d, t2 = (e - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return null;
        }
        return near;
    }
}
