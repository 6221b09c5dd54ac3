/*
 * Exercises PerformanceTuningService against World, a fake that records what the service applies,
 * and against preferences held in memory. The constructor joins message hub, locator and
 * persistence but leaves the service stopped, so each test can prepare a stored level or the stage
 * state before calling Start. From then on tests change levels, toggle occluders or publish
 * events, and read the effects from the world's journal, the frame rate, the shader values and the
 * running routines. Time and frame count move only when a test sets them.
 */
using System.Collections;
using Game.GameStates;
using Game.Services.PerformanceTuning;
using Game.Services.Persistence;
using Game.Web;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.Services.PerformanceTuning;

/// <summary>The tuning service on a journalling world, its level saved per server in memory.</summary>
[Collection(SpineCollection.Name)]
public sealed class PerformanceTuningServiceTests : IDisposable
{
    /// <summary>
    /// The stored key begins with the server name passed to Initialize in the constructor; if the
    /// two differ, the tests read and write an entry the service does not use.
    /// </summary>
    private const string Key = "server-a" + PerformanceTuningService.PerformanceLevelKey;
    private readonly HeadlessHost _host = new();
    private readonly Spine _spine = new();
    private readonly MemoryPreferences _store = new();
    private readonly World _world = new();
    private readonly PerformanceTuningService _tuning;
    private readonly List<FpsStatisticSampledEvent> _published = [];
    private int _changes;

    public PerformanceTuningServiceTests()
    {
        global::Game.Services.Service.Instance = _spine.Locator;
        StateChartExtension.MessageHub = _spine.Hub;
        var persistence = new LocalPersistenceService { Preferences = _store };
        persistence.Start();
        // Persistence is initialized for its server before the tuning service receives it, since
        // the level is stored under that server's name.
        persistence.Initialize("server-a");
        _tuning = new PerformanceTuningService { World = _world, Persistence = persistence };
        _spine.Locator.PerformanceTuningRef = _tuning;
        _spine.Hub.Subscribe<FpsStatisticSampledEvent>(_published.Add, this);
    }

