namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// What one frame put on screen, counted as it is drawn: meshes (the see-through ones among them) with their vertices and triangles (and the pieces left out as off screen), particle balls and
/// sprites, line tubes, control images and text lines. The frame statistics print them, so the window's
/// frame can be set beside the bare program's load and a change in what is drawn shows at once.
/// </summary>
public sealed class DrawCounts
{
    public int Meshes, SeeThrough, Culled, Vertices, Triangles, Balls, Sprites, Tubes, Images, TextLines;

    /// <summary>Pictures and meshes sent to the graphics card this frame, new or changed: a software renderer waits for its last frame to finish before it may change a texture.</summary>
    public int TextureUploads, MeshUploads;

    /// <summary>Samples the world and the controls passed a frame, a frame late; -1 when not counted.</summary>
    public long WorldSamples = -1, ControlSamples = -1;

    /// <summary>The world was left undrawn this frame: an opaque control hid the whole window.</summary>
    public bool WorldHidden;

    /// <summary>Meshes standing in the kept picture of the still world, and how often it was drawn again this frame.</summary>
    public int StillMeshes, StillRedraws;

    public void Clear() => Meshes = SeeThrough = Culled = Vertices = Triangles = Balls = Sprites = Tubes = Images = TextLines = TextureUploads = MeshUploads = StillMeshes = StillRedraws = 0;
}
