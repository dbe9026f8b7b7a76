using System.Numerics;

namespace SpiderGame.Pitaks;

/// <summary>
/// Finds the spider under the pointer for the camera it sits on: a press and a release on the same
/// shown spider, neither over an on-screen control and without a drag between them, taps it.
/// </summary>
public sealed class SpiderTapPicker : Behaviour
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
        if (target == null || input.PointerOverControl) return;
        if (Vector2.Distance(pressedAt, input.MousePosition) > UiSystem.DragThreshold) return;
        if (SpiderAt(input.MousePosition) == target) target.OnTapped();
    }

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