    public void Dispose()
    {
        // Some tests never start the service and one stops it itself, so it is stopped here only
        // while active.
        if (_tuning.IsActive)
        {
            _tuning.Stop();
        }

        StateChartExtension.MessageHub = null;
        _spine.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The counter subscribes after the service has started, so the application made during the
    /// start is not counted and _changes covers later ones alone.
    /// </summary>
    private void Start()
    {
        _tuning.Start();
        _tuning.OnPerformanceLevelChanged += () => _changes++;
    }

    /// <summary>
    /// The level is the stored value plus one, clamped to 0 to 3, and level minus one is written
    /// back. For example 7 gives 8, clamped to 3 and stored as 2, while -5 gives -4, clamped to 0
    /// and stored as -1. A missing value acts like -1.
    /// </summary>
    public static TheoryData<int?, int, int> SavedLevels => new()
    {
        // stored before, level applied, stored after
        { null, 0, -1 },
        { 0, 1, 0 },
        { 1, 2, 1 },
        { 7, 3, 2 },
        { -5, 0, -1 },
    };

    [Theory]
    [MemberData(nameof(SavedLevels))]
    public void The_saved_level_is_the_stored_value_plus_one_clamped_into_the_table_and_stored_again(int? stored, int level, int storedAfter)
    {
        if (stored is { } value)
        {
            _store.SetInt(Key, value);
        }

        Start();

        Assert.Equal(level, _tuning.GetPerformanceLevel());
        // The fallback of 99 matches no expected value, so a level that was not written back would
        // be noticed.
        Assert.Equal(storedAfter, _store.GetInt(Key, 99));
        Assert.Equal(PerformanceTuningService.DefaultLevels[level].TargetFramerate, _world.TargetFrameRate);
        Assert.Contains("graphics " + PerformanceTuningService.DefaultLevels[level].Name, _world.Journal);
    }

    [Fact]
    public void Setting_the_current_level_again_stores_clears_and_tells_nothing()
    {
        Start();
        _tuning.SetPerformanceLevel(3, keepGeneratedTextures: false);
        // The first two entries come from the start at level 0, the other three from the change to
        // level 3, where the textures are cleared before the new graphics are applied.
        Assert.Equal(["graphics Ultra", "camera on", "clear textures", "graphics Low", "camera on"], _world.Journal);
        Assert.Equal(1, _changes);
        // A value the service did not write is planted here: if setting the same level stored
        // again, the 5 would be replaced.
        _store.SetInt(Key, 5);

        _tuning.SetPerformanceLevel(3, keepGeneratedTextures: false);
        // Level 9 is clamped to 3, the current level, so it counts as no change either.
        _tuning.SetPerformanceLevel(9, keepGeneratedTextures: false);

        Assert.Equal(5, _store.GetInt(Key));
        Assert.Equal(1, _changes);
        Assert.Equal(5, _world.Journal.Count);
    }

    [Fact]
    public void Before_the_stage_is_loaded_nothing_is_applied_and_nobody_told_until_the_loading_applies_it()
    {
        _world.IsStageLoaded = false;
        _store.SetInt(Key, 2);
        Start();
        // The stored 2 is already read as level 3 at this point; only applying it waits for the
        // stage.
        Assert.Equal(3, _tuning.GetPerformanceLevel());
        Assert.Empty(_world.Journal);
        Assert.Equal(0, _world.TargetFrameRate);

        _world.IsStageLoaded = true;
        _tuning.ApplyCurrentPerformanceLevel();

        Assert.Equal(["graphics Low", "camera on"], _world.Journal);
        Assert.Equal(30, _world.TargetFrameRate);
        // This application happens after Start has subscribed the counter, so the listener is told
        // once.
        Assert.Equal(1, _changes);
    }

    [Fact]
    public void Every_application_sets_the_vegetation_shadow_distance_after_telling_the_listeners_and_none_before_the_stage_is_loaded()
    {
        _world.IsStageLoaded = false;
        Start();
        Assert.Empty(_world.ShaderFloats);

        _world.IsStageLoaded = true;
        _tuning.ApplyCurrentPerformanceLevel();
        Assert.Equal(100f, _world.ShaderFloats["_ShadowCameraFadeDistance"]);

        var seenByListener = new List<float>();
        // The listener reads the shader value at the moment it is told. It sees the earlier 100,
        // which shows that the new distance of 40 is written after the listeners have run.
        _tuning.OnPerformanceLevelChanged += () => seenByListener.Add(_world.ShaderFloats["_ShadowCameraFadeDistance"]);
        _tuning.MaxMicroVegetationShadowDistance = 40f;
        _tuning.SetPerformanceLevel(1, keepGeneratedTextures: true);

        Assert.Equal([100f], seenByListener);
        Assert.Equal(40f, _world.ShaderFloats["_ShadowCameraFadeDistance"]);
    }

    /// <summary>
    /// The stored 2 selects level 3, whose row asks for 30 frames. An override of -1 means none, so
    /// an open board gives 60 and a closed one 30; any override given here wins over both.
    /// </summary>
    [Theory]
    [InlineData(30, true, 30)]
    [InlineData(-1, true, 60)]
    [InlineData(-1, false, 30)]
    [InlineData(45, false, 45)]
    public void The_frame_rate_is_the_override_else_the_open_boards_else_the_rows(int overrideRate, bool boardOpen, int expected)
    {
        _store.SetInt(Key, 2);
        Start();
        _tuning.OverrideTargetFramerate = overrideRate;
        _tuning.SetMergeTwoBoardOpen(boardOpen);
        Assert.Equal(expected, _world.TargetFrameRate);
    }

    [Fact]
    public void Every_setting_of_the_fog_instancing_rebuilds_the_fogs_and_a_stopped_service_takes_none()
    {
        // Set while the service is stopped, the switch is ignored: no fogs are rebuilt and it
        // reads false after the start.
        _tuning.IsStageFogUseGpuInstancingEnabled = true;
        Assert.Empty(_world.Journal);
        Start();
        _world.Journal.Clear();
        // Instanced fog is a switch for debugging tools: a start leaves it off.
        Assert.False(_tuning.IsStageFogUseGpuInstancingEnabled);

        _tuning.IsStageFogUseGpuInstancingEnabled = true;
        // The same value is set twice on purpose: the setter does not compare with the old value,
        // so each setting rebuilds the fogs.
        _tuning.IsStageFogUseGpuInstancingEnabled = true;

        Assert.Equal(["fogs", "fogs"], _world.Journal);
        Assert.True(_tuning.IsStageFogUseGpuInstancingEnabled);
    }

    /// <summary>
    /// The service is never started here, so the frame rate keeps the world's initial 0 and the
    /// camera counts as enabled although the occluder asks for it to be off.
    /// </summary>
    [Fact]
    public void A_stopped_service_sets_no_frame_rate_and_takes_no_occluder()
    {
        var occluder = new SceneObject("Screen").AddComponent<GameCameraOccluder>();
        occluder.EnableGameCamera = GameCameraActivationMode.AlwaysDisabled;
        _tuning.UpdateTargetFrameRate();
        Assert.Equal(0, _world.TargetFrameRate);
        Assert.Empty(_world.Journal);
        Assert.True(_tuning.IsGameCameraEnabled());
    }

    [Fact]
    public void One_active_occluder_that_disables_switches_the_camera_off_and_disabling_it_turns_the_camera_back_on()
    {
        Start();
        _world.Journal.Clear();
        var always = new SceneObject("Hud").AddComponent<GameCameraOccluder>();
        always.EnableGameCamera = GameCameraActivationMode.AlwaysEnabled;
        var covering = new SceneObject("Shop").AddComponent<GameCameraOccluder>();
        covering.EnableGameCamera = GameCameraActivationMode.AlwaysDisabled;
        // The mode was assigned after the component had been added to an active object. Switching
        // the object off and on makes the occluder register again, now with its mode set.
        covering.Object.SetActive(false);
        covering.Object.SetActive(true);
        // One disabling occluder outweighs the one that always enables, whichever was added first.
        Assert.Equal("camera off", _world.Journal[^1]);

        covering.Enabled = false;
        Assert.Equal("camera on", _world.Journal[^1]);

        // By the level: the low row leaves the camera off behind covering screens, the high row keeps it.
        covering.EnableGameCamera = GameCameraActivationMode.ByPerformanceLevel;
        covering.Enabled = true;
        Assert.Equal("camera on", _world.Journal[^1]);
        _tuning.SetPerformanceLevel(3, keepGeneratedTextures: true);
        Assert.Equal("camera off", _world.Journal[^1]);
    }

    [Fact]
    public void A_layer_switch_before_thirty_seconds_publishes_nothing_but_resets_and_a_later_one_publishes_the_old_layer()
    {
        _world.Layer = "HomeStage";
        Start();
        // The start launches two routines, and the fake does not advance them, so the samples in
        // this test come from direct calls.
        Assert.Equal(2, _world.Routines.Count(r => r.Running));
        _tuning.Statistics.Sample(55, 1f);
        _world.Now = 10f;
        // Only 10 seconds have passed, so nothing is published. The reset still happens, which
        // removes the 55 from the figures of the next layer.
        _spine.Hub.Publish(new ZoneState.RequestStageSwitchAction(new EntityId(42)));
        Assert.Empty(_published);
        Assert.Equal("stage 42", _tuning.Statistics.CurrentLayer);
        Assert.Equal(0, _tuning.Statistics.MaxFps);

        _tuning.Statistics.Sample(40, 1f);
        _tuning.Statistics.Sample(50, 1f);
        (_world.Now, _world.FrameCount) = (45f, 1800);
        _spine.Hub.Publish(new ZoneState.RequestStageSwitchAction(new EntityId(7)));

        // The average runs from the start of sampling (0 s, frame 0), not from the last reset.
        Assert.Equal([new FpsStatisticSampledEvent(40, 50, 40, "stage 42")], _published);
        Assert.Equal("Min: 40 Max: 50 Avg: 40 Layer: stage 42", _published[0].ToString());
    }

    [Fact]
    public void Losing_the_tab_stops_both_routines_and_gaining_it_starts_them_again()
    {
        Start();
        _spine.Hub.Publish(new ApplicationTabFocusLostEvent());
        // Running handles are counted instead of list entries, because stopped handles stay in the
        // list and new ones are added when the tab returns.
        Assert.Equal(0, _world.Routines.Count(r => r.Running));
        _spine.Hub.Publish(new ApplicationTabFocusGainedEvent());
        Assert.Equal(2, _world.Routines.Count(r => r.Running));
        _tuning.Stop();
        Assert.Equal(0, _world.Routines.Count(r => r.Running));
    }

    /// <summary>
    /// Calls whose order matters go into the journal as strings, while the frame rate and shader
    /// values keep just the last value written. A frame rate of 0 therefore means that the service
    /// has not set one.
    /// </summary>
    private sealed class World : IPerformanceTuningWorld
    {
        public List<string> Journal { get; } = [];

        public List<Routine> Routines { get; } = [];

        public string Layer { get; set; } = "unknown-stage";

        public bool IsStageLoaded { get; set; } = true;

        public float Now { get; set; }

        public int FrameCount { get; set; }

        public int TargetFrameRate { get; set; }

        public void ApplyGraphics(PerformanceTuningLevel level) => Journal.Add("graphics " + level.Name);

        public Dictionary<string, float> ShaderFloats { get; } = [];

        public void SetGlobalShaderFloat(string name, float value) => ShaderFloats[name] = value;

        public void SetGameCameraActive(bool active) => Journal.Add(active ? "camera on" : "camera off");

        public void ClearGeneratedTextures() => Journal.Add("clear textures");

        public void RecreateStageFogs() => Journal.Add("fogs");

        public string CurrentLayerName => Layer;

        public string StageLayerName(EntityId stage) => "stage " + stage.ToValueString();

        /// <summary>
        /// The enumerator is not advanced; the returned handle shows whether the service still
        /// holds the routine. The periodic code inside the routines is therefore not run by these
        /// tests.
        /// </summary>
        public IDisposable StartRoutine(IEnumerator routine)
        {
            var handle = new Routine();
            Routines.Add(handle);
            return handle;
        }
    }

    private sealed class Routine : IDisposable
    {
        public bool Running { get; private set; } = true;

        /// <summary>
        /// Disposing the handle is how the service stops a routine, so the flag falls here and is
        /// not raised again; a restart needs a new handle.
        /// </summary>
        public void Dispose() => Running = false;
    }
}
