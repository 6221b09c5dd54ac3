/*
 * Checks the rules of NetworkService, ServerDefinitions, NetworkConfig and SingleSignOn without a
 * server. Static rules are called directly; the others run on a client from NewClient, whose
 * transport is given a list for its requests, or on a SingleSignOn built over a scripted, absent
 * or desktop games service. Work the client puts off only happens when the test ticks the spine,
 * and messages are read from the spine's hub. The constructor sets the process-wide service
 * locator, so the class runs in the shared spine collection, and Dispose ends the host and spine
 * of each test case.
 */
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.SingleSignOn;
using Game.Services.Network;
using Game.Services.Persistence;
using Game.Services.Tracking;
using Holmsay.Engine.Headless;

namespace Holmsay.Game.Tests.Services.Network.GameServer;

/// <summary>The client's rules that need no server: error codes, the server table, market labels, breadcrumbs, sign-on.</summary>
[Collection(SpineCollection.Name)]
public sealed class NetworkServiceRulesTests : IDisposable
{
    private readonly Spine _spine = new();
    private readonly HeadlessHost _host = new();

    public NetworkServiceRulesTests() => global::Game.Services.Service.Instance = _spine.Locator;

    public void Dispose()
    {
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// An empty body and a JSON null both count as "no code" without a report; only text that is
    /// not JSON is reported. Code 7 has no name in the enum but is still passed on.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("""{"message":"taken","errorCode":101}""", 101, 0)]
    [InlineData("""{"errorCode":7}""", 7, 0)]
    [InlineData("null", 0, 0)]
    [InlineData("<html>bad gateway</html>", 0, 1)]
    public void AFailedAnswerGivesTheServersCodeAndAnUnreadableBodyIsReportedOnce(string body, int code, int reports)
    {
        // Subscribes its own list to a crash log with a fixed clock and frame, so the lines
        // counted below can only come from this one call.
        var crash = new CrashtrackingLogService { Clock = () => 0, Frame = () => 0 };
        var lines = new List<string>();
        crash.OnLogMessageReceived += lines.Add;

        var result = NetworkService.GetHolmsayErrorCodeFromResponse(HttpResponse.Answer(409, body), "http://w/game/x", crash);

        Assert.Equal((HolmsayErrorCode)code, result);
        // Matches only a report that quotes the html body, so it counts 1 for the last row and 0
        // for the others.
        Assert.Equal(reports, lines.Count(line => line.Contains("ZoneErrorResponseParseFailed - Exception'", StringComparison.Ordinal)
            && line.Contains("'RespZoneError' of endpoint http://w/game/x, body:<html>", StringComparison.Ordinal)));
        // An enum value without a name prints as its number, so code 7 gives "7".
        Assert.Equal(code switch { 0 => "UNKNOWN", 101 => "GUILD_NAME_TAKEN", _ => "7" }, result.ToString());
    }

    [Fact]
    public void TheServerTableKeepsItsOrderGroupsAndMarketsInAnyCase()
    {
        Assert.Equal(11, ServerDefinitions.Rows.Count);
        var testing = ServerDefinitions.GetServers(ServerGroup.Testing);
        Assert.Equal(9, testing.Count);
        Assert.Equal(ServerId.Offline, testing[0].Id);
        Assert.Equal([ServerId.Un], ServerDefinitions.GetServers(ServerGroup.Production).Select(s => s.Id));
        // Naming a group twice returns its rows twice: Production has one row, so the count is 2.
        Assert.Equal(2, ServerDefinitions.GetServers(ServerGroup.Production, ServerGroup.Production).Count);
        Assert.Equal(ServerId.Un, ServerDefinitions.FindServerByMarketId("UN")!.Value.Id);
        Assert.Equal(ServerId.Un, ServerDefinitions.FindServerByMarketId("un")!.Value.Id);
        Assert.Null(ServerDefinitions.FindServerByMarketId("zz"));
        Assert.Equal("http://127.0.0.1:8080", ServerDefinitions.GetMasterUrlFromMarketId("LocalHost"));
        Assert.Equal("https://xg.game.invalid", ServerDefinitions.GetMasterUrlFromMarketId("xg"));
        // An unknown market gives an empty address instead of throwing, and an empty address is
        // what the lookup below reads as Offline.
        Assert.Equal("", ServerDefinitions.GetMasterUrlFromMarketId("zz"));
        Assert.Equal("", ServerDefinitions.GetMasterUrlFromMarketId("11"));
        Assert.Equal(ServerId.Offline, ServerDefinitions.FindServerIdByMasterUrl(""));
        // The trailing slash is enough to match no row, so an address must be trimmed before this
        // lookup.
        Assert.Equal(ServerId.Invalid, ServerDefinitions.FindServerIdByMasterUrl("https://un.game.invalid/"));
        Assert.Equal("https://un.game.invalid", ServerDefinitions.GetMasterUrlFromPlayerRegion("DE"));
    }

    // A market id enters a host name only as a plain lower-case label.
    [Theory]
    [InlineData("un", true)]
    [InlineData("xg2", true)]
    [InlineData("UN", false)]
    [InlineData("evil.example/x", false)]
    [InlineData("a-b", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyAPlainLabelBecomesAHostName(string? market, bool plain) => Assert.Equal(plain, NetworkService.IsPlainHostLabel(market));

    /// <summary>
    /// The interface alone marks this request as one whose body stays out of breadcrumbs; the
    /// property exists so that there is something to leak.
    /// </summary>
    private sealed class ReceiptRequest : IServerRequestWithSecrets
    {
        public string RequestEndpoint => "/game/shop/confirm";

        public string Receipt { get; set; } = "receipt-secret";
    }

    /// <summary>
    /// The counterpart without the marker: its body is written out, nickname included.
    /// </summary>
    private sealed class NicknameRequest : IServerPostRequest
    {
        public string RequestEndpoint => "/game/account/updateNickname";

        public string Nickname { get; set; } = "Mia";
    }

    [Fact]
    public void ABreadcrumbLeavesOutABodyWithSecretsButKeepsItsClassName()
    {
        var receipt = NetworkService.Breadcrumb(new ReceiptRequest());
        var nickname = NetworkService.Breadcrumb(new NicknameRequest());

        // The class name stays in the line, so the crash log still shows which request was sent.
        Assert.Equal("Server Action Request ReceiptRequest sent\n(body left out)", receipt);
        Assert.StartsWith("Server Action Request NicknameRequest sent\n{\"$type\"", nickname);
        Assert.Contains("Mia", nickname, StringComparison.Ordinal);
    }

    // The request queue starts before the game-server client and reads answers as they come, so a version header can
    // arrive while the client is stopped: it is told, kept once the client runs, and throws nothing.
    [Fact]
    public void AServerVersionArrivingWhileTheClientIsStoppedIsToldAndKeptOnlyWhileItRuns()
    {
        var told = new List<string>();
        _spine.Hub.Subscribe<BackendVersionReceivedEvent>(e => told.Add(e.Version), this);
        var network = NewClient();
        // Stops the client that NewClient started, while play mode stays on, as the next check
        // confirms; the stop is that of the service and not the end of the game.
        network.Stop();
        Assert.True(Shared.Services.Base.ServicePlayMode.IsPlaying);

        // While stopped, the version is published to subscribers but not stored, so the property
        // stays null although "7.1" was told.
        network.SetBackendVersion("7.1");
        Assert.Null(network.BackendVersion);
        // After a restart the same call does both, and the earlier "7.1" is not brought back.
        network.Start();
        network.SetBackendVersion("7.2");

        Assert.Equal(["7.1", "7.2"], told);
        Assert.Equal("7.2", network.BackendVersion);
    }

    [Fact]
    public void WithoutASessionTheAccessorsAnswerTheirDefaultsAndNoExpiryIsKnown()
    {
        // Handed to the client's transport, so the test can look for requests that should not have
        // been made.
        var requests = new List<string>();
        var network = NewClient(requests);

        Assert.Equal("Player1234", network.GetNickname());
        Assert.True(network.IsFirstLogin());
        Assert.Null(network.AccountId);
        Assert.Null(network.ConnectedWorldUrl);
        Assert.Null(network.ConnectedMarketId);
        Assert.False(network.HasSession);
        // Tells the client that an authenticated answer came although no token lifetime is known;
        // no expiry may come from that.
        network.OnAuthSuccessResponse();
        Assert.False(network.HasSessionTokenExpired(out var expiry));
        Assert.Null(expiry);
        Assert.False(network.IsSessionTokenExpired());

        // Unset, the fallback is the settings' link table in the player's language.
        var links = new List<string>();
        network.Language = () => Com.Velmorant.Core.Frontend.Localization.Locale.de_DE;
        // Without a session the links are delivered inside the call, so they can be compared
        // without a tick.
        network.GetSupportUrls((privacy, support) => links.Add(privacy + " " + support));
        var urls = global::Game.Views.UI.Settings.UrlConfig.Default;
        Assert.Equal([urls.LocalizedPrivacyPolicy(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE) + " " + urls.LocalizedGeneralSupport(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE)], links);
        links.Clear();
        network.FallbackSupportUrls = () => ("privacy", "support");
        network.GetSupportUrls((privacy, support) => links.Add(privacy + " " + support));
        // A null callback is accepted and adds nothing, so the list still holds one entry.
        network.GetSupportUrls(null);
        Assert.Equal(["privacy support"], links);

        var changed = 0;
        _spine.Hub.Subscribe<CorePlayerLocaleChangedEvent>(_ => changed++);
        network.RequestLanguageSwitch(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        // The change is not published inside the call but on the next late update, so the count
        // goes from 0 to 1 only after the tick. It works without a session.
        Assert.Equal(0, changed);
        _spine.Ticks.LateUpdateTick();
        Assert.Equal(1, changed);

        // The shop's offers are not asked for without a session, and neither callback runs.
        var offers = 0;
        // Both callbacks raise the same counter, so a 0 after the tick shows that neither the
        // success nor the error path ran.
        network.GetOffers(_ => offers++, _ => offers++);
        _spine.Ticks.LateUpdateTick();
        Assert.Equal(0, offers);
        Assert.DoesNotContain(requests, line => line.Contains("getShopOffers", StringComparison.Ordinal));
        network.Stop();
    }

    [Fact]
    public void ACancelledSignInDisablesSignOnAndASecondSignInWhileOneRunsCallsNothing()
    {
        // Never answers by itself, so the first sign-in stays open until the test reports the
        // cancel by hand.
        var library = new ScriptedSignOn();
        var prefs = new LocalPersistenceService { Preferences = _host.Preferences };
        prefs.Start();
        var account = new Com.Velmorant.Core.Frontend.Account.AccountService(new RefusingHttp([]),
            new Com.Velmorant.Core.Frontend.DeviceInfo.DeviceInfoService(), new MemoryObfuscateData());
        var signOn = new global::Game.Services.Network.SingleSignOn(account, library, prefs);
        var calls = new List<string>();

        signOn.AuthenticateForSocialToken(_ => calls.Add("first token"), (message, _) => calls.Add("first " + message), force: false);
        // Dropped while the first one runs: the library is not started again and neither of its
        // callbacks is called, now or after the cancel.
        signOn.AuthenticateForSocialToken(_ => calls.Add("second token"), (message, _) => calls.Add("second " + message), force: false);
        Assert.Equal(1, library.Started);
        Assert.False(signOn.IsSsoLoginDisabled);

        // The games service reports the cancel through the callbacks it was given in Init, and it
        // reaches the first caller only.
        library.Callbacks!.OnAuthenticationFailed(SingleSignOnProvider.GooglePlayGames, new SingleSignOnError { ErrorCode = SingleSignOnErrorCode.Cancelled, Message = "cancelled" });

        Assert.Equal(["first cancelled"], calls);
        Assert.True(signOn.IsSsoLoginDisabled);
        // The flag is written to the preferences as 1, so it outlasts this object; it is stored
        // unprefixed and must be read the same way.
        Assert.Equal(1, prefs.GetInt(global::Game.Services.Network.SingleSignOn.SsoLoginDisabledKey, 0, usePrefix: false));

        // Without a games service every sign-in is refused, never as a cancel, so nothing is persisted.
        var none = new global::Game.Services.Network.SingleSignOn(account, new NoGamesService(), new LocalPersistenceService { Preferences = new Holmsay.Engine.Content.MemoryPreferences() });
        // Even a forced sign-in is refused here, and the refusal arrives inside the call.
        none.AuthenticateForSocialToken(_ => calls.Add("none token"), (message, _) => calls.Add("none failed"), force: true);
        Assert.Equal("none failed", calls[^1]);
        Assert.Null(none.AuthToken);
    }

    [Fact]
    public void The_desktop_games_service_signs_in_at_once_at_every_start_through_the_listener_with_one_games_account()
    {
        // One account service, one preferences object and one key file serve all the starts below;
        // only the sign-on objects are new.
        var account = new Com.Velmorant.Core.Frontend.Account.AccountService(new RefusingHttp([]),
            new Com.Velmorant.Core.Frontend.DeviceInfo.DeviceInfoService(), new MemoryObfuscateData());
        var prefs = new LocalPersistenceService { Preferences = new Holmsay.Engine.Content.MemoryPreferences() };
        prefs.Start();
        var calls = new List<string>();
        // The games account's key file, which the desktop keeps for the computer's user, here the test's own.
        string keyFile = Path.Combine(Path.GetTempPath(), "games-account-" + Guid.NewGuid().ToString("N") + ".key");
        // Each call stands for a new start of the game: a new listener and games service over the
        // same preferences and key file.
        global::Game.Services.Network.SingleSignOn SignOn() =>
            new(account, global::Game.Services.SingleSignOn.SingleSignOnListener.Create(_host.Runtime, send => new DesktopGamesService(prefs, send, keyFile)), prefs);
        var tokens = new List<string>();
        void Ask(global::Game.Services.Network.SingleSignOn signOn, bool force) => signOn.AuthenticateForSocialToken(t =>
        {
            // Keeps the whole token for the comparisons at the end and only its first
            // dot-separated part in the readable list.
            tokens.Add(t.Token);
            calls.Add("token " + t.Token.Split('.')[0] + " " + t.AuthNetwork);
        }, (m, _) => calls.Add("refused"), force);

        // A first start on a fresh data folder: the automatic sign-in succeeds, as the player's own does.
        var first = SignOn();
        Assert.False(first.IsAuthenticated());
        Ask(first, force: false);
        Assert.True(first.IsAuthenticated());
        Assert.Equal(NativeWrapperMock.PlaceholderDisplayName, first.SocialDisplayName);
        // Signing in by force while already signed in gives a new token instead of being ignored.
        Ask(first, force: true);
        var again = SignOn();
        Ask(again, force: false);
        // Signing out clears this object's token but does not disable the automatic sign-in, so
        // the new start below succeeds again.
        again.SignOutFromSocialAccount();
        Assert.False(again.IsAuthenticated());
        Assert.Null(again.AuthToken);
        Ask(SignOn(), force: false);

        // The four are the automatic and the forced sign-in of the first start, and the automatic
        // ones of the second and third.
        Assert.Equal(Enumerable.Repeat("token sso2 GOOGLE_PLAY", 4), calls);
        Assert.False(prefs.GetInt(global::Game.Services.Network.SingleSignOn.SsoLoginDisabledKey, 0, usePrefix: false) != 0);
        // Each sign-in signs anew for the one games account its key file keeps.
        Assert.Equal(4, tokens.Distinct().Count());
        // The second dot-separated part is the same in all four tokens while the tokens themselves
        // differ, so it stands for the account and not for the single sign-in.
        Assert.Single(tokens.Select(t => t.Split('.')[1]).Distinct());
        File.Delete(keyFile);
    }

    /// <summary>
    /// The player signed in before, then the key file became unreadable, or later went missing: the reset is told once and
    /// the automatic sign-in refused (not a cancel) until the player signs in on purpose, so the start logs in without
    /// presenting a new identity; a sign-in the player asks for then uses the new games account.
    /// </summary>
    [Fact]
    public void A_games_account_key_set_aside_is_told_once_and_the_automatic_sign_in_does_not_present_the_new_key()
    {
        var account = new Com.Velmorant.Core.Frontend.Account.AccountService(new RefusingHttp([]),
            new Com.Velmorant.Core.Frontend.DeviceInfo.DeviceInfoService(), new MemoryObfuscateData());
        var prefs = new LocalPersistenceService { Preferences = new Holmsay.Engine.Content.MemoryPreferences() };
        prefs.Start();
        string folder = Directory.CreateTempSubdirectory("games-account-").FullName;
        string keyFile = Path.Combine(folder, "account.key");
        // The folder is removed in the finally block because a reset leaves a second file beside
        // the key.
        try
        {
            var calls = new List<string>();
            global::Game.Services.Network.SingleSignOn SignOn() => new(account, global::Game.Services.SingleSignOn.SingleSignOnListener.Create(_host.Runtime,
                send => new DesktopGamesService(prefs, send, keyFile)
                {
                    AccountReset = reset => calls.Add("reset: " + reset.Why + ", kept as " + Path.GetFileName(reset.KeptAt)),
                }), prefs);
            // Records the last eight characters of the token's second part, enough to tell one
            // games account from another.
            void Ask(global::Game.Services.Network.SingleSignOn signOn, bool force) =>
                signOn.AuthenticateForSocialToken(t => calls.Add("token " + t.Token.Split('.')[1][^8..]), (m, _) => calls.Add("refused: " + m), force);

            // A deliberate sign-in creates the key and is remembered in the preferences; only
            // after that does a lost key count as a reset and not as a first start.
            Ask(SignOn(), force: true);
            File.Delete(keyFile);
            // A link to an endless device in place of the key file is a key that cannot be read.
            // The reset moves it to account.key.bad and makes a new key.
            File.CreateSymbolicLink(keyFile, "/dev/zero");
            var damaged = SignOn();
            Ask(damaged, force: false);
            // A later start finds the new key readable, so there is no second reset message, but
            // it is still refused until the player signs in on purpose.
            Ask(SignOn(), force: false);
            // The deliberate sign-in accepts the new account and lifts the refusal, so the
            // automatic one on the next start gives the same account.
            Ask(damaged, force: true);
            // Signed in again, then the key file is lost: told as lost, the automatic sign-in refused alike.
            Ask(SignOn(), force: false);
            File.Delete(keyFile);
            Ask(SignOn(), force: false);

            // Opens the key that the last reset left behind, to show below that it is again a
            // different account from the one signed in before.
            using var made = Com.Velmorant.Core.Frontend.SingleSignOn.DesktopGamesAccount.LoadOrCreate(keyFile);
            // The sign-ins give 1, 2, 1, 1, 1 and 2 entries: a reset adds its own line before the
            // refusal.
            Assert.Equal(8, calls.Count);
            Assert.StartsWith("token ", calls[0], StringComparison.Ordinal);
            Assert.Equal([
                "reset: it is a link to /dev/zero, kept as account.key.bad",
                "refused: The games-service sign-in on this computer could not be read and was reset.",
                "refused: The games-service sign-in on this computer was reset; the player has not signed in again yet."], calls[1..4]);
            Assert.StartsWith("token ", calls[4], StringComparison.Ordinal);
            Assert.NotEqual(calls[0], calls[4]);
            Assert.Equal(calls[4], calls[5]);
            // A missing file leaves nothing to set aside, so the kept name is empty and the
            // wording says "found" instead of "read".
            Assert.Equal([
                "reset: it is missing, kept as ",
                "refused: The games-service sign-in on this computer could not be found and was reset."], calls[6..]);
            Assert.NotEqual("token " + made.PublicKey[^8..], calls[4]);
            // The refusals above are not cancels, so the flag that switches sign-on off stays
            // unset.
            Assert.False(prefs.GetInt(global::Game.Services.Network.SingleSignOn.SsoLoginDisabledKey, 0, usePrefix: false) != 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The market is matched in any case, and one that is unknown or null falls back to staging, so
    /// test traffic does not reach the production collector.
    /// </summary>
    [Theory]
    [InlineData("un", "https://events.game.invalid")]
    [InlineData("UN", "https://events.game.invalid")]
    [InlineData("yy", "https://events.staging.game.invalid")]
    [InlineData("xa", "https://events.staging.game.invalid")]
    // The loopback server's market is in no row of the table.
    [InlineData("lo", "https://events.staging.game.invalid")]
    [InlineData(null, "https://events.staging.game.invalid")]
    public void Push_tracking_goes_to_the_production_collector_only_for_a_production_servers_market(string? market, string collector) =>
        Assert.Equal(collector, NewClient().EventCollectorUrl(market));

    /// <summary>
    /// Only a server on this machine replaces the staging collector, without its trailing slash;
    /// any other address, or an empty one, leaves the configured value. The production collector
    /// stays as it is in all rows.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8080", "http://127.0.0.1:8080")]
    [InlineData("http://localhost:5123/", "http://localhost:5123")]
    [InlineData("https://yy.game.invalid", "https://events.staging.game.invalid")]
    [InlineData("", "https://events.staging.game.invalid")]
    public void A_master_server_on_this_machine_collects_the_staging_push_tracking_itself(string server, string collector)
    {
        var config = Holmsay.Engine.Content.DataAsset.Create<NetworkConfig>();
        config.UseLocalEventCollectorOf(server);
        Assert.Equal(collector, config.StagingEventCollectorUrl);
        Assert.Equal("https://events.game.invalid", config.ProductionEventCollectorUrl);
    }

    /// <summary>
    /// Builds and starts a client with an empty credential store, so it has no session. It is never
    /// given a server address or a request queue, so it suits only rules that need neither.
    /// </summary>
    private NetworkService NewClient(List<string>? requests = null)
    {
        var prefs = new LocalPersistenceService { Preferences = _host.Preferences };
        prefs.Start();
        var network = new NetworkService
        {
            SecureStore = () => new MemoryObfuscateData(),
            Transport = () => new RefusingHttp(requests ?? []),
            MessageHub = _spine.Hub,
            Config = Holmsay.Engine.Content.DataAsset.Create<NetworkConfig>(),
            Preferences = prefs,
            Serializer = new global::Game.Services.Serialization.JsonSerializerService(),
            CrashLog = new CrashtrackingLogService(),
        };
        network.Start();
        return network;
    }

    /// <summary>
    /// Counts the starts and keeps the callbacks, so the test decides when and how a sign-in ends.
    /// </summary>
    private sealed class ScriptedSignOn : ISingleSignOnService
    {
        /// <summary>
        /// Null until Init is called, which has to happen before the test can report a result.
        /// </summary>
        public ISingleSignOnGameCallbacks? Callbacks { get; private set; }

        public int Started { get; private set; }

        public void Init(ISingleSignOnGameCallbacks gameCallbacks) => Callbacks = gameCallbacks;

        /// <summary>
        /// Reports nothing back, which is what keeps a sign-in running for the second one to meet.
        /// </summary>
        public void Authenticate(SingleSignOnConfig config) => Started++;

        public bool IsAuthenticated(SingleSignOnProvider provider) => false;

        public string? GetPlayerId(SingleSignOnProvider provider) => null;

        public string? GetPlayerDisplayName(SingleSignOnProvider provider) => null;

        public string? GetPlayerEmail(SingleSignOnProvider provider) => null;

        public void SignOut(SingleSignOnProvider provider)
        {
        }

        public T? GetVerificationSignature<T>(SingleSignOnProvider provider) where T : class, ISingleSignOnSignature => null;

        public bool IsProviderAvailable(SingleSignOnProvider provider) => false;

        public bool IsTokenValid(SingleSignOnProvider provider) => false;
    }
}
