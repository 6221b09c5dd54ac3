using System.Collections;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates;
using Game.Profiling;
using Game.Services.Persistence;
using Game.Services.Simulation;
using Game.Web;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.Routines;
using Modules.ZoneSimulation.Actions;
using Shared.Services.Base;

namespace Game.Services.PerformanceTuning;

/// <summary>
/// The graphics quality level: one of three rows (high, medium, low) picked by the player, kept in the
/// preferences and given to the engine (shadows, skinning, shader detail, frame rate, the stage camera behind
/// covering screens, the micro vegetation's shadow distance); measures the frame rate per layer for technical tracking.
/// </summary>
/// <remarks>
/// The saved value is the level minus one, so a missing key is level 0; a saved level beyond the table is the
/// last row, stored again. Setting the current level again stores and applies nothing. Nothing is applied
/// before the stage's template objects are in place; the stage loading chart applies the level then. The
/// frame rate is the override when set, else the merge board's while it is open, else the row's. Registering
/// a camera occluder while the service is stopped does nothing.
/// </remarks>
public partial class PerformanceTuningService : BaseService<PerformanceTuningService.PerformanceTuningServiceState>
{
    public const string PerformanceLevelKey = "PerformanceLevel";
    public const int NoOverride = -1;
    public const string ApplyMeasure = "ApplyCurrentPerformanceLevel";

    /// <summary>The global shader value the micro vegetation's shadows fade out by.</summary>
    public const string ShadowCameraFadeDistanceName = "_ShadowCameraFadeDistance";

    /// <summary>Ultra, high, medium and low: row i is the settings screen's option i.</summary>
    public static IReadOnlyList<PerformanceTuningLevel> DefaultLevels { get; } =
    [
        new("Ultra", 60, SkinWeights.FourBones, LightShadows.Soft, 4096, 1f, int.MaxValue, true, true, true, true),
        new("High", 60, SkinWeights.FourBones, LightShadows.Soft, 2048, 1f, int.MaxValue, true, true, true, true),
        new("Medium", 45, SkinWeights.TwoBones, LightShadows.Hard, 1024, 0.75f, 400, true, false, true, true),
        new("Low", 30, SkinWeights.OneBone, LightShadows.None, 512, 0.5f, 200, false, false, false, false),
    ];

    private readonly WaitForSecondsRealtime _waitAMinute = new(60f);
    private readonly WaitForSecondsRealtime _waitASecond = new(1f);

    /// <summary>The level table; the four default rows unless a test gives others.</summary>
    public IReadOnlyList<PerformanceTuningLevel> Levels { get; set; } = DefaultLevels;

    /// <summary>Frames per second while the merge board is open.</summary>
    public int MergeTwoTargetFrameRate { get; set; } = 60;

    /// <summary>How far from the camera the micro vegetation still casts shadows; set on every application of a level.</summary>
    public float MaxMicroVegetationShadowDistance { get; set; } = 100f;

    /// <summary>The engine and zone it tunes; the running game's when not set.</summary>
    public IPerformanceTuningWorld? World { get; set; }

    /// <summary>Where the level is kept; the locator's when not set.</summary>
    public LocalPersistenceService? Persistence { get; set; }

    private IPerformanceTuningWorld TheWorld => World ?? GamePerformanceTuningWorld.Instance;

    // Without an initialised preferences store (a bench without one) the level lives only in memory.
    private LocalPersistenceService? ThePersistence =>
        (Persistence ?? Service.Instance?.LocalPersistenceService) is { IsActive: true } persistence && persistence.IsInitialized() ? persistence : null;

    /// <summary>Raised after every application of a level.</summary>
    public event Action? OnPerformanceLevelChanged;

    public IReadOnlyList<PerformanceTuningLevel> PlatformLevels => Levels;

    public PerformanceTuningLevel CurrentLevel => PlatformLevels[State.CurrentPerformanceLevel];

    public int GetPerformanceLevel() => State.CurrentPerformanceLevel;

    public bool EnableCurvedWorld
    {
        get => IsActive && State.EnableCurvedWorld && CurrentLevelOrNull?.AllowCurvedWorld != false;
        set
        {
            if (IsActive)
            {
                State.EnableCurvedWorld = value;
            }
        }
    }

