/*
 * Callers read a service through a static property, which goes through Loaded to the asset held in
 * _instance and returns that asset's instance field at that moment. Enabling an asset sets
 * _instance, so the asset must be enabled, or Instance set, before the first property is read;
 * earlier reads throw. Nothing is cached on the way, so a swapped asset or reassigned field shows
 * at the next read, while callers that kept the old object go on using it. The services shown here
 * also reach each other this way, so a reference has to be filled before any service that depends
 * on it runs.
 */
using Game.Services.CurrencyBar;
using Game.Services.Dialog;
using Game.Services.EventTheme;
using Game.Services.Haptics;
using Game.Services.Hud;
using Game.Services.Payment;
using Game.Services.Popups;
using Game.Services.Tooltip;
using Game.Services.Tracking;
using Game.Services.UiReference;
using Game.Services.Asset;
using Game.Services.Audio;
using Game.Services.InputRestriction;
using Game.Services.GameDesign;
using Game.Services.Fonts;
using Game.Services.Tracking;
using Game.Services.Localization;
using Game.Services.Persistence;
using Game.Services.Serialization;
using Game.Services.AdventureNpc;
using Game.Services.Cinematic;
using Game.Services.DeviceInfo;
using Game.Services.Interaction;
using Game.Services.Processes;
using Game.Services.ResourceQueue;
using Game.Services.Settings;
using Game.Services.Simulation;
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
public partial class Service : DataAsset
{
    // Modules
    public MessageHub MessageHubService = null!;
    /// <summary>
    /// The null! here and below only quiets the compiler. A reference nobody filled is handed out
    /// as null by its property without an error, so the failure appears at the caller's first use
    /// and not in Loaded.
    /// </summary>
    public CoroutineService CoroutineService = null!;
    public TickProvider TickProviderService = null!;
    // A second provider object; the client reads only TickProvider.
    public TickProvider TickProviderTickableService = null!;
    public TimedTaskService TimedTaskService = null!;

    // Game
    public ZoneSimulationService ZoneSimulationService = null!;
    /// <summary>
    /// The object exists apart from the simulation: its Player, GameDesign and ViewGameDesign are
    /// null until ZoneSimulationService.StartZoneSimulation sets them and then starts it.
    /// </summary>
    public InfoService ZoneInfoService = null!;
    public InteractionQueueService InteractionQueueService = null!;
    public ProcessService ProcessService = null!;
    public ProcessFinishNotifier ProcessFinishNotifierService = null!;
    public DeviceInfoServiceWrapper DeviceInfoService = null!;
    public ItemDeductionService ItemDeductionService = null!;
    public AdventureNpcService AdventureNpcService = null!;
    public GameStateMachine GameStateMachineService = null!;
    public SettingsService SettingsService = null!;
    public JsonSerializerService JsonSerializerService = null!;
    public UiServiceWrapper UiServiceWrapper = null!;
    /// <summary>
    /// Carries the Ref ending because the static property already takes the name UiRebuildService,
    /// and one class cannot hold two members of the same name.
    /// </summary>
    public UiRebuildService UiRebuildServiceRef = null!;
    public MainHudService MainHudService = null!;
    public SystemPopupService SystemPopupService = null!;
    public TooltipService TooltipService = null!;
    public GameTooltipService GameTooltipService = null!;
    public UiReferenceService UiReferenceService = null!;
    public Game.Tutorial.UIHighlightService UiHighlightService = null!;
    public ResourceQueueService ResourceQueueService = null!;
    /// <summary>
    /// Declared nullable, unlike its neighbours: the matching property can return null even with a
    /// locator in use, so callers have to check.
    /// </summary>
    public ResourceAnimationService? ResourceAnimationService;
    public EventThemeService EventThemeService = null!;
    public CurrencyBarHudService CurrencyBarHudService = null!;
    public HapticFeedbackService HapticFeedbackService = null!;
    public Game.Services.Sharing.DeviceShareService DeviceShareService = null!;
    public DialogService DialogService = null!;
    public CinematicService CinematicService = null!;

    // Other
    public TimeService TimeService = null!;

    // Stand-ins until the feature-flag and live-event services exist.
    public IFeatureFlagSource FeatureFlagService = new FeatureFlagStates();
    /// <summary>
    /// Filled from the start, so StartZoneSimulation can ask for event times before anyone assigns
    /// a source; it then gets the default EventTimesInfo. After new, the name means the class in
    /// Game.Services.Simulation, not the static EventSchedule property below, because only types
    /// are looked up there.
    /// </summary>
    public IEventScheduleSource EventScheduleService = new EventSchedule();

    // The audio service: the game's (the locator's maker fills it), or a test's fake; screens stay silent without one.
    public IAudioService? AudioService;
    public InputRestrictionService InputRestrictionService = null!;

    // Assets, design data and localization
    public AssetService AssetService = null!;
    public GameDesignProviderService GameDesignProviderService = null!;
    public LocalizationServiceWrapper LocalizationService = null!;
    public LocalizationProviderService LocalizationProviderService = null!;
    public FallbackFontLoaderService FallbackFontLoaderService = null!;

    // The crash log, as the services that report to it read it (the same object as CrashtrackingLogRef in the game).
    public ICrashtrackingLog? CrashtrackingLogService;

    // Logging
    public LocalPersistenceService LocalPersistenceService = null!;
    public FilePersistenceService FilePersistenceService = null!;

    /// <summary>
    /// Shared by the whole process, so a test that replaces it changes what every static property
    /// returns for all code running at that time.
    /// </summary>
    private static Service? _instance;

