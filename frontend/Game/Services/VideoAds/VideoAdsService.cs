using System.Globalization;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.ConsentManagement;
using Game.Views.UI.MergeBoardShop;
using Game.Views.UI.VideoAds;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.VideoAds;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using Statemachine.Builder;
using Game.Utilities;

namespace Game.Services.VideoAds;

/// <summary>
/// Runs one rewarded video at a time for a screen that offers a reward for watching: consent, the overlay, the wait for a
/// loaded ad, the simulation's ad actions, and the requester's callback once the ad network granted the reward.
/// </summary>
/// <remarks>
/// A request is taken only while idle; one during an active ad is dropped with "InvalidVideoAdRequest", one while the flow
/// waits for the mediator or preloads the overlay finds no transition and is lost. The callback runs once: on the way back to
/// idle when the reward came before the close, or later through the late path ("VideoRewardGivenComingInLate"); an error or an
/// abort leaves it stored, so a late reward still pays, and the next request replaces it. A stop leaves the active states through
/// their exits (the ANR flag cleared, both overlay-closed messages published).
/// </remarks>
public sealed class VideoAdsService : BaseService<VideoAdsService.VideoAdsServiceState>, IVideoAds
{
    public const string CustomServerParamsEntityIdKey = "entityId";
    public const string CustomServerParamsAdsWatchedInCycleKey = "adsWatchedInCycle";
    public const string NotAvailableReason = "Video ad not available";

    private static readonly Action NoCallback = () => { };

    /// <summary>The overlay shown while an ad is requested and loading.</summary>
    public UiViewType? VideoAdOverlayViewType { get; set; }

    /// <summary>The game's hub; the locator's when unset.</summary>
    public Modules.Services.MessageHub.MessageHub? MessageHub { get; set; }

    /// <summary>The chart's hub, ticks and delays; the runners' default when unset.</summary>
    [OptionalSeam("A test's chart environment; none runs the chart in the client's default environment.")]
    public IStatemachineEnvironment? Environment { get; set; }

    /// <summary>The ad mediation; the locator's when unset.</summary>
    public VideoAdsMediatorService? Mediator { get; set; }

    /// <summary>The consent service; the locator's when unset.</summary>
    public ConsentManagementService? Consent { get; set; }

    /// <summary>The simulation's ad counters; the player's when unset.</summary>
    public IZoneVideoAdsInfo? AdsInfo { get; set; }

    /// <summary>Game time; the time service's when unset.</summary>
    public Func<DateTime>? Now { get; set; }

    /// <summary>Writes a crash-log breadcrumb; the crash log's when unset.</summary>
    public Action<string>? Breadcrumb { get; set; }

    /// <summary>Files a non-fatal report (name, text); the crash log's when unset.</summary>
    public Action<string, string>? ReportNonFatal { get; set; }

    /// <summary>Cuts a zone-action batch before an ad; the action queue's when unset.</summary>
    public Action? FlushZoneActions { get; set; }

    /// <summary>Tells the stall watchdog an ad runs; the watchdog's when unset.</summary>
    public Action<bool>? SetAdvertisementRunning { get; set; }

    /// <summary>Hands an ad impression to the marketing SDKs; the tracking service's when unset.</summary>
    public Action<Game.Services.Tracking.Marketing.AdImpressionData>? TrackAdImpression { get; set; }

    /// <summary>Preloads a screen and calls back; the UI service's when unset.</summary>
    public Action<UiViewType, Action>? PreloadUi { get; set; }

    /// <summary>Opens the popup saying videos are unavailable; the system popups' when unset.</summary>
    public Action? OpenVideoAdsNotAvailablePopup { get; set; }

    public VideoAdState ActiveVideoAd => State.ActiveVideoAd;

    public bool IsFirstAdAfterConsent => State.IsFirstAdAfterConsent;

    /// <summary>Whether the chart is in the state named by its path ("VideoAdService_Idle"); false while stopped.</summary>
    public bool IsInState(string name) => IsActive && State.Statemachine?.IsStateActive(name) == true;

    internal Modules.Services.MessageHub.MessageHub Hub => MessageHub ?? Service.MessageHub;

    internal VideoAdsMediatorService Ads => Mediator ?? Service.VideoAdsMediator;

    internal IZoneVideoAdsInfo Info => AdsInfo ?? Service.ZoneInfo.Player.VideoAdsInfo;

    internal DateTime GameNow => Now?.Invoke() ?? Service.Time.GetDateTimeNow();

    private ConsentManagementService ConsentService => Consent ?? Service.ConsentManagement;

    public bool IsRewardedVideoReady(EntityId placement) => IsActive && Ads.IsRewardedVideoAdAvailable;

    public void ShowRewardedVideoAd(EntityId entityId, Action adWatchedSuccessCallback)
    {
        var consent = ConsentService;
        if (!consent.HasCmpFramework() || consent.HasConsent())
        {
            Hub.Publish(new StartVideoAdRequest(entityId, adWatchedSuccessCallback));
            return;
        }

        if (!consent.OpenConsentLayer())
        {
            (OpenVideoAdsNotAvailablePopup ?? Service.SystemPopup.OpenVideoAdsNotAvailablePopup)();
            return;
        }

        State.IsFirstAdAfterConsent = true;
        var hub = Hub;
        hub.SubscribeOnce<ConsentManagementMessages.ConsentFinished>(_ => OpenVideoAdScreen(), this);
        hub.SubscribeOnce<VideoAdServiceReadyForAdRequests>(_ => hub.Publish(new StartVideoAdRequest(entityId, adWatchedSuccessCallback)), this);
    }

