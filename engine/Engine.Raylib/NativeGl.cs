using System.Runtime.InteropServices;

namespace Holmsay.Engine.Raylib;

/// <summary>The GL calls rlgl lacks: clearing the depth buffer alone (overlay and depth-only cameras), drawing lines.</summary>
internal static unsafe class NativeGl
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint GlLines = 0x0001;
    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Load("glClear");
    private static readonly delegate* unmanaged<uint, int, int, void> DrawArrays = (delegate* unmanaged<uint, int, int, void>)Load("glDrawArrays");

    public static bool CanClearDepth => Clear != null;

    public static bool CanDrawLines => DrawArrays != null;

    /// <summary>Draws the bound vertex array's first <paramref name="count"/> vertices as lines, two a line.</summary>
    public static void DrawLines(int count)
    {
        if (DrawArrays != null) DrawArrays(GlLines, 0, count);
    }

    public static void ClearDepth()
    {
        if (Clear != null) Clear(DepthBufferBit);
    }

    private static nint Load(string function)
    {
        // GL 1.1 entry points, exported by the system's GL library on every desktop platform.
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var fn))
                return fn;
        return 0;
    }
}
