/*
 * Drives a TrackingService with hub events and direct calls, then compares the calls its marketing
 * managers wrote to the journal file. The constructor starts the hub and NewRun builds, starts and
 * initializes the service. Clock and session are delegates over fields, so a test changes the
 * field and not the service. Login sets _session before it publishes the events. Tests that look
 * at a later step log in with consent first, note Calls().Count and skip that many lines, so that
 * the calls made by the login do not count.
 */
using System.Text.Json.Nodes;
using Com.Velmorant.Core.Frontend.Account;
using Game.GameStates;
using Game.Services;
using Game.Services.Simulation;
using Game.Services.Tracking;
using Game.Services.Tracking.Marketing;
using Game.Tutorial.Timelines;
using Holmsay.Engine.Content;
using Holmsay.Game.Tests.GameStates.Flow;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Events;

namespace Holmsay.Game.Tests.Services.Tracking;

/// <summary>
/// The marketing managers behind the desktop's SDK stand-in: each call a line of "tracking/marketing.jsonl", journalled
/// here as "sdk call name"; the tracking service on its own hub with a scripted session, clock and zone.
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class MarketingTrackingTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "marketing-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryPreferences _preferences = new();
    private readonly Modules.Services.MessageHub.MessageHub _hub = new();
    private SessionInfo? _session;
    private DateTime _now = new(2026, 12, 27, 20, 0, 0, DateTimeKind.Utc);
    private TrackingService _service = null!;

    public MarketingTrackingTests()
    {
        _hub.Start();
        NewRun();
    }

    public void Dispose()
    {
        // The service stops before its folder is deleted, as its managers write their journal
        // there.
        _service.StopIfActive();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Replaces the service as a restart of the game would: hub, preferences and folder carry over,
    /// so stored state survives. The old service is stopped first, or both would answer the same
    /// hub events. On the first call from the constructor there is none to stop.
    /// </summary>
    private void NewRun()
    {
        _service?.StopIfActive();
        // Level 7 is listed twice on purpose, to show which retention entry is taken when more
        // than one matches.
        _service = new TrackingService
        {
            MessageHub = _hub, Now = () => _now, Session = () => _session, Preferences = _preferences, MarketingFolder = _folder,
            ScheduleAt = (_, _) => { }, Zone = () => null, InviteLinkBase = "https://links.example/abc/def",
            LevelToRetentionDays = [new(7, "retention_d3"), new(7, "retention_d7")],
        };
        _service.Start();
        _service.InitializeMarketingTracking();
    }

    /// <summary>
    /// Reads the whole journal again on each call and turns every line into "sdk call name". Before
    /// the first SDK call there may be no file, which counts as no calls.
    /// </summary>
    private List<string> Calls()
    {
        var path = Path.Combine(_folder, "tracking", MarketingSdkLog.FileName);
        return !File.Exists(path) ? [] : File.ReadAllLines(path).Select(line => JsonNode.Parse(line)!).Select(n => $"{n["sdk"]} {n["call"]} {Name(n)}").ToList();
    }

    // The install id is a fresh GUID.
    private static string Name(JsonNode call) => Guid.TryParse((string?)call["name"], out _) ? "(install id)" : (string)call["name"]!;

    private static SessionInfo Session(bool? accepted, bool firstLogin = false) =>
        new(new AccountPlayResponsePayload
        {
            accountId = 1234, marketId = "de", firstLogin = firstLogin, privacySettings = new AccountPrivacySettings { acceptedAdjustEvents = accepted },
        }, cached: false, default);

    /// <summary>
    /// Publishes login and registration for the same session, so handlers of both events run. The
    /// field is set first because the service reads the session through its delegate.
    /// </summary>
    private void Login(bool? accepted, bool firstLogin = false)
    {
        _session = Session(accepted, firstLogin);
        _hub.Publish(new LoginSuccessEvent(_session));
        _hub.Publish(new RegisterSucceededEvent(_session));
    }

    /// <summary>
    /// A missing answer is treated like a refusal: null and false both keep the journal empty.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(false)]
    public void WithoutThePrivacyChoiceNothingReachesEitherSdk(bool? accepted)
    {
        Login(accepted, firstLogin: true);
        _hub.Publish(new ZoneLevelUpConfirmedEvent(10));
        _hub.Publish(new CheckpointCompletedEvent(true, "main", "tutorial-end", 3));
        _service.TrackPurchase(4.99, "EUR", "ftd_price_tier_21");

        Assert.Empty(Calls());
    }

    [Fact]
    public void AcceptedAFirstLoginRegistersBothSdksUnderTheAccountAndTheMarket()
    {
        // The list is compared in full and in order, so an added, dropped or moved SDK call fails
        // the test. The attribution id joins market and account, "de" and 1234, while analytics
        // gets the bare account number.
        Login(true, firstLogin: true);

        Assert.Equal(
        [
            "attribution property install_id", "attribution user_id (install id)", "attribution user_id fuse2discover_de_1234",
            "analytics user_id 1234", "analytics user_property market", "analytics standard_event sign_up", "attribution user_id fuse2discover_de_1234",
            "attribution event signup_success", "attribution event guestlogin_success", "analytics event signup_success", "analytics event guest_success",
        ], Calls());
    }

    /// <summary>
    /// Level 9 is not listed and sends nothing. Level 10 goes to the attribution SDK alone. Level 7
    /// matches both retention entries, yet only "retention_d3" is sent, to both SDKs.
    /// </summary>
    [Theory]
    [InlineData(9, new string[0])]
    [InlineData(10, new[] { "attribution event level_reached_10" })]
    [InlineData(7, new[] { "attribution event retention_d3", "analytics event retention_d3" })]
    public void ALevelIsTrackedWhenListedAndItsFirstRetentionEntryOnly(int level, string[] expected)
    {
        Login(true);
        var start = Calls().Count;
        _hub.Publish(new ZoneLevelUpConfirmedEvent(level));

        Assert.Equal(expected, Calls().Skip(start));
    }

    [Fact]
    public void ASecondInitializationKeepsTheLoggedInManagersAndCallsOnce()
    {
        Login(true);
        // Copied into a list of its own, so the later comparison is with the managers from before
        // the second initialization.
        var managers = _service.MarketingSDKManagers.ToList();
        _service.InitializeMarketingTracking();
        var start = Calls().Count;
        _hub.Publish(new ZoneLevelUpConfirmedEvent(10));

        Assert.Equal(managers, _service.MarketingSDKManagers);
        // A single line also shows that the second initialization did not subscribe the managers
        // to the hub twice.
        Assert.Equal(["attribution event level_reached_10"], Calls().Skip(start));
    }

    /// <summary>
    /// A null range stands for a product without a listed price range. Its revenue and its
    /// "Purchase" event are sent all the same.
    /// </summary>
    [Theory]
    [InlineData("ftd_price_tier_8", "attribution event purchase_range_8_12")]
    [InlineData("ftd_price_tier_21", "attribution event purchase_range_24_36")]
    [InlineData("ftd_price_tier_31", null)]
    [InlineData("holmsay_499", null)]
    public void APurchaseSendsItsRevenueAndTheListedPriceRange(string product, string? range)
    {
        Login(true);
        var start = Calls().Count;
        _service.TrackPurchase(4.99, "EUR", product);

        // The range event, when there is one, comes between the attribution revenue and the
        // analytics event.
        string[] expected = range == null
            ? ["attribution revenue purchase", "analytics event Purchase"]
            : ["attribution revenue purchase", range, "analytics event Purchase"];
        Assert.Equal(expected, Calls().Skip(start));
    }

    // What a player shares when no one sets the base: the project file's link host and template path, over https.
    [Fact]
    public void TheBuildsInviteLinkIsASecureAddressOnItsLinkHostWithATwoSegmentTemplatePath()
    {
        var link = new Uri(TrackingService.DefaultInviteLinkBase);

        Assert.Equal(("https", "velmorant.links.example", "/holmsay/invite"), (link.Scheme, link.Host, link.AbsolutePath));
        // A service created without setting the base uses this same default, unlike the one from
        // NewRun, which has its own.
        Assert.Equal(TrackingService.DefaultInviteLinkBase, new TrackingService().InviteLinkBase);
    }

    [Fact]
    public void TheInviteLinkCarriesTheReferrerAndMarketAndAnOpenedLinkGivesThemBack()
    {
        Login(true);
        DeepLink? opened = null;
        _service.SetDeepLinkCallback(link => opened = link);

        var link = _service.GenerateFriendReferralLink("77", "us")!;
        // Takes all that follows "&_p=", four characters, which works because the passthrough is
        // the link's last parameter. It is still percent-encoded when handed to OpenDeepLink.
        var passthrough = link[(link.IndexOf("&_p=", StringComparison.Ordinal) + 4)..];
        _service.GetMarketingSdkManager<AttributionSdkManager>()!.OpenDeepLink(passthrough);

        // The referrer goes in as text, stands in the JSON as the number 77 and comes back as text
        // in the DeepLink.
        Assert.Equal("https://links.example/abc/def?_dl=brackelholmsay%3A%2F%2Fdeeplink.registration&_smtype=3&_p=" + Uri.EscapeDataString("""{"ReferringAccountId":77,"Market":"us"}"""), link);
        Assert.Equal(new DeepLink("us", "77"), opened);
        // Because the id is written as a number, text that is not one throws instead of producing
        // a link.
        Assert.Throws<FormatException>(() => _service.GenerateFriendReferralLink("not-a-number", "us"));
    }

    [Fact]
    public void AnInviteLinkTheGameWasStartedFromReachesTheDeepLinkCallbackOnceWhenItIsSet()
    {
        // The property is static, so it outlasts the service that made the link. The service built
        // by NewRun takes the value and resets it to null, which keeps a further run from opening
        // the same link.
        TrackingService.LaunchInviteLink = _service.GenerateFriendReferralLink("77", "us");
        NewRun();
        Assert.Null(TrackingService.LaunchInviteLink);
        var opened = new List<DeepLink>();

        _service.SetDeepLinkCallback(opened.Add);
        // The link was handed over when the callback was first set, so setting it again delivers
        // nothing more.
        _service.SetDeepLinkCallback(opened.Add);

        Assert.Equal([new DeepLink("us", "77")], opened);
    }

    /// <summary>
    /// The value is returned still encoded, "%7B%7D" and not "{}", and ends at the next "&amp;". An
    /// empty or absent "_p" gives null, and OpenInviteLink then returns false.
    /// </summary>
    [Theory]
    [InlineData("https://links.example/abc/def?_dl=x&_p=%7B%7D&_smtype=3", "%7B%7D")]
    [InlineData("https://links.example/abc/def?_p=", null)]
    [InlineData("https://links.example/referral/77", null)]
    public void AnInviteLinksPassthroughIsItsPQueryValue(string link, string? passthrough)
    {
        Assert.Equal(passthrough, AttributionSdkManager.PassthroughOf(link));
        Assert.Equal(passthrough != null, _service.GetMarketingSdkManager<AttributionSdkManager>()!.OpenInviteLink(link));
    }

    [Fact]
    public void TheReferralScreensShareTheTrackingServicesInviteLinkWhileItHasAnAttributionManager()
    {
        using var spine = new Holmsay.Game.Tests.Services.Spine();
        // The referral screens' AttributionLink finds the tracking service through the locator, so
        // this must be set before the delegate is called.
        spine.Locator.TrackingRef = _service;

        Assert.Equal(_service.GenerateFriendReferralLink("77", "us"), global::Game.Views.UI.FriendReferral.GameFriendReferralNeighbours.AttributionLink!("77", "us"));
        // Once the service is stopped the delegate still exists but returns null in place of a
        // link.
        _service.StopIfActive();
        Assert.Null(global::Game.Views.UI.FriendReferral.GameFriendReferralNeighbours.AttributionLink!("77", "us"));
    }

    /// <summary>
    /// Input that cannot be used gives a DeepLink with both parts null and no exception. That
    /// covers empty text, broken JSON, the JSON literal null, and a referrer that is not a number,
    /// in which case the valid market is dropped too.
    /// </summary>
    [Theory]
    [InlineData("", null, null)]
    [InlineData("""{"ReferringAccountId":77,"Market":"us"}""", "us", "77")]
    [InlineData("not json", null, null)]
    [InlineData("""{"ReferringAccountId":"many","Market":"us"}""", null, null)]
    [InlineData("null", null, null)]
    public void APassthroughGivesTheMarketAndReferrerWhenItParses(string passthrough, string? market, string? referrer) =>
        Assert.Equal(new DeepLink(market, referrer), DeepLink.FromPassthrough(passthrough));

    [Fact]
    public void ConnectionLossAndReadyToPlayGoToTheAttributionSdkOnly()
    {
        // Consent is needed first, otherwise nothing would be sent and the test could not tell the
        // two SDKs apart.
        Login(true);
        var start = Calls().Count;
        _hub.Publish(new NetworkRetryPopupOpenedEvent("https://w/game/a", 2));
        _hub.Publish(new ReadyToPlayEvent());

        Assert.Equal(["attribution event connection_lost", "attribution event ready_to_play"], Calls().Skip(start));
    }
}