    /// <summary>The overlay's abort button: leaves the ad state without a reward unless one was granted already.</summary>
    public void AbortWaitingForVideoAd() => State.Statemachine?.Abort();

    public void PublishVideoAdWatchedAction(EntityId entityId, EntityId targetEntityId, ZoneTypeNames.Key mergeBoardType)
    {
        var active = State.ActiveVideoAd;
        var placement = active.AdPlacement;
        if (entityId != active.EntityId)
        {
            Report(
                "VideoAdWrongEntityInWatchAction",
                "Triggering VideoAdWatchAction with entityId that is not matching the current "
                + string.Format(CultureInfo.InvariantCulture, "VideoAdsService state (expected {0}, actual: {1}", active.EntityId, entityId));
            placement = Info.GetPlacementTypeName(entityId);
        }

        Hub.Publish(new ZoneVideoAdWatchedAction(entityId, placement, active.AdNetworkProvider!, targetEntityId, mergeBoardType));
    }

    public void PublishDismissVideoAdAction(EntityId entityId) =>
        Hub.Publish(new ZoneVideoAdDismissedAction(entityId, Info.GetPlacementTypeName(entityId), State.ActiveVideoAd.AdNetworkProvider!));

    internal void OpenVideoAdScreen()
    {
        if (VideoAdOverlayViewType is { } overlay)
        {
            Hub.Publish(new UiHudStateEvents.OpenUiCommand(overlay, new VideoAdOverlayView.OverlayUiData(State.IsFirstAdAfterConsent)));
        }
    }

    internal void Log(string text) => (Breadcrumb ?? (line => Service.CrashtrackingLog.Log(line)))(text);

    internal void Report(string name, string text) => (ReportNonFatal ?? ((n, t) => Service.CrashtrackingLog.LogNonFatal(n, t)))(name, text);

    internal void Flush() => (FlushZoneActions ?? (() => Service.ZoneActionQueue.CreateBatchFromBuffer(
        Network.ZoneActions.ZoneActionRequestBatch.BatchCause.FlushedBeforeVideoAds, false)))();

    internal void TrackImpression(Game.Services.Tracking.Marketing.AdImpressionData impression) =>
        (TrackAdImpression ?? (i => Service.Tracking.TrackAdImpression(i)))(impression);

    internal void SetAdRunning(bool running) => (SetAdvertisementRunning ?? (on => Service.AnrWatch.SetAdvertisementRunningStatus(on)))(running);

    internal void Preload(Action done)
    {
        if (VideoAdOverlayViewType is not { } overlay)
        {
            done();
            return;
        }

        (PreloadUi ?? ((view, then) => Service.Ui.PreloadUi(view, then)))(overlay, done);
    }

    /// <summary>The request's ad state; the old callback, if still unpaid, is replaced with a report.</summary>
    internal void CreateVideoAdState(StartVideoAdRequest request)
    {
        var state = State;
        if (state.ActiveVideoAd.AdWatchedSuccessCallback != null)
        {
            Report("VideoAdPlayedNewlyWithoutCollectedPreviousReward", "Trying to play a new video ad, while the reward for the old ad has not yet been claimed!");
        }

        var info = Info;
        var entity = request.EntityId;
        state.ActiveVideoAd = new VideoAdState
        {
            EntityId = entity,
            AdWatchId = info.GetCurrentAdWatchId(),
            AdPlacement = info.GetPlacementTypeName(entity),
            AdNetworkProvider = null,
            IsSuccessfulWatch = false,
            AdWatchedSuccessCallback = request.AdWatchedSuccessCallback ?? NoCallback,
            LastAdWatchForCurrentPlacement = entity.IsValid ? info.GetLastAdWatchedTime(entity) : default,
        };
    }

    internal void TriggerSuccessCallback()
    {
        var state = State;
        var callback = state.ActiveVideoAd.AdWatchedSuccessCallback;
        state.ActiveVideoAd = state.ActiveVideoAd with { AdWatchedSuccessCallback = null };
        callback?.Invoke();
    }

    protected override void StartService()
    {
        Log("Starting VideoAdsService");
        var runner = new VideoAdsStatemachineRunner(this, Environment);
        State.Statemachine = runner;
        runner.StartStatemachine();
    }

    protected override void StopService()
    {
        Log("Disposing VideoAdsService");
        Hub.UnsubscribeAll(this);
        State.Statemachine?.StopStatemachine();
    }

    /// <summary>The current or last ad.</summary>
    public readonly record struct VideoAdState
    {
        public EntityId EntityId { get; init; }

        public int AdWatchId { get; init; }

        public string AdPlacement { get; init; }

        /// <summary>The ad network of the impression; none until one arrives.</summary>
        public string? AdNetworkProvider { get; init; }

        public bool IsSuccessfulWatch { get; init; }

        /// <summary>The requester's callback; cleared once invoked.</summary>
        public Action? AdWatchedSuccessCallback { get; init; }

        public DateTime LastAdWatchForCurrentPlacement { get; init; }
    }

    public sealed class VideoAdsServiceState : IServiceData
    {
        public VideoAdState ActiveVideoAd;
        public Dictionary<string, string> CustomServerParams = new(StringComparer.Ordinal)
        {
            [CustomServerParamsEntityIdKey] = "",
            [CustomServerParamsAdsWatchedInCycleKey] = "",
        };

        public VideoAdsStatemachineRunner? Statemachine;
        public bool IsFirstAdAfterConsent;
    }
}
