/*
 * Runs the real client boot against a loopback server and checks both ends: the server's request
 * log, accounts and sockets, and the client's journal, errors and popups. A test usually boots to
 * the playable zone, lets the uploads settle, disturbs something and steps the bench until the
 * expected sign appears. Faults aimed at the boot are scripted before it starts. Booting again
 * replaces the client but keeps the server and the data folder, which is how stored logins are
 * tested. Journal, popups and request log keep growing, so tests note a count first and look only
 * past it.
 */
using Game.GameStates;
using Game.Services;
using Game.Services.Network;
using Game.Services.Network.ZoneActions;
using Game.Services.Popups;
using Game.Shared.CanonicalJson;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Hud;
using Holmsay.LoopbackServer;

namespace Holmsay.Game.Tests.GameStates.Flow;

/// <summary>
/// The composition root online against a loopback server started in process on the shipped world: the login,
/// the session requests, the socket and the zone-action upload, a second run on the stored device token, and
/// the faults the player answers in a popup (popups recorded through the system popups' UI).
/// </summary>
[Collection(SpineCollection.Name)]
public sealed class OnlineRoadTests : IAsyncLifetime
{
    private const string ZoneAction = "/game/zone/action";

    // The session's requests up to the design download, in order (the announcements at zone ready); the socket and the first batch follow.
    private static readonly string[] SessionRequests =
    [
        "POST /core/api/account/direct-play 200",
        "POST /game/socketserver/login 200",
        "GET /game/getInitialData 200",
        "POST /game/announcement 200",
        "GET /game/gameDesign/getBalancingData 204",
        "POST /game/gameDesign/getIndividualStagesData 204",
    ];

    // The network chart's own journal lines from its start to the ready zone.
    private static readonly string[] LoginJournal =
    [
        "start NetworkStateMachine",
        "span Master authentication",
        "event Authenticate session done",
        "event Login done",
        "span end Master authentication",
        "span Socket server login",
        "span end Socket server login",
        "span Initial Gamestate download",
        "span end Initial Gamestate download",
        "message ZoneReadyEvent",
    ];

    /// <summary>
    /// A new folder for each test instance, with the server's and the client's data in separate
    /// subfolders. A second boot within the test finds the files of the first one here.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "online-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Handed to the recording UI of each boot and not cleared here, so a test that boots twice has
    /// to skip what the first boot recorded.
    /// </summary>
    private readonly List<string> _popups = [];
    private LoopbackGameServer _server = null!;
    private BootBench? _bench;
    private RecordingUi? _ui;
    /// <summary>
    /// Starts at -1 so that a later 0 proves two things: the ready message was delivered, and no
    /// upload had gone out by then.
    /// </summary>
    private int _uploadsAtReadyToPlay = -1;
    /// <summary>
    /// Overwritten by each boot, so after a second run it holds the state that run loaded.
    /// </summary>
    private string? _hashAtZoneLoaded;

    /// <summary>
    /// Valid only once StartBoot has run; before that there is no bench.
    /// </summary>
    private BootBench Bench => _bench!;

    public async Task InitializeAsync()
    {
        // Port 0 conventionally asks the system for a free port, so the address has to be read
        // back from the running server.
        _server = await StartServer(0);
    }

    public async Task DisposeAsync()
    {
        // The client goes first, while its server still answers, and the folder last, since both
        // keep files in it. A test that fails early may have left no bench or no folder, hence the
        // two guards.
        _bench?.Dispose();
        await _server.DisposeAsync();
        if (Directory.Exists(_dataPath))
        {
            Directory.Delete(_dataPath, recursive: true);
        }
    }

    // A developers' server: the debug-trigger test calls the cheat paths.
    private async Task<LoopbackGameServer> StartServer(int port)
    {
        // The server writes to its own subfolder, which keeps its files out of the token search
        // that one test makes through the client's folder.
        var server = new LoopbackGameServer(new LoopbackServerOptions { Port = port, DataDirectory = Path.Combine(_dataPath, "server"), Developer = true });
        await server.StartAsync();
        return server;
    }

    /// <summary>
    /// A Uri without a path prints with a closing slash, which is cut here because the request
    /// paths begin with one.
    /// </summary>
    private string ServerUrl => _server.BaseUrl.ToString().TrimEnd('/');

    // Tracking posts go out beside every step; the tracking tests look at them.
    private IEnumerable<string> Requests =>
        _server.RequestLog.Entries.Where(e => e.Path != "/game/tracking").Select(e => e.Method + " " + e.Path + " " + e.Status);

    /// <summary>
    /// Computed from the live simulation of the current run. It can be compared with the server's
    /// hash only after the uploads have settled, because moves still queued are known to the client
    /// alone.
    /// </summary>
    private static string ClientHash => PlayerStateHash.Compute(Service.ZoneSimulation.Simulation!.GetStateContainer().Player);

    /// <summary>
    /// Leaves out the shipped world's known complaint about a cinematic without a timeline, so that
    /// an empty list means the network road added no errors.
    /// </summary>
    private IEnumerable<string> BenchErrors => Bench.Errors.Where(e => !e.Contains("No timeline for the cinematic", StringComparison.Ordinal));

