/*
 * Holds a locator's references to the game's services and offers them through static accessors,
 * named like the fields without their Ref ending. An accessor reads the Loaded locator anew at
 * each use and then that instance's field, so callers follow a change of locator. The fields have
 * to be filled before anything uses the accessors, because an unset one comes back as null without
 * an error here. Live-event services can also be found by event type, in a map they fill
 * themselves as they start. The views' design data stands apart: it is static, so it belongs to no
 * locator and outlives a change of it.
 */
using Game.Services.Announcement;
using Game.Services.DeviceNotification;
using Game.Services.Event;
using Game.Services.Network;
using Game.Services.Network.Queue;
using Game.Services.Network.ZoneActions;
using Game.Services.Persistence;
using Game.World;

namespace Game.Services;

/// <summary>
/// The references of the game flow's services, made and wired by the composition root and started by the charts
/// that own them.
/// </summary>
public partial class Service
{
    /// <summary>
    /// The null! on these fields only quiets the compiler's null check; at run time the field is
    /// null until it is assigned. A forgotten assignment therefore gives no build warning and shows
    /// up at the first use of the service.
    /// </summary>
    public Modules.Services.StompSocketService.StompSocketService StompSocketRef = null!;
    public Payment.ShopServiceWrapper ShopRef = null!;
    public Payment.ShopZoneService ShopZoneRef = null!;
    public Game.Services.CRM.CRMServiceWrapper CrmRef = null!;
    public Game.Services.CRM.CrmOfferResurfacingService CrmOfferResurfacingRef = null!;
    public Payment.ShopSalePopupService ShopSalePopupRef = null!;
    public Payment.RealTimeShopOfferService RealTimeShopOfferRef = null!;
    public Game.Services.HardCurrencyOfferService.HardCurrencyOfferService HardCurrencyOfferRef = null!;
    public Game.Services.SessionBoosterService.SessionBoosterService SessionBoosterRef = null!;
    public Game.Services.StarRating.StarRatingService StarRatingRef = null!;
    public WorldAssetService WorldAssetRef = null!;
    /// <summary>
    /// The short prefix GameWorld is looked up from the enclosing namespace Game.Services, so it
    /// means the same namespace that GameWorldOverlayRef spells out in full.
    /// </summary>
    public GameWorld.FogService FogRef = null!;
    public Game.AI.Control.CharacterLocationService CharacterLocationRef = null!;
    public GameWorld.CharacterLookAtService CharacterLookAtRef = null!;
    public NetworkService NetworkRef = null!;
    public NetworkQueueService NetworkQueueRef = null!;
    public Game.Services.Network.Push.MultiplayerDataChangedService MultiplayerDataChangedRef = null!;
    public Game.Services.Network.Push.HolmsaySocketPushService HolmsaySocketPushRef = null!;
    public NetworkStateMachine NetworkStateMachineRef = null!;
    public NetworkInfoService NetworkInfoRef = null!;
    public ZoneActionQueueService ZoneActionQueueRef = null!;
    public ZoneActionFilePersistenceService ZoneActionFilePersistenceRef = null!;
    public NetworkConfig NetworkConfigRef = null!;
    /// <summary>
    /// Keeps "Service" before the Ref ending, unlike its neighbours, so its accessor is
    /// AbTestService and not AbTest.
    /// </summary>
    public Game.Services.FeatureFlags.AbTestService AbTestServiceRef = null!;
    public Game.Services.Tracking.AnrWatchService AnrWatchRef = null!;
    public NavMeshBuilderService NavMeshBuilderRef = null!;
    public GameWorld.AiAgentUpdateService AiAgentUpdateRef = null!;
    /// <summary>
    /// NotificationRef, DeviceNotificationRef and GameEventsNotificationRef are three separate
    /// references with close names; setting one leaves the other two null.
    /// </summary>
    public Game.Services.Notifications.NotificationService NotificationRef = null!;
    public Game.Services.RatingApp.RatingAppService RatingAppRef = null!;
    public StageLoadingService StageLoadingRef = null!;
    public GameWorld.StagePrefabsService StagePrefabsRef = null!;
    public MergeTwo.MergeTwoPopupService MergeTwoPopupRef = null!;
    public MergeTwo.MergeTwoItemShopService MergeTwoItemShopRef = null!;
    /// <summary>
    /// Another name that keeps "Service": the accessor is MergeTwoOrderService, while the popup and
    /// item shop services beside it drop the word.
    /// </summary>
    public MergeTwo.MergeTwoOrderService MergeTwoOrderServiceRef = null!;
    public VisualEffect.VisualEffectService VisualEffectRef = null!;
    public GameWorld.GameWorldReferenceService GameWorldReferenceRef = null!;
    public Game.Tutorial.GameWorldGuidanceMarkerService GameWorldGuidanceMarkerRef = null!;
    public WeatherEffects.WeatherEffectsService WeatherEffectsRef = null!;
    public MicroVegetation.MicroVegetationService MicroVegetationRef = null!;
    public GameWorld.SplatmapPatchService SplatmapPatchRef = null!;
    public Game.Services.GameWorld.GameWorldOverlayService GameWorldOverlayRef = null!;
    public DeviceNotificationService DeviceNotificationRef = null!;
    public Game.Services.Loading.LoadingScreenService LoadingScreenRef = null!;
    public PerformanceTuning.PerformanceTuningService PerformanceTuningRef = null!;
    public Guidance.DeepLinkGuidanceService DeepLinkGuidanceRef = null!;
    public Guidance.AutoGuidanceService AutoGuidanceRef = null!;
    public GameWorld.RayCastService RayCastRef = null!;
    public GameWorld.WorldObjectSelectionService WorldObjectSelectionRef = null!;
    /// <summary>
    /// The general energy view and the MergeTwo one are wired separately, so code that needs both
    /// has to have both fields set.
    /// </summary>
    public Energy.EnergyViewService EnergyViewRef = null!;
    public Energy.MergeTwoEnergyViewService MergeTwoEnergyViewRef = null!;
    public GameEventsNotificationService GameEventsNotificationRef = null!;
    /// <summary>
    /// For a live-event service, setting the field and being found by event type are two separate
    /// steps. The field is assigned from outside, while the service enters itself in EventServices
    /// when it starts, so a lookup in the map can still miss although the field is set.
    /// </summary>
    public Game.Services.Event.Services.MultiStageEventService MultiStageEventRef = null!;
    public Game.Services.Event.Services.MazeEventService MazeEventRef = null!;
    public Game.Services.Event.Services.CalendarEventService CalendarEventRef = null!;
    public Game.Services.Event.Services.BingoEventService BingoEventRef = null!;
    public Game.Services.Event.Services.StampEventService StampEventRef = null!;
    public Game.Services.Tracking.CrashtrackingLogService CrashtrackingLogRef = null!;
    /// <summary>
    /// Not the same service as TrackingRef below, whose type is TrackingService; check which of the
    /// two a caller means before changing either.
    /// </summary>
    public Game.Services.Tracking.ClientTrackingService ClientTrackingRef = null!;
    public Game.Services.Account.AccountService AccountRef = null!;
    public Game.Services.Affront.AffrontService AffrontRef = null!;
    public Game.Services.Tracking.TrackingService TrackingRef = null!;
    public Game.Services.TextureGeneration.TextureGenerationService TextureGenerationRef = null!;
    public Game.Services.FeatureFlags.FeatureFlagService FeatureFlagRef = null!;
    public Game.Services.VideoAds.VideoAdsMediatorService VideoAdsMediatorRef = null!;
    public Game.Services.VideoAds.VideoAdsService VideoAdsRef = null!;
    public Game.Services.ConsentManagement.ConsentManagementService ConsentManagementRef = null!;
    public Game.Services.Reminder.TimedReminderService TimedReminderRef = null!;
    public EventService EventRef = null!;
    public Game.Services.Event.Services.DailyChallengeService DailyChallengeRef = null!;
    public Game.Services.VisualProgression.VisualProgressionUpgradeService VisualProgressionUpgradeRef = null!;
    /// <summary>
    /// This type lives in Game.Services.Event, one level above the Game.Services.Event.Services
    /// namespace of the daily challenge and the other event services around it.
    /// </summary>
    public Game.Services.Event.WeeklyChallengeService WeeklyChallengeRef = null!;
    public Game.Services.Event.Services.CardCollectionService CardCollectionRef = null!;
    public Game.Services.Event.Services.TownChaseService TownChaseRef = null!;
    /// <summary>
    /// The live-event side of the race. The race's server requests are in RaceModel, which belongs
    /// to a ServerModel and is disposed with it, whereas this reference stays until the field is
    /// assigned again.
    /// </summary>
    public Game.Services.Event.Services.RaceService RaceRef = null!;
    public Game.Services.Event.Services.MiniRaceService MiniRaceRef = null!;
    public Game.Services.Event.Services.OnBoardingCookieEventService OnBoardingCookieEventRef = null!;
    public Game.Services.Event.Services.TimedMergeBoardEventService TimedMergeBoardEventRef = null!;
    /// <summary>
    /// Distinct from the AnnouncementModel that a ServerModel builds and disposes for its session;
    /// disposing the server model does not clear this reference.
    /// </summary>
    public AnnouncementService AnnouncementRef = null!;
    public Game.Services.Event.Services.DecorationEventService DecorationEventRef = null!;
    public Game.Services.Event.Services.DecorationEventStageService DecorationEventStageRef = null!;
    public Game.Services.Event.Services.StaticOrderFocusEventService StaticOrderFocusEventRef = null!;
    public Game.Services.Event.Services.OrderCompletionEventService OrderCompletionEventRef = null!;
    public Game.Services.Event.Services.RandomOrderFocusEventService RandomOrderFocusEventRef = null!;
    /// <summary>
    /// A further service needs a field here, a static accessor below and an assignment where the
    /// services are wired. The compiler reports neither a missing accessor nor a missing
    /// assignment.
    /// </summary>
    public Game.Services.Event.Services.OrderTournamentEventService OrderTournamentEventRef = null!;

