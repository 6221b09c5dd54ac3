using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Holmsay.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// Raylib's own warnings and errors, taken from its trace-log callback and handed to the engine log on the main thread,
/// one frame's worth before each frame.
/// </summary>
/// <remarks>
/// Raylib may log from its audio thread: the callback only queues. Lines below warning level are not taken (the window
/// sets the level). The message is formatted by the C library, since Raylib passes a printf format and its arguments.
/// </remarks>
internal static unsafe class RaylibTraceLog
{
    private const int MessageBytes = 1024;

    private static readonly ConcurrentQueue<(bool Error, string Text)> Pending = new();
    private static bool _installed;

    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Rl.SetTraceLogCallback(&OnTraceLog);
    }

    /// <summary>Moves what Raylib logged since the last call into <paramref name="log"/>.</summary>
    public static void Drain(EngineLog log)
    {
        while (Pending.TryDequeue(out var line))
        {
            if (line.Error) log.Error("Raylib: " + line.Text);
            else log.Warning("Raylib: " + line.Text);
        }
    }

    /// <summary>Takes what Raylib logged since the last call as lines, for a failure that happens before any engine log exists.</summary>
    public static List<string> TakeLines()
    {
        var lines = new List<string>();
        while (Pending.TryDequeue(out var line)) lines.Add(line.Text);
        return lines;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTraceLog(int level, sbyte* format, sbyte* args)
    {
        if (level < (int)Raylib_cs.TraceLogLevel.Warning) return;
        try
        {
            var buffer = stackalloc byte[MessageBytes];
            var written = OperatingSystem.IsWindows() ? WindowsFormat(buffer, MessageBytes, format, args) : UnixFormat(buffer, MessageBytes, format, args);
            var text = written < 0 ? Marshal.PtrToStringUTF8((IntPtr)format) ?? "" : Marshal.PtrToStringUTF8((IntPtr)buffer) ?? "";
            Pending.Enqueue((level >= (int)Raylib_cs.TraceLogLevel.Error, text));
        }
        catch
        {
            // An exception must never cross back into native code.
        }
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int UnixFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