    /// <summary>Boots a run on the shared data folder up to the network chart's start and records its popups from then on.</summary>
    private void StartBoot(bool signOn = false)
    {
        // The previous run is closed before the next one opens the same client folder.
        _bench?.Dispose();
        _bench = new BootBench(server: ServerUrl, shippedDesign: true, dataPath: Path.Combine(_dataPath, "client"), signOn: signOn);
        Bench.Host.Runtime.Scenes.LoadScene(global::Game.Boot.GameContent.BootScene);
        // Stops as soon as the network chart has started: the services exist by then and their UI
        // can be replaced before the login has an answer to show.
        Bench.StepUntil(() => Bench.Journal.Contains("start NetworkStateMachine"));
        // Popups open through the recording UI; the screens are not what these tests look at.
        _ui = new RecordingUi(_popups);
        Service.SystemPopup.Ui = _ui;
        Service.NetworkQueue.Ui = _ui;
        // Both handlers take their sample at the moment the message is delivered. Reading the
        // values after the stepping has ended would be too late, as uploads may have started and
        // the state may have moved on.
        Service.MessageHub.Subscribe<ReadyToPlayEvent>(_ => _uploadsAtReadyToPlay = _server.RequestLog.For(ZoneAction).Count, this);
        Service.MessageHub.Subscribe<ZoneLoadedEvent>(_ => _hashAtZoneLoaded = ClientHash, this);
    }

    private void BootOnline(bool signOn = false)
    {
        StartBoot(signOn);
        Bench.StepOnlineUntil(() => Bench.Journal.Contains("message ReadyToPlayEvent"));
    }

    /// <summary>Waits until every cut batch was accepted and the buffer is empty.</summary>
    private void SettleUploads()
    {
        // Empty queues alone would also hold before the first batch was cut, so at least one
        // logged upload is required. The request queue must be idle too, or an answer could still
        // be on its way.
        var queue = Service.ZoneActionQueue;
        Bench.StepOnlineUntil(() => queue.QueuedBatches.Count == 0 && queue.BufferedActionCount == 0
            && _server.RequestLog.For(ZoneAction).Count > 0 && Service.NetworkQueue.State is { ActiveRequest: null, Queue.Count: 0 });
    }

    /// <summary>
    /// Throws unless the server holds exactly one account, so each use also checks that no second
    /// account was registered.
    /// </summary>
    private int AccountId => _server.Accounts.Ids.Single();

    /// <summary>
    /// Takes the data of the latest popup of that name that is still open, and fails when there is
    /// none, so wait for its line in the popup list first.
    /// </summary>
    private GenericPopupViewData LastGenericPopup => Assert.IsType<GenericPopupViewData>(_ui!.LastData[_ui.Open.Last(v => v.Name == "GenericInfoPopup")]);

    /// <summary>
    /// A new player's start signs in to the desktop's games service at once: the server knows no account of that identity
    /// (its social login refused), so a guest is registered and linked to it; the next start logs in with the stored
    /// token and links the same identity again.
    /// </summary>
    [Fact]
    public void OnlineANewPlayersStartSignsInToTheGamesServiceAndLinksTheRegisteredGuest()
    {
        // The path is static. Keeping the key file in the test's folder gives both boots the same
        // identity, and the finally block resets the path so that later tests are not affected.
        global::Game.Services.Network.DesktopGamesService.KeyFilePath = Path.Combine(_dataPath, "games-account.key");
        try
        {
            BootOnline(signOn: true);

            Assert.Equal(["POST /core/api/account/play 401", "POST /core/api/account/direct-play 200", "POST /core/api/account/social/connect 200",
                "POST /game/socketserver/login 200"], Requests.Take(4));
            var account = AccountId;
            Assert.True(Service.Network.IsAccountLinkedWithSocialNetwork());
            // The refused social login is the server's answer to an identity it does not know; nothing else went wrong.
            Assert.All(BenchErrors, e => Assert.Contains("Got Backend Game Error", e, StringComparison.Ordinal));
            // Counts unfiltered log entries, so it has to be paired with a skip on the log itself
            // and not on the filtered request list.
            var mark = _server.RequestLog.Entries.Count;

            BootOnline(signOn: true);

            // Only account paths are compared, so the rest of the boot does not matter: the second
            // start makes exactly one login and one link, and no registration.
            Assert.Equal(["POST /core/api/account/play 200", "POST /core/api/account/social/connect 200"],
                _server.RequestLog.Entries.Skip(mark).Where(e => e.Path.StartsWith("/core/api/account/", StringComparison.Ordinal)).Select(e => e.Method + " " + e.Path + " " + e.Status));
            // Another identity would be refused as connected to another one (409): the key file's games account signed again.
            Assert.Equal(account, AccountId);
            // The errors are joined into the message so that a failure shows their text.
            Assert.True(!BenchErrors.Any(), string.Join("\n=====\n", BenchErrors));
        }
        finally
        {
            global::Game.Services.Network.DesktopGamesService.KeyFilePath = null;
        }
    }

