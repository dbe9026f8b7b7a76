using System.Numerics;

namespace SpiderGame.Pitaks;

/// <summary>
/// The rig that looks at the pitak on show. A drag moves it (up and down along its local x, sideways
/// along its local z), the mouse wheel along its local z, always inside the shown pitak's limits;
/// the camera (the rig's first child) keeps looking at the pitak.
/// </summary>
public class PitakCamera : Behaviour
{
    public Transform? currentPitakTarget;
    public float minScrollX, maxScrollX, minScrollY, maxScrollY;
    public float mouseScrollSpeed = 3f;
    public float xScrollSpeed = 0.12f;
    public float yScrollSpeed = 30f;

    /// <summary>The camera's vertical field of view in a 16:9 window; a narrower window widens it, so the pitak keeps its width on screen.</summary>
    public float fieldOfView = 45f;

    private Quaternion defaultRotation = Quaternion.Identity;
    private Transform? cam;
    private bool isDragging;
    private bool pressOnControl;
    private float mouseScroll;

    public bool IsDragging => isDragging;

    protected override void Awake()
    {
        cam = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (cam != null) defaultRotation = cam.Rotation;
    }

    public void SetPitakCameraData(Pitak? data, Transform target)
    {
        Transform.LocalPosition = Vector3.Zero;
        if (cam != null) cam.Rotation = defaultRotation;
        currentPitakTarget = target;
        if (data == null) return;
        minScrollX = data.minScrollX;
        maxScrollX = data.maxScrollX;
        minScrollY = data.minScrollY;
        maxScrollY = data.maxScrollY;
    }

    protected override void Update()
    {
        KeepWidthInView();
        float dt = Time.DeltaTime;
        var input = Input;
        // A press that starts on a control never drags, even once the pointer has left the control.
        if (input.GetMouseButtonDown(0)) pressOnControl = input.PointerOverControl;
        mouseScroll = input.GetAxis("Mouse ScrollWheel") * mouseScrollSpeed;
        if (mouseScroll != 0f)
        {
            // A wheel frame moves along the depth of the rig and leaves the button for the next frame.
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { Z = Math.Clamp(p.Z + mouseScroll * dt, minScrollY, maxScrollY) };
        }
        else if (input.GetMouseButton(0) && !pressOnControl) isDragging = true;
        else if (!input.GetMouseButton(0)) isDragging = false;

        if (!isDragging || currentPitakTarget == null) return;
        float mx = input.GetAxis("Mouse X"), my = input.GetAxis("Mouse Y");
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(
            Math.Clamp(local.X - my * yScrollSpeed * dt, minScrollX, maxScrollX),
            local.Y,
            Math.Clamp(local.Z + mx * xScrollSpeed * dt, minScrollY, maxScrollY));
        if (cam != null)
        {
            var target = currentPitakTarget.Position;
            var look = new Vector3(target.X, target.Y + 0.7f, cam.Position.Z) - cam.Position;
            if (look.LengthSquared() > 1e-6f) cam.Rotation = LookRotation(Vector3.Normalize(look));
        }
    }

    private void KeepWidthInView()
    {
        var camera = cam?.GameObject.GetComponent<Camera>();
        var screen = Input.ScreenSize;
        if (camera == null || screen.X <= 0f || screen.Y <= 0f) return;
        camera.FieldOfView = Ui.KeepWidthInView.FieldOfViewFor(fieldOfView, screen.X / screen.Y);
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> with the world's up kept up.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-6f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
