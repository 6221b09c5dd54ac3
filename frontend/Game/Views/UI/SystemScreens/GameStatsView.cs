using System.Globalization;
using System.Numerics;
using System.Text;
using Game.GameStates;
using Game.Profiling.Metrics;
using Game.Services;
using Game.Services.Network;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Timing;
using Holmsay.Engine.UI;

namespace Game.Views.UI.SystemScreens;

/// <summary>
/// The developers' stats overlay: one line of live figures coloured by their warning levels, and below it the client
/// and server versions and the account. It takes no clicks.
/// </summary>
/// <remarks>
/// The metrics are made when the overlay opens and released when it closes. The recorders and frame times are sampled
/// every frame, the text rebuilt every 0.2 s of game time into one reused builder. A counter the renderer cannot read
/// shows grey with 0.
/// </remarks>
public class GameStatsView : GameUiView
{
    public const string TemplateAddress = "GameStatsView";
    public const float TextUpdateSeconds = 0.2f;
    private const long Mil = 1_000_000;
    private const long Gb = 1_073_741_824;
    private const long Mb = 1_048_576;

    private readonly StringBuilder _stringBuilder = new(200);
    private string _version = "Version Unknown";
    private string _user = "User Unknown";
    private FrameTimings? _frameTimings;
    private ProfilerMetrics? _profilerMetrics;
    private float _sinceText;

    public TextLabel? StatsText { get; set; }
    public TextLabel? VersionText { get; set; }
    public SceneObject? ContinueButtonClickedIndicator { get; set; }
    public SceneObject? GameReloadedIndicator { get; set; }

    /// <summary>The renderer's counts; the running engine's renderer when none is given.</summary>
    public IRenderStatsSource? RenderStats { get; set; }

    /// <summary>Where the metrics' switches are kept; the locator's preferences when none is given.</summary>
    public IMetricPreferences? Preferences { get; set; }

    /// <summary>The frame's time in seconds; the engine's unscaled frame time when none is given.</summary>
    public Func<float>? FrameSeconds { get; set; }

    public ProfilerMetrics? Metrics => _profilerMetrics;

    public override void OnOpeningView()
    {
        _frameTimings = new FrameTimings();
        _profilerMetrics = new ProfilerMetrics(CreateMetrics(_frameTimings, Preferences ?? LocatorPreferences.Instance, Stats, ScreenSize()));
        _version = "Client " + Game.Services.Tracking.CrashReporterTracking.ApplicationVersion;
        var hub = Service.MessageHub;
        hub.Subscribe<BackendVersionReceivedEvent>(e => _version = "Client " + Game.Services.Tracking.CrashReporterTracking.ApplicationVersion + " / Server " + e.Version, this);
        hub.Subscribe<LoginSuccessEvent>(e => _user = "User: " + e.Session?.AccountId.ToString(CultureInfo.InvariantCulture), this);
        hub.Subscribe<RegisterSucceededEvent>(e => _user = "User: " + e.Session?.AccountId.ToString(CultureInfo.InvariantCulture), this);
        hub.Subscribe<GameRestartedEvent>(_ => GameReloadedIndicator?.SetActive(true), this);
        hub.Subscribe<ContinueButtonOnErrorScreenPressedEvent>(_ => ContinueButtonClickedIndicator?.SetActive(true), this);
        _sinceText = TextUpdateSeconds;
    }

    public override void OnClosed()
    {
        base.OnClosed();
        _profilerMetrics?.Dispose();
        _profilerMetrics = null;
        Service.Instance?.MessageHubService?.UnsubscribeAll(this);
    }

    /// <summary>Rebuilds the two texts now.</summary>
    public void UpdateText()
    {
        if (_profilerMetrics == null)
        {
            return;
        }

        _profilerMetrics.BuildString(_stringBuilder);
        if (StatsText != null)
        {
            StatsText.Text = _stringBuilder.ToString();
        }

        if (VersionText != null)
        {
            VersionText.Text = _version + " " + _user;
        }
    }

    // The overlay's own update runs once a frame while it is shown, as a system tick would: the timings each frame,
    // the text every 0.2 s of game time, and nothing to undo when the overlay goes.
    protected override void Update()
    {
        if (_profilerMetrics == null || _frameTimings == null)
        {
            return;
        }

        _frameTimings.Update(FrameSeconds?.Invoke() ?? Stats?.LastFrameStats.FrameTimeMilliseconds / 1000f ?? Time.UnscaledDeltaTime);
        _profilerMetrics.Sample();
        _sinceText += Time.DeltaTime;
        if (_sinceText >= TextUpdateSeconds)
        {
            _sinceText = 0;
            UpdateText();
        }
    }

    private IRenderStatsSource? Stats => RenderStats ?? EngineRuntime.CurrentOrNull?.Renderer as IRenderStatsSource;

    private static (int W, int H) StageCameraSize() =>
        Service.Instance?.GameWorldReferenceRef is { IsActive: true, GameCamera.Camera: { } camera } ? (camera.PixelWidth, camera.PixelHeight) : (0, 0);

    private static (int W, int H) ScreenSize() => EngineRuntime.CurrentOrNull is { } runtime ? (runtime.Platform.ScreenWidth, runtime.Platform.ScreenHeight) : (0, 0);