    [Fact]
    public void OnlineTheBootRegistersOpensTheSessionAndPlaysOnTheServersStateWithSocketAndUploads()
    {
        BootOnline();
        // Being ready to play does not imply a subscribed socket, so the subscription is waited
        // for separately.
        Bench.StepOnlineUntil(() => _server.Sockets.Sessions.Any(s => s.IsSubscribed));
        SettleUploads();

        // The order of these first requests is fixed and compared as it stands. The requests after
        // them are compared without repeats and sorted, because their order may vary.
        Assert.Equal(SessionRequests, Requests.Take(SessionRequests.Length));
        // The cash shop's start asks the player's signed offers.
        Assert.Equal(["GET /core/api/crm/contents 200", "GET /game/crm/placeholders 200", "GET /game/crm/resurfacings 200", "GET /game/shop/getShopOffers 200",
                "GET /socket 101", "POST /game/pendingActions/collect 200", "POST /game/zone/action 200"],
            Requests.Skip(SessionRequests.Length).Distinct().Order(StringComparer.Ordinal));
        Assert.Equal(0, _uploadsAtReadyToPlay);
        // The notifications, switched on as the zone loads, register no push token: the desktop has no push service.
        Assert.Empty(_server.PushRegistrations);
        // Single also checks that the boot opened one socket session and did not reconnect.
        Assert.Equal(["CONNECT", "SUBSCRIBE"], _server.Sockets.Sessions.Single().Received.Select(f => f.Command).Take(2));
        // Other journal lines may fall in between, so only the lines of the expected list are
        // kept. Their order is then compared.
        Assert.Equal(LoginJournal, Bench.Journal.Where(LoginJournal.Contains).Take(LoginJournal.Length));
        Assert.Equal(NetworkStatus.ZoneReady, Service.NetworkInfo.CurrentNetworkStatus);
        // Equal hashes mean that the server, applying the uploaded actions, reached the same
        // player state as the client.
        Assert.Equal(_server.Accounts.PlayerStateHash(AccountId), ClientHash);
        // An online new account is asked for once: the stored configuration no longer asks for one.
        Assert.False(Service.NetworkInfo.LoginConfiguration.AccountSelection.CreateNewAccount);
        Assert.Empty(BenchErrors);
        // Only opened popups count; the recorder may have written lines of other kinds.
        Assert.DoesNotContain(_popups, line => line.StartsWith("open ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheCrmLoadingWaitsForContentsPlaceholdersAndResurfacingsThenTheSecondResurfacingsAndPendingActions()
    {
        BootOnline();
        // The second round is asked once the first is in and nothing in the boot waits for it: wait for its answers.
        Bench.StepOnlineUntil(() => Service.Crm.IsLoaded && Requests.Any(r => r.StartsWith("POST /game/pendingActions/collect ", StringComparison.Ordinal)));

        // Copied to a list so that the checks below read one snapshot; the request list is
        // evaluated anew each time it is used.
        var crm = Requests.Where(r => r.Contains("/crm/", StringComparison.Ordinal) || r.Contains("pendingActions", StringComparison.Ordinal)).ToList();
        // The three may reach the server in any order, so they are sorted before comparing. Taking
        // the first three beforehand still proves that the second round came after them.
        Assert.Equal(["GET /core/api/crm/contents 200", "GET /game/crm/placeholders 200", "GET /game/crm/resurfacings 200"], crm.Take(3).Order(StringComparer.Ordinal));
        // The resurfacings are expected a second time here, next to the pending actions, and these
        // two may also swap places.
        Assert.Equal(["GET /game/crm/resurfacings 200", "POST /game/pendingActions/collect 200"], crm.Skip(3).Take(2).Order(StringComparer.Ordinal));
        Assert.True(Service.Crm.IsLoaded);
        Assert.False(Service.Crm.HasCrmContentToShow(typeof(Com.Velmorant.Core.Frontend.Crm.ScreenModel), null));
        Assert.Empty(BenchErrors);
    }

    [Fact]
    public void TheServerIsToldTheDesktopTheGameRunsOnInTheAccountRequestAndTheCrmContentQuestion()
    {
        BootOnline();
        Bench.StepOnlineUntil(() => _server.RequestLog.For("/core/api/crm/contents").Count > 0);
        // The expected values are read from a wrapper created here, so the test holds on whichever
        // desktop runs it. A system other than Windows or Mac is expected under the name
        // "unknown".
        var desktop = new global::Game.Services.DeviceInfo.DeviceInfoNativeWrapperDesktop();
        // The names the server and the CRM pushes write for the desktop systems.
        var os = desktop.GetOperatingSystem() switch
        {
            Com.Velmorant.Core.Frontend.DeviceInfo.DeviceOperatingSystem.Windows => "windows",
            Com.Velmorant.Core.Frontend.DeviceInfo.DeviceOperatingSystem.Mac => "mac",
            _ => "unknown",
        };

        // Single also checks that the account was registered once. The device details sit under
        // "meta" in the request body.
        var meta = System.Text.Json.Nodes.JsonNode.Parse(_server.RequestLog.For("/core/api/account/direct-play").Single().Body)!["meta"]!;
        Assert.Equal(desktop.GetUserAgent(), (string?)meta["userAgent"]);
        Assert.Equal(desktop.GetDeviceManufacturer() + " " + desktop.GetModelIdentifier(), (string?)meta["device"]);
        Assert.Equal(desktop.GetModelIdentifier(), (string?)meta["deviceHardware"]);
        Assert.Equal(os, (string?)meta["operatingSystemName"]);
        Assert.Equal(desktop.GetOperatingSystemVersion(), (string?)meta["operatingSystemVersion"]);
        Assert.Equal("Standalone", (string?)meta["platform"]);
        var query = System.Web.HttpUtility.ParseQueryString(_server.RequestLog.For("/core/api/crm/contents")[0].Query);
        Assert.Equal(desktop.GetDeviceType(), query["deviceType"]);
        // The expected platform is built the way a client would get it, from device info read
        // through the same wrapper, and not written out as text.
        var info = new Com.Velmorant.Core.Frontend.DeviceInfo.DeviceInfoService(desktop).ReadDeviceInfo(false);
        Assert.Equal(Com.Velmorant.Core.Frontend.Crm.CrmPlatform.FromDeviceInfo(info), query["platform"]);
        // The pushes of new CRM targets are matched against the same device.
        Assert.Equal((desktop.GetDeviceType().ToLowerInvariant(), os), global::Game.Services.CRM.GameCrmServiceWorld.Instance.DeviceForPushes);
    }

    [Fact]
    public void ASecondRunLogsInWithTheStoredDeviceTokenToTheSameAccountAndState()
    {
        BootOnline();
        SettleUploads();
        var account = AccountId;
        // Read before the second boot, because the hash goes through the static services, which
        // then belong to the new run.
        var hash = ClientHash;
        var mark = _server.RequestLog.Entries.Count;

        BootOnline();
        SettleUploads();

        var second = _server.RequestLog.Entries.Skip(mark).Where(e => e.Path != "/game/tracking").ToList();
        // The token login must be the very first request of the run, ahead of everything but
        // tracking.
        Assert.Equal("POST /core/api/account/play 200", second[0].Method + " " + second[0].Path + " " + second[0].Status);
        Assert.DoesNotContain(second, e => e.Path.EndsWith("direct-play", StringComparison.Ordinal));
        // The log names the account a request was made for, which shows that the session itself
        // belongs to the old account and not just that the account still exists.
        Assert.Equal(account, second.First(e => e.Path == "/game/getInitialData").AccountId);
        Assert.Equal(account, AccountId);
        // The second run starts from the state the first one left on the server.
        Assert.Equal(hash, _hashAtZoneLoaded);
        Assert.Equal(_server.Accounts.PlayerStateHash(account), ClientHash);
        // The credentials live in the data folder's secure store, never as plain text.
        var token = Service.Network.SessionInfo!.DeviceToken;
        // Checked first because an empty text would be found in every file and make the search
        // below fail for the wrong reason.
        Assert.False(string.IsNullOrEmpty(token));
        Assert.DoesNotContain(Directory.EnumerateFiles(Path.Combine(_dataPath, "client"), "*", SearchOption.AllDirectories),
            file => File.ReadAllText(file).Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void ARestartFromTheNetworkStopsTheUploadsClearsTheQueueAndLogsInAgainIntoTheZone()
    {
        BootOnline();
        SettleUploads();
        // Counts the list without tracking posts, so it may only be used to skip in that same
        // list.
        var mark = Requests.Count();
        // The first boot already wrote a ready line to this journal, so only lines after this mark
        // tell that the restart finished.
        var start = Bench.Journal.Count;

        // The request queue's restart message is the one the flow listens for.
        Service.MessageHub.Publish(new RestartGameAction(false));
        // No step runs between the message and these two checks, so the uploads must stop and the
        // queue must empty while the message is being delivered.
        Assert.False(Service.ZoneActionQueue.IsUpdating);
        Assert.Empty(Service.ZoneActionQueue.QueuedBatches);
        Bench.StepOnlineUntil(() => Bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"));

        Assert.Contains("message GameRestartedEvent", Bench.Journal.Skip(start));
        // The restart goes through the login with the stored token and registers nobody.
        Assert.Equal("POST /core/api/account/play 200", Requests.Skip(mark).First());
        Assert.True(Service.ZoneActionQueue.IsUpdating);
        Assert.True(Service.NetworkStateMachine.IsStateActive("Online_Session_GameStateFetched_NetworkCommunication"));
        Assert.Empty(BenchErrors);
    }

    [Fact]
    public void ABannedAccountSeesTheBanPopupWithItsReason()
    {
        BootOnline();
        SettleUploads();
        // Banning needs a later login to be noticed in this test, which the restart message below
        // brings about.
        _server.Accounts.Ban(AccountId, "Cheating", 3600);

        Service.MessageHub.Publish(new RestartGameAction(false));
        Bench.StepOnlineUntil(() => _popups.Contains("open BanPopup"));

        var ban = Assert.IsType<BanViewData>(_ui!.LastData[_ui.Open.Single(v => v.Name == "BanPopup")]);
        Assert.Equal("Cheating", ban.BanReason);
        // The chart is still in its authentication state, so the refused login has not been taken
        // for a session.
        Assert.True(Service.NetworkStateMachine.IsStateActive("Online_MasterAuthenticationState"));
    }

    [Fact]
    public void AForgottenAccountSeesTheCredentialsPopupAndItsResetRegistersANewAccount()
    {
        BootOnline();
        SettleUploads();
        var forgotten = AccountId;
        // Removes the only account, so the token the client still stores no longer belongs to
        // anyone the server knows.
        _server.Accounts.Forget(forgotten);

        Service.MessageHub.Publish(new RestartGameAction(false));
        Bench.StepOnlineUntil(() => _popups.Contains("open GenericInfoPopup"));
        var popup = LastGenericPopup;
        Assert.Equal("ui.GenericNotifications.invalidCredentials", popup.BodyTextLocaKey);
        // Taken before the callback runs, because the callback itself may already write journal
        // lines.
        var start = Bench.Journal.Count;

        popup.OptionalRedButtonCallback!();
        Bench.StepOnlineUntil(() => Bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"));

        // The account lookup demands a single account, so this shows that exactly one new account
        // took the place of the forgotten one.
        Assert.NotEqual(forgotten, AccountId);
        // One registration from the first boot and one from the reset.
        Assert.Equal(2, _server.RequestLog.For("/core/api/account/direct-play").Count);
    }

    [Fact]
    public void AServiceUnavailableInitialDataOpensItsPopupWhoseRetryRestartsIntoTheZone()
    {
        // Scripted before the boot so that it meets the first download. It answers once, and the
        // retry below gets the server's real answer.
        _server.Faults.Add("/game/getInitialData", LoopbackServer.Http.ScriptedFault.Answer(503));
        StartBoot();
        Bench.StepOnlineUntil(() => _popups.Contains("open GenericInfoPopup"));
        var popup = LastGenericPopup;
        Assert.Equal("ui.GenericNotifications.serverUpdateErrorMessage", popup.BodyTextLocaKey);
        // The chart waits in the requesting state while the popup is open, so the zone cannot
        // become ready without its data.
        Assert.True(Service.NetworkStateMachine.IsStateActive("Online_Session_RequestingGameState"));
        Assert.DoesNotContain("message ZoneReadyEvent", Bench.Journal);

        popup.OptionalGreenButtonCallback!();
        Bench.StepOnlineUntil(() => Bench.Journal.Contains("message ReadyToPlayEvent"));

        Assert.Equal(["GET /game/getInitialData 503", "GET /game/getInitialData 200"], Requests.Where(r => r.Contains("getInitialData", StringComparison.Ordinal)));
        // The refused download was cancelled with no timing sent; the one that brought the game sent its own.
        Assert.Equal(["span Initial Gamestate download", "span Initial Gamestate download", "span end Initial Gamestate download"],
            Bench.Journal.Where(line => line.EndsWith(NetworkService.InitialGamestateDownloadMeasure, StringComparison.Ordinal)));
        // The tracking file holds one JSON object a line; only the timing events of the initial
        // download are kept.
        var events = File.ReadAllLines(Path.Combine(_dataPath, "client", "tracking", "client-events.jsonl"))
            .Select(line => System.Text.Json.Nodes.JsonNode.Parse(line)!)
            .Where(e => (string?)e["eventName"] == "loading-process" && (string?)e["payload"]!["loading_step"] == NetworkService.InitialGamestateDownloadMeasure);
        Assert.Single(events);
    }

    [Theory]
    [InlineData("/game/announcement", "cut")]
    [InlineData("/game/announcement", "html")]
    [InlineData("/game/crm/placeholders", "deep")]
    [InlineData("/game/crm/resurfacings", "cut")]
    [InlineData("/game/socketserver/login", "deep")]
    [InlineData("/game/socketserver/login", "html")]
    public void AnOptionalAnswerThatCannotBeReadIsSkippedAndTheBootGoesOn(string path, string kind)
    {
        // Three ways of being unreadable: text broken off inside a string, arrays that are well
        // formed but nested 5000 deep, and a page that is not JSON. The status is 200 each time,
        // so the failure lies in the reading and not in the request.
        string body = kind switch
        {
            "cut" => """{"payload":{"announcements":[{"id":1,"header":"Hel""",
            "deep" => new string('[', 5000) + new string(']', 5000),
            _ => "<html>Bad gateway</html>",
        };
        _server.Faults.Add(path, LoopbackServer.Http.ScriptedFault.Answer(200, body));
        StartBoot();
        var popups = Service.SystemPopup;
        // The error can appear in either of two views, so both names are watched, and they are
        // taken from the popup service so that they follow its settings.
        var screens = new[] { "open " + popups.PublicZoneErrorViewType.Name, "open " + popups.ZoneErrorViewType.Name };

        // Readiness alone would not prove the case, since the boot need not wait for an optional
        // request. The log must also show that the fault was really served.
        Bench.StepOnlineUntil(() => Bench.Journal.Contains("message ReadyToPlayEvent") && _server.RequestLog.For(path).Any(e => e.Faulted));
        // The requests behind the skipped one go out and are answered: the queue was not held.
        SettleUploads();

        Assert.DoesNotContain(_popups, screens.Contains);
        Assert.DoesNotContain("open GenericInfoPopup", _popups);
        Assert.Contains(Bench.Errors, e => e.Contains("The answer of " + path + " could not be read and is skipped", StringComparison.Ordinal));
        // Skipping the answer must not make the client's state drift from the server's.
        Assert.Equal(_server.Accounts.PlayerStateHash(AccountId), ClientHash);
    }

    // Every queued request, the boot's first (a new player's registration) and its lesser ones too: two automatic retries,
    // then the retry screen; the caller's error callback never runs. "reset": the connection goes without an answer; "cut": the answer's head and a part of its body, then the connection goes.
    [Theory]
    [InlineData("/core/api/account/direct-play", "reset")]
    [InlineData("/game/getInitialData", "reset")]
    [InlineData("/game/announcement", "cut")]
    [InlineData("/game/announcement", "reset")]
    [InlineData("/game/socketserver/login", "cut")]
    [InlineData("/game/socketserver/login", "reset")]
    [InlineData("/game/crm/placeholders", "reset")]
    [InlineData("/core/api/crm/contents", "cut")]
    public void AnAnswerLostOnTheNetworkIsTriedThreeTimesThenAsksThePlayerAndItsRetryPlaysOn(string path, string kind)
    {
        // Three faults match the first attempt and its two automatic retries, so the fourth
        // request gets a real answer. The cut answer promises 4096 bytes and sends fewer, which
        // the client sees as a connection lost halfway.
        _server.Faults.Add(path, kind == "cut"
            ? new LoopbackServer.Http.ScriptedFault
            {
                Status = 200,
                Headers = new Dictionary<string, string> { ["Content-Type"] = "application/json", ["Content-Length"] = "4096" },
                Body = """{"payload":{"announcements":[{"id":1,"header":"Hel""",
            }
            : LoopbackServer.Http.ScriptedFault.Drop(), times: 3);
        StartBoot();
        // The cool-down runs on the queue's own clock, a fixed step a read, from where the real one stood.
        var clock = Holmsay.Engine.Core.EngineRuntime.Current.Time.RealtimeSinceStartup;
        // Each read moves the clock by 0.05 s, so a cool-down of 1 s passes after 20 reads and the
        // test does not wait in real time.
        Service.NetworkQueue.RealTime = () => clock += 0.05;
        var popups = Service.SystemPopup;
        var screens = new[] { "open " + popups.PublicZoneErrorViewType.Name, "open " + popups.ZoneErrorViewType.Name, "open GenericInfoPopup" };

        Bench.StepOnlineUntil(() => _popups.Contains("open RetryConnectPopup"));

        // Exactly three: the retry screen must not open early, and nothing may be sent behind it.
        Assert.Equal(3, _server.RequestLog.For(path).Count);
        Assert.All(_server.RequestLog.For(path), e => Assert.True(e.Faulted));
        // A lost connection must lead to the retry popup alone, without the screens meant for
        // answers the server did give.
        Assert.DoesNotContain(_popups, screens.Contains);

        var retry = Assert.IsType<global::Game.Services.Network.Queue.RetryConnectUiData>(_ui!.LastData[_ui.Open.Single(v => v.Name == "RetryConnectPopup")]);
        retry.AttemptRetry();
        // The fourth request is waited for as well, because the boot can become ready before an
        // optional request has been repeated.
        Bench.StepOnlineUntil(() => Bench.Journal.Contains("message ReadyToPlayEvent") && _server.RequestLog.For(path).Count == 4);
        SettleUploads();

        Assert.InRange(_server.RequestLog.For(path)[3].Status, 200, 299);
        Assert.DoesNotContain(_popups, screens.Contains);
        Assert.Equal(_server.Accounts.PlayerStateHash(AccountId), ClientHash);
    }

    [Fact]
    public void AStageArchiveThatCannotBeUnpackedOpensTheErrorScreenAndTheZonePlaysOnTheShippedStages()
    {
        // The request succeeds and only the unpacking can fail, so this reaches the archive code
        // and not the network retries.
        _server.Faults.Add("/game/gameDesign/getIndividualStagesData", LoopbackServer.Http.ScriptedFault.Answer(200, "not an archive"));
        StartBoot();

        Bench.StepOnlineUntil(() => Bench.Journal.Contains("message ReadyToPlayEvent"));

        var screen = Service.SystemPopup.PublicZoneErrorViewType;
        Assert.Contains("open " + screen.Name, _popups);
        Assert.Contains(Bench.Errors, e => e.Contains("Fail to unzip GDD Stages, error: ", StringComparison.Ordinal));
        // The downloaded stages never became usable, and the zone was still reached above.
        Assert.False(Service.GameDesignProvider.StagesCache.IsCacheReady);
        SettleUploads();
        Assert.Equal(_server.Accounts.PlayerStateHash(AccountId), ClientHash);
    }

    [Fact]
    public void AnEmptyInitialDataAnswerOpensTheRetryPopupWithoutAnExceptionAndItsRetryPlays()
    {
        // An empty body with status 200 counts as an answer, so it is not retried automatically as
        // a lost connection would be. The log at the end therefore holds just two downloads, both
        // with 200.
        _server.Faults.Add("/game/getInitialData", LoopbackServer.Http.ScriptedFault.Answer(200, ""));
        StartBoot();
        Bench.StepOnlineUntil(() => _popups.Contains("open GenericInfoPopup"));
        var popup = LastGenericPopup;

        Assert.Equal("ui.GenericNotifications.errorMesage", popup.BodyTextLocaKey);
        // The empty answer must be recognised and reported by its own message before any reader
        // throws on it.
        Assert.DoesNotContain(Bench.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
        Assert.Contains(Bench.Errors, e => e.Contains("The initial data answer was empty", StringComparison.Ordinal));
        Assert.DoesNotContain("message ZoneReadyEvent", Bench.Journal);

        popup.OptionalGreenButtonCallback!();
        Bench.StepOnlineUntil(() => Bench.Journal.Contains("message ReadyToPlayEvent"));
        Assert.Equal(["GET /game/getInitialData 200", "GET /game/getInitialData 200"], Requests.Where(r => r.Contains("getInitialData", StringComparison.Ordinal)));
    }

    // The world address every later request of the session is sent to; a login needs the account the first boot registered.
    [Theory]
    [InlineData("/core/api/account/play", "not a url")]
    [InlineData("/core/api/account/play", "/relative")]
    [InlineData("/core/api/account/play", "")]
    [InlineData("/core/api/account/direct-play", "not a url")]
    public void AnAccountAnswerWhoseUrlIsNotAnAbsoluteAddressIsRefusedByItsFieldAndTheScreenSaysTheAnswerCouldNotBeRead(string path, string url)
    {
        // This login is used only with a stored token, so a full boot has to register an account
        // first. The registration case starts from an empty folder.
        if (path == "/core/api/account/play")
        {
            BootOnline();
            SettleUploads();
        }

        // Every other field is filled in, so a refusal can only come from the url.
        var body = new System.Text.Json.Nodes.JsonObject
        {
            ["accountId"] = 1, ["name"] = "player", ["sessionId"] = "session", ["deviceToken"] = "device", ["worldId"] = 1, ["marketId"] = "lo", ["url"] = url,
        };
        _server.Faults.Add(path, LoopbackServer.Http.ScriptedFault.Answer(200, body.ToJsonString()));
        var mark = _server.RequestLog.Entries.Count;
        StartBoot();
        var popups = Service.SystemPopup;
        var screens = new[] { "open " + popups.PublicZoneErrorViewType.Name, "open " + popups.ZoneErrorViewType.Name };
        // The first boot of the login cases wrote to the same popup list, so only lines from here
        // on count.
        var seen = _popups.Count;
        Bench.StepOnlineUntil(() => _popups.Skip(seen).Any(screens.Contains) || _popups.Skip(seen).Contains("open GenericInfoPopup"));

        var shown = _ui!.LastData[_ui.Open.Last(v => screens.Contains("open " + v.Name) || v.Name == "GenericInfoPopup")];
        // The view data types keep their text in different members. An unexpected type gives null,
        // which fails the check below.
        string? said = shown switch
        {
            PublicErrorScreenViewData plain => plain.LocaKey,
            ErrorScreenViewData detailed => detailed.Message,
            GenericPopupViewData generic => generic.BodyTextLocaKey,
            _ => null,
        };
        Assert.True(said == global::Game.Services.Network.Queue.NetworkQueueService.BackendAnswerUnreadableKey
            || (said ?? "").StartsWith("The server's answer could not be read.", StringComparison.Ordinal), "the screen said " + said);
        Assert.Contains(Bench.Errors, e => e.Contains("answer was refused: its field \"url\" is not an absolute http or https address", StringComparison.Ordinal));
        // The address must be tested before a Uri is built from it, or this exception would show
        // up in the errors.
        Assert.DoesNotContain(Bench.Errors, e => e.Contains(nameof(UriFormatException), StringComparison.Ordinal));
        // Nothing went to the server after the refused answer.
        Assert.Equal([path], _server.RequestLog.Entries.Skip(mark).Where(e => e.Path != "/game/tracking").Select(e => e.Path));

        // The screen's reload asks again; the server's next answer is whole.
        var start = Bench.Journal.Count;
        Service.MessageHub.Publish(new RestartGameAction(false));
        Bench.StepOnlineUntil(() => Bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnExpiredSessionTokenOpensTheSessionInvalidPopup(bool clientKnowsItExpired)
    {
        BootOnline();
        SettleUploads();
        // Done on the server only; the client still holds its token and believes in it unless its
        // clock is moved below.
        _server.Accounts.ExpireTokens(AccountId);
        if (clientKnowsItExpired)
        {
            // A day later the client knows its token ran out too; otherwise only the server's 401 tells it.
            Service.Network.UtcNow = () => DateTime.UtcNow.AddDays(2);
        }

        // The pending actions serve as an ordinary session request that meets the expired token.
        Service.Network.RequestPendingActions();
        Bench.StepOnlineUntil(() => _popups.Contains("open GenericInfoPopup"));
        var popup = LastGenericPopup;
        Assert.Equal("ui.GenericNotifications.sessionInvalidErrorMessage", popup.BodyTextLocaKey);
        var start = Bench.Journal.Count;

        popup.OptionalGreenButtonCallback!();
        Bench.StepOnlineUntil(() => Bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"));
        // The first boot registered through the other path, so this one login belongs to the
        // popup's button; the client did not log in again on its own before asking the player.
        Assert.Equal(1, _server.RequestLog.For("/core/api/account/play").Count);
    }

    [Fact]
    public void TheServerGoneMidSessionTheSocketRetriesAndUploadsWaitBehindTheRetryScreenThenEveryMoveArrivesOnce()
    {
        BootOnline();
        Bench.StepOnlineUntil(() => _server.Sockets.Sessions.Any(s => s.IsSubscribed));
        SettleUploads();
        var account = AccountId;
        // Blocks until the server has stopped listening, so the move below cannot slip through to
        // it.
        _server.StopListeningAsync().GetAwaiter().GetResult();

        // A move while the server is gone: its batch waits in the request queue.
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneEvaluateNewQuestStartsAction());
        Bench.StepOnlineUntil(() => _popups.Contains("open RetryConnectPopup"), 60);
        Assert.False(Service.StompSocket.IsConnectedToSocketServer);
        // The lost link was tried again at once with a 1 s pause, then, failing, with 2 s.
        var socket = Assert.IsType<NetworkWebsocketState>(Service.NetworkStateMachine.Websocket);
        // The pause grows with repeated failures, so an interval of 3 or more shows that the
        // socket kept trying and not just once.
        Bench.StepOnlineUntil(() => socket.GetRetryInterval() >= 3, 60);
        // A batch stays in the queue until the server accepts it, so the move is still held on the
        // client.
        Assert.NotEmpty(Service.ZoneActionQueue.QueuedBatches);

        // The server must listen again before the retry is pressed, or the attempt would fail as
        // the earlier ones did.
        _server.StartListeningAsync().GetAwaiter().GetResult();
        var retry = Assert.IsType<global::Game.Services.Network.Queue.RetryConnectUiData>(_ui!.LastData[_ui.Open.Single(v => v.Name == "RetryConnectPopup")]);
        retry.AttemptRetry();
        Bench.StepOnlineUntil(() => _server.Sockets.Sessions.Any(s => s.IsSubscribed), 60);
        SettleUploads();

        Assert.Equal(account, AccountId);
        // A move that was lost or applied twice could leave the two states different, so the
        // hashes are compared once the queues are empty.
        Assert.Equal(_server.Accounts.PlayerStateHash(account), ClientHash);
        Assert.True(Service.StompSocket.IsConnectedToSocketServer);
    }

    [Fact]
    public void AnUnreadableUploadAnswerOpensTheErrorScreenAndHoldsTheQueueThenTheUploadsGoOnAfterTheReload()
    {
        BootOnline();
        SettleUploads();
        var popups = Service.SystemPopup;
        var screens = new[] { "open " + popups.PublicZoneErrorViewType.Name, "open " + popups.ZoneErrorViewType.Name };
        // Added only after the uploads have settled, so it meets the next batch and not one left
        // from the boot.
        _server.Faults.Add(ZoneAction, LoopbackServer.Http.ScriptedFault.Answer(200, "<html>Bad gateway</html>"));
        // The baseline for the counts below: the faulted upload is number uploads + 1, and
        // anything beyond it was sent after the reload.
        var uploads = _server.RequestLog.For(ZoneAction).Count;

        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneEvaluateNewQuestStartsAction());
        Bench.StepOnlineUntil(() => _popups.Any(screens.Contains));
        // The server answered: the screen says its answer could not be read, not that it cannot be reached.
        var shown = _ui!.LastData[_ui.Open.Last(v => screens.Contains("open " + v.Name))];
        string? said = shown switch
        {
            PublicErrorScreenViewData plain => plain.LocaKey,
            ErrorScreenViewData detailed => detailed.Message,
            _ => null,
        };
        Assert.True(said == global::Game.Services.Network.Queue.NetworkQueueService.BackendAnswerUnreadableKey
            || (said ?? "").StartsWith("The server's answer could not be read.", StringComparison.Ordinal), "the error screen said " + said);

        // The batch waits first in line and the queue holds every later request behind the failed one.
        var batch = Service.ZoneActionQueue.QueuedBatches.First();
        // The batch went back to waiting and was not dropped, since an unreadable answer does not
        // tell whether the server took it.
        Assert.Equal(ZoneActionRequestBatch.States.Waiting, batch.State);
        Assert.True(Service.NetworkQueue.State.IsInErrorState);
        Service.Network.RequestPendingActions();
        // To show that nothing is sent, the bench is stepped for a full second of real time, which
        // gives a queue that is not held the chance to send.
        var later = DateTime.UtcNow.AddSeconds(1);
        Bench.StepOnlineUntil(() => DateTime.UtcNow > later);
        // Only the failed upload was added, and the request made just before is still in the
        // queue.
        Assert.Equal(uploads + 1, _server.RequestLog.For(ZoneAction).Count);
        Assert.NotEmpty(Service.NetworkQueue.State.Queue);
        var start = Bench.Journal.Count;

        // The error screen's reload.
        Service.MessageHub.Publish(new RestartGameAction(false));
        Bench.StepOnlineUntil(() => Bench.Journal.Skip(start).Contains("message ReadyToPlayEvent"));
        // A fresh action makes sure there is something to upload after the reload.
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.ZoneEvaluateNewQuestStartsAction());
        Bench.StepOnlineUntil(() => _server.RequestLog.For(ZoneAction).Count > uploads + 1);
        SettleUploads();

        // Skips the uploads of the boot and the unreadable one, and checks those sent after the
        // reload.
        Assert.All(_server.RequestLog.For(ZoneAction).Skip(uploads + 1), e => Assert.Equal(200, e.Status));
        Assert.Equal(_server.Accounts.PlayerStateHash(AccountId), ClientHash);
        // One error screen in the whole test: neither the held queue nor the reload opened
        // another.
        Assert.Single(_popups, screens.Contains);
    }

    [Fact]
    public void TheDebugTriggersReachTheServerAndAnswerInTheConsoleTheRefusedOnesAfterTheQueuesScreen()
    {
        BootOnline();
        SettleUploads();
        var console = new List<string>();
        var network = Service.Network;
        // The flag becomes a word at the start of the line, so the checks below can tell a refusal
        // from a success.
        network.DebugConsole = (line, error) => console.Add((error ? "error " : "info ") + line);
        var crmDone = false;
        var id = AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Limits the log check to the lines these triggers cause.
        var logMark = _server.Log.Lines.Count;

        // The seven triggers are queued in this order and arrive in it, as the final check shows.
        // The last two name a player unrelated to this account, so the server refuses them.
        network.CheatActivateShopOffer("SpringSale", 3600, [[new global::Game.Services.Payment.ResourceDefinitionDto { Resource = "Premium", Amount = 50 }]]);
        network.CheatSendRemotePushNotification();
        network.CheatTriggerCrmOffer(Com.Velmorant.Core.Frontend.Crm.CrmContentType.CONTENT_TYPE_SCREEN, "Offer_1", "hud", "buy", "level_up", () => crmDone = true);
        network.CheatTriggerSupportToolNotify();
        network.CheatFriendReferralGetInfoRequest();
        network.CheatTriggerFriendReferralConditionReached(4242);
        network.CheatFriendReferralGetReferredInfoRequest(4242);
        // Two lines are the referral answer and the first refusal. The last trigger is still held
        // in the queue at this point.
        Bench.StepOnlineUntil(() => console.Count == 2);
        // The refused one waits behind the queue's screen, as any refused request; the screen's continue lets the next go.
        Service.NetworkQueue.DiscardActiveErrorRequest();
        // The third line can only come once the refused request has been discarded and the last
        // trigger has been sent and answered.
        Bench.StepOnlineUntil(() => console.Count == 3);

        Assert.True(crmDone);
        Assert.Equal(
        [
            "account " + id + ": cheat: shop offer SpringSale activated for 3600 s with 1 resource groups",
            "account " + id + ": cheat: a remote push notification was sent",
            "account " + id + ": cheat: CRM offer Offer_1 of CONTENT_TYPE_SCREEN triggered at hud (cta buy, resurfacing level_up)",
            "account " + id + ": cheat: the support tool notified the player",
        ], _server.Log.Lines.Skip(logMark).Where(l => l.Contains(": cheat: ", StringComparison.Ordinal)));
        Assert.Equal("info Successfully cheated friend referral info for player: {}", console[0]);
        // Only the fixed beginning is compared as a whole; the server's reason follows it and is
        // looked for separately.
        Assert.StartsWith("error Error when cheating friend referral condition being reached:\n", console[1]);
        Assert.Contains("The player was not referred by 4242", console[1], StringComparison.Ordinal);
        Assert.StartsWith("error Error when getting friend referral info:\n", console[2]);
        Assert.Contains("Player 4242 was not referred by this player", console[2], StringComparison.Ordinal);
        // Five triggers are answered with 200 and the two about the unrelated player with 409. No
        // path appears twice, so a refusal is not retried.
        Assert.Equal(["/game/cheats/activateShopOffer 200", "/game/cheats/sendPushNotification 200", "/game/cheats/triggerCrmOffer 200",
                "/game/cheats/triggerSupportNotify 200", "/game/friendReferral/getReferrer 200", "/game/cheats/triggerFriendReferralConditionReached 409",
                "/game/friendReferral/getReferredInfo 409"],
            _server.RequestLog.Entries.Where(e => e.Path.Contains("/cheats/", StringComparison.Ordinal) || e.Path.Contains("friendReferral/get", StringComparison.Ordinal))
                .Select(e => e.Path + " " + e.Status));
    }
}
