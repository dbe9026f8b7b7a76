using System.Numerics;
using Raylib_cs;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// One drawable piece of a renderer's mesh on the graphics card, with the box round it in the mesh's
/// own space. A morphing body changes shape as it goes, so it is never left out by its box.
/// </summary>
internal readonly record struct GpuPart(Mesh Mesh, Vector3 Min, Vector3 Max, bool MayCull);
