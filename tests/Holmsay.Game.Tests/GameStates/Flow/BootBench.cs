using System.Text;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.MessageHub;
using Game.AssetDatabase;
using Game.Boot;
using Game.GameStates;
using Game.Profiling;
using Game.Services;
using Game.Shared.CompactJson;
using Game.Shared.Serialization;
using Game.Utilities;
using Game.Utils;
using Holmsay.Engine.Headless;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Statemachine.Builder;
using Velmorant.ModuleIntegration;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// A headless runtime with the game's content over a tiny shipped design of our own (the home stage, a 7×9
/// first board, a level-1 start state), and a journal: the flow's own lines, the loading messages and every
/// error the logger receives.
/// </summary>
public sealed class BootBench : IDisposable
{
    public static readonly EntityId Home = EntityIdConstants.HomeStage;

    /// <summary>A second stage, shipped but not part of the start state.</summary>
    public static readonly EntityId Garden = new(300010);

    private readonly string _dataPath;
    private readonly bool _ownsDataPath;
    private bool _watching;

    /// <param name="shippedDesign">Boot on the design built into the client (the default world) instead of the bench's own.</param>
    /// <param name="dataPath">A data folder an earlier run left (kept afterwards); a fresh one, deleted at the end, when none.</param>
    /// <param name="events">The live-event kinds that run offline; none when not given.</param>
    /// <param name="signOn">Online, let the start sign in to the games service as a new player's does; otherwise the player has
    /// declined it (the stored switch), so a road about something else makes no sign-on requests.</param>
    public BootBench(ZoneStageType homeStageType = ZoneStageType.VisualProgressionStage, string? server = null, bool shippedDesign = false, int width = 1280, int height = 720,
        string? dataPath = null, IReadOnlyCollection<Modules.GameEnums.ZoneTypeNames.Key>? events = null, bool signOn = false)
    {
        Reset();
        _ownsDataPath = dataPath == null;
        _dataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataPath);
        Host = new HeadlessHost(width, height, persistentDataPath: _dataPath);
        if (server != null && !signOn)
        {
            Host.Preferences.SetInt(global::Game.Services.Network.SingleSignOn.SsoLoginDisabledKey, 1);
        }

        CoreLogger.AddHandler(new ErrorRecorder(this));
        Host.Runtime.Log.LogReceived += entry =>
        {
            if (entry.Level is Holmsay.Engine.Platform.LogLevel.Error or Holmsay.Engine.Platform.LogLevel.Exception)
            {
                Errors.Add("engine " + entry.Level + ": " + entry.Message);
            }
        };
        FlowJournal.Written += OnJournal;
        GameLoginOptions.BootOfflineWithoutLoginScreen = server == null;
        GameContent.ServerUrl = server ?? "";
        // The shipped events run by the weekday: none runs unless a test asks for kinds.
        global::Game.Services.Event.EventService.OfflineEventKinds = events ?? [];
        if (!shippedDesign)
        {
            RegisterDesign(homeStageType);
            // The fixture design has no levels or names tables for the HUD to read: its screens open empty here.
            foreach (var (address, _) in global::Game.Views.UI.Hud.HudScreens.Templates.Values.DistinctBy(t => t.Address))
            {
                Host.Runtime.Content.RegisterTemplate(address, Brackel.Game.Ui.Utilities.DummyScreen.BuildTemplate);
            }
        }

