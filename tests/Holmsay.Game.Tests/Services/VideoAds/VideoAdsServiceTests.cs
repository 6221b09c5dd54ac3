/*
 * Checks VideoAdsService together with a real VideoAdsMediatorService by publishing ad events and
 * comparing the lines that the collaborators append to one list. The constructor wires the
 * services and subscribes to the hub but starts only the two consent services; a test starts the
 * mediator and the service itself, usually through StartIdle. From idle, a test sends a request
 * and then plays the ad platform's part with Handler.Publish or a mock handler. The order of the
 * journal is what most cases assert, so adding, moving or rewording a journalled call changes
 * their expected text. Mark and Since cut the journal at a chosen moment, which separates what an
 * event caused from what came before it.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services.ConsentManagement;
using Game.Services.Tracking.Marketing;
using Game.Services.VideoAds;
using Game.Services.VideoAds.PlatformAdHandlers;
using Game.Views.UI.VideoAds;
using Modules.ZoneSimulation.Actions.VideoAds;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Holmsay.Game.Tests.Services.VideoAds;

/// <summary>
/// The rewarded-video flow over the real mediator with a scripted ad handler: every hub message, zone action, report and
/// callback of the flow goes to one journal, so each case reads as the order a player's ad runs in.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class VideoAdsServiceTests : IDisposable
{
    /// <summary>
    /// The placement that Request asks for. Its key shows up in the journal as 1552176800, and Info
    /// names it videoadenergyalarm.
    /// </summary>
    private static readonly EntityId Alarm = EntityIdConstants.VideoAdEnergyAlarm;

    private readonly Spine _spine = new();
    private readonly List<string> _journal = [];
    private readonly ConsentManagementService _desktopConsent;
    /// <summary>
    /// Started for every test but used only by those that assign it to _service.Consent before the
    /// service starts; the others run with the desktop one.
    /// </summary>
    private readonly ConsentManagementService _phoneConsent;
    private readonly VideoAdsMediatorService _mediator;
    private readonly VideoAdsService _service;
    private readonly Handler _handler;
    private readonly Info _info = new();
    /// <summary>
    /// Captured from PreloadUi, so it stays null until the service has entered its preload state.
    /// Calling it with the null-forgiving operator is valid only after both the mediator and the
    /// service have started.
    /// </summary>
    private Action? _completePreload;

    public VideoAdsServiceTests()
    {
        _desktopConsent = new ConsentManagementService { IsMobile = () => false, MessageHub = _spine.Hub, IsPermanentlyOffline = () => false };
        _desktopConsent.Start();
        // Unlike the desktop service, this one gets a framework, because on a phone the flow has
        // to show a consent layer, which ReadyFramework journals.
        _phoneConsent = new ConsentManagementService
        {
            IsMobile = () => true, MessageHub = _spine.Hub, IsPermanentlyOffline = () => false, Framework = new ReadyFramework(_journal),
        };
        _phoneConsent.Start();
        _handler = new Handler(_journal);
        // CreateHandler is read through a delegate, so a test can swap in a mock handler, as long
        // as it does so before StartIdle starts the mediator.
        _mediator = new VideoAdsMediatorService
        {
            MessageHub = _spine.Hub, IsVideoAdsEnabled = () => true, Consent = _desktopConsent, Session = () => null,
            Breadcrumb = _ => { }, CreateHandler = _ => _handler,
        };
        // Each delegate writes its own prefix to the journal, and the fixed clock keeps the run
        // repeatable. PreloadUi stores its callback instead of calling it, which holds the service
        // in the preload state until the test lets it go on.
        _service = new VideoAdsService
        {
            VideoAdOverlayViewType = Holmsay.Engine.Content.DataAsset.Create<UiViewType>("Overlay"),
            MessageHub = _spine.Hub,
            Environment = new HubOnlyEnvironment(_spine.Hub),
            Mediator = _mediator,
            Consent = _desktopConsent,
            AdsInfo = _info,
            Now = () => new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc),
            Breadcrumb = line => _journal.Add("log " + line),
            ReportNonFatal = (name, text) => _journal.Add("report " + name + ": " + text),
            FlushZoneActions = () => _journal.Add("flush"),
            SetAdvertisementRunning = on => _journal.Add("anr " + on),
            TrackAdImpression = i => _journal.Add("track impression " + i.AdNetwork + " " + i.AuctionId),
            PreloadUi = (_, done) => _completePreload = done,
            OpenVideoAdsNotAvailablePopup = () => _journal.Add("popup unavailable"),
        };
        var hub = _spine.Hub;
        // The cast demands that each OpenUiCommand on this hub carries the overlay's data. The
        // test ad's view does not come this way: it goes through the mock handler's OpenUi
        // delegate.
        hub.Subscribe<UiHudStateEvents.OpenUiCommand>(c => _journal.Add("open overlay first " + ((VideoAdOverlayView.OverlayUiData)c.UiData!).IsFirstAdAfterConsent), this);
        hub.Subscribe<CloseVideoAdOverlayScreenEvent>(_ => _journal.Add("close overlay"), this);
        hub.Subscribe<VideoAdAndLoadingOverlayClosedEvent>(e => _journal.Add("overlay closed success " + e.SuccessfulWatch), this);
        hub.Subscribe<ZoneGenerateNewAdWatchIdAction>(_ => _journal.Add("action new watch id"), this);
        hub.Subscribe<ZoneVideoAdStartedAction>(a => _journal.Add("action started " + a.AdPlacement), this);
        hub.Subscribe<ZoneVideoAdErrorAction>(a => _journal.Add("action error " + a.ErrorCode), this);
        hub.Subscribe<ZoneVideoAdWatchedAction>(a => _journal.Add("action watched " + a.EntityId.Key + " " + a.AdPlacement), this);
        hub.Subscribe<TrackingVideoAdNotAvailableEvent>(e => _journal.Add("tracking not available " + e.Reason), this);
        hub.Subscribe<TrackingVideoAdSeeEvent>(e => _journal.Add("tracking seen " + e.Provider), this);
        hub.Subscribe<VideoAdServiceReadyForAdRequests>(_ => _journal.Add("ready"), this);
    }

    /// <summary>
    /// The service stops first and the spine goes last, because stopping during an ad still
    /// publishes the overlay's closing over the hub that the spine owns.
    /// </summary>
    public void Dispose()
    {
        _service.StopIfActive();
        _mediator.StopIfActive();
        _phoneConsent.StopIfActive();
        _desktopConsent.StopIfActive();
        _spine.Dispose();
    }

    /// <summary>
    /// The default reward callback. One "paid" entry stands for one payout, so a double payout
    /// shows as a second entry.
    /// </summary>
    private void Paid() => _journal.Add("paid");

    /// <summary>
    /// Returns the index that the next entry will get, so _journal[mark] is the first thing that
    /// happens after the call.
    /// </summary>
    private int Mark() => _journal.Count;

    /// <summary>
    /// The mediator starts first, so the service finds it ready and goes straight to preloading,
    /// which sets _completePreload. Completing the preload leads to idle, and the late tick
    /// publishes the ready message. The clear then drops these startup entries, so a test's journal
    /// begins with its own request.
    /// </summary>
    private void StartIdle()
    {
        _mediator.Start();
        _service.Start();
        _completePreload!();
        _spine.Ticks.LateUpdateTick();
        _journal.Clear();
    }

    /// <summary>
    /// Goes over the hub as game code's message would, while the consent tests call
    /// ShowRewardedVideoAd directly.
    /// </summary>
    private void Request(Action? callback = null) => _spine.Hub.Publish(new StartVideoAdRequest(Alarm, callback ?? Paid));

    private string Since(int mark) => string.Join("\n", _journal.Skip(mark));

    /// <summary>
    /// Sends one request in each of the two waiting states. Neither leaves an entry, and neither is
    /// kept for later: after the tick the journal ends with "ready" and no overlay has opened.
    /// </summary>
    [Fact]
    public void TheFlowWaitsForTheMediatorAndThePreloadBeforeItTakesRequests()
    {
        _service.Start();
        Assert.True(_service.IsInState("WaitForInitialization"));
        Request();
        _mediator.Start();
        Assert.True(_service.IsInState("VideoAdService_PreloadVideoAdOverlayState"));
        Request();
        _completePreload!();
        Assert.True(_service.IsInState("VideoAdService_Idle"));
        _spine.Ticks.LateUpdateTick();

        Assert.Equal(
            """
            log Starting VideoAdsService
            load
            ready
            """, Since(0));
    }

    /// <summary>
    /// Pins the full order of a normal ad. The reward event alone pays nothing; "paid" comes only
    /// after the close event has cleared the stall flag and closed the overlay.
    /// </summary>
    [Fact]
    public void ARewardBeforeTheClosePaysOnceOnTheWayBackToIdleAfterTheOverlayClosed()
    {
        StartIdle();

        Request();
        _handler.Publish(new VideoAdImpressionSuccessEvent(new AdImpressionData("testnet", "i1", "Rewarded", "rewarded_video", "auction 1", "videoadenergyalarm", null)));
        _handler.Publish(new VideoAdRewardedEvent());
        _handler.Publish(new VideoAdClosedEvent());
        // A second reward after the payout must leave no trace, neither another "paid" nor the
        // report of the late path.
        _handler.Publish(new VideoAdRewardedEvent());
        // The entity matches the placement just played, so the action goes out without the
        // mismatch report.
        _service.PublishVideoAdWatchedAction(Alarm, EntityId.Invalid, Modules.GameEnums.ZoneTypeNames.Key.None);

        // The id 7 and the count of 2 come from Info. The dollar signs are literal text, since
        // this raw string is not interpolated. The null revenue prints as nothing, which leaves
        // two spaces before the closing brace; trimming one would break the comparison.
        Assert.Equal(
            """
            action new watch id
            open overlay first False
            flush
            action started videoadenergyalarm
            anr True
            log Start video ad from '$videoadenergyalarm' with id $7
            parameters entityId=1552176800,adsWatchedInCycle=2
            show videoadenergyalarm
            log VideoAd OnImpressionSuccessEvent received, AdProvider: testnet; AdId: 7
            AdImpressionData { AdNetwork = testnet, InstanceId = i1, InstanceName = Rewarded, AdUnit = rewarded_video, AuctionId = auction 1, Placement = videoadenergyalarm, Revenue =  }
            track impression testnet auction 1
            tracking seen testnet
            anr False
            close overlay
            overlay closed success True
            paid
            load
            action watched 1552176800 videoadenergyalarm
            """, Since(0));
    }

    /// <summary>
    /// Here the ad closes first, so the overlay reports an unsuccessful watch and the callback is
    /// held. The first late reward reports and pays; the second finds nothing left to pay and adds
    /// no entry.
    /// </summary>
    [Fact]
    public void ARewardAfterTheClosePaysOnceThroughTheLatePathWithItsReport()
    {
        StartIdle();

        Request();
        _handler.Publish(new VideoAdClosedEvent());
        var closed = Mark();
        _handler.Publish(new VideoAdRewardedEvent());
        _handler.Publish(new VideoAdRewardedEvent());

        Assert.Contains("overlay closed success False", _journal);
        // Only the entries before the late reward are searched, since "paid" is expected after
        // them.
        Assert.DoesNotContain("paid", _journal.Take(closed));
        Assert.Equal(
            """
            report VideoRewardGivenComingInLate: Success callback coming in after ad was already closed
            paid
            """, Since(closed));
    }

    /// <summary>
    /// The order inside OnRewarded is what matters: had the mock closed before rewarding, the late
    /// path would have paid and left a report. The extra reward published by hand shows that the
    /// payout is used up.
    /// </summary>
    [Fact]
    public void TheMockHandlersRewardedOutcomeRewardsBeforeItClosesSoTheAdPaysOnceWithoutAReport()
    {
        var mock = new MockAdPlatformHandler(null) { MessageHub = _spine.Hub };
        _mediator.CreateHandler = _ => mock;
        StartIdle();

        Request();
        var start = Mark();
        mock.OnRewarded();
        _spine.Hub.Publish(new VideoAdRewardedEvent());

        var after = _journal.Skip(start).ToList();
        Assert.Single(after, e => e == "paid");
        Assert.Contains("overlay closed success True", after);
        Assert.DoesNotContain(after, e => e.StartsWith("report", StringComparison.Ordinal));
    }

    /// <summary>
    /// The mock is given a view here, so showing the ad opens it through OpenUi. OnShown brings the
    /// impression, whose auction id is made of "test-" and the placement name, and OnRewarded then
    /// ends the ad.
    /// </summary>
    [Fact]
    public void TheTestAdReportsItsImpressionOnceShownAndTheImpressionReachesTracking()
    {
        var mock = new MockAdPlatformHandler(Holmsay.Engine.Content.DataAsset.Create<UiViewType>("TestAd"))
        {
            MessageHub = _spine.Hub, OpenUi = (view, _) => _journal.Add("open " + view.Name),
        };
        _mediator.CreateHandler = _ => mock;
        StartIdle();

        Request();
        mock.OnShown();
        mock.OnRewarded();

        // The prefix "open Test" leaves out the "open overlay first" entry, while "track" catches
        // both the impression and the "tracking seen" entry.
        Assert.Equal(
            ["open TestAd", "track impression TestAds test-videoadenergyalarm", "tracking seen TestAds", "paid"],
            _journal.Where(e => e.StartsWith("open Test", StringComparison.Ordinal) || e.StartsWith("track", StringComparison.Ordinal) || e == "paid"));
    }

    /// <summary>
    /// The report has to be the first entry after the mark, so the second request is turned away
    /// before it takes a watch id or opens an overlay. Its callback is dropped, and the running ad
    /// still pays its own.
    /// </summary>
    [Fact]
    public void ARequestWhileAnAdRunsIsDroppedWithAReportAndTheFirstAdGoesOn()
    {
        StartIdle();
        Request();
        var mark = Mark();

        Request(() => _journal.Add("second paid"));
        _handler.Publish(new VideoAdRewardedEvent());
        _handler.Publish(new VideoAdClosedEvent());

        Assert.Equal("report InvalidVideoAdRequest: Trying to play a new video ad, while there is an active video ad for " + GameIdMeta.GetName(Alarm, "EntityId") + "!", _journal[mark]);
        Assert.Contains("paid", _journal);
        Assert.DoesNotContain("second paid", _journal);
    }

    /// <summary>
    /// Whether an abort pays depends on whether the reward has arrived, not on a close event, which
    /// neither half sends. Both halves must end in idle, ready for another request.
    /// </summary>
    [Fact]
    public void AnAbortAfterTheRewardStillPaysAndAnAbortBeforeItPaysNothing()
    {
        StartIdle();
        Request();
        _handler.Publish(new VideoAdRewardedEvent());
        _service.AbortWaitingForVideoAd();
        Assert.Contains("paid", _journal);
        Assert.True(_service.IsInState("VideoAdService_Idle"));

        // Without this clear, the "anr False" of the first ad would satisfy the check made for the
        // second.
        _journal.Clear();
        Request(() => _journal.Add("second paid"));
        _service.AbortWaitingForVideoAd();

        Assert.DoesNotContain("second paid", _journal);
        Assert.Contains("anr False", _journal);
        Assert.True(_service.IsInState("VideoAdService_Idle"));
    }

    /// <summary>
    /// After an error the unpaid callback stays with the service, as it does after a close without
    /// a reward. The next request reports this as its first entry and overwrites the callback, so a
    /// reward for the second ad pays only the second one.
    /// </summary>
    [Fact]
    public void AnErrorPaysNothingYetKeepsTheCallbackWhichTheNextRequestReplacesWithAReport()
    {
        StartIdle();
        Request();
        _handler.Publish(new VideoAdErrorOccuredEvent(1337));
        _handler.Publish(new VideoAdClosedEvent());
        Assert.Contains("action error 1337", _journal);
        Assert.Contains("overlay closed success False", _journal);
        Assert.DoesNotContain("paid", _journal);

        var mark = Mark();
        Request(() => _journal.Add("second paid"));
        _handler.Publish(new VideoAdRewardedEvent());
        _handler.Publish(new VideoAdClosedEvent());

        Assert.Equal("report VideoAdPlayedNewlyWithoutCollectedPreviousReward: Trying to play a new video ad, while the reward for the old ad has not yet been claimed!", _journal[mark]);
        Assert.DoesNotContain("paid", _journal);
        Assert.Contains("second paid", _journal);
    }

    [Fact]
    public void WithoutALoadedAdTheOverlayWaitsUntilOneLoads()
    {
        // Has to be set before the service starts, so that no ad counts as loaded at any point
        // before the request.
        _handler.Available = false;
        StartIdle();

        Request();
        Assert.True(_service.IsInState("VideoAdService_ActiveVideoAd_WaitForVideoAd"));
        // A status of false keeps the state waiting and journals nothing: in the list below,
        // "flush" directly follows the "load" made when waiting began.
        _handler.Publish(new VideoAdLoadingStatusChangedEvent(false));
        Assert.DoesNotContain("flush", _journal);
        _handler.Publish(new VideoAdLoadingStatusChangedEvent(true));

        Assert.Equal(
            """
            action new watch id
            open overlay first False
            tracking not available Video ad not available
            load
            flush
            action started videoadenergyalarm
            """, string.Join("\n", _journal.Take(6)));
        Assert.True(_service.IsInState("VideoAdService_ActiveVideoAd_VideoAdActive"));
    }

    /// <summary>
    /// A stop counts as an unsuccessful watch. The exact match also shows that the callback is not
    /// called.
    /// </summary>
    [Fact]
    public void AStopDuringAnAdClearsTheStallFlagAndClosesTheOverlay()
    {
        StartIdle();
        Request();
        var mark = Mark();

        _service.Stop();

        Assert.Equal(
            """
            log Disposing VideoAdsService
            anr False
            close overlay
            overlay closed success False
            """, Since(mark));
    }

    /// <summary>
    /// The mismatch is reported but does not hold the action back. The action carries the entity
    /// passed in, and its placement name is looked up from that entity and not from the running ad.
    /// </summary>
    [Fact]
    public void AWatchedActionForAnotherPlacementIsReportedAndUsesThatPlacementsName()
    {
        StartIdle();
        Request();

        _service.PublishVideoAdWatchedAction(EntityIdConstants.VideoAdBubblePop, new EntityId(5), Modules.GameEnums.ZoneTypeNames.Key.MergeTwoInitialBoard);

        Assert.Equal(
            [
                "report VideoAdWrongEntityInWatchAction: Triggering VideoAdWatchAction with entityId that is not matching the current VideoAdsService state (expected "
                + Alarm + ", actual: " + EntityIdConstants.VideoAdBubblePop,
                "action watched " + EntityIdConstants.VideoAdBubblePop.Key + " videoadbubblepop",
            ], _journal.TakeLast(2));
    }

    /// <summary>
    /// Does its own startup because StartIdle would complete the preload, and the point is a
    /// request made while the preload is still open.
    /// </summary>
    [Fact]
    public void OnAPhoneWithoutConsentTheOverlayOpensAtConsentAndTheRequestWaitsForReadiness()
    {
        _service.Consent = _phoneConsent;
        _mediator.Start();
        _service.Start();
        _journal.Clear();

        _service.ShowRewardedVideoAd(Alarm, Paid);
        Assert.Equal(["show layer"], _journal);
        // Published by hand, since ReadyFramework never calls its dismissal callback.
        _spine.Hub.Publish(new ConsentManagementMessages.ConsentFinished("tcf", true));
        Assert.Equal("open overlay first True", _journal[^1]);
        Assert.True(_service.IsFirstAdAfterConsent);
        _completePreload!();
        var idle = Mark();
        Assert.DoesNotContain("action new watch id", _journal);

        // The request waits for the ready message and not merely for idle, so the watch id is
        // taken only after this tick. The overlay command then goes out a second time, still
        // marked as the first ad after consent.
        _spine.Ticks.LateUpdateTick();

        Assert.Equal(["ready", "action new watch id", "open overlay first True"], _journal.Skip(idle).Take(3));
    }

    /// <summary>
    /// With no framework the layer cannot be shown, so the request ends in the popup. The popup
    /// being the only entry proves that no overlay opened and no watch id was taken.
    /// </summary>
    [Fact]
    public void WhenTheConsentLayerCannotOpenTheUnavailablePopupShowsAndNoAdIsAskedFor()
    {
        _phoneConsent.Framework = null;
        _service.Consent = _phoneConsent;
        StartIdle();

        _service.ShowRewardedVideoAd(Alarm, Paid);
        _spine.Ticks.LateUpdateTick();

        Assert.Equal(["popup unavailable"], _journal);
        Assert.True(_service.IsInState("VideoAdService_Idle"));
    }

    private sealed class Handler(List<string> journal) : AdPlatformHandler
    {
        public bool Available { get; set; } = true;

        /// <summary>
        /// Lets a test speak as the ad platform, through the hub that the base class holds.
        /// </summary>
        public void Publish<T>(T message) where T : Com.Velmorant.Core.Frontend.MessageHub.IMessage => Hub.Publish(message);

        /// <summary>
        /// Succeeds within the call, which is why the mediator is ready as soon as its Start
        /// returns.
        /// </summary>
        public override void Init(string appKey, bool hasConsent, string userId, Action? onSuccess) => onSuccess?.Invoke();

        public override void Dispose()
        {
        }

        public override string GetAdvertiserId() => "advertiser";

        public override void SetServerParameters(IReadOnlyDictionary<string, string> parameters) =>
            journal.Add("parameters " + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));

        public override void ShowRewardedVideoAd(string placement) => journal.Add("show " + placement);

        public override void SetApplicationPause(bool isPaused)
        {
        }

        public override void ShowTestSuite()
        {
        }

        /// <summary>
        /// Only records the request. No load result follows by itself, so a test that waits for an
        /// ad publishes the status change.
        /// </summary>
        public override void LoadRewardedVideo() => journal.Add("load");

        public override bool IsRewardedVideoAvailable() => Available;
    }

    /// <summary>
    /// Counts as initialized from the start, so Initialize and RestoreUserSession can leave their
    /// callbacks unanswered.
    /// </summary>
    private sealed class ReadyFramework(List<string> journal) : IConsentFramework
    {
        public bool IsInitialized => true;

        public string ControllerId => "controller";

        public void Initialize(string controllerId, Action<ConsentStatus?> onReady, Action<string> onError)
        {
        }

        public void RestoreUserSession(string controllerId, Action<ConsentStatus?> onReady, Action<string> onError)
        {
        }

        public void ShowFirstLayer(Action<ConsentResponse> onDismissed) => journal.Add("show layer");

        public void ClearUserSession(Action onReady, Action<string> onError) => onReady();

        public void GetTcfString(Action<string> onData) => onData("TCF");
    }

    /// <summary>
    /// Fixed answers: two ads watched out of a cap of three and no waiting time, so neither a cap
    /// nor a cooldown stands in the way of a request.
    /// </summary>
    private sealed class Info : IZoneVideoAdsInfo
    {
        public int GetCurrentAdWatchId() => 7;

        public int GetWatchedAdsInCycle(EntityId placementId, DateTime executionTime) => 2;

        public bool IsCycleAdCapReached(EntityId placementId, DateTime executionTime) => false;

        public ProcessId GetProcessIdForNextPossibleAdWatch(EntityId placementId, DateTime executionTime) => default;

        public ProcessId GetCycleProcessId(EntityId placementId) => default;

        public ProcessId GetCooldownProcessId(EntityId placementId) => default;

        public TimeSpan GetTimeToNextPossibleAdWatch(EntityId placementId, DateTime executionTime) => TimeSpan.Zero;

        public DateTime GetLastAdWatchedTime(EntityId placementId) => default;

        public EntityId GetAdTargetIdForProcess(ProcessId processId) => EntityId.Invalid;

        public VideoAdsCooldownType GetCooldownType(EntityId placementId, ProcessId process) => default;

        public int GetCycleAdCap(EntityId placementId) => 3;

        /// <summary>
        /// Any placement other than the bubble pop one gets the energy alarm name, so a test with a
        /// third placement needs a new case here.
        /// </summary>
        public string GetPlacementTypeName(EntityId placementId) =>
            placementId == EntityIdConstants.VideoAdBubblePop ? "videoadbubblepop" : "videoadenergyalarm";
    }
}