    /// <summary>The locator in use: the asset enabled last.</summary>
    public static Service? Instance
    {
        // Returns null instead of throwing when no locator is set. Code that can do without a
        // service reads it this way: GameSessionBoosterWorld.StartScreenTemplate uses
        // Instance?.AssetService and answers with no template.
        get => _instance;
        // Null is accepted and puts the class back in its unloaded state, where the static
        // properties throw.
        set => _instance = value;
    }

    // Modules
    public static MessageHub MessageHub => Loaded.MessageHubService;

    public static CoroutineService Coroutine => Loaded.CoroutineService;

    public static TickProvider TickProvider => Loaded.TickProviderService;

    public static TickProvider TickProviderTickable => Loaded.TickProviderTickableService;

    /// <summary>
    /// SessionBoosterService falls back to this when it has no Tasks of its own, and looks it up
    /// anew for adding and for removing its end task. Swapping the service between the two would
    /// send the removal to a different object from the one that holds the task.
    /// </summary>
    public static TimedTaskService TimedTask => Loaded.TimedTaskService;

    // Game
    public static ZoneSimulationService ZoneSimulation => Loaded.ZoneSimulationService;

    /// <summary>
    /// After StopZoneSimulation this still gives the last simulation's player and design, so a
    /// non-null Player does not prove that a simulation is running; ZoneSimulation.Simulation does.
    /// </summary>
    public static InfoService ZoneInfo => Loaded.ZoneInfoService;

    public static InteractionQueueService InteractionQueue => Loaded.InteractionQueueService;

    public static ProcessService Process => Loaded.ProcessService;

    public static ProcessFinishNotifier ProcessFinishNotifier => Loaded.ProcessFinishNotifierService;

    public static DeviceInfoServiceWrapper DeviceInfo => Loaded.DeviceInfoService;

    public static ItemDeductionService ItemDeduction => Loaded.ItemDeductionService;

    public static AdventureNpcService AdventureNpc => Loaded.AdventureNpcService;

    public static GameStateMachine GameStateMachine => Loaded.GameStateMachineService;

    /// <summary>
    /// Its premium confirmation calls go straight to LocalPersistence, so LocalPersistenceService
    /// must be filled before they are made.
    /// </summary>
    public static SettingsService Settings => Loaded.SettingsService;

    public static JsonSerializerService JsonSerializer => Loaded.JsonSerializerService;

    public static UiServiceWrapper Ui => Loaded.UiServiceWrapper;

    public static UiRebuildService UiRebuildService => Loaded.UiRebuildServiceRef;

    public static MainHudService MainHud => Loaded.MainHudService;

    public static SystemPopupService SystemPopup => Loaded.SystemPopupService;

    public static TooltipService Tooltip => Loaded.TooltipService;

    public static GameTooltipService GameTooltip => Loaded.GameTooltipService;

    public static UiReferenceService UiReference => Loaded.UiReferenceService;

    public static Game.Tutorial.UIHighlightService UiHighlight => Loaded.UiHighlightService;

    public static ResourceQueueService ResourceQueue => Loaded.ResourceQueueService;

    public static ResourceAnimationService? ResourceAnimation => Loaded.ResourceAnimationService;

    public static EventThemeService EventTheme => Loaded.EventThemeService;

    public static CurrencyBarHudService CurrencyBarHud => Loaded.CurrencyBarHudService;

    public static HapticFeedbackService HapticFeedback => Loaded.HapticFeedbackService;

    /// <summary>
    /// A plain object with no start or stop. Share publishes its notification on MessageHub unless
    /// it was given its own Hub, so the hub reference is needed too.
    /// </summary>
    public static Game.Services.Sharing.DeviceShareService DeviceShare => Loaded.DeviceShareService;

    public static DialogService Dialog => Loaded.DialogService;

    public static CinematicService Cinematic => Loaded.CinematicService;

    public static InputRestrictionService InputRestriction => Loaded.InputRestrictionService;

    // Other
    public static TimeService Time => Loaded.TimeService;

    /// <summary>
    /// Read at two different times. StartZoneSimulation hands the simulation the states once, and
    /// FeatureFlagStates returns a copy, so a flag set later does not reach that dictionary; the
    /// player-state hash flag is asked again for each client action and takes effect at the next
    /// one.
    /// </summary>
    public static IFeatureFlagSource FeatureFlags => Loaded.FeatureFlagService;

    /// <summary>
    /// Read when a simulation starts and again on EventTimesUpdatedEvent. Changing the source alone
    /// leaves the running simulation on its old times until that message is published.
    /// </summary>
    public static IEventScheduleSource EventSchedule => Loaded.EventScheduleService;

    // Assets, design data and localization
    public static AssetService Asset => Loaded.AssetService;

    public static GameDesignProviderService GameDesignProvider => Loaded.GameDesignProviderService;

    public static LocalizationServiceWrapper Localization => Loaded.LocalizationService;

    public static LocalizationProviderService LocalizationProvider => Loaded.LocalizationProviderService;

    // Logging
    public static LocalPersistenceService LocalPersistence => Loaded.LocalPersistenceService;

    public static FilePersistenceService FilePersistence => Loaded.FilePersistenceService;

    /// <summary>
    /// Guards only against a missing locator, with a message that names the cause instead of a bare
    /// null reference error. It does not look at the individual references.
    /// </summary>
    private static Service Loaded =>
        _instance ?? throw new InvalidOperationException("The service locator is not loaded yet: the boot sets Service.Instance first.");

    /// <summary>
    /// Replaces whatever locator was set before without merging: references filled only on the
    /// earlier asset are no longer reached through the static properties.
    /// </summary>
    public override void OnEnable() => _instance = this;
}
