using System.Runtime.InteropServices;

namespace Holmsay.Engine.Raylib;

/// <summary>The GL calls rlgl lacks: clearing the depth buffer alone (overlay and depth-only cameras), the depth test, a flush, drawing lines, two-channel float textures, frame buffer copies.</summary>
internal static unsafe class NativeGl
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint GlLines = 0x0001;
    private static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Load("glClear");
    private static readonly delegate* unmanaged<uint, int, int, void> DrawArrays = (delegate* unmanaged<uint, int, int, void>)Load("glDrawArrays");
    private static readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<int, uint*, void>)Load("glGenTextures");
    private static readonly delegate* unmanaged<uint, uint, void> BindTexture = (delegate* unmanaged<uint, uint, void>)Load("glBindTexture");
    private static readonly delegate* unmanaged<uint, uint, int, void> TexParameteri = (delegate* unmanaged<uint, uint, int, void>)Load("glTexParameteri");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Load("glTexImage2D");

    private static readonly delegate* unmanaged<uint, void> DepthFunction = (delegate* unmanaged<uint, void>)Load("glDepthFunc");
    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Load("glFlush");

    public static bool CanClearDepth => Clear != null;

    public static bool CanSetDepthFunction => DepthFunction != null;

    /// <summary>Depth tests pass only nearer than the buffer (true), or also at the same depth (false: rlgl's own test).</summary>
    public static void DepthLessOnly(bool on)
    {
        const uint less = 0x0201, lessOrEqual = 0x0203;
        if (DepthFunction != null) DepthFunction(on ? less : lessOrEqual);
    }

    /// <summary>Hands the driver what was drawn so far; software GL's rasteriser threads start on it while later draws are set up.</summary>
    public static void Flush()
    {
        if (FlushCall != null) FlushCall();
    }

    public static bool CanDrawLines => DrawArrays != null;

    /// <summary>Draws the bound vertex array's first <paramref name="count"/> vertices as lines, two a line.</summary>
    public static void DrawLines(int count)
    {
        if (DrawArrays != null) DrawArrays(GlLines, 0, count);
    }

    /// <summary>A texture of two 32-bit float channels (GL_RG32F), filtered by nearest texel; 0 when the driver lacks the calls.</summary>
    public static uint CreateRgFloatTexture(int width, int height)
    {
        const uint texture2D = 0x0DE1, minFilter = 0x2801, magFilter = 0x2800, wrapS = 0x2802, wrapT = 0x2803;
        const int nearest = 0x2600, clampToEdge = 0x812F, rg32F = 0x8230, rg = 0x8227;
        const uint glFloat = 0x1406;
        if (GenTextures == null || BindTexture == null || TexParameteri == null || TexImage2D == null) return 0;
        uint id;
        GenTextures(1, &id);
        BindTexture(texture2D, id);
        TexParameteri(texture2D, minFilter, nearest);
        TexParameteri(texture2D, magFilter, nearest);
        TexParameteri(texture2D, wrapS, clampToEdge);
        TexParameteri(texture2D, wrapT, clampToEdge);
        TexImage2D(texture2D, 0, rg32F, width, height, 0, rg, glFloat, null);
        BindTexture(texture2D, 0);
        return id;
    }

    public static void ClearDepth()
    {
        if (Clear != null) Clear(DepthBufferBit);
    }

    private static readonly Lazy<nint> BlitFramebufferCall = new(() => ContextLoader()?.Invoke("glBlitFramebuffer") ?? 0);

    /// <summary>
    /// Copies the colour of <paramref name="width"/> × <paramref name="height"/> pixels at (<paramref name="x"/>, <paramref name="y"/>)
    /// (GL's pixels, rows from the bottom) from one frame buffer to another of the same format, texel for texel (software GL
    /// copies memory, where a textured draw would shade every pixel); false when the driver lacks the call. Leaves frame buffer 0 bound.
    /// </summary>
    public static bool CopyColor(uint from, uint to, int x, int y, int width, int height)
    {
        const int readFramebuffer = 0x8CA8, drawFramebuffer = 0x8CA9, framebuffer = 0x8D40, colorBufferBit = 0x4000, nearest = 0x2600;
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)BlitFramebufferCall.Value;
        if (blit == null) return false;
        Raylib_cs.Rlgl.BindFramebuffer(readFramebuffer, from);
        Raylib_cs.Rlgl.BindFramebuffer(drawFramebuffer, to);
        blit(x, y, x + width, y + height, x, y, x + width, y + height, colorBufferBit, nearest);
        Raylib_cs.Rlgl.BindFramebuffer(framebuffer, 0);
        return true;
    }

    /// <summary>Looks GL entry points up as the window's context has them: glX or wgl on Linux and Windows, the framework's exports on macOS.</summary>
    internal static Func<string, nint>? ContextLoader()
    {
        if (OperatingSystem.IsMacOS())
        {
            return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var mac)
                ? name => NativeLibrary.TryGetExport(mac, name, out var fn) ? fn : 0
                : null;
        }

        var (library, export) = OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress") : ("libGL.so.1", "glXGetProcAddressARB");
        if (!NativeLibrary.TryLoad(library, out var lib) || !NativeLibrary.TryGetExport(lib, export, out var getProc)) return null;
        var get = (delegate* unmanaged<byte*, nint>)getProc;
        return name =>
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes)
            {
                var fn = get(p);
                // wgl answers small numbers for calls it does not have.
                return fn is >= -1 and <= 3 ? 0 : fn;
            }
        };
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