    public bool EnableMicroVegetation
    {
        get => IsActive && State.EnableMicroVegetation && CurrentLevelOrNull?.AllowMicroVegetation != false;
        set
        {
            if (IsActive)
            {
                State.EnableMicroVegetation = value;
            }
        }
    }

    public bool EnableMicroVegetationShadow
    {
        get => IsActive && State.EnableMicroVegetationShadow && CurrentLevelOrNull?.AllowMicroVegetationShadow != false;
        set
        {
            if (IsActive)
            {
                State.EnableMicroVegetationShadow = value;
            }
        }
    }

    /// <summary>Setting it rebuilds every stage fog, which reads it while it lays its patches.</summary>
    public bool IsStageFogUseGpuInstancingEnabled
    {
        get => IsActive && State.DoesStageFogUseGpuInstancing;
        set
        {
            if (!IsActive)
            {
                return;
            }

            State.DoesStageFogUseGpuInstancing = value;
            TheWorld.RecreateStageFogs();
        }
    }

    /// <summary>Frames per second over every other rule; <see cref="NoOverride"/> for none. Read at the next update.</summary>
    public int OverrideTargetFramerate
    {
        get => IsActive ? State.OverrideTargetFramerate : NoOverride;
        set
        {
            if (IsActive)
            {
                State.OverrideTargetFramerate = value;
            }
        }
    }

    public float GeneratedTextureScale => CurrentLevelOrNull?.GeneratedTextureScale ?? 1f;

    public bool DisableGameCameraBehindUiScreens => CurrentLevelOrNull is { EnableGameCameraBehindUiScreens: false };

    /// <summary>The frame-rate figures being collected.</summary>
    public FpsStatistics Statistics => State.Statistics;

    private PerformanceTuningLevel? CurrentLevelOrNull =>
        IsActive && (uint)State.CurrentPerformanceLevel < (uint)PlatformLevels.Count ? PlatformLevels[State.CurrentPerformanceLevel] : null;

    /// <summary>The saved level: the stored value plus one, level 0 when none is stored.</summary>
    public int GetSavedOrDefaultLevel()
    {
        var fallback = (int)PerformanceTuningServiceUtils.GetDefaultQualityLevel() - 1;
        return (ThePersistence?.GetInt(PerformanceLevelKey, fallback) ?? fallback) + 1;
    }

    public void SetPerformanceLevel(int level, bool keepGeneratedTextures)
    {
        level = Math.Clamp(level, 0, PlatformLevels.Count - 1);
        if (level == State.CurrentPerformanceLevel)
        {
            return;
        }

        State.CurrentPerformanceLevel = level;
        if (ThePersistence is { } persistence)
        {
            persistence.SetInt(PerformanceLevelKey, level - 1);
            persistence.Save();
        }
        if (!keepGeneratedTextures)
        {
            TheWorld.ClearGeneratedTextures();
        }

        ApplyCurrentPerformanceLevel();
    }

    public void ApplyCurrentPerformanceLevel()
    {
        if (!IsActive || !TheWorld.IsStageLoaded)
        {
            return;
        }

        ProfilingService.StartMeasureSafe(ApplyMeasure, restartIfActive: true);
        TheWorld.ApplyGraphics(CurrentLevel);
        UpdateTargetFrameRate();
        UpdateGameCamera();
        OnPerformanceLevelChanged?.Invoke();
        TheWorld.SetGlobalShaderFloat(ShadowCameraFadeDistanceName, MaxMicroVegetationShadowDistance);
        ProfilingService.StopMeasureSafe(ApplyMeasure);
    }

    /// <summary>The override, else the merge board's rate while it is open, else the current row's.</summary>
    public void UpdateTargetFrameRate()
    {
        if (!IsActive || CurrentLevelOrNull is not { } level)
        {
            return;
        }

        TheWorld.TargetFrameRate = State.OverrideTargetFramerate != NoOverride ? State.OverrideTargetFramerate
            : State.IsMergeTwoBoardOpen ? MergeTwoTargetFrameRate
            : level.TargetFramerate;
    }

