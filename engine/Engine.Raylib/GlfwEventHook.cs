using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Records the window's mouse-button, key and wheel events one by one, in order. Raylib keeps only
/// each button's state (and the last wheel step) per frame, so a press and release that arrive in
/// one poll leave no trace there. Raylib's own GLFW callbacks are wrapped: each event is recorded,
/// then handed on to raylib unchanged.
/// </summary>
/// <remarks>
/// The GLFW inside raylib is linked in and not exported; on Linux its setters are found through the
/// library's symbol table, and that table is checked against two exported functions before any
/// address taken from it is called. Elsewhere, or when anything does not match, <see cref="TryInstall"/>
/// declines and the input reads raylib's per-frame state and its key queue instead. Callbacks run
/// on the main thread inside raylib's event poll (end of frame), so nothing here is locked.
/// </remarks>
internal static unsafe class GlfwEventHook
{
    public enum Kind : byte { MouseButton, Key, Scroll }

    /// <summary>One event: the button or key code (GLFW's, which raylib shares) and its action, or a wheel step.</summary>
    public readonly record struct Event(Kind Kind, int Code, bool Pressed, Vector2 Value);

    private const int Release = 0, Press = 1;
    // Far more than a frame can bring; only a window that is never polled gets near it.
    private const int MaxQueued = 4096;

    private static readonly List<Event> Queue = new();
    private static nint _window;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> _setMouseButton, _setKey, _setScroll;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _rlMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> _rlKey;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> _rlScroll;

    public static bool Installed => _window != 0;

    /// <summary>Wraps raylib's callbacks on its current window; <paramref name="reason"/> says why not when it declines.</summary>
    public static bool TryInstall(out string reason)
    {
        Uninstall();
        if (!OperatingSystem.IsLinux())
        {
            reason = "raylib's GLFW can only be reached on Linux";
            return false;
        }
        var window = (nint)Rl.GetWindowHandle();
        if (window == 0)
        {
            reason = "no window is open";
            return false;
        }
        if (!FindSetters(out reason)) return false;

        var mouse = _setMouseButton(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        var key = _setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        var scroll = _setScroll(window, (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll);
        _rlMouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)mouse;
        _rlKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)key;
        _rlScroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)scroll;
        _window = window;
        reason = "";
        return true;
    }

    /// <summary>Gives raylib its callbacks back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (_window == 0) return;
        _setMouseButton(_window, (nint)_rlMouseButton);
        _setKey(_window, (nint)_rlKey);
        _setScroll(_window, (nint)_rlScroll);
        _window = 0;
        _rlMouseButton = null;
        _rlKey = null;
        _rlScroll = null;
        Queue.Clear();
    }

    /// <summary>Moves the events recorded since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void TakeEvents(List<Event> into)
    {
        into.AddRange(Queue);
        Queue.Clear();
    }

    private static bool FindSetters(out string reason)
    {
        reason = "";
        if (_setMouseButton != null) return true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library))
        {
            reason = "the raylib library could not be found";
            return false;
        }
        var anchor = NativeLibrary.GetExport(library, "GetWindowHandle");
        var check = NativeLibrary.GetExport(library, "PollInputEvents");
        var path = MappedFile(anchor);
        if (path is null)
        {
            reason = "raylib's file could not be found in the process's memory map";
            return false;
        }
        string[] names = ["GetWindowHandle", "PollInputEvents", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetScrollCallback"];
        var symbols = ElfSymbols.FindFunctions(File.ReadAllBytes(path), names);
        if (symbols.Count != names.Length)
        {
            reason = $"'{path}' does not list raylib's GLFW functions";
            return false;
        }
        // Where the library was loaded; both exports must agree with it, or the table is not this library's.
        var bias = (ulong)anchor - symbols["GetWindowHandle"];
        if (bias + symbols["PollInputEvents"] != (ulong)check)
        {
            reason = $"the symbol table of '{path}' does not match the loaded library";
            return false;
        }
        _setMouseButton = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(nint)(bias + symbols["glfwSetMouseButtonCallback"]);
        _setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(nint)(bias + symbols["glfwSetKeyCallback"]);
        _setScroll = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(nint)(bias + symbols["glfwSetScrollCallback"]);
        return true;
    }

    /// <summary>The file mapped at <paramref name="address"/>, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end)
                || at < start || at >= end) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    private static void Record(Event e)
    {
        if (Queue.Count < MaxQueued) Queue.Add(e);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (_rlMouseButton != null) _rlMouseButton(window, button, action, mods);
        if (action is Press or Release) Record(new Event(Kind.MouseButton, button, action == Press, Rl.GetMousePosition()));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (_rlKey != null) _rlKey(window, key, scancode, action, mods);
        // Repeats while held are not presses.
        if (action is Press or Release) Record(new Event(Kind.Key, key, action == Press, default));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        if (_rlScroll != null) _rlScroll(window, x, y);
        Record(new Event(Kind.Scroll, 0, false, new Vector2((float)x, (float)y)));
    }
}
