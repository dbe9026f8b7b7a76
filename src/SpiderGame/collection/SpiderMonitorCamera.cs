using System.Numerics;

namespace SpiderGame.Collection;

/// <summary>
/// The care screen's orbit: a drag turns the pivot the camera hangs on around the spider without
/// limit, and tilts it up or down no further than <see cref="xAngleLimit"/> degrees either way.
/// </summary>
public class SpiderMonitorCamera : Behaviour
{
    /// <summary>
    /// Degrees per pointer unit and second. The engine's pointer axes give a tenth of a unit per pixel,
    /// so a drag across half the window turns the spider about once round.
    /// </summary>
    public float rotateSpeed = 400f;
    public float xAngleLimit = 85f;

    private Vector3 defaultRot;
    private float x, y, xAngle, yAngle;
    private bool isDragging;

    public float XAngle => xAngle;
    public float YAngle => yAngle;
    public bool IsDragging => isDragging;

    protected override void Awake()
    {
        defaultRot = new Vector3(xAngle, yAngle, 0);
        Reset();
    }

    /// <summary>Sets the start orientation (tilt and turn in degrees) and goes back to it.</summary>
    public void SetDefault(float tilt, float turn)
    {
        defaultRot = new Vector3(tilt, turn, 0);
        Reset();
    }

    public void Reset()
    {
        isDragging = false;
        // An angle read back as 0 … 360 would clamp a slight downward tilt of 350 to the upper limit.
        xAngle = Normalised(defaultRot.X);
        yAngle = defaultRot.Y;
        Apply();
    }

    protected override void Update()
    {
        var input = Input;
        if (input.GetMouseButtonDown(0) && !input.PointerOverControl) isDragging = true;
        if (!input.GetMouseButton(0)) isDragging = false;
        if (!isDragging) return;
        float dt = Time.DeltaTime;
        x = input.GetAxis("Mouse X") * dt * rotateSpeed;
        y = input.GetAxis("Mouse Y") * dt * rotateSpeed;
        Turn(x, y);
    }

    /// <summary>Turns by <paramref name="turn"/> degrees and tilts by minus <paramref name="tilt"/>, within the tilt limit.</summary>
    public void Turn(float turn, float tilt)
    {
        xAngle = Math.Clamp(xAngle - tilt, -xAngleLimit, xAngleLimit);
        yAngle += turn;
        Apply();
    }

    private void Apply() =>
        Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(yAngle * MathF.PI / 180f, xAngle * MathF.PI / 180f, 0f);

    private static float Normalised(float degrees)
    {
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }
}
