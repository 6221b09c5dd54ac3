using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Timing;
using Rl = Raylib_cs.Raylib;

namespace Holmsay.Engine.Raylib;

/// <summary>
/// The desktop window. Open it, make a runtime from <see cref="CreateOptions"/>, then <see cref="Run"/>
/// the frame loop until the window closes or the runtime asks to quit.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _open;

    public RaylibWindow(int width, int height, string title, bool resizable = true, bool hidden = false, bool vsync = true)
    {
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RaylibTraceLog.Install();
        // Not multisampled: the world pass draws into a multisampled buffer of its own (MultisampleTarget).
        var flags = (Raylib_cs.ConfigFlags)0;
        if (vsync) flags |= Raylib_cs.ConfigFlags.VSyncHint;
        if (resizable) flags |= Raylib_cs.ConfigFlags.ResizableWindow;
        // Opened hidden and shown once it fits its screen, so no one sees (or finds) it at a size larger than the screen.
        flags |= Raylib_cs.ConfigFlags.HiddenWindow;
        Rl.SetConfigFlags(flags);
        var defaultFont = RaylibRenderer.BakeDefaultFont();
        try { Open(width, height, title); }
        catch
        {
            RaylibRenderer.DiscardBake(defaultFont);
            throw;
        }
        FitToScreen(width, height);
        if (!hidden) Rl.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null); // Escape belongs to the game (back button).
        _open = true;
        Renderer = new RaylibRenderer(defaultFont);
        Input.Attach();
    }

    /// <summary>
    /// How long an X server that took the probe's connection may take to answer it before the window is refused as not
    /// answering: 30 s, a machine far too busy rather than a slow one; a test of that refusal sets a moment.
    /// </summary>
    public static TimeSpan DisplayAnswerTimeout { get; set; } = XServerProbe.AnswerTimeout;

    /// <summary>How many times a window is asked for while the display refuses it in a way that may pass.</summary>
    public const int OpenAttempts = 3;

    /// <summary>
    /// Opens Raylib's window. On an X display the server is asked first whether it takes a client, since Raylib may end
    /// the process (a crash in native code) when GLFW cannot reach it; that connection stays open until the window is open, so a server that
    /// regenerates when its last client leaves does not do so under GLFW's feet. A refusal that may pass (a full or
    /// regenerating server, or a window that did not open while the server accepts clients) is asked again after a
    /// pause, up to <see cref="OpenAttempts"/> times. The failure, a <see cref="WindowOpenException"/>, names every attempt
    /// with GLFW's own errors and the server's answer.
    /// </summary>
    private static void Open(int width, int height, string title)
    {
        var attempts = new List<string>();
        for (var attempt = 1; ; attempt++)
        {
            RaylibTraceLog.TakeLines();
            bool mayPass;
            using (var server = XServerProbe.ProbeEnvironment(keepOpen: true, DisplayAnswerTimeout))
            {
                mayPass = server?.MayPass ?? false;
                if (server is { Accepted: false }) attempts.Add(server.Text);
                else
                {
                    Rl.InitWindow(width, height, title);
                    if (Rl.IsWindowReady()) return;
                    var glfw = RaylibTraceLog.TakeLines();
                    using var after = XServerProbe.ProbeEnvironment(answerTimeout: DisplayAnswerTimeout);
                    var said = glfw.Count == 0 ? "Raylib logged nothing" : string.Join("; ", glfw);
                    attempts.Add(after is null ? said : $"{said}; {after.Text}");
                    mayPass = after?.MayPass ?? false;
                }
            }
            if (attempt >= OpenAttempts || !mayPass) throw new WindowOpenException(OpenFailure(attempts));
            Thread.Sleep(TimeSpan.FromMilliseconds(500 * attempt));
        }
    }

    // A window larger than its screen would open with its right and lower part out of reach.
    private static void FitToScreen(int width, int height)
    {
        var monitor = Rl.GetCurrentMonitor();
        var at = Rl.GetMonitorPosition(monitor);
        if (WindowFit.Fit(width, height, (int)at.X, (int)at.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor)) is not { } fit) return;
        Rl.SetWindowSize(fit.Width, fit.Height);
        Rl.SetWindowPosition(fit.X, fit.Y);
    }

    private static string OpenFailure(IReadOnlyList<string> attempts)
    {
        var text = new System.Text.StringBuilder("The window could not be opened (is there a display?)");
        text.Append(attempts.Count == 1 ? ": " : $" in {attempts.Count} attempts: ");
        for (var i = 0; i < attempts.Count; i++)
        {
            if (attempts.Count > 1) text.Append(i == 0 ? "" : " ").Append(i + 1).Append(". ");
            text.Append(attempts[i]).Append('.');
        }
        return text.ToString();
    }

    public RaylibRenderer Renderer { get; }
    public RaylibDisplay Display { get; } = new();
    public RaylibInput Input { get; } = new();
    public RaylibAudio Audio { get; } = new();

    /// <summary>
    /// Shows a picture of one colour at once, ahead of the runtime's first frame, so the window is not black while the
    /// program loads. Input is not polled here: what is pressed meanwhile reaches the first frame.
    /// </summary>
    public void ShowColour(Mathematics.Color colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        Rl.ClearBackground(new Raylib_cs.Color(r, g, b, a));
        Rl.SwapScreenBuffer();
    }

    /// <summary>Whether a window can be opened here: a display on Linux, always elsewhere.</summary>
    public static bool CanOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        reason = "no DISPLAY or WAYLAND_DISPLAY is set (run under xvfb-run)";
        return false;
    }

    public EngineOptions CreateOptions(IPreferences? preferences = null, string? persistentDataPath = null) => new()
    {
        Clock = new SystemClock(),
        Renderer = Renderer,
        Input = Input,
        Display = Display,
        Preferences = preferences,
        Audio = Audio,
        Clipboard = new RaylibClipboard(),
        PersistentDataPath = persistentDataPath,
        ThrottledDrawInterval = ThrottledDrawInterval,
        FixedDeltaTime = FixedGameStep,
    };

    /// <summary>
    /// The fixed step (<see cref="FrameTime.FixedDeltaTime"/>) of every runtime made from <see cref="CreateOptions"/>: none in
    /// the program, which runs on the clock; the windowed test assemblies set one, so a slow frame costs no game time.
    /// </summary>
    public static float? FixedGameStep { get; set; }

    /// <summary>Seconds between the frames drawn while the game throttles drawing (see <see cref="EngineRuntime.ThrottleDrawing"/>).</summary>
    public const double ThrottledDrawInterval = 0.1;

    /// <summary>Runs frames until the window closes, the runtime asks to quit or <paramref name="maxFrames"/> ran, then shuts the runtime down.</summary>
    public void Run(EngineRuntime runtime, int maxFrames = int.MaxValue)
    {
        RunFrames(runtime, maxFrames);
        Shutdown(runtime);
    }

    /// <summary>Runs up to <paramref name="maxFrames"/> frames; returns how many ran before a quit request.</summary>
    public int RunFrames(EngineRuntime runtime, int maxFrames)
    {
        var frame = 0;
        for (; frame < maxFrames && !runtime.QuitRequested; frame++)
        {
            ApplyTargetFrameRate(runtime);
            // A minimised window is the desktop's background: pause on minimise, resume on restore.
            var minimised = Rl.IsWindowMinimized();
            if (minimised != runtime.IsPaused) runtime.NotifyApplicationPause(minimised);
            RaylibTraceLog.Drain(runtime.Log);
            Audio.Drain(runtime.Log);
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            runtime.RunFrame();
            if (!runtime.LastFrameDrawn) OnFrameNotDrawn(started);
        }
        return frame;
    }

    // A drawn frame polls the window's events when it ends; one left out polls them itself, and one that found
    // nothing to do rests a moment rather than spinning.
    private static void OnFrameNotDrawn(long started)
    {
        Rl.PollInputEvents();
        if (System.Diagnostics.Stopwatch.GetElapsedTime(started) < TimeSpan.FromMilliseconds(1)) Thread.Sleep(1);
    }

    /// <summary>The frame rate Raylib was last given; the game changes the runtime's at any time.</summary>
    public int AppliedTargetFrameRate { get; private set; } = -1;

    private void ApplyTargetFrameRate(EngineRuntime runtime)
    {
        if (runtime.TargetFrameRate == AppliedTargetFrameRate) return;
        AppliedTargetFrameRate = runtime.TargetFrameRate;
        Rl.SetTargetFPS(AppliedTargetFrameRate);
    }

    /// <summary>
    /// Pause (unless already paused), then the quit hooks and the last save of the preferences; call once, after
    /// the last frame. The pause comes first so the game treats a close like going to the background before it quits.
    /// </summary>
    public static void Shutdown(EngineRuntime runtime)
    {
        if (!runtime.IsPaused) runtime.NotifyApplicationPause(true);
        runtime.NotifyApplicationQuit();
        runtime.Preferences.Save();
    }

    /// <summary>Writes a captured frame (see <see cref="RaylibRenderer.CaptureNextFrame"/>) as a PNG file.</summary>
    public static unsafe void SavePng(Rendering.Texture frame, string path)
    {
        var image = Rl.GenImageColor(frame.Width, frame.Height, new Raylib_cs.Color(0, 0, 0, 0));
        try
        {
            frame.Pixels.AsSpan().CopyTo(new Span<byte>(image.Data, frame.Pixels.Length));
            if (!Rl.ExportImage(image, path)) throw new IOException($"Could not write '{path}'.");
        }
        finally { Rl.UnloadImage(image); }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        RaylibInput.Detach();
        Audio.Dispose();
        Renderer.Dispose();
        Rl.CloseWindow();
    }
}
