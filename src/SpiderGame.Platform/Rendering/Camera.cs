namespace SpiderGame.Platform.Rendering;

/// <summary>The eye on the 3D world: its object's place and rotation, a vertical field of view in degrees.</summary>
public sealed class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 45f;
    public float Near { get; set; } = 0.1f;
    public float Far { get; set; } = 500f;
    public Color Background { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Cameras are drawn in rising depth; the highest is on top.</summary>
    public int Depth { get; set; }

    public CameraClear Clear { get; set; } = CameraClear.Background;

    /// <summary>Part of the screen the camera draws into: x, y from the top left, width, height, all 0..1.</summary>
    public System.Numerics.Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Distance haze: far things fade toward this colour.</summary>
    public Color FogColor { get; set; } = new(0.5f, 0.55f, 0.6f);

    /// <summary>0 for no haze; about 0.02 for a light one.</summary>
    public float FogDensity { get; set; }
}

/// <summary>What a camera wipes before it draws.</summary>
public enum CameraClear
{
    /// <summary>Its background colour and the depth.</summary>
    Background,

    /// <summary>Nothing: it draws over what the cameras below it left.</summary>
    Nothing,
}

/// <summary>A sun-like light shining along its object's forward direction, plus the ambient fill.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);
}
