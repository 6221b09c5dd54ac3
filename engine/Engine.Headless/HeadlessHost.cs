using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Timing;

namespace Holmsay.Engine.Headless;

/// <summary>
/// A runtime without a window for tests and CI: a manual clock, recorded draws, scripted input and
/// in-memory preferences and recorded sound. Frames run only when stepped.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int width = 1280, int height = 720, float dpi = 96, float frameSeconds = 1f / 60f, string? persistentDataPath = null, PlatformKind platform = PlatformKind.Desktop, double throttledDrawInterval = 0)
    {
        FrameSeconds = frameSeconds;
        Display = new FixedDisplay(width, height, dpi);
        Audio = new RecordingAudioOutput(Clock);
        Runtime = new EngineRuntime(new EngineOptions
        {
            Clock = Clock,
            Renderer = Renderer,
            Input = Input,
            Display = Display,
            Platform = platform,
            Preferences = Preferences,
            Audio = Audio,
            PersistentDataPath = persistentDataPath ?? DefaultDataPath,
            ThrottledDrawInterval = throttledDrawInterval,
        });
    }

    /// <summary>
    /// The data folder of a host not given one: one per process, since test projects run side by side and two
    /// processes saving into one folder read each other's files.
    /// </summary>
    public static string DefaultDataPath { get; } = Path.Combine(Path.GetTempPath(), "holmsay-headless", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public EngineRuntime Runtime { get; }
    public ManualClock Clock { get; } = new();
    public RecordingRenderer Renderer { get; } = new();
    public ScriptedInput Input { get; } = new();
    public FixedDisplay Display { get; }
    public MemoryPreferences Preferences { get; } = new();
    public RecordingAudioOutput Audio { get; }
    public float FrameSeconds { get; set; }
    public IReadOnlyList<DrawCommand> LastFrame => Renderer.LastFrame;

    /// <summary>Advances the clock by one frame (or <paramref name="seconds"/>) and runs the frame.</summary>
    public void Step(float? seconds = null)
    {
        Clock.Advance(seconds ?? FrameSeconds);
        Runtime.RunFrame();
    }

    public void StepFrames(int frames, float? seconds = null)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>
    /// Steps frames while <paramref name="inFlight"/> holds (work on other threads, such as network requests),
    /// yielding a millisecond of real time between frames; false when <paramref name="realTimeLimit"/> ran out first.
    /// </summary>
    public bool StepWhile(Func<bool> inFlight, TimeSpan realTimeLimit, float? seconds = null)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (inFlight())
        {
            if (watch.Elapsed > realTimeLimit) return false;
            Step(seconds);
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Runs frames until the queued input is used up.</summary>
    public void StepUntilInputDone(int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames && Input.PendingFrames > 0; i++) Step();
    }

    /// <summary>The window went to the background (minimised).</summary>
    public void Minimise() => Runtime.NotifyApplicationPause(true);

    /// <summary>The window came back.</summary>
    public void Restore() => Runtime.NotifyApplicationPause(false);

    public void SetFocus(bool hasFocus) => Runtime.NotifyApplicationFocus(hasFocus);

    /// <summary>The window closes: pause (unless paused), then quit, as the desktop window does.</summary>
    public void Close()
    {
        if (!Runtime.IsPaused) Runtime.NotifyApplicationPause(true);
        Runtime.NotifyApplicationQuit();
    }

    public void Dispose() => Runtime.Dispose();
}