    /// <summary>
    /// Service.StompSocket evaluates Loaded, then reads StompSocketRef of that instance; the
    /// accessors below work the same way. Keeping the result in a static field or a long-lived
    /// object would hold on to the service of an earlier locator after a change, so read it again
    /// at each use.
    /// </summary>
    public static Modules.Services.StompSocketService.StompSocketService StompSocket => Loaded.StompSocketRef;

    public static Payment.ShopServiceWrapper Shop => Loaded.ShopRef;

    public static Payment.ShopZoneService ShopZone => Loaded.ShopZoneRef;

    public static Game.Services.CRM.CRMServiceWrapper Crm => Loaded.CrmRef;

    public static Game.Services.CRM.CrmOfferResurfacingService CrmOfferResurfacing => Loaded.CrmOfferResurfacingRef;

    public static Payment.ShopSalePopupService ShopSalePopup => Loaded.ShopSalePopupRef;

    public static Payment.RealTimeShopOfferService RealTimeShopOffer => Loaded.RealTimeShopOfferRef;

    /// <summary>The game's audio service; none while the locator holds a fake of its interface (a test's) or nothing.</summary>
    public static Game.Services.Audio.AudioService? Audio => Loaded.AudioService as Game.Services.Audio.AudioService;

    /// <summary>
    /// Unlike Audio above, this returns the field as it is, with no cast. The field has the
    /// concrete class as its type, so a test can only put in that class or one derived from it.
    /// </summary>
    public static Game.Services.HardCurrencyOfferService.HardCurrencyOfferService HardCurrencyOffer => Loaded.HardCurrencyOfferRef;