        GameContent.Register(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public List<string> Journal { get; } = [];

    public List<string> Errors { get; } = [];

    /// <summary>How many zone services were active when <see cref="ZoneLoadedEvent"/> arrived.</summary>
    public int ZoneServicesActiveAtZoneLoaded { get; private set; } = -1;

    public CompositionRoot? Root => Host.Runtime.Scenes.Persistent.RootObjects.Select(o => o.GetComponent<CompositionRoot>()).FirstOrDefault(c => c != null);

    public GameContent.FlowCharts Charts
    {
        get
        {
            var composition = Root!.CompositionRootStateInstance!;
            var app = composition._rootState._appContextState;
            var zoneLoading = app._loadZoneAndActivateZoneServicesState;
            return new GameContent.FlowCharts(composition, composition._rootState, app, zoneLoading, zoneLoading.zoneReadyState,
                zoneLoading.zoneReadyState.zoneState);
        }
    }

    /// <summary>The journal lines of one stage build by the stage loading chart, up to the hidden stage transition screen.</summary>
    public static string StageBuild() => string.Join('\n',
        "span Stage object loading",
        "message StageLoadingEvent",
        "span LoadStagePrefabs",
        "span end LoadStagePrefabs",
        "span LoadWorldObjects",
        "span end LoadWorldObjects",
        "message StageLoadedEvent",
        "span end Stage object loading",
        "LoadingScreenService.HideLoadingStagesScreen");

    /// <summary>The journal lines of one stage tear-down; the look-at, effect and splat-patch services journal their calls.</summary>
    public static string StageTearDown() => string.Join('\n',
        "CharacterLookAtService.RemoveAllTargets",
        "VisualEffectService.ClearAllEffects",
        "SplatmapPatchService.ClearTasks");

    /// <summary>
    /// Loads the boot scene and steps frames until the game is ready to play (at most 300 frames) and the merge board the
    /// home chart opens after login has closed the loading screen.
    /// </summary>
    public void BootToZone()
    {
        Host.Runtime.Scenes.LoadScene(GameContent.BootScene);
        StepUntil(() => Journal.Contains("message ReadyToPlayEvent"), 300);
        for (var i = 0; i < 120 && !BoardOpened(); i++)
        {
            Host.Step();
        }
    }

    /// <summary>The board screen opened after the last ready-to-play: the loading screen it closes is closed.</summary>
    public bool BoardOpened() => Journal.LastIndexOf("LoadingScreenService.CloseLoadingScreen") > Journal.LastIndexOf("message ReadyToPlayEvent");

    /// <summary>Steps past the intro and the welcome dialog after it (closed as it opens), at most 900 frames: the stage is then the player's.</summary>
    public void PastWelcome() => StepUntil(() =>
    {
        global::Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
        return global::Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.Passed(Journal);
    }, 900);

    public void StepUntil(Func<bool> done, int maxFrames = 300)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Host.Step();
        }

