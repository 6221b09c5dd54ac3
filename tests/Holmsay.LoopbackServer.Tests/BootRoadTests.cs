/*
 * Drives a running loopback server through HTTP and compares many of its answers with literal
 * JSON, so member order and nulls count as much as values. Each test starts its own server, and
 * those that need a session register a player first. On a fresh server that player gets account id
 * 1 and the name player1, which several expected values rely on. Some tests also reach into
 * loopback.Server to ban, expire or forget an account, or to read its hashes and logs. Values that
 * differ from run to run, such as tokens and the base address, are replaced by fixed words or
 * removed before a comparison.
 */
using System.Net;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Game.Shared.CanonicalJson;
using Game.Shared.Serialization;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>The boot road over real sockets: register, log in, socket login, initial data, and the least answers of the other session paths.</summary>
public sealed partial class BootRoadTests
{
    [Fact]
    public async Task RegisterAnswersANewGuestSessionOnThisServer()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();

        // Golden turns the four tokens into TOKEN and the server's address into <base>; everything
        // else in the answer must match to the letter.
        Assert.Equal(
            """{"gameId":"holmsay","marketId":"lo","worldId":1,"accountId":1,"name":"player1","nickname":null,"password":"TOKEN","guest":true,"firstLogin":true,"cdnUrl":"<base>","url":"<base>","sessionId":"TOKEN","masterLoginToken":"TOKEN","deviceToken":"TOKEN","privacySettings":null,"socialLogins":[],"anonymizedMail":null,"transparencyAndConsent":null,"realMailAddress":null,"confirmedMail":null,"clientAttributes":{},"portalLoginMethods":["DIRECT_PLAY"]}""",
            Golden(player.Answer, loopback));
        // Golden writes the same word over all four tokens and so can't tell whether two were
        // equal; this count does.
        Assert.Equal(4, new[] { player.SessionToken, player.DeviceToken, player.MasterToken, (string)player.Answer["password"]! }.Distinct().Count());
    }

    /// <summary>
    /// Both stored tokens must lead to the same account: id 1, with firstLogin now false where the
    /// registration said true.
    /// </summary>
    [Theory]
    [InlineData("DEVICE_TOKEN")]
    [InlineData("MASTER_TOKEN")]
    public async Task PlayWithAStoredTokenOpensAFreshSession(string network)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        string token = network == "DEVICE_TOKEN" ? player.DeviceToken : player.MasterToken;

        var answer = await loopback.PostJsonAsync("/core/api/account/play", $$"""{"network":"{{network}}","token":"{{token}}","worldId":"1","createDeviceToken":false}""");

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var json = await Loopback.JsonOf(answer);
        Assert.Equal((1, false), ((int)json["accountId"]!, (bool)json["firstLogin"]!));
        Assert.NotEqual(player.SessionToken, (string)json["sessionId"]!);
        // A session id that merely differs proves little, so the new one is used on a session path
        // to show that it's live.
        Assert.Equal(HttpStatusCode.OK, (await loopback.GetAsync("/game/getInitialData", (string)json["sessionId"]!)).StatusCode);
    }

    /// <summary>
    /// One unknown token has the 32 hex digits of a real one and the others don't, yet all get the
    /// same answer. The world-infos path takes its token as authToken, not as token.
    /// </summary>
    [Theory]
    [InlineData("/core/api/account/play", """{"network":"DEVICE_TOKEN","token":"0123456789abcdef0123456789abcdef"}""")]
    [InlineData("/account/play", """{"network":"MASTER_TOKEN","token":"unknown"}""")]
    [InlineData("/core/api/account/world-infos", """{"network":"DEVICE_TOKEN","authToken":"unknown"}""")]
    public async Task AnUnknownLoginTokenIsRefusedAsInvalidCredentials(string path, string body)
    {
        await using var loopback = await Loopback.StartAsync();
        // With an account in the store, the refusal is due to the token and not to an empty
        // server.
        await loopback.RegisterAsync();

        var answer = await loopback.PostJsonAsync(path, body);

        Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
        Assert.Equal("""{"error":"CREDENTIALS_INVALID"}""", await answer.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// The ban is tested on both ways in: a new login with the device token, and the session opened
    /// before the ban. The reason and the 3600 given to Ban come back twice, at the top level and
    /// again under additionalData.
    /// </summary>
    [Fact]
    public async Task ABannedAccountIsRefusedAtLoginAndOnItsSession()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        loopback.Server.Accounts.Ban(player.AccountId, "cheating", 3600);

        var login = await loopback.PostJsonAsync("/core/api/account/play", $$"""{"network":"DEVICE_TOKEN","token":"{{player.DeviceToken}}"}""");
        var session = await loopback.GetAsync("/game/getInitialData", player.SessionToken);

        const string Banned = """{"error":"ACCOUNT_BANNED","errorText":"cheating","banReason":"cheating","banDuration":3600,"additionalData":{"banReason":"cheating","banDuration":3600}}""";
        Assert.Equal((HttpStatusCode.Forbidden, Banned), (login.StatusCode, await login.Content.ReadAsStringAsync()));
        Assert.Equal((HttpStatusCode.Forbidden, Banned), (session.StatusCode, await session.Content.ReadAsStringAsync()));
        loopback.Server.Accounts.Unban(player.AccountId);
        // The session token from before the ban works again, so a ban blocks the session without
        // ending it.
        Assert.Equal(HttpStatusCode.OK, (await loopback.GetAsync("/game/getInitialData", player.SessionToken)).StatusCode);
    }

    /// <summary>
    /// Null sends no token and the hex text is one the server never issued. "expired" and
    /// "forgotten" aren't sent as they stand: they choose what is done to the account, and are then
    /// replaced by its real session token.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("0123456789abcdef0123456789abcdef")]
    [InlineData("expired")]
    [InlineData("forgotten")]
    public async Task ASessionPathWithoutALiveTokenIsAnswered401(string? token)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        if (token == "expired")
        {
            loopback.Server.Accounts.ExpireTokens(player.AccountId);
            token = player.SessionToken;
        }
        else if (token == "forgotten")
        {
            // The token is still at hand after this, because it's read from the registration's
            // result and not from the server.
            loopback.Server.Accounts.Forget(player.AccountId);
            token = player.SessionToken;
        }

        var answer = await loopback.PostJsonAsync("/game/socketserver/login", "\"\"", token);

        // Not "CREDENTIALS_INVALID": the client keeps that for refused logins and would show a general error screen.
        Assert.Equal((HttpStatusCode.Unauthorized, """{"message":"The session token is unknown or expired","stacktrace":"","errorCode":0}"""),
            (answer.StatusCode, await answer.Content.ReadAsStringAsync()));
    }

    /// <summary>
    /// Both logins use the same session, so the differing passcodes show that one is made for each
    /// login and not for each session.
    /// </summary>
    [Fact]
    public async Task SocketLoginHandsOutTheSocketAddressAndAFreshPasscode()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();

        var first = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/socketserver/login", "\"\"", player.SessionToken));
        var second = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/socketserver/login", "\"\"", player.SessionToken));

        Assert.Equal(loopback.Server.SocketUrl.ToString(), (string)first["socketServerUrl"]!);
        Assert.Matches(TokenPattern(), (string)first["socketServerToken"]!);
        Assert.NotEqual((string)first["socketServerToken"]!, (string)second["socketServerToken"]!);
    }

    [Fact]
    public async Task InitialDataHoldsTheNewPlayersContainersAndAFreshValidationSession()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();

        var first = await Loopback.JsonOf(await loopback.GetAsync("/game/getInitialData", player.SessionToken));
        var second = await Loopback.JsonOf(await loopback.GetAsync("/game/getInitialData", player.SessionToken));

        var containers = first["containerIdToJson"]!.AsObject();
        // The keys are sorted before the comparison, so the test fixes which containers there are
        // but not their order in the answer.
        Assert.Equal(["character", "sessionBooster", "stage:" + EntityIdConstants.HomeStage.Key], containers.Select(c => c.Key).Order(StringComparer.Ordinal));
        long session = (long)first["validationSessionId"]!;
        Assert.NotEqual(0, session);
        Assert.NotEqual(session, (long)second["validationSessionId"]!);
        // These two members are checked above and taken out, so the rest can be compared as one
        // text. The session id changes with each call and could never stand in a literal.
        first.AsObject().Remove("containerIdToJson");
        first.AsObject().Remove("validationSessionId");
        Assert.Equal(
            """{"serverMillisecondsSinceEpoch":1798362000000,"tokenExpirationDurationSeconds":86400,"featureFlagsInfo":{"activatedFeatureFlags":{"VALIDATE_PLAYER_STATE_HASHES":true,"SHOP_PURCHASE_ENABLED":true}},"abTestAssignmentInfos":[],"eventTimesInfo":{"eventTimes":[]},"timeShiftExtraSeconds":0,"announcementGiftCatalog":[]}""",
            first.ToJsonString());
        // Ties the literal time above to the test clock, so that a change of Loopback.Now shows up
        // as such.
        Assert.Equal(1798362000000, new DateTimeOffset(Loopback.Now).ToUnixTimeMilliseconds());
    }

    /// <summary>
    /// Builds a new player twice, once by registering on the server and once by hand from the
    /// world's start files, and expects equal hashes. A difference means that the server's account
    /// creation and the simulation's own start no longer agree.
    /// </summary>
    [Fact]
    public async Task ANewAccountsPlayerStateHashEqualsTheOfflineNewPlayers()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var json = await Loopback.JsonOf(await loopback.GetAsync("/game/getInitialData", player.SessionToken));
        // Each container arrives as a string of JSON inside the JSON answer, hence the cast to
        // string before the helper reads it.
        var state = GameStateContainerHelper.GetGameStateContainer(
            json["containerIdToJson"]!.AsObject().ToDictionary(c => c.Key, c => (string)c.Value!, StringComparer.Ordinal));

        // The offline road: the built-in start state read with the general reader, created now, then initialised; then the
        // server's first-login actions (the piggy bank), which the online account ran once when it was made.
        var offline = HolmsayJsonConvert.DeserializeObject<ZonePlayerState>(File.ReadAllText(Path.Combine(Loopback.World.Directory, "GENERATED_ZonePlayerState.json")));
        offline.CreationTime = Loopback.Now;
        var home = HolmsayJsonConvert.DeserializeFromDatabase<ZoneStageState>(File.ReadAllText(Path.Combine(Loopback.World.Directory, "GENERATED_StageState_" + EntityIdConstants.HomeStage.Key + ".json")));
        var offlineState = new ZoneStateContainer([home], offline, [new SessionBoosterContainer()]);
        // The player is initialised with no feature flags, under the name the server gives its
        // first account. This must come before the first-login actions, which are run on the
        // initialised state.
        Loopback.World.CreateSimulation(offlineState, new Dictionary<string, bool>(), default).InitializeNewPlayerState("player1");
        var firstLogin = loopback.Server.PaymentOffers.FirstLoginActions(Loopback.Now);
        // With an empty list the loop below would do nothing, and the comparison would no longer
        // cover these actions.
        Assert.NotEmpty(firstLogin);
        // A second simulation over the same state, this time with the account's own feature flags.
        // The hashes below are taken from offline itself, so the actions have to change that
        // object and not a copy.
        var replay = Loopback.World.CreateSimulation(offlineState, loopback.Server.Accounts.FeatureFlags(player.AccountId), default);
        foreach (var action in firstLogin)
        {
            replay.ExecuteZoneAction(action);
        }

        // The piggy bank ends later than now only if the first-login actions ran on the online
        // account too.
        Assert.True(state.Player.PiggyBankState.EndTime > Loopback.Now);

        // The offline hash is compared with the state as a client reads it from the answer, then
        // with the hash the server computes itself, so a loss in transport can be told from a
        // difference in the stored state.
        Assert.Equal(PlayerStateHash.Compute(offline), PlayerStateHash.Compute(state.Player));
        Assert.Equal(PlayerStateHash.Compute(offline), loopback.Server.Accounts.PlayerStateHash(player.AccountId));
        Assert.NotNull(state.Player.MergeTwoBoardStates);
    }

    /// <summary>
    /// A 204 with no body tells the client that there is nothing newer to load, so it keeps the
    /// data it has.
    /// </summary>
    [Theory]
    [InlineData("GET", "/game/gameDesign/getBalancingData")]
    [InlineData("GET", "/game/gameDesign/getStagesData")]
    [InlineData("GET", "/game/gameDesign/get")]
    [InlineData("POST", "/game/gameDesign/getIndividualStagesData")]
    [InlineData("POST", "/game/localization/getLocalization")]
    public async Task DesignAndTextRequestsFindTheShippedDataCurrent(string method, string path)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();

        var answer = await loopback.SendAsync(new HttpRequestMessage(new HttpMethod(method), path) { Content = new StringContent("{}") }, player.SessionToken, null);

        Assert.Equal(HttpStatusCode.NoContent, answer.StatusCode);
        Assert.Empty(await answer.Content.ReadAsByteArrayAsync());
    }

    /// <summary>
    /// An empty expected text means 200 with an empty body, unlike the 204 of the design paths. The
    /// 1 in the logout path is the id of the account registered here.
    /// </summary>
    [Theory]
    [InlineData("GET", "/game/crm/placeholders", "[]")]
    [InlineData("GET", "/game/crm/resurfacings", "[]")]
    [InlineData("GET", "/game/events/getEventTimes", """{"payload":{"eventTimes":[]},"serverResponseActions":[]}""")]
    [InlineData("GET", "/game/support/urls", """{"privacyManagementUrl":"<base>/privacy","supportToolUrl":"<base>/support"}""")]
    [InlineData("POST", "/game/tracking", "")]
    [InlineData("POST", "/core/api/tracking/update-locale", "")]
    [InlineData("PUT", "/core/api/push/register/", "")]
    [InlineData("PUT", "/core/api/world/account/player/1/logout", "")]
    [InlineData("POST", "/game/snippet", """{"snippet":""}""")]
    [InlineData("POST", "/game/crm/offer-resurfaced", """{"dataObjects":[],"zoneActions":[]}""")]
    [InlineData("POST", "/game/affront/player", """{"dataObjects":[],"zoneActions":[]}""")]
    [InlineData("POST", "/game/pendingActions/collect", """{"dataObjects":[],"zoneActions":[]}""")]
    public async Task OtherSessionPathsGetTheirLeastAnswer(string method, string path, string expected)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();

        var answer = await loopback.SendAsync(new HttpRequestMessage(new HttpMethod(method), path) { Content = new StringContent("{}") }, player.SessionToken, null);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The slash at the end of the base address is trimmed before the replacement, so the slash
        // in "<base>/privacy" stays in the text. The address itself can't stand in a literal, as
        // it belongs to the server just started.
        Assert.Equal(expected, (await answer.Content.ReadAsStringAsync()).Replace(loopback.Server.BaseUrl.ToString().TrimEnd('/'), "<base>", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnUnknownPathIs404NamingThePathAndAWrongMethod405()
    {
        // Nobody is registered and no token is sent, so an unknown path is answered 404 even
        // without a session, and not 401.
        await using var loopback = await Loopback.StartAsync();

        // The query is there to show that the message names the path alone: "?x=1" is missing from
        // the expected text.
        var unknown = await loopback.GetAsync("/game/no/such/thing?x=1");
        // This path registers a guest by POST, so a GET finds the path but not the method.
        var wrongMethod = await loopback.GetAsync("/core/api/account/direct-play");

        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        Assert.Equal("""{"message":"No such path: /game/no/such/thing","stacktrace":"","errorCode":1}""", await unknown.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.MethodNotAllowed, wrongMethod.StatusCode);
    }

    [Fact]
    public async Task TheRequestLogKeepsEveryRequestButNoSecret()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        await loopback.PostJsonAsync("/core/api/account/play", $$"""{"network":"DEVICE_TOKEN","token":"{{player.DeviceToken}}"}""");
        await loopback.GetAsync("/game/getInitialData?x=1", player.SessionToken);

        var log = loopback.Server.RequestLog.Entries;

        // The registration made by the helper is logged as well, which puts the login at index 1
        // and the initial data at index 2.
        Assert.Equal(["POST /core/api/account/direct-play 200", "POST /core/api/account/play 200", "GET /game/getInitialData 200"],
            log.Select(e => e.Method + " " + e.Path + " " + e.Status));
        // Only the token's value is replaced; the network stays readable, so the log still shows
        // what kind of login it was.
        Assert.Equal("""{"network":"DEVICE_TOKEN","token":"(redacted)"}""", log[1].Body);
        // The account id is logged although the header it came with is redacted, and the query is
        // kept apart from the path, without its question mark.
        Assert.Equal(("(redacted)", player.AccountId, "x=1"), (log[2].Headers["X-AUTH-TOKEN"], log[2].AccountId, log[2].Query));
        // Bodies, header values and the server's own log lines are searched together, so a token
        // that slips into any of them fails the test.
        string everything = string.Join("\n", log.Select(e => e.Body + string.Join(",", e.Headers.Values))) + string.Join("\n", loopback.Server.Log.Lines);
        Assert.DoesNotContain(player.SessionToken, everything, StringComparison.Ordinal);
        Assert.DoesNotContain(player.DeviceToken, everything, StringComparison.Ordinal);
    }

    private static string Golden(JsonNode answer, Loopback loopback)
    {
        // Works on a copy, because the caller still reads the real password from the same answer
        // afterwards.
        var copy = answer.DeepClone().AsObject();
        foreach (string secret in new[] { "password", "sessionId", "masterLoginToken", "deviceToken" })
        {
            // The shape is checked before the value is overwritten; otherwise an empty or
            // malformed token would pass as TOKEN.
            Assert.Matches(TokenPattern(), (string)copy[secret]!);
            copy[secret] = "TOKEN";
        }

        return copy.ToJsonString().Replace(loopback.Server.BaseUrl.ToString().TrimEnd('/'), "<base>", StringComparison.Ordinal);
    }

    /// <summary>
    /// Exactly 32 lowercase hex digits, the form shared by the account tokens and the socket
    /// passcode.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex TokenPattern();
}
