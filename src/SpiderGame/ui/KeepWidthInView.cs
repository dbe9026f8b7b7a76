namespace SpiderGame.Ui;

/// <summary>
/// Keeps a camera's view as wide as a 16:9 window shows it: in a narrower (taller) window the view
/// opens upwards and downwards instead of cutting off the sides of the scene, so the spider on a
/// stand or the two on the stick stay whole. In a 16:9 or wider window the camera keeps its own
/// field of view.
/// </summary>
public sealed class KeepWidthInView : Behaviour
{
    public const float Wide = 16f / 9f;

    /// <summary>The camera's vertical field of view in a 16:9 window, in degrees.</summary>
    public float fieldOfView = 40f;

    /// <summary>The vertical field of view that shows a view of this shape as wide as a 16:9 one does.</summary>
    public static float FieldOfViewFor(float fieldOfView, float aspect) =>
        aspect >= Wide || aspect <= 0f ? fieldOfView
            : 2f * MathF.Atan(MathF.Tan(fieldOfView * MathF.PI / 360f) * Wide / aspect) * 180f / MathF.PI;

    /// <summary>Gives the camera on this object the behaviour, from the field of view it was built with.</summary>
    public static void Add(Camera camera) => camera.GameObject.AddComponent<KeepWidthInView>().fieldOfView = camera.FieldOfView;

    protected override void LateUpdate()
    {
        if (GameObject.GetComponent<Camera>() is not { } camera) return;
        var screen = Input.ScreenSize;
        var part = camera.Viewport;
        float height = screen.Y * part.W;
        if (height <= 0f) return;
        camera.FieldOfView = FieldOfViewFor(fieldOfView, screen.X * part.Z / height);
    }
}
