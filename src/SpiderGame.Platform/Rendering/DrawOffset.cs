using System.Numerics;

namespace SpiderGame.Platform.Rendering;

/// <summary>
/// Moves where the object and everything under it is drawn, by <see cref="Offset"/> in world units,
/// and nothing else: its transform, its boxes and everything a rule reads stay where they are. The
/// window adds it when it draws the meshes; a headless host has nothing to move.
/// </summary>
public sealed class DrawOffset : Behaviour
{
    public Vector3 Offset;
}
