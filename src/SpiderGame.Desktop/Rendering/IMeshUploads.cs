using System.Numerics;
using Raylib_cs;

namespace SpiderGame.Desktop.Rendering;

/// <summary>What <see cref="GpuMeshes"/> asks of the graphics card: put a mesh there, send new corners for it, free it.</summary>
internal interface IMeshUploads
{
    Mesh Upload(MeshData data, bool dynamic);

    void UpdateCorners(Mesh mesh, Vector3[] positions, Vector3[] normals);

    void Unload(Mesh mesh);
}