    public static Game.Services.SessionBoosterService.SessionBoosterService SessionBooster => Loaded.SessionBoosterRef;

    public static Game.Services.StarRating.StarRatingService StarRating => Loaded.StarRatingRef;

    public static WorldAssetService WorldAsset => Loaded.WorldAssetRef;

    /// <summary>
    /// Read before the field is assigned, this answers null although its type says otherwise; the
    /// NullReferenceException then arises in the caller, at the first member it uses. Code that may
    /// run that early has to test for null itself.
    /// </summary>
    public static GameWorld.FogService Fog => Loaded.FogRef;

    public static Game.AI.Control.CharacterLocationService CharacterLocation => Loaded.CharacterLocationRef;

    public static GameWorld.CharacterLookAtService CharacterLookAt => Loaded.CharacterLookAtRef;

    /// <summary>
    /// Within this class, Network in an expression means this property, while in a type name such
    /// as Game.Services.Network.Push.HolmsaySocketPushService it is the namespace. Writing the
    /// types in full keeps the two apart.
    /// </summary>
    public static NetworkService Network => Loaded.NetworkRef;

    public static NetworkQueueService NetworkQueue => Loaded.NetworkQueueRef;

    public static Game.Services.Network.Push.MultiplayerDataChangedService MultiplayerDataChanged => Loaded.MultiplayerDataChangedRef;