    /// <summary>Whether a merge board screen said it is open (it then runs at <see cref="MergeTwoTargetFrameRate"/>).</summary>
    public bool IsMergeTwoBoardOpen => IsActive && State.IsMergeTwoBoardOpen;

    public void SetMergeTwoBoardOpen(bool isOpen)
    {
        State.IsMergeTwoBoardOpen = isOpen;
        UpdateTargetFrameRate();
    }

    public void RegisterGameCameraOccluder(GameCameraOccluder occluder)
    {
        if (IsActive && State.GameCameraOccluders.Add(occluder))
        {
            UpdateGameCamera();
        }
    }

    public void UnregisterGameCameraOccluder(GameCameraOccluder occluder)
    {
        if (IsActive && State.GameCameraOccluders.Remove(occluder))
        {
            UpdateGameCamera();
        }
    }

    /// <summary>The camera is off as soon as one registered occluder asks for it.</summary>
    public bool IsGameCameraEnabled() => !IsActive || !State.GameCameraOccluders.Any(o => o.ShouldDisableGameCamera(this));

    private void UpdateGameCamera() => TheWorld.SetGameCameraActive(IsGameCameraEnabled());

    protected override void StartService()
    {
        State.Statistics.Reset(TheWorld.Now);
        State.Statistics.CurrentLayer = State.StartLayerName = TheWorld.CurrentLayerName;
        State.CurrentPerformanceLevel = -1;
        State.StateMachine = StateChartFactory.Create(SetupStateChart, throwOnTriggerException: true);
        State.StateMachine.Start();
        Service.MessageHub.Subscribe<ZoneState.RequestStageSwitchAction>(OnStageSwitch, this);
        Service.MessageHub.Subscribe<ExecutedZoneActionEvent>(OnZoneAction, this);
    }

    protected override void StopService()
    {
        State.GameCameraOccluders.Clear();
        OnPerformanceLevelChanged = null;
        State.StateMachine.StopSafe();
        Service.MessageHub.UnsubscribeAll(this);
    }

    private void OnStageSwitch(ZoneState.RequestStageSwitchAction action) => SwitchLayer(TheWorld.StageLayerName(action.StageId));

    private void OnZoneAction(ExecutedZoneActionEvent executed)
    {
        if (executed.Action is ZoneMergeTwoBoardViewChangedAction)
        {
            SwitchLayer(TheWorld.CurrentLayerName);
        }
    }

    private void SwitchLayer(string? layer)
    {
        var world = TheWorld;
        Publish(State.Statistics.SwitchLayer(layer ?? State.StartLayerName, world.FrameCount, world.Now));
    }

    private static void Publish(FpsStatisticSampledEvent? statistic)
    {
        if (statistic is { } value)
        {
            Service.MessageHub.Publish(value);
        }
    }

    private IEnumerator SampleFps()
    {
        var world = TheWorld;
        State.Statistics.StartSampling(world.FrameCount, world.Now);
        while (true)
        {
            var (frames, time) = (world.FrameCount, world.Now);
            yield return _waitASecond;
            State.Statistics.Sample(world.FrameCount - frames, world.Now - time);
        }
    }

    private IEnumerator CollectStatistics()
    {
        var world = TheWorld;
        while (true)
        {
            yield return _waitAMinute;
            Publish(State.Statistics.Collect(world.FrameCount, world.Now));
        }
    }

    public sealed class PerformanceTuningServiceState : IServiceData
    {
        /// <summary>Index into the level table; -1 until the saved level is applied.</summary>
        public int CurrentPerformanceLevel = -1;

        public FpsStatistics Statistics { get; } = new();

        /// <summary>The layer at service start: a layer switch without a name goes back to it.</summary>
        public string StartLayerName = "";

        public IDisposable? FpsRoutine;

        public IDisposable? SamplingRoutine;

        public IRuntimeStateChart StateMachine = null!;

        public HashSet<GameCameraOccluder> GameCameraOccluders { get; } = [];

        public bool DoesStageFogUseGpuInstancing;

        public bool EnableCurvedWorld = true;

        public bool EnableMicroVegetation = true;

        public bool EnableMicroVegetationShadow = true;

        public int OverrideTargetFramerate = NoOverride;

        public bool IsMergeTwoBoardOpen;
    }
}
