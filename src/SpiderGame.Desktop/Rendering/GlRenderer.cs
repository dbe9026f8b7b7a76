using System.Runtime.InteropServices;

namespace SpiderGame.Desktop.Rendering;

/// <summary>The name of the OpenGL renderer behind the window.</summary>
internal static partial class GlRenderer
{
    private const int GlRendererName = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(int name);

    /// <summary>The renderer's name, read from the window's current context; "" where it cannot be read.</summary>
    public static string Name()
    {
        try
        {
            return Marshal.PtrToStringUTF8(GetString(GlRendererName)) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }
}