        Assert.True(done(), "Not reached within " + maxFrames + " frames. Journal:\n" + string.Join("\n", Journal) + "\nErrors:\n" + string.Join("\n", Errors));
    }

    /// <summary>Steps frames, yielding real time between them for requests in flight, until <paramref name="done"/> holds (at most <paramref name="seconds"/>).</summary>
    public void StepOnlineUntil(Func<bool> done, double seconds = 30) =>
        Assert.True(Host.StepWhile(() => !done(), TimeSpan.FromSeconds(seconds)),
            "Not reached within " + seconds + " s. Journal:\n" + string.Join("\n", Journal.TakeLast(60)) + "\nErrors:\n" + string.Join("\n", Errors));

    /// <summary>The journal from the first line that equals <paramref name="from"/>.</summary>
    public List<string> JournalFrom(string from) => Journal.SkipWhile(line => line != from).ToList();

    public void Dispose()
    {
        FlowJournal.Written -= OnJournal;
        Host.Dispose();
        Reset();
        if (_ownsDataPath && Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    private static void Reset()
    {
        CoreLogger.RemoveAllHandlers();
        LoggerConfig.DisableLogger();
        Service.Instance = null;
        StatemachineRunner.DefaultEnvironment = null;
        StateChartExtension.MessageHub = null;
        StateChartExtension.TickProvider = null;
        StateChartExtension.CoroutineService = null;
        TechTracking.Reset();
        ProfilingService.Clear();
        GameLoginOptions.BootOfflineWithoutLoginScreen = false;
        GameContent.ServerUrl = "";
        global::Game.Services.Event.EventService.OfflineEventKinds = null;
    }

    private void OnJournal(string line)
    {
        Journal.Add(line);
        // The hub exists once the locator is loaded and runs from its start on. Subscribed before any chart, the
        // journal sees each loading message before the charts react to it.
        if (!_watching && line == "span end " + CompositionRoot.MessageHubScope)
        {
            _watching = true;
            var hub = Service.MessageHub;
            hub.Subscribe<ZoneReadyEvent>(_ => Note("ZoneReadyEvent"), this);
            hub.Subscribe<ZoneLoadedEvent>(_ =>
            {
                ZoneServicesActiveAtZoneLoaded = Charts.ZoneLoading.ZoneServices.Count(service => service.IsActive);
                Note("ZoneLoadedEvent");
            }, this);
            hub.Subscribe<ReadyToPlayEvent>(_ => Note("ReadyToPlayEvent"), this);
            hub.Subscribe<StageActivatedEvent>(m => Note("StageActivatedEvent " + m.StageId.Key), this);
            hub.Subscribe<StartLoadingGameEvent>(_ => Note("StartLoadingGameEvent"), this);
            hub.Subscribe<GameRestartedEvent>(_ => Note("GameRestartedEvent"), this);
            hub.Subscribe<ApplicationLifecycleChangedEvent>(m => Note("ApplicationLifecycleChangedEvent " + m.AppLifecycle), this);
            hub.Subscribe<ApplicationBroughtToForegroundEvent>(_ => Note("ApplicationBroughtToForegroundEvent"), this);
            hub.Subscribe<ApplicationFocusLostEvent>(_ => Note("ApplicationFocusLostEvent"), this);
            hub.Subscribe<global::Game.World.StageLoadingEvent>(_ => Note("StageLoadingEvent"), this);
            hub.Subscribe<global::Game.World.StageLoadedEvent>(_ => Note("StageLoadedEvent"), this);
            hub.Subscribe<global::Game.Services.Popups.ErrorScreenOpenedEvent>(m => Note("ErrorScreenOpenedEvent " + m.Type), this);
            hub.Subscribe<global::Game.Services.Simulation.ExecutedZoneActionEvent>(m => Journal.Add("executed " + m.Action.GetType().Name), this);
        }
    }

    private void Note(string message) => Journal.Add("message " + message);

    private void RegisterDesign(ZoneStageType homeStageType)
    {
        CompactJsonInitializer.InitializeCompactResolver();
        var content = Host.Runtime.Content;
        var player = new ZonePlayerConfig
        {
            MergeTwoBoardConfigs =
            [
                new ZoneMergeTwoBoardConfig
                {
                    ZoneType = ZoneTypeNames.Key.MergeTwoInitialBoard,
                    StageId = Home,
                    Width = 7,
                    Height = 9,
                    VisibleWidth = 7,
                    VisibleHeight = 9,
                },
            ],
            StageMetaConfig =
            [
                new ZoneStageMetaConfig { StageId = Home, StageType = homeStageType, Name = "Home" },
                new ZoneStageMetaConfig { StageId = Garden, StageType = ZoneStageType.Exploration, Name = "Garden" },
            ],
        };
        var start = new ZonePlayerState
        {
            CurrentStage = Home,
            RngState = new() { Seed0 = 1, Seed1 = 2 },
            LevelData = [new ZoneLevelState { ZoneType = ZoneTypeNames.Key.CH_Mia, Level = 1 }],
        };
        content.Register("fixture-player-config", () => CompactJsonSerializer.SerializeToUtf8Bytes(player));
        content.Register("fixture-ab-tests", () => Encoding.UTF8.GetBytes("{}"));
        // An empty zone-type mapping still installs the tables the event services ask at start, so the bench
        // does not lean on a table an earlier test left installed.
        content.Register("fixture-enums-mapping", () => HolmsayJsonConvert.SerializeObject(new Modules.ZoneSimulation.DataUtils.ZoneEnumsMapping()));
        content.Register("fixture-start-state", () => Encoding.UTF8.GetBytes(HolmsayJsonConvert.SerializeObject(start)));
        foreach (var (stage, name) in new[] { (Home, "home"), (Garden, "garden") })
        {
            // A stage is visited by its zone type; without an unlock rule for it the stage is open. The home stage types
            // Mia, as every world does: the HUD's building queries walk the player character with the stage's entities.
            List<ZoneTypeConfig> types = [new ZoneTypeConfig { EntityId = stage, ZoneType = ZoneTypeNames.Key.Stages }];
            if (stage == Home)
            {
                types.Add(new ZoneTypeConfig { EntityId = EntityIdConstants.PlayerCharacter, ZoneType = ZoneTypeNames.Key.CH_Mia });
            }

            var config = new ZoneStageConfig { StageId = stage, Name = name, ZoneTypeConfigs = types };
            content.Register("fixture-" + name + "-config", () => CompactJsonSerializer.SerializeToUtf8Bytes(config));
            content.Register("fixture-" + name + "-state", () => CompactJsonSerializer.SerializeToUtf8Bytes(new ZoneStageState { EntityId = stage }));
        }

        // The fixture stages are dressed by an empty template set.
        content.Register("fixture-stage-prefabs", () => new global::Game.Services.GameWorld.StagePrefabsConfig());
        content.Register(InvisiblePipelineService.GeneratedGameAssetDatabaseName, () => Encoding.UTF8.GetBytes(
            "{\"assets\":["
            + Entry(AssetCategory.GameDesignData, (int)GameDesign.GENERATED_ZonePlayerConfig, "fixture-player-config")
            + "," + Entry(AssetCategory.GameDesignData, (int)GameDesign.GENERATED_ZoneAbTestsConfig, "fixture-ab-tests")
            + "," + Entry(AssetCategory.GameDesignData, (int)GameDesign.GENERATED_ZoneEnumsMapping, "fixture-enums-mapping")
            + "," + Entry(AssetCategory.GameDesignData, (int)GameDesign.GENERATED_ZonePlayerState, "fixture-start-state")
            + "," + Entry(AssetCategory.StageConfig, Home.Key, "fixture-home-config")
            + "," + Entry(AssetCategory.StageState, Home.Key, "fixture-home-state")
            + "," + Entry(AssetCategory.StageConfig, Garden.Key, "fixture-garden-config")
            + "," + Entry(AssetCategory.StageState, Garden.Key, "fixture-garden-state")
            + "," + Entry(AssetCategory.StageTemplatesConfig, Home.Key, "fixture-stage-prefabs", "DataAsset")
            + "," + Entry(AssetCategory.StageTemplatesConfig, Garden.Key, "fixture-stage-prefabs", "DataAsset")
            + "," + "{\"filters\":[" + (int)AssetCategory.SingletonDataAssets + "," + (int)DataAssets.GENERATED_ViewGameDesignDataContainer
            + "],\"guid\":\"" + GameContent.ViewGameDesignDataAddress + "\",\"assetType\":\"DataAsset\"}"
            + "]}"));
    }

    private static string Entry(AssetCategory category, int key, string guid, string assetType = "TextAsset") =>
        "{\"filters\":[" + (int)category + "," + key + "],\"guid\":\"" + guid + "\",\"assetType\":\"" + assetType + "\"}";

    private sealed class ErrorRecorder(BootBench bench) : ICoreLoggerHandlerException, ICoreLoggerHandlerError
    {
        public void Exception(Enum? tag, Exception exception, object? context) => bench.Errors.Add("exception: " + exception);

        public void Error(Enum? tag, object? message, object? context) => bench.Errors.Add("error: " + message);

        public void ErrorFormat(Enum? tag, object? context, string message, object?[] args) =>
            bench.Errors.Add("error: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, message, args));
    }
}