    public static Game.Services.Network.Push.HolmsaySocketPushService HolmsaySocketPush => Loaded.HolmsaySocketPushRef;

    /// <summary>
    /// Property and type share one name. C# allows this and decides by use: instance members are
    /// reached through the property, static members through the type.
    /// </summary>
    public static NetworkStateMachine NetworkStateMachine => Loaded.NetworkStateMachineRef;

    public static NetworkInfoService NetworkInfo => Loaded.NetworkInfoRef;

    public static ZoneActionQueueService ZoneActionQueue => Loaded.ZoneActionQueueRef;

    public static ZoneActionFilePersistenceService ZoneActionFilePersistence => Loaded.ZoneActionFilePersistenceRef;

    public static NetworkConfig NetworkConfig => Loaded.NetworkConfigRef;

    /// <summary>
    /// Here too the property has the name of its type, because only Ref was cut from the field's
    /// name.
    /// </summary>
    public static Game.Services.FeatureFlags.AbTestService AbTestService => Loaded.AbTestServiceRef;

    public static Game.Services.Tracking.AnrWatchService AnrWatch => Loaded.AnrWatchRef;

    public static NavMeshBuilderService NavMeshBuilder => Loaded.NavMeshBuilderRef;

    public static GameWorld.AiAgentUpdateService AiAgentUpdate => Loaded.AiAgentUpdateRef;

    public static Game.Services.Notifications.NotificationService Notification => Loaded.NotificationRef;

    public static Game.Services.RatingApp.RatingAppService RatingApp => Loaded.RatingAppRef;

    public static StageLoadingService StageLoading => Loaded.StageLoadingRef;

    public static GameWorld.StagePrefabsService StagePrefabs => Loaded.StagePrefabsRef;


    public static MergeTwo.MergeTwoPopupService MergeTwoPopup => Loaded.MergeTwoPopupRef;

    public static MergeTwo.MergeTwoItemShopService MergeTwoItemShop => Loaded.MergeTwoItemShopRef;

    public static MergeTwo.MergeTwoOrderService MergeTwoOrderService => Loaded.MergeTwoOrderServiceRef;

    public static VisualEffect.VisualEffectService VisualEffect => Loaded.VisualEffectRef;

    public static GameWorld.GameWorldReferenceService GameWorldReference => Loaded.GameWorldReferenceRef;

    public static Game.Tutorial.GameWorldGuidanceMarkerService GameWorldGuidanceMarker => Loaded.GameWorldGuidanceMarkerRef;

    public static WeatherEffects.WeatherEffectsService WeatherEffects => Loaded.WeatherEffectsRef;

    public static MicroVegetation.MicroVegetationService MicroVegetation => Loaded.MicroVegetationRef;

    public static GameWorld.SplatmapPatchService SplatmapPatch => Loaded.SplatmapPatchRef;



    public static Game.Services.GameWorld.GameWorldOverlayService GameWorldOverlay => Loaded.GameWorldOverlayRef;

    public static DeviceNotificationService DeviceNotification => Loaded.DeviceNotificationRef;

