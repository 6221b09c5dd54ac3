/*
 * Tests when the video ad mediator starts its platform handler, what it passes to it and when it
 * lets it go, plus the messages the mock handler publishes. The constructor wires a real consent
 * service and the mediator to one hub and swaps the platform handler for Recording. Log lines,
 * handler calls and the initialized message all go into _journal, so one list shows their order
 * across the three sources. The tests set the flag, phone and session fields first and then start
 * the mediator themselves.
 */
using Com.Velmorant.Core.Frontend.Account;
using Game.GameStates;
using Game.Profiling;
using Game.Services.ConsentManagement;
using Game.Services.VideoAds;
using Game.Services.VideoAds.PlatformAdHandlers;

namespace Holmsay.Game.Tests.Services.VideoAds;

/// <summary>The ad mediation's start-up over a recording handler, and the mock handler's three outcomes.</summary>
[Collection(SpineCollection.Name)]
public sealed class VideoAdsMediatorServiceTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly List<string> _journal = [];
    private readonly ConsentManagementService _consent;
    private readonly VideoAdsMediatorService _mediator;
    /// <summary>
    /// This field and the two below are read through lambdas, so a test can still change them after
    /// the constructor has run, as long as it does so before Start.
    /// </summary>
    private bool _enabled = true;
    private bool _mobile;
    private SessionInfo? _session;

    public VideoAdsMediatorServiceTests()
    {
        _consent = new ConsentManagementService { IsMobile = () => _mobile, MessageHub = _spine.Hub, IsPermanentlyOffline = () => false };
        // The consent service is running before any test starts the mediator, which depends on it
        // to know whether it must wait.
        _consent.Start();
        _mediator = new VideoAdsMediatorService
        {
            MessageHub = _spine.Hub,
            IsVideoAdsEnabled = () => _enabled,
            Consent = _consent,
            Session = () => _session,
            Breadcrumb = line => _journal.Add("log " + line),
            CreateHandler = forced => new Recording(_journal, forced),
        };
        _spine.Hub.Subscribe<VideoAdsMediatorInitializedEvent>(_ => _journal.Add("message initialized"), this);
    }

    public void Dispose()
    {
        // Several tests stop the mediator themselves, so the cleanup stops it only if it is still
        // active.
        _mediator.StopIfActive();
        _consent.StopIfActive();
        _spine.Dispose();
    }

    /// <summary>
    /// The journal has log lines but no init or dispose entry, so no handler was reached. The
    /// queries still answer, with false and null.
    /// </summary>
    [Fact]
    public void WithTheFlagOffStartAndStopOnlyLog()
    {
        _enabled = false;

        _mediator.Start();
        Assert.False(_mediator.IsRewardedVideoAdAvailable);
        Assert.Null(_mediator.GetAdvertiserId());
        _mediator.Stop();

        Assert.Equal(
        [
            "log VideoAdsMediatorService: VideoAdsMediator will not be started, since the feature flags are disabled",
            "log VideoAdsMediatorService: VideoAdsMediator is disabled, since the feature flags are disabled",
            "log VideoAdsMediatorService: VideoAdsMediator was never started, since the feature flags are disabled - skipping StopService",
        ], _journal);
    }

    /// <summary>
    /// Off a phone there is no consent to wait for, so Start goes straight on to the handler. A
    /// missing session gives the user name OfflinePlay and no consent.
    /// </summary>
    [Fact]
    public void WithoutAConsentFrameworkOrASessionItStartsAtOnceAsOfflinePlayWithoutConsent()
    {
        _mediator.Start();

        Assert.Equal(["init OfflinePlay consent False", "message initialized"], _journal);
        Assert.True(_mediator.IsInitialized);
        Assert.True(_mediator.IsRewardedVideoAdAvailable);
        // A second call must not reach the handler again; the last journal entry is the warning
        // and not another init.
        _mediator.Initialize();
        Assert.Equal("log VideoAdsMediatorService: Warning: VideoAdsMediatorService already initialized, skipping", _journal[^1]);
    }

    /// <summary>
    /// The user name is made of market, world and account: "lo", 1 and 42 become lo1_42. The
    /// accepted third-party ads setting becomes the consent value.
    /// </summary>
    [Fact]
    public void TheSessionNamesTheUserAndItsPrivacySettingGivesTheConsent()
    {
        _session = new SessionInfo(new AccountPlayResponsePayload
        {
            marketId = "lo",
            worldId = 1,
            accountId = 42,
            privacySettings = new AccountPrivacySettings { accepted3rdPartyAds = true },
        }, cached: false, AuthNetwork.FACEBOOK);

        _mediator.Start();

        Assert.Equal("init lo1_42 consent True", _journal[0]);
    }

    [Fact]
    public void WhilePhoneConsentIsPendingItWaitsForConsentFinishedWhateverItsResult()
    {
        // Has to be set before Start, which decides there whether to wait; the empty journal shows
        // that nothing was initialized or logged.
        _mobile = true;
        _mediator.Start();
        Assert.Empty(_journal);

        _spine.Hub.Publish(new ConsentManagementMessages.ConsentFinished("tcf", false));
        // The first message, although its flag is false, already starts the handler. This second
        // one must add neither another init nor the "already initialized" warning. Consent stays
        // False because there is no session, whatever the flag says.
        _spine.Hub.Publish(new ConsentManagementMessages.ConsentFinished("tcf", true));

        Assert.Equal(["init OfflinePlay consent False", "message initialized"], _journal);
    }

    [Fact]
    public void RequestsReachTheHandlerUntilTheStopDisposesIt()
    {
        _mediator.Start();
        // Drops the start-up entries so that the list below holds only the requests.
        _journal.Clear();

        _spine.Hub.Publish(new ShowRewardedVideoAdEvent("EnergyAlarm"));
        _spine.Hub.Publish(new ApplicationLifecycleChangedEvent(AppLifecycle.ToBackground));
        // Going to the background pauses the handler, and the exit message takes the pause off
        // again.
        _spine.Hub.Publish(new ApplicationLifecycleChangedEvent(AppLifecycle.Exit));
        _mediator.LoadVideoAd();
        _mediator.SetServerParameters(new Dictionary<string, string> { ["entityId"] = "7" });
        _mediator.Stop();
        // Published after Stop, so it must leave no entry behind "dispose".
        _spine.Hub.Publish(new ShowRewardedVideoAdEvent("EnergyAlarm"));

        Assert.Equal(
        [
            "log VideoAdsMediatorService: Show rewarded Video Ad for EnergyAlarm", "show EnergyAlarm", "pause True", "pause False",
            "log VideoAdsMediatorService: Loading rewarded video manually", "load", "parameters entityId=7", "dispose",
        ], _journal);
    }

    [Fact]
    public void AnExitMessageWhoseEarlierSubscriberStopsTheMediatorNoLongerReachesIt()
    {
        var stopper = new object();
        // Subscribed before the mediator starts, so this listener gets the exit message first and
        // stops the mediator while that message is still being delivered.
        _spine.Hub.Subscribe<ApplicationLifecycleChangedEvent>(_ => _mediator.Stop(), stopper);
        _mediator.Start();
        _journal.Clear();

        _spine.Hub.Publish(new ApplicationLifecycleChangedEvent(AppLifecycle.Exit));

        // A "pause False" after "dispose" would mean that the message still reached a handler
        // already disposed of.
        Assert.Equal(["dispose"], _journal);
        Assert.Empty(_spine.Logged);
    }

    /// <summary>
    /// The new handler is created with forced set to true, which Recording shows as "(forced)". The
    /// toggle also initializes it, with the same user and consent as before, and announces it
    /// again.
    /// </summary>
    [Fact]
    public void TheDebugToggleSwapsTheHandlerAndInitializesAgain()
    {
        _mediator.Start();
        _journal.Clear();

        _mediator.ToggleDebugAdsPlatformProvider();

        Assert.Equal(["init OfflinePlay consent False (forced)", "message initialized"], _journal);
    }

    [Fact]
    public void TheMockHandlersOutcomesPublishTheAdNetworksMessagesTheRewardBeforeTheClose()
    {
        var mock = new MockAdPlatformHandler(null) { MessageHub = _spine.Hub };
        _spine.Hub.Subscribe<VideoAdErrorOccuredEvent>(e => _journal.Add("error " + e.ErrorCode), this);
        _spine.Hub.Subscribe<VideoAdClosedEvent>(_ => _journal.Add("closed"), this);
        _spine.Hub.Subscribe<VideoAdRewardedEvent>(_ => _journal.Add("rewarded"), this);
        var initialized = false;

        mock.Init("", false, "OfflinePlay", () => initialized = true);
        mock.OnError();
        mock.OnSkipped();
        mock.OnRewarded();
        // The error gives "error 1337" and "closed", the skip only "closed", and the reward
        // "rewarded" before "closed". A listener can therefore rely on having the reward by the
        // time the ad closes.
        Assert.Equal(["error 1337", "closed", "closed", "rewarded", "closed"], _journal);
        Assert.True(initialized);
        Assert.True(mock.IsRewardedVideoAvailable());
        Assert.Equal("MockAdvertiserId", mock.GetAdvertiserId());
    }

    /// <summary>
    /// Writes the calls it gets into the test's shared journal, and keeps the forced flag so that a
    /// swapped handler can be recognised.
    /// </summary>
    private sealed class Recording(List<string> journal, bool forced) : AdPlatformHandler
    {
        public override void Init(string appKey, bool hasConsent, string userId, Action? onSuccess)
        {
            journal.Add("init " + userId + " consent " + hasConsent + (forced ? " (forced)" : ""));
            // Reports success before Init returns, so "message initialized" follows the init entry
            // directly and the tests need no waiting.
            onSuccess?.Invoke();
        }

        public override void Dispose() => journal.Add("dispose");

        public override string GetAdvertiserId() => "advertiser";

        public override void SetServerParameters(IReadOnlyDictionary<string, string> parameters) =>
            journal.Add("parameters " + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));

        public override void ShowRewardedVideoAd(string placement) => journal.Add("show " + placement);

        public override void SetApplicationPause(bool isPaused) => journal.Add("pause " + isPaused);

        public override void ShowTestSuite() => journal.Add("test suite");

        public override void LoadRewardedVideo() => journal.Add("load");

        public override bool IsRewardedVideoAvailable() => true;
    }
}
