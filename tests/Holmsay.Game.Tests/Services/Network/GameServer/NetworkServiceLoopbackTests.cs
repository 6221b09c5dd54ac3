/*
 * Drives the NetworkService of a GameServerBench against an in-process loopback server and checks
 * the request log, the order of callbacks and the client's state. xUnit makes a new instance for
 * each test case, so InitializeAsync gives every case its own server, accounts and stores.
 * Requests only progress while frames are stepped, so a test goes through Settle, Wait or Run
 * before it reads a result. Scripted faults stand in for the server's next answers on a path. The
 * bench sets process-wide statics, so the class shares a collection with the other tests that do
 * so and runs in turn with them.
 */
using Com.Velmorant.Core.Frontend.Account;
using Com.Velmorant.Core.Frontend.Localization;
using Game.Services.GameDesign;
using Game.Services.Network;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.Game.Tests.Services.Network.GameServer;

/// <summary>The game-server client against the loopback server: what each operation sends, the login, the two request paths.</summary>
[Collection(SpineCollection.Name)]
public sealed class NetworkServiceLoopbackTests : IAsyncLifetime
{
    private GameServerBench _bench = null!;

    public async Task InitializeAsync() => _bench = await GameServerBench.StartAsync();

    public async Task DisposeAsync() => await _bench.DisposeAsync();

    /// <summary>
    /// Reads the bench each time because NewClient replaces the client; a cached reference would
    /// still point at the stopped one.
    /// </summary>
    private NetworkService Network => _bench.Network;

    /// <summary>
    /// Throws when nothing was logged for the path, so a caller waits for the request first.
    /// </summary>
    private LoggedRequest Last(string path) => _bench.Server.RequestLog.For(path).Last();

    /// <summary>
    /// Counts requests since the server started, not since this call, so it returns at once when
    /// the path already has that many.
    /// </summary>
    private void Wait(string path, int count = 1) => _bench.Settle(() => _bench.Server.RequestLog.For(path).Count >= count);

    // Operation → verb, path, query, whether the session token and the client version go with it, the header that must
    // be there ("name=value") and the one that must not.
    public static TheoryData<string, string, string, string, bool, string?, string?> Operations => new()
    {
        { "socket", "POST", "/game/socketserver/login", "", true, "Accept=application/json", null },
        { "initial", "GET", "/game/getInitialData", "", true, null, null },
        { "gd empty", "GET", "/game/gameDesign/getBalancingData", "", true, "If-None-Match=", "Accept" },
        { "gd hash", "GET", "/game/gameDesign/getStagesData", "", true, "If-None-Match=abc", "Accept" },
        { "stages", "POST", "/game/gameDesign/getIndividualStagesData", "", true, "Accept=application/zip", null },
        { "loca", "POST", "/game/localization/getLocalization", "", true, "Accept=application/json", null },
        { "locale", "POST", "/core/api/tracking/update-locale", "", true, null, "Accept" },
        { "referrer", "POST", "/game/friendReferral/setReferrer", "", true, "Content-Type=application/json", null },
        { "snippet", "POST", "/game/snippet", "", true, "Accept=application/json", null },
        { "pending", "POST", "/game/pendingActions/collect", "", true, "Accept=application/json", null },
        { "events", "GET", "/game/events/getEventTimes", "", true, "Accept=application/json", null },
        { "support", "GET", "/game/support/urls", "", true, null, "Accept" },
        { "crm placeholders", "GET", "/game/crm/placeholders", "", true, null, "Accept" },
        { "crm resurfacings", "GET", "/game/crm/resurfacings", "", true, null, "Accept" },
        { "gift", "POST", "/core/api/announcement/gift/collect", "", true, "Content-Type=application/json", null },
    };

