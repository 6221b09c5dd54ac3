using Com.Velmorant.Core.Frontend.Payment;
using Game.Profiling;
using Game.Services.Simulation;
using Modules.GameEnums;
using Modules.Tracking;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.Tracking;

/// <summary>
/// Turns what happens in the game into analytics: hub listeners call the client emitter of the current zone simulation
/// or the technical emitter; the shop and the board report through its small tracking interface.
/// </summary>
/// <remarks>
/// Before the first zone simulation there is no client emitter, and the client listeners and the tracking interface send
/// nothing; the technical events go out from the start. Each new zone simulation gets a new emitter. The stop removes
/// every subscription; the daily artificial login task chain is never cancelled.
/// </remarks>
public partial class TrackingService : BaseService<TrackingService.TrackingServiceState>, Game.Views.UI.MergeBoardShop.IShopTracking
{
    /// <summary>The hub; the locator's when not set.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>The game clock's now; the time service's when not set.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>The running zone simulation's read side and design; the zone-info service's when not set.</summary>
    public Func<(IZonePlayerInfo Player, IZoneGameDesign Design)?>? Zone { get; set; }

    /// <summary>Schedules the daily artificial login at a UTC time; the timed-task service's when not set.</summary>
    public Action<DateTime, Action>? ScheduleAt { get; set; }

    /// <summary>Whether a stage was loaded before in this run; the stage loading service's when not set.</summary>
    public Func<Modules.ZoneSimulation.Ids.EntityId, bool>? WasStageLoadedBefore { get; set; }

