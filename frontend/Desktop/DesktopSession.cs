using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib;

namespace Holmsay.Desktop;

/// <summary>
/// The program's window and runtime, stepped from outside: <see cref="Program"/> runs it to the end, a windowed test
/// opens one, steps frames while xdotool works on the window, and captures what it drew.
/// </summary>
/// <remarks>
/// <see cref="Open"/> fails with false (the reason on standard error) when the build ships no design. <see cref="Dispose"/>
/// shuts the runtime down once (pause, then frames for up to <see cref="ExitUploadLimit"/> while moves are on their way to
/// the server, quit hooks, last save) and closes the window; a second call does nothing.
/// </remarks>
public sealed class DesktopSession : IDisposable
{
    private bool _shutDown;
    private readonly JsonFilePreferences _preferences;
    private Action<string>? _saveFailed;

    private DesktopSession(RaylibWindow window, EngineRuntime runtime, JsonFilePreferences preferences)
    {
        Window = window;
        Runtime = runtime;
        _preferences = preferences;
    }

    public RaylibWindow Window { get; }

    public EngineRuntime Runtime { get; }

    /// <summary>Whether the runtime asked to quit (the window's close included in the next step).</summary>
    public bool QuitRequested => Runtime.QuitRequested;

    /// <summary>Opens a 1280×720 window with preferences under <paramref name="dataDir"/>, and boots the game (or the demo canvas).</summary>
    /// <param name="shown">Called when the window first shows something: the loading colour, drawn as soon as the window is open.</param>
    public static DesktopSession? Open(string dataDir, string? server, bool journal, bool demo, bool hidden = false, Action? shown = null)
    {
        Directory.CreateDirectory(dataDir);
        var preferences = new JsonFilePreferences(Path.Combine(dataDir, "preferences.json"));
        if (preferences.LoadError is { } error) Console.Error.WriteLine($"Holmsay: preferences were unreadable and set aside: {error}");

        var window = new RaylibWindow(1280, 720, "Holmsay", hidden: hidden);
        if (!demo)
        {
            window.ShowColour(Game.Views.UI.SystemScreens.LoadingScreen.BackgroundColor);
            shown?.Invoke();
        }
        var runtime = new EngineRuntime(window.CreateOptions(preferences, dataDir));
        var session = new DesktopSession(window, runtime, preferences);
        runtime.Platform.UrlOpenRequested += OpenInBrowser;
        // A refused disk stops no one: the preferences stay in memory and are tried again at the next save, said once.
        var saidPreferences = false;
        preferences.SaveFailed += session._saveFailed = reason =>
        {
            if (saidPreferences) return;
            saidPreferences = true;
            runtime.Log.Warning($"Holmsay: preferences could not be saved to {preferences.Path} (kept in memory, tried again at the next save): {reason}");
        };
        // The game's error screen listens to the engine log; the console keeps its warnings and errors.
        runtime.Log.LogReceived += entry =>
        {
            if (entry.Level != LogLevel.Info) Console.Error.WriteLine($"[{entry.Level}] {entry.Message}");
        };
        if (demo)
        {
            DemoScene.Build();
            return session;
        }

        if (GameBoot.Start(runtime, server, journal)) return session;
        session.Dispose();
        return null;
    }

    /// <summary>Runs up to <paramref name="frames"/> frames; returns how many ran before a quit request.</summary>
    public int Step(int frames) => Window.RunFrames(Runtime, frames);

    /// <summary>
    /// Runs up to <paramref name="frames"/> frames without drawing them (<see cref="EngineRuntime.LeaveOutDrawing"/>), for
    /// game time that passes where nobody looks; returns how many ran before a quit request.
    /// </summary>
    public int StepUndrawn(int frames)
    {
        var before = Runtime.LeaveOutDrawing;
        Runtime.LeaveOutDrawing = true;
        try { return Step(frames); }
        finally { Runtime.LeaveOutDrawing = before; }
    }

    /// <summary>Runs <paramref name="frames"/> frames (at least one) and returns the last one drawn, or none when the window closed first.</summary>
    public Holmsay.Engine.Rendering.Texture? StepAndCapture(int frames = 1)
    {
        if (frames > 1) Step(frames - 1);
        Window.Renderer.CaptureNextFrame();
        Step(1);
        return Window.Renderer.CapturedFrame;
    }

    public void Dispose()
    {
        if (_shutDown) return;
        _shutDown = true;
        // Going to the background cuts the moves still waiting into a batch, and online that batch is the only copy
        // of them: the next start plays on the server's state. So the window stays a moment while it is on its way.
        if (!Runtime.IsPaused) Runtime.NotifyApplicationPause(true);
        SendWaitingMoves();
        RaylibWindow.Shutdown(Runtime);
        Runtime.Dispose();
        Window.Dispose();
        // What still holds the store after the game (a process-wide cache of the last game's store) does not keep the game.
        _preferences.SaveFailed -= _saveFailed;
    }

    /// <summary>How long a closing window waits for its last moves to reach the server; an unreachable one costs no more.</summary>
    public static readonly TimeSpan ExitUploadLimit = TimeSpan.FromSeconds(5);

    private void SendWaitingMoves()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        while (UploadWaiting() && System.Diagnostics.Stopwatch.GetElapsedTime(started) < ExitUploadLimit) Runtime.RunFrame();
    }

    // A request on its way (the batch, or the answer the next batch waits for), or a batch the upload has yet to send.
    private static bool UploadWaiting() =>
        Com.Velmorant.Core.Frontend.Network.NetworkHttp.Outstanding > 0
        || Game.Services.Service.Instance?.ZoneActionQueueRef is { } queue && queue.HasQueuedZoneActionBatch();

    /// <summary>The program that opens a link in the system browser; a test names one that is not there.</summary>
    public static string BrowserOpener { get; set; } = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public const string NoBrowserKey = "Platform.NoBrowser";
    private static bool _noBrowserSaid;

    private static void OpenInBrowser(string url)
    {
        // The address was checked to be http(s) or mailto; it is passed as one argument, never through a shell.
        try { System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(BrowserOpener) { ArgumentList = { url }, UseShellExecute = false }); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"Holmsay: could not open {url}: {e.Message}");
            // Said to the player once a run, with the address to type in; later links fail as quietly as the console says.
            if (_noBrowserSaid || Game.Services.Service.Instance?.MessageHubService is not { } hub) return;
            _noBrowserSaid = true;
            var text = Game.Localization.UiTexts.Instance.GetText(NoBrowserKey, [url], 0);
            hub.Publish(new Game.Views.UI.Feedback.ShowNotificationTextEvent(text, Game.Views.UI.Feedback.SpawnPositions.Center, default, true,
                Modules.GameEnums.ZoneTypeNames.Key.None, 4f, Game.Views.UI.Feedback.TextStyle.Default));
        }
    }

    /// <summary>Lets a test see the no-browser notice again.</summary>
    public static void ForgetNoBrowserNotice() => _noBrowserSaid = false;
}