    /// <summary>
    /// The operation key picks one client call in the switch; the rest of the row is what the last
    /// logged request on that path must look like. A new row needs a matching case, or nothing is
    /// sent and the wait times out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperationOfASessionReachesTheServerAsItsRowSays(string operation, string verb, string path, string query, bool authenticated,
        string? present, string? absent)
    {
        // Opens the session whose token the rows expect in X-AUTH-TOKEN.
        _bench.Register();
        // Filled by the callbacks that report something and left null by the others, so it is only
        // awaited for the operations named further down.
        object? answer = null;
        switch (operation)
        {
            // Run steps frames until the activity completes, whereas the calls without an activity
            // only enqueue their request and rely on the Wait after the switch.
            case "socket": _bench.Run(Network.RequestSocketServerCredentials); break;
            case "initial": _bench.Run(Network.RequestInitialGameState); break;
            // With no known hash the header is still sent, with an empty value: the row's
            // "If-None-Match=" splits into that name and "".
            case "gd empty": Network.GetGdData(BackendGdDataType.BalancingData, "", (bytes, response) => answer = response.StatusCode); break;
            case "gd hash": Network.GetGdData(BackendGdDataType.StagesData, "abc", (bytes, response) => answer = response.StatusCode); break;
            case "stages": Network.GetIndividualStagesData(new GetStageDataRequest { StageDataHashes = new() { ["1"] = "x" } }, (_, response) => answer = response.StatusCode); break;
            case "loca": Network.GetLocaData(Locale.de_DE, "h", (_, response) => answer = response.StatusCode); break;
            case "locale": Network.RequestLanguageSwitch(Locale.de_DE); break;
            case "referrer":
                // The server takes only another existing player as the referrer: a second guest names the first.
                var referrer = Network.SessionInfo!.AccountId;
                // Registering again moves the same client's session to the new account, so Ids[0]
                // is the referrer and Ids[1] the current player in the checks below.
                _bench.Register();
                Network.SetFriendReferrer(referrer, () => answer = "ok", () => answer = "failed");
                break;
            case "snippet": Network.GetTrackingPixelSnippet("REGISTER", snippet => answer = snippet); break;
            case "pending": Network.RequestPendingActions(); break;
            case "events": Network.GetEventTimesInfo(info => answer = info); break;
            case "support": Network.GetSupportUrls((privacy, support) => answer = privacy + " " + support); break;
            case "crm placeholders": Network.GetCrmPlaceholders(definitions => answer = definitions, message => answer = message); break;
            case "crm resurfacings": Network.GetCrmResurfacings(resurfacings => answer = resurfacings, message => answer = message); break;
            case "gift":
                // The server pays only a gift it announced.
                _bench.Server.Announcements.PublishAsync(new System.Text.Json.Nodes.JsonObject { ["id"] = 3, ["giftDefinitionId"] = "GIFT" }).GetAwaiter().GetResult();
                // The id must be the 3 announced just above, and it comes back in the body check
                // at the end.
                Network.RequestClaimAnnouncementGift(3, () => answer = "claimed");
                break;
        }

        Wait(path);
        var entry = Last(path);

        Assert.Equal(verb, entry.Method);
        // The trim lets a query logged with or without its question mark match the row.
        Assert.Equal(query, entry.Query.TrimStart('?'));
        Assert.Equal(authenticated, entry.Headers.ContainsKey("X-AUTH-TOKEN"));
        Assert.True(entry.Headers.ContainsKey("X-ClientVersion"));
        Assert.False(entry.Headers.ContainsKey("Authorization"));
        Assert.InRange(entry.Status, 200, 299);
        // Splits at the first equals sign only: "Accept=application/zip" gives the name "Accept"
        // and the value "application/zip", and a value may hold further equals signs.
        if (present != null)
        {
            var (name, value) = (present[..present.IndexOf('=')], present[(present.IndexOf('=') + 1)..]);
            Assert.True(entry.Headers.TryGetValue(name, out var sent), name + " missing: " + string.Join(", ", entry.Headers.Keys));
            Assert.Equal(value, sent);
        }

        if (absent != null)
        {
            Assert.False(entry.Headers.ContainsKey(absent), absent + " sent");
        }

        if (operation == "referrer")
        {
            // The body must name the first guest although the second one's session sends it; the
            // stored ReferredBy below then shows that the server took it.
            Assert.Equal("{\"referredByPlayerId\":" + _bench.Server.Accounts.Ids[0] + "}", entry.Body);
            _bench.Settle(() => answer != null);
            Assert.Equal("ok", answer);
            Assert.Equal(_bench.Server.Accounts.Ids[0], _bench.Server.Accounts.Get(_bench.Server.Accounts.Ids[1]).ReferredBy);
        }

        // The request can be in the log before the client has run its callback, so these
        // operations step further frames until the answer has come through.
        if (operation is "support" or "gift" or "events")
        {
            _bench.Settle(() => answer != null);
        }

        if (operation == "support")
        {
            Assert.Equal(_bench.MasterUrl + "/privacy " + _bench.MasterUrl + "/support", answer);
        }

        if (operation == "gift")
        {
            // The account id is joined on as a bare number: for account 12 the body is
            // {"announcementId":3,"playerId":12}.
            Assert.Equal("""{"announcementId":3,"playerId":""" + Network.SessionInfo!.AccountId + "}", entry.Body);
        }
    }

    [Fact]
    public void AGuestRegistersOpensItsSessionAndASecondRunLogsInWithTheStoredDeviceTokenToTheSameAccount()
    {
        // Nothing is stored yet, so TryLogin returns false and runs neither callback; the message
        // list checked after registration would otherwise hold "callback".
        Assert.False(Network.TryLogin(() => _bench.Messages.Add("callback"), _ => _bench.Messages.Add("callback")));
        _bench.Register();
        var registered = Network.SessionInfo!;

        Assert.True(Network.HasSession && Network.HasSavedDeviceToken);
        Assert.Equal(["register " + registered.AccountId], _bench.Messages);
        Assert.Equal(registered.AccountId, Network.GetLocalPersistedAccountId());
        Assert.Equal("lo1", Network.GetLocalPersistedMarketAndWorldId());
        // The account id is also written to the preferences under an unprefixed key, so it must be
        // read back with usePrefix off.
        Assert.Equal(registered.AccountId, _bench.Preferences.GetInt(NetworkService.LastUsedAccountIdKey, 0, usePrefix: false));
        Assert.True(Network.IsAccountCreated(_bench.MasterUrl));

        _bench.Run(Network.RequestSocketServerCredentials);
        Assert.StartsWith("ws://", Network.SocketUrl);
        Assert.False(string.IsNullOrEmpty(Network.SocketToken));
        // Set by hand to show that a successful initial-data answer clears it again.
        Network.ShouldSendStateContainers = true;
        _bench.Run(Network.RequestInitialGameState);
        Assert.Contains("character", Network.GetCurrentData()!.ContainerIdToJson.Keys);
        Assert.Equal(86400, Network.TokenExpirationDurationSeconds);
        Assert.False(Network.ShouldSendStateContainers);
        // Knowing the lifetime of 86400 seconds does not yet give an expiry. It is still null here
        // and only gets a value with the next authenticated answer, which is why one more socket
        // login follows.
        Assert.False(Network.HasSessionTokenExpired(out var before));
        Assert.Null(before);
        _bench.Run(Network.RequestSocketServerCredentials);
        Assert.False(Network.HasSessionTokenExpired(out var slid));
        Assert.NotNull(slid);

        // The new client shares only the bench's store, preferences and services with the stopped
        // one, so the login has to come from what the first run saved.
        var second = _bench.NewClient();
        var loggedIn = false;
        Assert.True(second.TryLogin(() => loggedIn = true, error => throw new InvalidOperationException(error.ToString())));
        _bench.Settle(() => loggedIn);

        Assert.Equal(registered.AccountId, second.SessionInfo!.AccountId);
        Assert.Equal(AuthNetwork.DEVICE_TOKEN, second.SessionInfo.UsedAuthNetwork);
        // The second run adds a login message and no second register message, so no new account
        // was made.
        Assert.Equal(["register " + registered.AccountId, "login " + registered.AccountId], _bench.Messages);
        Assert.Contains("DEVICE_TOKEN", Last("/core/api/account/play").Body);
        // Takes each stored credential and looks for it in all the breadcrumbs, so a secret
        // written to the crash log by any step above fails here.
        Assert.DoesNotContain(_bench.Store.Entries.Values, value => _bench.Breadcrumbs.Any(line => line.Contains(value, StringComparison.Ordinal)));
    }

    [Fact]
    public void AnInitialDataWithoutATokenLifetimeMeansNoKnownExpiry()
    {
        _bench.Register();
        // Replaces the next initial-data answer with a lifetime of 0 and a small gift catalog,
        // which also checks that nested camel-case fields are read.
        _bench.Server.Faults.Add("/game/getInitialData", new ScriptedFault
        {
            Status = 200,
            Body = """{"containerIdToJson":{},"tokenExpirationDurationSeconds":0,"announcementGiftCatalog":[{"id":"g1","name":"Gift","rewards":[{"value":3,"zoneType":{"key":"k","name":"n"}}]}]}""",
        });
        _bench.Run(Network.RequestInitialGameState);
        // With a known lifetime this second authenticated answer would set an expiry, as in the
        // registration test; with 0 it must stay null.
        _bench.Run(Network.RequestSocketServerCredentials);

        Assert.Null(Network.TokenExpirationDurationSeconds);
        Assert.False(Network.HasSessionTokenExpired(out var expiry));
        Assert.Null(expiry);
        var gift = Assert.Single(Network.GetCurrentData()!.AnnouncementGiftCatalog);
        Assert.Equal(("g1", 3, "n"), (gift.Id, gift.Rewards![0].Value, gift.Rewards[0].ZoneType!.Name));
    }

    [Fact]
    public void AFailedSocketLoginCompletesItsActivityAndKeepsTheOldValues()
    {
        // The first socket login succeeds, so there are real values for the failed one to keep.
        _bench.Register();
        _bench.Run(Network.RequestSocketServerCredentials);
        var url = Network.SocketUrl;
        var token = Network.SocketToken;
        _bench.Server.Faults.Add("/game/socketserver/login", new ScriptedFault { Status = 400, Body = "{}" });
        // Run only returns once the activity completes, so a 400 that left it open would time out
        // here.
        _bench.Run(Network.RequestSocketServerCredentials);
        Assert.Equal((url, token), (Network.SocketUrl, Network.SocketToken));
        // Guards the comparison above, which would also hold if both logins had left the values
        // null.
        Assert.NotNull(url);
    }

    /// <summary>
    /// The rows are a bare word, a path without scheme or host, an http address and a ws scheme
    /// without a host.
    /// </summary>
    [Theory]
    [InlineData("x")]
    [InlineData("/socket")]
    [InlineData("http://127.0.0.1:8080/socket")]
    [InlineData("ws://")]
    public void ASocketAddressTheSocketClientCannotUseIsSkippedLoggedOnceAndToldOnceWhenTheGameShows(string address)
    {
        var told = 0;
        Network.TellSocketAddressUnusable = () => told++;
        _bench.Register();
        // Three bad answers cover the three socket logins below, so the fourth reaches the
        // server's own answer. Serialize adds the quotes and escapes around the address.
        _bench.Server.Faults.Add("/game/socketserver/login",
            new ScriptedFault { Status = 200, Body = "{\"socketServerUrl\":" + System.Text.Json.JsonSerializer.Serialize(address) + ",\"socketServerToken\":\"t\"}" }, times: 3);

        _bench.Run(Network.RequestSocketServerCredentials);
        // The activity has completed with the address skipped, but the player is not told before
        // ReadyToPlayEvent.
        Assert.Equal(0, told);
        _bench.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());
        _bench.Run(Network.RequestSocketServerCredentials);
        _bench.Run(Network.RequestSocketServerCredentials);
        // A repeated event after two more bad answers must not tell the player again: three bad
        // answers and two events give told = 1 and one log line.
        _bench.Hub.Publish(new global::Game.GameStates.ReadyToPlayEvent());

        Assert.Equal(1, told);
        Assert.Null(Network.SocketUrl);
        Assert.Null(Network.SocketToken);
        Assert.Single(_bench.Lines, line => line.Contains("the socket client cannot use", StringComparison.Ordinal));
        // The next answer with an address is taken.
        _bench.Run(Network.RequestSocketServerCredentials);
        // Uses the client's own address check, so the accepted address passes the rule that the
        // rows above fail.
        Assert.True(global::Game.Services.Network.NetworkService.IsSocketAddress(Network.SocketUrl!), Network.SocketUrl);
    }

    /// <summary>
    /// Unlike a failed socket login, a failed initial-data request never completes its activity, so
    /// whatever waits on it does not go on with missing data.
    /// </summary>
    [Fact]
    public void AFailedInitialDataLeavesTheActivityOpen()
    {
        _bench.Register();
        _bench.Server.Faults.Add("/game/getInitialData", new ScriptedFault { Status = 400, Body = "{}" });
        var completed = false;
        // Called directly because Run would wait for a completion that must not come and fail
        // after its time limit.
        Network.RequestInitialGameState(new Statemachine.Builder.DoActivity(() => completed = true));
        Wait("/game/getInitialData");
        // The log only shows that the request arrived; the extra frames let the client handle the
        // 400, so the check below is not made too early.
        _bench.Host.StepFrames(5);
        Assert.False(completed);
        Assert.Null(Network.GetCurrentData());
    }

    [Fact]
    public void AUniversalRequestWaitsForItsBatchAndARestartDropsIt()
    {
        _bench.Register();
        const string path = "/game/pendingActions/collect";
        var calls = new List<string>();

        // The first universal request takes batch 5 from the queue and is held until that batch is
        // sent. The second finds no batch and goes at once, so it finishes first.
        _bench.Batches.Enqueue(5);
        Network.RequestUniversal(new CollectPendingActionsRequest(), () => calls.Add("first"), code => calls.Add("first " + code));
        Network.RequestUniversal(new CollectPendingActionsRequest(), () => calls.Add("second"), code => calls.Add("second " + code));
        _bench.Settle(() => calls.Count == 1);
        Assert.Equal(["second"], calls);

        // Batch 4 is not the awaited 5, so it releases nothing and the log still holds one request
        // after three frames.
        _bench.Hub.Publish(new ZoneActionBatchHttpRequestCreated(4));
        _bench.Host.StepFrames(3);
        Assert.Single(_bench.Server.RequestLog.For(path));
        _bench.Hub.Publish(new ZoneActionBatchHttpRequestCreated(5));
        _bench.Settle(() => calls.Count == 2);
        Assert.Equal(["second", "first"], calls);
        // Announcing batch 5 again must not resend the request it already released; the total of 3
        // at the end would become 4.
        _bench.Hub.Publish(new ZoneActionBatchHttpRequestCreated(5));

        _bench.Batches.Enqueue(6);
        Network.RequestUniversal(new CollectPendingActionsRequest(), () => calls.Add("dropped"), code => calls.Add("dropped " + code));
        // The restart forgets the request waiting for batch 6, so the announcement of that batch
        // on the next line has nothing left to send.
        _bench.Hub.Publish(new global::Game.GameStates.RestartGameAction(false));
        _bench.Hub.Publish(new ZoneActionBatchHttpRequestCreated(6));
        // A later request as a fence: the queue sends in order, so a sent dropped request would come first.
        Network.RequestUniversal(new CollectPendingActionsRequest(), () => calls.Add("fence"));
        _bench.Settle(() => calls.Count == 3);

        Assert.Equal(["second", "first", "fence"], calls);
        // The three are "second", "first" and "fence". The breadcrumb count matches because the
        // line is written when a request is sent, not when it is asked for.
        Assert.Equal(3, _bench.Server.RequestLog.For(path).Count);
        Assert.Equal(3, _bench.Breadcrumbs.Count(line => line.Contains("Server Action Request CollectPendingActionsRequest sent\n{\"$type\"", StringComparison.Ordinal)));
    }

    /// <summary>A ranking asked for right after a move is sent behind that move's batch, so the server ranks the points the player has.</summary>
    [Fact]
    public void ARankingRequestWaitsForTheBatchOfTheMovesBeforeIt()
    {
        _bench.Register();
        var path = global::Game.Services.ServerRequests.Ranking.GetGenericEventRankingRequest.Path;
        var answered = 0;
        var ranking = new global::Game.Services.ServerRequests.Ranking.GetGenericEventRankingRequest(12, 5, Modules.ZoneSimulation.Config.RankingType.Event, Modules.ZoneSimulation.Config.RankingGroupingType.Auto, 0);

        // The ranking takes this batch number when it is requested and stays unsent until batch 7
        // is announced.
        _bench.Batches.Enqueue(7);
        // An error adds 100 instead of 1, so a failed answer ends the wait but then fails the
        // exact comparison.
        Network.Request<object>(ranking, _ => answered++, _ => answered += 100);
        // A later typed request as a fence: it goes at once, and the queue sends in order, so a ranking sent at once would come first.
        var fenced = false;
        // Both callbacks set the flag, since only the moment of the answer matters here and not
        // its result.
        Network.Request<object>(new CollectPendingActionsRequest(), _ => fenced = true, _ => fenced = true);
        _bench.Settle(() => fenced);
        Assert.Equal(0, answered);
        Assert.Empty(_bench.Server.RequestLog.For(path));

        _bench.Hub.Publish(new ZoneActionBatchHttpRequestCreated(7));
        _bench.Settle(() => answered > 0);
        Assert.Equal(1, answered);
        Assert.Single(_bench.Server.RequestLog.For(path));

        // With nothing buffered it goes at once.
        Network.Request<object>(ranking, _ => answered++, _ => answered += 100);
        // The count goes from 1 to 2 on success; an error would give 101 and fail the check below.
        _bench.Settle(() => answered > 1);
        Assert.Equal(2, answered);
    }

    /// <summary>
    /// The scripted answers name this type by its bare class name, so renaming it means changing
    /// their className as well.
    /// </summary>
    public sealed class Gift
    {
        /// <summary>
        /// Filled from the lower-case "name" in the payload.
        /// </summary>
        public string? Name { get; set; }
    }

    [Fact]
    public void DataObjectsReachTheirHandlersInOrderBeforeOnSuccessAndAForeignTypeRunsNothing()
    {
        _bench.Register();
        const string path = "/game/pendingActions/collect";
        var calls = new List<string>();
        _bench.DataChanged.Register<Gift>(gift => calls.Add("gift " + gift.Name));
        // The unknown type stands between two gifts to show that it is skipped without stopping
        // the gift after it or the success callback.
        _bench.Server.Faults.Add(path, new ScriptedFault
        {
            Status = 200,
            Body = """{"dataObjects":[{"className":"Gift","payload":"{\"name\":\"a\"}"},{"className":"NoSuchType","payload":"{}"},{"className":"Gift","payload":"{\"name\":\"b\"}"}],"zoneActions":[]}""",
        });
        // The zone action names a type that is no server action. The whole answer is refused
        // before its data objects are handled, so gift "c" never shows up and the request ends in
        // UNKNOWN.
        _bench.Server.Faults.Add(path, new ScriptedFault
        {
            Status = 200,
            Body = """{"dataObjects":[{"className":"Gift","payload":"{\"name\":\"c\"}"}],"zoneActions":[{"action":"{\"$type\":\"System.Diagnostics.Process, System\"}","actionName":"x","executionTime":0}]}""",
        });

        Network.RequestUniversal(new CollectPendingActionsRequest(), () => calls.Add("success"), code => calls.Add("error " + code));
        // Waits for the first answer before sending the second request, so each scripted answer
        // meets its own request.
        _bench.Settle(() => calls.Contains("success"));
        Network.RequestUniversal(new CollectPendingActionsRequest(), () => calls.Add("success"), code => calls.Add("error " + code));
        // Four entries are two gifts, one success and one error. Had gift "c" been delivered, it
        // would stand in the error's place and break the order check.
        _bench.Settle(() => calls.Count == 4);

        Assert.Equal(["gift a", "gift b", "success", "error UNKNOWN"], calls);
        Assert.Null(ReflectionCache.GetTypeByName("NoSuchType"));
        Assert.Null(ReflectionCache.GetTypeByName("Process"));
    }

    /// <summary>
    /// The part before the colon must be market letters followed by a number. The rows have an
    /// unknown market, no letters, a known market without a number, and nothing at all.
    /// </summary>
    [Theory]
    [InlineData("nosuch12:secret")]
    [InlineData("12:secret")]
    [InlineData("un:secret")]
    [InlineData("")]
    public void ARecoveryTokenWithoutAKnownMarketFailsAtOnceWithoutARequest(string token)
    {
        var failed = 0;
        var before = Network.MasterServerUrl;
        var requests = _bench.Server.RequestLog.Entries.Count;

        Network.TryLoginWithRecoveryToken(token, () => failed++);

        // No frames are stepped before this check, so the failure callback has to run inside the
        // call itself.
        Assert.Equal(1, failed);
        Assert.Equal(before, Network.MasterServerUrl);
        Assert.Equal(requests, _bench.Server.RequestLog.Entries.Count);
    }

    [Fact]
    public void CheatRequestsCarryTheirArgumentsAndAFailedTemplateSaveReachesItsErrorCallback()
    {
        _bench.Register();
        // A developer's account: the cheat paths answer it on a server without the developer switch.
        _bench.Server.Accounts.SetDeveloper(_bench.Server.Accounts.Ids.Single(), true);
        var calls = new List<string>();

        // The server keeps templates by name and refuses a blank one; that 400's error screen holds the queue until discarded.
        Network.SaveCurrentStateAsCheatTemplate("before boss", () => calls.Add("saved"), () => calls.Add("save failed"));
        // Each step waits for the one before it, so the final list shows every result in the order
        // of the calls.
        _bench.Settle(() => calls.Count == 1);
        Network.GetSavedCheatStates(names => calls.Add("list " + string.Join(",", names)));
        _bench.Settle(() => calls.Count == 2);
        Network.UseCheatTemplate("before boss", () => calls.Add("used"));
        _bench.Settle(() => calls.Count == 3);
        Network.SaveCurrentStateAsCheatTemplate(" ", () => calls.Add("saved"), () => calls.Add("save failed"));
        _bench.Settle(() => calls.Count == 4);
        // Without this the failed save keeps the queue blocked, the schedule request is never sent
        // and the wait below times out.
        _bench.Queue.DiscardActiveErrorRequest();
        Network.CheatScheduleEvent(new Modules.ZoneSimulation.Ids.EntityId(7), 3600);
        Wait("/game/cheats/scheduleEvent");

        // This request carries its arguments in the query, entity id 7 and 3600, while the
        // template save carries its own in the body.
        Assert.Equal("eventConfigId=7&timeUntilStart=3600", Last("/game/cheats/scheduleEvent").Query.TrimStart('?'));
        Assert.Equal(["saved", "list before boss", "used", "save failed"], calls);
        // The blank name goes out as it was given; the client neither trims nor refuses it.
        Assert.Equal("""{"templateName":" "}""", Last("/game/cheats/state-templates/save").Body);
    }

    [Fact]
    public void AFailedRecoveryLoginRestoresTheMasterServerHidesItsPopupAndLogsBackIn()
    {
        _bench.Register();
        var before = Network.MasterServerUrl;
        var asked = new List<string>();
        // Points the market at a sub-path of the same loopback server, so the recovery login fails
        // there and its requests can be told apart by their path.
        Network.MasterUrlOfMarket = market =>
        {
            asked.Add(market);
            return before + "/elsewhere";
        };
        var failed = 0;

        Network.TryLoginWithRecoveryToken("lo12:recovery-secret", () => failed++);
        // The address changes as soon as the call is made, before any answer, which is why the
        // failure has to put it back.
        Assert.Equal(before + "/elsewhere", Network.MasterServerUrl);
        // Waits for both the failure callback and a second message: the first is the registration,
        // the second the login that follows the restore.
        _bench.Settle(() => failed == 1 && _bench.Messages.Count == 2);

        // Only the letters of "lo12" are looked up, without the number.
        Assert.Equal(["lo"], asked);
        Assert.Equal(before, Network.MasterServerUrl);
        Assert.Equal("login " + Network.SessionInfo!.AccountId, _bench.Messages[^1]);
        Assert.DoesNotContain(_bench.Popups, line => line.StartsWith("open", StringComparison.Ordinal));
        // Exactly one request went to the other address, so the failed login was not repeated
        // there and the login afterwards used the restored one.
        Assert.Single(_bench.Server.RequestLog.Entries, e => e.Path.StartsWith("/elsewhere", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAnswersServerActionsRunInOrderBeforeItsDataObjectsAndOnSuccessComesLast()
    {
        _bench.Register();
        const string path = "/game/pendingActions/collect";
        var calls = new List<string>();
        // Replaces the running of actions with a recorder. The cast also checks that the client
        // rebuilt the concrete action type from its JSON.
        Network.ServerActionRunner = action => calls.Add("action " + ((Modules.ZoneSimulation.Actions.FriendReferral.ZoneFriendReferralSuccessAction)action).ReferringAccountId);
        _bench.DataChanged.Register<Gift>(gift => calls.Add("gift " + gift.Name));
        // The action is a JSON string inside the JSON answer and carries its type name, which the
        // client needs to rebuild it.
        Newtonsoft.Json.Linq.JObject Action(int referrer) => new()
        {
            ["action"] = global::Game.Shared.Serialization.HolmsayJsonConvert.SerializeObjectWithType(
                new Modules.ZoneSimulation.Actions.FriendReferral.ZoneFriendReferralSuccessAction(referrer, new DateTime(2026, 12, 27, 0, 0, 0, DateTimeKind.Utc))),
            ["actionName"] = "ZoneFriendReferralSuccessAction",
            ["executionTime"] = 0,
        };
        var body = new Newtonsoft.Json.Linq.JObject
        {
            ["dataObjects"] = new Newtonsoft.Json.Linq.JArray(new Newtonsoft.Json.Linq.JObject { ["className"] = "Gift", ["payload"] = "{\"name\":\"a\"}" }),
            ["zoneActions"] = new Newtonsoft.Json.Linq.JArray(Action(1), Action(2)),
        };
        // The answers are used in the order they are added: the first request gets the full one,
        // the second the one with empty lists.
        _bench.Server.Faults.Add(path, new ScriptedFault { Status = 200, Body = body.ToString(Newtonsoft.Json.Formatting.None) });
        _bench.Server.Faults.Add(path, new ScriptedFault { Status = 200, Body = """{"dataObjects":[],"zoneActions":[]}""" });

        Network.RequestUniversal(new CollectPendingActionsRequest(), () => calls.Add("success"), code => calls.Add("error " + code));
        // Two actions, one gift and the success make four entries; the second request then adds
        // the fifth.
        _bench.Settle(() => calls.Count >= 4);
        Network.RequestUniversal(new CollectPendingActionsRequest(), () => calls.Add("empty success"), code => calls.Add("error " + code));
        _bench.Settle(() => calls.Count >= 5);

        Assert.Equal(["action 1", "action 2", "gift a", "success", "empty success"], calls);
    }
}
