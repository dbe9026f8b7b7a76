using System.Runtime.InteropServices;
using Raylib_cs;

namespace SpiderGame.Desktop.Rendering;

/// <summary>
/// Counts the samples that pass into the frame between <see cref="Begin"/> and <see cref="End"/>
/// with an OpenGL occlusion query. The count of a frame is read one frame later, when the renderer has
/// long finished it, so counting never stalls the frame it counts. A software renderer's frame costs
/// about what it shades, so this is how the window's load is matched against the bare program's.
/// </summary>
internal sealed unsafe partial class FragmentQuery
{
    private const int SamplesPassed = 0x8914, QueryResult = 0x8866, QueryResultAvailable = 0x8867;

    private readonly uint[] ids = new uint[2];
    private int current;
    private bool started, pending;

    [LibraryImport("libGL.so.1", EntryPoint = "glGenQueries")]
    private static partial void GenQueries(int n, uint* ids);

    [LibraryImport("libGL.so.1", EntryPoint = "glBeginQuery")]
    private static partial void BeginQuery(int target, uint id);

    [LibraryImport("libGL.so.1", EntryPoint = "glEndQuery")]
    private static partial void EndQuery(int target);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetQueryObjectuiv")]
    private static partial void GetQueryObject(uint id, int name, uint* value);

    /// <summary>Samples counted in the last frame whose count has come back; -1 until one has.</summary>
    public long Last { get; private set; } = -1;

    public void Begin()
    {
        if (!started)
        {
            fixed (uint* p = ids) GenQueries(ids.Length, p);
            started = true;
        }
        // Whatever is still batched belongs to the part before.
        Rlgl.DrawRenderBatchActive();
        BeginQuery(SamplesPassed, ids[current]);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        EndQuery(SamplesPassed);
        int previous = current ^ 1;
        if (pending)
        {
            uint available = 0, value = 0;
            GetQueryObject(ids[previous], QueryResultAvailable, &available);
            if (available != 0)
            {
                GetQueryObject(ids[previous], QueryResult, &value);
                Last = value;
            }
        }
        pending = true;
        current = previous;
    }
}
