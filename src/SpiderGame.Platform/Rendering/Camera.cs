namespace SpiderGame.Platform;

/// <summary>The eye on the 3D world: its object's place and rotation, a vertical field of view in degrees.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 45f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Cameras are drawn in rising depth; the highest is on top.</summary>
    public int Depth { get; set; }
}

/// <summary>A sun-like light shining along its object's forward direction, plus the ambient fill.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);
}