    /// <summary>The device facts every context carries, installed at start; the desktop's when not set.</summary>
    public ITrackingDeviceFacts? DeviceFacts { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Tracking;

    /// <summary>The client emitter of the current zone simulation; none before the first one.</summary>
    public IClientTrackingEmitter? ClientTrackingEmitter => IsActive ? State.EventTracking : null;

    public ITechTrackingEmitter? TechTrackingEmitter => IsActive ? State.TechTrackingEmitter : null;

    /// <summary>The data collector of the current zone simulation; its listener groups are off in the game (see <see cref="TrackBackendEvents"/>).</summary>
    public TrackingDataCollector? EventCollector => IsActive ? State.Collector : null;

    public Action<DeepLink>? DeepLinkCallback { get; private set; }

    private Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    private DateTime TimeNow => Now?.Invoke() ?? (Service.Instance?.TimeService is { IsActive: true } time ? time.GetDateTimeNow() : DateTime.UtcNow);

    private (IZonePlayerInfo Player, IZoneGameDesign Design)? CurrentZone =>
        Zone != null ? Zone() : Service.Instance?.ZoneInfoService is { Player: { } player, GameDesign: { } design } ? (player, design) : null;

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(TrackingService));
        TrackingUtils.Device = DeviceFacts ?? new DesktopTrackingDeviceFacts();
        InitializeTechTracking();
        SetupClientTrackingListeners();
        State.TechTrackingEmitter = new TechTrackingEmitter(Hub) { Zone = () => CurrentZone };
        State.HasTracked1HourAction = Store?.GetInt(HasTracked1HourActionKey, 0) == 1;
        StartBackendEventRecording();
    }

    protected override void StopService()
    {
        foreach (var manager in State.MarketingSDKManagers)
        {
            manager.SetEnabled(false);
        }

        State.MarketingSDKManagers.Clear();
        State.MarketingFile?.Close();
        State.MarketingFile = null;
        UnsubscribeFromMessages();
        StopBackendEventRecording();
        FlowJournal.Write("stop " + nameof(TrackingService));
    }

    public void SubscribeToMessages()
    {
        InitializeTechTracking();
        SetupClientTrackingListeners();
    }

    public void UnsubscribeFromMessages()
    {
        Hub.UnsubscribeAll(this);
        State.Collector?.UnsubscribeFromAllEvents();
    }

    /// <summary>A new emitter and collector for the zone simulation that is starting; the zone chart calls it.</summary>
    public void ReInitializeEventTracking()
    {
        var state = State;
        state.Collector?.UnsubscribeFromAllEvents();
        state.Collector = null;
        if (CurrentZone is not var (player, design))
        {
            Logger.Warning("No zone simulation to track");
            return;
        }

        state.EventTracking = new TrackingEventEmitter(player, design, Hub);
        if (player is Modules.ZoneSimulation.ZoneSimulation simulation)
        {
            state.Collector = new TrackingDataCollector(Hub, state.EventTracking, simulation);
            if (TrackBackendEvents)
            {
                state.Collector.SetupAllListeners();
            }
        }

        FlowJournal.Write(nameof(TrackingService) + "." + nameof(ReInitializeEventTracking));
    }

    /// <summary>The desktop has no system tracking prompt and no launch notifications: nothing to ask.</summary>
    public void ShowAttPrompt()
    {
    }

    /// <summary>Every manager hands resolved links to the callback; the zone chart sets it.</summary>
    public void SetDeepLinkCallback(Action<DeepLink> callback)
    {
        DeepLinkCallback = callback;
        foreach (var manager in MarketingSDKManagers)
        {
            manager.SetDeepLinkResponse(callback);
        }
    }

    public void TrackShopOpen(Enum source, string objSessionTrackingId, string offerId, string? targetId) =>
        ClientTrackingEmitter?.SendShopOpened(source, objSessionTrackingId, offerId, targetId, TimeNow);

    public void TrackShopClose() => ClientTrackingEmitter?.SendShopClosed(TimeNow);

    public void TrackShopCancel(string paymentSessionTrackingId) => ClientTrackingEmitter?.SendShopCancel(paymentSessionTrackingId, TimeNow);

    public void TrackShopPurchaseAbort(string paymentSessionTrackingId) => ClientTrackingEmitter?.SendShopAbort(paymentSessionTrackingId, TimeNow);

    public void TrackShopError(long paymentSessionId, ErrorType errorType, PaymentErrorCode errorCode, string message) =>
        ClientTrackingEmitter?.SendShopError(paymentSessionId.ToString(System.Globalization.CultureInfo.InvariantCulture), errorType, errorCode.ToString(),
            message, TimeNow);

    /// <summary>A tab outside the shop's three fails, also before the first zone.</summary>
    public void TrackItemShopOpen(Enum source, int tab)
    {
        if (tab is < 0 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(tab), tab, "The merge board shop has the tabs 0 to 2");
        }

        ClientTrackingEmitter?.SendItemShopOpened(source, (ShopTab)tab, TimeNow);
    }

    void Game.Views.UI.MergeBoardShop.IShopTracking.TrackItemShopOpen(Game.Services.Payment.ShopOpenSource source, Game.Services.Payment.MergeTwoShopTab tab) =>
        TrackItemShopOpen(source, (int)tab);

    public void TrackMergeBoardFail(ZoneTypeNames.Key sourceItem, ZoneTypeNames.Key targetItem, MergeFailReason failReason) =>
        ClientTrackingEmitter?.SendBoardMergeFailEvent(GameEnum.GetName(sourceItem), GameEnum.GetName(targetItem), failReason, TimeNow);

    public class TrackingServiceState : IServiceData
    {
        public ITechTrackingEmitter TechTrackingEmitter = null!;
        public TrackingEventEmitter? EventTracking;
        public TrackingDataCollector? Collector;
        public bool AppStartedByNotificationTrackingSent;
        public bool HasTracked1HourAction;
        public List<Marketing.IMarketingSDKManager> MarketingSDKManagers = [];
        public JsonLinesFile? MarketingFile;
        public bool MarketingInitialized;
        public JsonLinesFile? BackendEventsFile;
        public LayerSwitchTracker LayerSwitch = new();
        public bool ReadyToPlaySent;
    }

    /// <summary>What the layer-switch listeners remember between a stage switch and the next ready to play.</summary>
    public sealed class LayerSwitchTracker
    {
        public string? NewLayerName;
        public bool IsInitialStageLoading;
        public string LastStage = "none";
        public string? OldLayerName;
        public string LastBoard = "none";
    }
}
