using Game.AssetDatabase;
using Game.Services.Asset;
using Game.Services.Network;
using Holmsay.Engine.Core;
using Modules.Services.MessageHub;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using Shared.Services.Base;
using Statemachine.Builder;
using static Game.Shared.Serialization.HolmsayJsonConvert;

namespace Game.Services.GameDesign;

/// <summary>
/// The game design of the running zone: keeps the balancing and stage caches, refreshes them at an
/// online start, loads the stage, player and A/B-test configurations (the A/B patch applied once both
/// are there) and builds the <see cref="ZoneConfigContainer"/> the simulation starts from.
/// </summary>
public class GameDesignProviderService : BaseService
{
    public AssetService AssetService = null!;
    public IGameDataRequests? NetworkService;
    public MessageHub MessageHub = null!;

    /// <summary>The stage ids of the fetched zone data (the applying game state supplies them).</summary>
    public Func<IEnumerable<EntityId>> FetchedUserStageStateIds = () => [];

    /// <summary>The player's A/B-test assignments; none until the A/B-test service supplies them.</summary>
    public Func<IReadOnlyList<ABTestAssignmentInfo>> AbTestAssignments = () => [];

    /// <summary>The persistent data folder; the engine's when not set.</summary>
    public string? PersistentDataPath;

    private readonly List<ZoneStageConfig> _stagesConfig = [];
    private ZonePlayerConfig? _playerConfig;
    private ZoneAbTestsConfig? _abTestsConfig;
    private readonly List<ZoneStageConfig> _newStageConfigs = [];
    private readonly List<ZoneStageState> _newStageData = [];
    private GameDesignCacheManager _balancingManager = null!;
    private GameDesignCacheManager _stagesManager = null!;

    public List<ZoneStageConfig> NewStageConfigs => _newStageConfigs;

    public List<ZoneStageState> NewStageData => _newStageData;

    private string DataPath => PersistentDataPath ?? EngineRuntime.Current.PersistentDataPath;

    public string BalancingCachePath => Path.Combine(DataPath, "gdCacheBalancing");

    public string ServerBalancingHashFilePath => Path.Combine(BalancingCachePath, "balancingData.zip.hash");

    public string BalancingDataManifestFilePath => Path.Combine(BalancingCachePath, "manifest.json");

    public string StagesCachePath => Path.Combine(DataPath, "gdCacheStages");

    public GameDesignCacheManager BalancingCache => _balancingManager;

    public GameDesignCacheManager StagesCache => _stagesManager;

    protected override void StartService()
    {
        _balancingManager = new GameDesignCacheManager(NetworkService, MessageHub, AssetService)
        {
            DataType = BackendGdDataType.BalancingData,
            ServerHashFilePath = ServerBalancingHashFilePath,
            ClientHashFileName = "GENERATED_includedGdBalancingDataHash.txt",
            CachePath = BalancingCachePath,
            ManifestFilePath = BalancingDataManifestFilePath,
        };
        _stagesManager = new GameDesignCacheManager(NetworkService, MessageHub, AssetService)
        {
            DataType = BackendGdDataType.StagesData,
            CachePath = StagesCachePath,
            ManifestFilePath = "",
        };
    }

    public static string GetCurrentGameDesignDataHash(string serverHashFile, string clientHashFile) =>
        GameDesignCacheManager.GetCurrentGameDesignDataHash(serverHashFile, clientHashFile);

    /// <summary>Both refreshes at once; the step ends when both ended.</summary>
    public void UpdateCachedGameDesignData(IDoActivity doActivity)
    {
        _balancingManager.UpdateCachedGameDesignData(doActivity.Split());
        _stagesManager.UpdateStageGameDesignData(doActivity.Split());
        doActivity.Complete();
    }

    public void LoadGameDesignConfig<T>(global::Game.AssetDatabase.GameDesign zoneType, Action<T> onConfigLoaded, IDoActivity doActivity, JsonParserType parser)
    {
        _balancingManager.LoadGameDesignConfig(zoneType, onConfigLoaded, doActivity.Split(), parser);
        doActivity.Complete();
    }

    public void LoadGameDesignData(IDoActivity doActivity)
    {
        // A repeat must not patch a new player configuration with the previous A/B tests.
        _playerConfig = null;
        _abTestsConfig = null;
        LoadStageConfigs(doActivity, FetchedUserStageStateIds());
        _balancingManager.LoadGameDesignConfig<ZonePlayerConfig>(global::Game.AssetDatabase.GameDesign.GENERATED_ZonePlayerConfig, config =>
        {
            _playerConfig = config;
            ApplyAbTests();
        }, doActivity.Split(), JsonParserType.Compact);
        _balancingManager.LoadGameDesignConfig<ZoneAbTestsConfig>(global::Game.AssetDatabase.GameDesign.GENERATED_ZoneAbTestsConfig, config =>
        {
            _abTestsConfig = config;
            ApplyAbTests();
        }, doActivity.Split(), JsonParserType.General);
        doActivity.Complete();
    }

    private void ApplyAbTests()
    {
        if (_abTestsConfig != null && _playerConfig != null)
        {
            _playerConfig.ApplyABTest(_abTestsConfig, AbTestAssignments());
        }
    }

    /// <summary>Refills the stage list in the order the configurations arrive; does not complete the activity.</summary>
    public void LoadStageConfigs(IDoActivity doActivity, IEnumerable<EntityId> stageIds)
    {
        _stagesConfig.Clear();
        var assignments = AbTestAssignments();
        foreach (var stageId in stageIds)
        {
            _stagesManager.LoadStageConfig(config =>
            {
                config.ApplyABTestOverrides(assignments);
                _stagesConfig.Add(config);
            }, stageId, doActivity.Split(), JsonParserType.Compact);
            AssetService.UnloadAsset(stageId, AssetCategory.StageConfig);
        }
    }

    public void LoadNewStageData(EntityId containerId, IDoActivity doActivity)
    {
        var assignments = AbTestAssignments();
        _stagesManager.LoadStageConfig(config =>
        {
            config.ApplyABTestOverrides(assignments);
            _newStageConfigs.Add(config);
        }, containerId, doActivity.Split(), JsonParserType.Compact);
        _stagesManager.LoadStageState(containerId, _newStageData.Add, doActivity.Split(), JsonParserType.Compact);
        doActivity.Complete();
    }

    public void ClearNewStageData()
    {
        _newStageData.Clear();
        _newStageConfigs.Clear();
    }

    /// <summary>A container over the held list and records (no copies); none of them may be missing.</summary>
    public ZoneConfigContainer CreateZoneConfigContainer() =>
        new(_stagesConfig,
            _playerConfig ?? throw new InvalidOperationException("The player configuration is not loaded: LoadGameDesignData first."),
            _abTestsConfig ?? throw new InvalidOperationException("The A/B-test configuration is not loaded: LoadGameDesignData first."));

    /// <summary>Releases the shipped design documents, in ascending order of their unsigned values.</summary>
    public void UnloadGdBundle()
    {
        foreach (var kind in Enum.GetValues<global::Game.AssetDatabase.GameDesign>()
                     .Where(k => k != global::Game.AssetDatabase.GameDesign.None)
                     .OrderBy(k => unchecked((uint)(int)k)))
        {
            AssetService.UnloadAsset(kind, AssetCategory.GameDesignData);
        }
    }
}