    public static Game.Services.Loading.LoadingScreenService LoadingScreen => Loaded.LoadingScreenRef;

    public static PerformanceTuning.PerformanceTuningService PerformanceTuning => Loaded.PerformanceTuningRef;

    public static Guidance.DeepLinkGuidanceService DeepLinkGuidance => Loaded.DeepLinkGuidanceRef;

    public static Guidance.AutoGuidanceService AutoGuidance => Loaded.AutoGuidanceRef;

    public static GameWorld.RayCastService RayCast => Loaded.RayCastRef;

    public static GameWorld.WorldObjectSelectionService WorldObjectSelection => Loaded.WorldObjectSelectionRef;

    public static Energy.EnergyViewService EnergyView => Loaded.EnergyViewRef;

    public static Energy.MergeTwoEnergyViewService MergeTwoEnergyView => Loaded.MergeTwoEnergyViewRef;

    public static GameEventsNotificationService GameEventsNotification => Loaded.GameEventsNotificationRef;

    /// <summary>
    /// Gives the concrete type, so the members special to this event can be reached without a cast.
    /// EventServiceMap answers IEventBaseService instead, which suits code that has only an event
    /// type at hand.
    /// </summary>
    public static Game.Services.Event.Services.MultiStageEventService MultiStageEvent => Loaded.MultiStageEventRef;

    public static Game.Services.Event.Services.MazeEventService MazeEvent => Loaded.MazeEventRef;

    public static Game.Services.Event.Services.CalendarEventService CalendarEvent => Loaded.CalendarEventRef;

    public static Game.Services.Event.Services.BingoEventService BingoEvent => Loaded.BingoEventRef;

    public static Game.Services.Event.Services.StampEventService StampEvent => Loaded.StampEventRef;

    public static Game.Services.Tracking.CrashtrackingLogService CrashtrackingLog => Loaded.CrashtrackingLogRef;

    public static Game.Services.Tracking.ClientTrackingService ClientTracking => Loaded.ClientTrackingRef;

    public static Game.Services.Account.AccountService Account => Loaded.AccountRef;

    public static Game.Services.Affront.AffrontService Affront => Loaded.AffrontRef;

    public static Game.Services.Tracking.TrackingService Tracking => Loaded.TrackingRef;



    public static Game.Services.TextureGeneration.TextureGenerationService TextureGeneration => Loaded.TextureGenerationRef;

    public static Game.Services.FeatureFlags.FeatureFlagService FeatureFlag => Loaded.FeatureFlagRef;

    public static Game.Services.VideoAds.VideoAdsMediatorService VideoAdsMediator => Loaded.VideoAdsMediatorRef;

    public static Game.Services.VideoAds.VideoAdsService VideoAds => Loaded.VideoAdsRef;

    public static Game.Services.ConsentManagement.ConsentManagementService ConsentManagement => Loaded.ConsentManagementRef;

    public static Game.Services.Reminder.TimedReminderService TimedReminder => Loaded.TimedReminderRef;

    /// <summary>
    /// Reads a locator member that has no Ref ending, so a search for FallbackFontLoaderRef finds
    /// nothing; look for FallbackFontLoaderService.
    /// </summary>
    public static Fonts.FallbackFontLoaderService FallbackFontLoader => Loaded.FallbackFontLoaderService;

    /// <summary>
    /// The single EventService, not the lookup of live-event services by type; that one is
    /// EventServiceMap.
    /// </summary>
    public static EventService Event => Loaded.EventRef;

    public static Game.Services.Event.Services.DailyChallengeService DailyChallenge => Loaded.DailyChallengeRef;

    public static Game.Services.VisualProgression.VisualProgressionUpgradeService VisualProgressionUpgrade => Loaded.VisualProgressionUpgradeRef;

    public static Game.Services.Event.WeeklyChallengeService WeeklyChallenge => Loaded.WeeklyChallengeRef;

    public static Game.Services.Event.Services.CardCollectionService CardCollection => Loaded.CardCollectionRef;

