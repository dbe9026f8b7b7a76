namespace SpiderGame.Platform.Rendering;

/// <summary>
/// Lets the window draw the rigid meshes below this object (not the morphing ones, not the
/// see-through ones) as one mesh a material, put together again each frame from where the parts
/// stand: a box of a dozen small spiders is then a few dozen draws instead of hundreds, which a
/// software renderer pays for one by one. The parts still move as their nodes do; a headless host has
/// nothing to draw.
/// </summary>
public sealed class DrawTogether : Behaviour
{
}