    /// <summary>The fifteen metrics in their order; counters the engine cannot read are not valid.</summary>
    /// <param name="stageCamera">The stage camera's pixel size; the game world's camera (0 × 0 while it is stopped) when unset.</param>
    /// <param name="shadowMapSize">The sun's shadow-map edge; <see cref="Game.Services.PerformanceTuning.ShadowUtil.GetShadowMapSize()"/> when unset.</param>
    public static ProfilerMetric[] CreateMetrics(FrameTimings timings, IMetricPreferences? prefs, IRenderStatsSource? stats, (int W, int H) screen,
        Func<(int W, int H)>? stageCamera = null, Func<int>? shadowMapSize = null)
    {
        var camera = stageCamera ?? StageCameraSize;
        var shadow = shadowMapSize ?? (static () => Game.Services.PerformanceTuning.ShadowUtil.GetShadowMapSize());
        var systemMb = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / Mb;
        var low = (long)MathF.Round(systemMb * 0.8f * Mb);
        var high = (long)MathF.Round(systemMb * 0.9f * Mb);
        static long? None() => null;
        ProfilerRecorderMetric Counter(string name, bool shown, Func<long?> read, long min, long max, Func<long, string>? text = null, int capacity = 1)
        {
            var metric = new ProfilerRecorderMetric(name, shown, prefs, read, min, max, capacity);
            if (text != null)
            {
                metric.ValueToString = text;
            }

            return metric;
        }

        static string F1(double v) => v.ToString("f1", CultureInfo.InvariantCulture);
        static string F2(double v) => v.ToString("f2", CultureInfo.InvariantCulture);
        var area = screen.W * screen.H;
        return
        [
            new FrameTimeMetric(timings, prefs),
            Counter("Batches", false, () => stats?.LastFrameStats.Batches, 600, 800),
            Counter("DrawCalls", true, () => stats?.LastFrameStats.DrawCalls, 600, 800),
            Counter("SetPassCalls", true, None, 300, 400),
            Counter("UI Render", false, None, 3 * Mil, 10 * Mil, v => F1(v / 1_000_000.0) + "ms", 15),
            Counter("Vertices", false, None, Mil, 3 * Mil, v => F1(v / 1000f) + "k"),
            Counter("Triangles", true, None, Mil, 3 * Mil, v => F1(v / 1000f) + "k"),
            Counter("Vis Skinned Meshes", false, None, 50, 100),
            Counter("Total Used Mem", true, () => Environment.WorkingSet, (long)MathF.Round(1.5f * Gb), (long)MathF.Round(2f * Gb), v => F2(v / (float)Gb) + "gb"),
            Counter("System Used Mem", false, None, low, high, v => F2(v / (float)Gb) + "gb"),
            Counter("GC Reserved Mem", false, () => GC.GetGCMemoryInfo().TotalCommittedBytes, low, high, v => F2(v / (float)Gb) + "gb"),
            new PixelSizeProfilerMetric("Cam Render Tex", false, prefs, area / 2, area) { Get = camera },
            new PixelSizeProfilerMetric("Shadow Map", false, prefs, 4_194_304, 67_108_864) { Get = () => (shadow(), shadow()) },
            Counter("Shadow Casters", false, None, 300, 600),
            new ZoneSimulationTimeMetric(prefs, () => Service.Instance?.TimeService is { IsActive: true } t ? t.GetDateTimeNow() : DateTime.UtcNow, () => DateTime.UtcNow,
                () => Service.Instance?.TimeService is { IsActive: true } t ? t.GetExtraTimeInSeconds() : 0),
        ];
    }

    public static SceneObject BuildTemplate()
    {
        var view = HudWidgets.Root<GameStatsView>(TemplateAddress);
        var root = view.Object;
        var strip = HudWidgets.Panel("Strip", root, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(4000, 120), new Color(0, 0, 0, 0.6f));
        strip.RaycastTarget = false;
        view.StatsText = HudWidgets.Label("StatsText", root, new Vector2(0, 0), new Vector2(20, 60), new Vector2(2400, 56), 34, TextAnchor.MiddleLeft);
        view.StatsText.RichText = true;
        view.StatsText.RaycastTarget = false;
        view.VersionText = HudWidgets.Label("VersionText", root, new Vector2(0, 0), new Vector2(20, 8), new Vector2(2400, 48), 28, TextAnchor.MiddleLeft);
        view.VersionText.RaycastTarget = false;
        view.ContinueButtonClickedIndicator = HudWidgets.Panel("ContinueButtonClickedIndicator", root, new Vector2(1, 0), new Vector2(-20, 130), new Vector2(40, 40), new Color(0.9f, 0.4f, 0.1f)).Object;
        view.GameReloadedIndicator = HudWidgets.Panel("GameReloadedIndicator", root, new Vector2(1, 0), new Vector2(-70, 130), new Vector2(40, 40), new Color(0.3f, 0.6f, 0.9f)).Object;
        view.ContinueButtonClickedIndicator.SetActive(false);
        view.GameReloadedIndicator.SetActive(false);
        return root;
    }

    /// <summary>The locator's preferences, without the account prefix.</summary>
    private sealed class LocatorPreferences : IMetricPreferences
    {
        public static readonly LocatorPreferences Instance = new();

        public int GetInt(string key, int defaultValue) =>
            Service.Instance?.LocalPersistenceService is { IsActive: true } prefs ? prefs.GetInt(key, defaultValue, usePrefix: false) : defaultValue;

        public void SetInt(string key, int value)
        {
            if (Service.Instance?.LocalPersistenceService is { IsActive: true } prefs)
            {
                prefs.SetInt(key, value, usePrefix: false);
            }
        }
    }
}