    public static Game.Services.Event.Services.TownChaseService TownChase => Loaded.TownChaseRef;

    /// <summary>
    /// Callers that want to send race requests need the RaceModel of the server model; this
    /// accessor leads to the event service.
    /// </summary>
    public static Game.Services.Event.Services.RaceService Race => Loaded.RaceRef;

    public static Game.Services.Event.Services.MiniRaceService MiniRace => Loaded.MiniRaceRef;

    public static Game.Services.Event.Services.OnBoardingCookieEventService OnBoardingCookieEvent => Loaded.OnBoardingCookieEventRef;

    public static Game.Services.Event.Services.TimedMergeBoardEventService TimedMergeBoardEvent => Loaded.TimedMergeBoardEventRef;

    public static AnnouncementService Announcement => Loaded.AnnouncementRef;

    public static Game.Services.Event.Services.DecorationEventService DecorationEvent => Loaded.DecorationEventRef;

    /// <summary>
    /// Separate from DecorationEvent, with its own field: one of the two can be wired while the
    /// other is still null.
    /// </summary>
    public static Game.Services.Event.Services.DecorationEventStageService DecorationEventStage => Loaded.DecorationEventStageRef;

    public static Game.Services.Event.Services.StaticOrderFocusEventService StaticOrderFocusEvent => Loaded.StaticOrderFocusEventRef;

    public static Game.Services.Event.Services.OrderCompletionEventService OrderCompletionEvent => Loaded.OrderCompletionEventRef;

    public static Game.Services.Event.Services.RandomOrderFocusEventService RandomOrderFocusEvent => Loaded.RandomOrderFocusEventRef;

    /// <summary>
    /// The tournament's ranking and end-ranking requests are made by OrderTournamentModel on the
    /// server model, which this accessor does not expose.
    /// </summary>
    public static Game.Services.Event.Services.OrderTournamentEventService OrderTournamentEvent => Loaded.OrderTournamentEventRef;
    /// <summary>
    /// Static, so replacing the locator leaves it in place, while EventServices goes with its
    /// instance. The global:: prefix is needed because inside Game.Services a bare Shared would be
    /// taken for Game.Shared.
    /// </summary>
    private static global::Shared.InvisiblePipeline.IViewGameDesignData? _viewGameDesignDataContainer;

    /// <summary>The views' design data; written once by the boot, not part of the asset.</summary>
    public static global::Shared.InvisiblePipeline.IViewGameDesignData ViewGameDesignDataContainer
    {
        // Throws with a clear message instead of handing out null as the service accessors do.
        // Code that may run before the boot has set the data should read
        // ViewGameDesignDataIfLoaded, which answers null at that point.
        get => _viewGameDesignDataContainer ?? throw new InvalidOperationException("The view design data is not loaded yet: the boot sets it.");
        // Nothing here enforces a single write: a second assignment replaces the data for both
        // properties at once, and views that kept the earlier object go on using it.
        set => _viewGameDesignDataContainer = value;
    }

    /// <summary>The views' design data, or none before the boot set it.</summary>
    public static global::Shared.InvisiblePipeline.IViewGameDesignData? ViewGameDesignDataIfLoaded => _viewGameDesignDataContainer;

    /// <summary>
    /// Each live-event service writes itself here under its event type when it starts; entries are replaced, never removed.
    /// The loaded locator's, so the services of a game that ended go with its locator.
    /// </summary>
    public static Dictionary<Modules.GameEnums.ZoneTypeNames.Key, Game.Services.Event.IEventBaseService> EventServiceMap => Loaded.EventServices;

    /// <summary>The HUD chart the zone state runs now (<see cref="Game.GameStates.FtdUiStates.SharedUiHudState.Running"/>).</summary>
    public Game.GameStates.FtdUiStates.SharedUiHudState? RunningHudChart { get; set; }

    /// <summary>This locator's live-event services by event type (<see cref="EventServiceMap"/>).</summary>
    public Dictionary<Modules.GameEnums.ZoneTypeNames.Key, Game.Services.Event.IEventBaseService> EventServices { get; } = [];
}
