using Game.Services.Persistence;
using Game.Services.Serialization;
using Game.Services.Settings;
using Game.Services.Ticking;
using Game.Services.Timing;
using Game.Services.Ui;
using Holmsay.Engine.Content;
using Modules.Services.CoroutineProvider;
using Modules.Services.MessageHub;
using Velmorant.ModuleIntegration;

namespace Game.Services;

/// <summary>
/// The one place through which the client reaches its services: a data asset with a reference per
/// service and a static property per reference. It neither makes nor starts services; the boot and the
/// game charts start and stop them. The references keep the asset's groups: Modules, Game, Network,
/// Other, Logging.
/// </summary>
public class Service : DataAsset
{
    // Modules
    public MessageHub MessageHubService = null!;
    public CoroutineService CoroutineService = null!;
    public TickProvider TickProviderService = null!;
    // A second provider object; the client reads only TickProvider.
    public TickProvider TickProviderTickableService = null!;
    public TimedTaskService TimedTaskService = null!;

    // Game
    public GameStateMachine GameStateMachineService = null!;
    public SettingsService SettingsService = null!;
    public JsonSerializerService JsonSerializerService = null!;
    public UiServiceWrapper UiServiceWrapper = null!;
    public UiRebuildService UiRebuildServiceRef = null!;

    // Other
    public TimeService TimeService = null!;

    // Logging
    public LocalPersistenceService LocalPersistenceService = null!;
    public FilePersistenceService FilePersistenceService = null!;

    private static Service? _instance;

    /// <summary>The locator in use: the asset enabled last.</summary>
    public static Service? Instance
    {
        get => _instance;
        set => _instance = value;
    }

    // Modules
    public static MessageHub MessageHub => Loaded.MessageHubService;

    public static CoroutineService Coroutine => Loaded.CoroutineService;

    public static TickProvider TickProvider => Loaded.TickProviderService;

    public static TickProvider TickProviderTickable => Loaded.TickProviderTickableService;

    public static TimedTaskService TimedTask => Loaded.TimedTaskService;

    // Game
    public static GameStateMachine GameStateMachine => Loaded.GameStateMachineService;

    public static SettingsService Settings => Loaded.SettingsService;

    public static JsonSerializerService JsonSerializer => Loaded.JsonSerializerService;

    public static UiServiceWrapper Ui => Loaded.UiServiceWrapper;

    public static UiRebuildService UiRebuildService => Loaded.UiRebuildServiceRef;

    // Other
    public static TimeService Time => Loaded.TimeService;

    // Logging
    public static LocalPersistenceService LocalPersistence => Loaded.LocalPersistenceService;

    public static FilePersistenceService FilePersistence => Loaded.FilePersistenceService;

    private static Service Loaded =>
        _instance ?? throw new InvalidOperationException("The service locator is not loaded yet: the boot sets Service.Instance first.");

    public override void OnEnable() => _instance = this;
}
