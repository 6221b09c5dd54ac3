using System.Runtime.InteropServices;

namespace Holmsay.Engine.Raylib;

/// <summary>The one GL call rlgl lacks: clearing the depth buffer alone (overlay and depth-only cameras).</summary>
internal static unsafe class NativeGl
{
    private const uint DepthBufferBit = 0x00000100;
    private static readonly delegate* unmanaged<uint, void> Clear = Load();

    public static bool CanClearDepth => Clear != null;

    public static void ClearDepth()
    {
        if (Clear != null) Clear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Load()
    {
        // glClear is a GL 1.1 entry point, exported by the system's GL library on every desktop platform.
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        return null;
    }
}
