/*
 * Sends the server what a client should not get away with and checks both the status and what the
 * server kept. Tests about moves run a ClientGame whose clock can be put ahead of the server's,
 * then compare stored containers or state hashes. Tests about passwords hand the server a
 * MovableClock, so that locks run out when the test says so and not by waiting. The remaining
 * tests build raw requests to control the path, the headers or the chunking. A loopback is started
 * per test case, so failure counts, logs and clock shifts begin afresh.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// What a client cannot do to the server by what it sends: date its moves ahead of the server's clock, reach the
/// developers' paths as a player, guess a password, send headers past the limit, or have a chunked body counted by
/// its framing.
/// </summary>
public sealed class UntrustedClientTests
{
    [Theory]
    [InlineData(60)]
    [InlineData(24 * 60)]
    [InlineData(30 * 24 * 60)]
    [InlineData(365 * 24 * 60)]
    [InlineData(3650 * 24 * 60)]
    public async Task ATapDatedAheadOfTheServersClockIsRefusedAndTheAccountStaysAsItWas(int minutesAhead)
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);
        // Taken before the upload and compared afterwards, so that a refused tap which still
        // changed a stored container would be noticed.
        var stored = loopback.Server.Accounts.StoredContainers(client.Player.AccountId);

        // Moves the client's clock alone. The tap is run after this, so its execution time lies
        // ahead of the server's clock by the given minutes.
        client.Advance(TimeSpan.FromMinutes(minutesAhead));
        var answer = await client.PostAsync([client.Run(client.TapBasket())], seqId: 0);

        Assert.Equal(HttpStatusCode.Conflict, answer.StatusCode);
        var error = await Loopback.JsonOf(answer);
        Assert.Equal(5, (int)error["errorCode"]!);
        Assert.Contains("ahead of the server's clock", (string)error["message"]!, StringComparison.Ordinal);
        Assert.Equal(stored, loopback.Server.Accounts.StoredContainers(client.Player.AccountId));
        // The refused batch must not use up its sequence id: 0 is still the next one expected, so
        // the client can send a batch under it again.
        Assert.Equal(0, loopback.Server.Accounts.Get(client.Player.AccountId).NextSeqId);
    }

    [Fact]
    public async Task ATapAFewMinutesAheadIsTakenForClocksThatDiffer()
    {
        await using var loopback = await Loopback.StartAsync();
        var client = await ClientGame.StartAsync(loopback);

        // Four minutes pass here while the shortest refused lead above is 60 minutes, so the
        // tolerated difference lies somewhere between the two.
        client.Advance(TimeSpan.FromMinutes(4));
        var answer = await client.PostAsync([client.Run(client.TapBasket())], seqId: 0);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(client.Hash, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
    }

    // A developers' test plays game time faster than the wall clock by moving the server's clock along: the tap an hour
    // ahead is taken once the clock was moved an hour, and a step of nothing, less or over a year moves nothing.
    [Fact]
    public async Task ADevelopersServerClockMovesAheadOnlyByAValidStepAndThenTakesTheLaterTap()
    {
        await using var loopback = await Loopback.StartAsync(developer: true);
        var client = await ClientGame.StartAsync(loopback);
        var before = loopback.Server.Clock.GetUtcNow();
        var refused = new List<int>();
        // These are zero, a negative step, text that is no number, one second more than 365 days
        // (31,536,000 seconds), and the empty string, which stands for leaving the seconds
        // parameter out altogether.
        foreach (var step in new[] { "0", "-5", "x", "31536001", "" })
        {
            var request = new HttpRequestMessage(HttpMethod.Post, "/game/cheats/clock/advance" + (step.Length > 0 ? "?seconds=" + step : ""));
            refused.Add((int)(await loopback.SendAsync(request, client.Player.SessionToken, null)).StatusCode);
        }

        Assert.Equal([400, 400, 400, 400, 400], refused);
        // A refused step must leave no partial shift behind, or the exact one-hour check further
        // down would fail.
        Assert.Equal(TimeSpan.Zero, loopback.Server.Clock.Shift);

        // The client moves first, but its tap is posted after the server's clock has been moved by
        // the same hour; in the other order the tap would be refused as too far ahead.
        client.Advance(TimeSpan.FromHours(1));
        var moved = await loopback.SendAsync(new HttpRequestMessage(HttpMethod.Post, "/game/cheats/clock/advance?seconds=3600"), client.Player.SessionToken, null);
        Assert.Equal(HttpStatusCode.OK, moved.StatusCode);
        Assert.Equal(TimeSpan.FromHours(1), loopback.Server.Clock.Shift);
        // Asks for at least an hour, not exactly one, which leaves room for time that passes
        // between the two readings.
        Assert.True(loopback.Server.Clock.GetUtcNow() - before >= TimeSpan.FromHours(1));

        var answer = await client.PostAsync([client.Run(client.TapBasket())], seqId: 0);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(client.Hash, loopback.Server.Accounts.PlayerStateHash(client.Player.AccountId));
    }

    /// <summary>
    /// The three callers of the test below: an ordinary player on an ordinary server, the same on a
    /// server started for developers, and an account marked as a developer's on an ordinary server.
    /// The strings are compared literally in the test, so a renamed one would slip into the wrong
    /// branch.
    /// </summary>
    public static TheoryData<string> Servers => new() { "player", "developer server", "developer account" };

    // Every developers' path, in an order that works on a developers' server, with the status it then answers.
    private static readonly (string Method, string Path, string Body, HttpStatusCode Answered)[] CheatCalls =
    [
        ("POST", "/game/cheats/state-templates/save", """{"templateName":"start"}""", HttpStatusCode.OK),
        ("GET", "/game/cheats/state-templates/list", "", HttpStatusCode.OK),
        ("POST", "/game/cheats/state-templates/use", """{"templateName":"start"}""", HttpStatusCode.OK),
        ("POST", "/game/cheats/state-templates/remove", """{"templateName":"start"}""", HttpStatusCode.OK),
        ("POST", "/game/cheats/activateShopOffer", """{"offerTheme":"spring","durationInSeconds":60}""", HttpStatusCode.OK),
        ("POST", "/game/cheats/sendPushNotification", "{}", HttpStatusCode.OK),
        ("POST", "/game/cheats/triggerCrmOffer", """{"contentType":"interstitial"}""", HttpStatusCode.OK),
        ("POST", "/game/cheats/triggerSupportNotify", "{}", HttpStatusCode.OK),
        // Answered, and refused for a referrer not on record.
        ("POST", "/game/cheats/triggerFriendReferralConditionReached?referrer=999", "\"\"", HttpStatusCode.Conflict),
        ("POST", "/game/cheats/setState", "{}", HttpStatusCode.OK),
        ("POST", "/game/cheats/clock/advance?seconds=60", "", HttpStatusCode.OK),
    ];

    [Theory]
    [MemberData(nameof(Servers))]
    public async Task TheCheatPathsAnswerOnlyADevelopersServerOrADevelopersAccount(string who)
    {
        await using var loopback = await Loopback.StartAsync(developer: who == "developer server");
        var player = await loopback.RegisterAsync();
        if (who == "developer account")
        {
            // The mark needs an account id, so it is set after registration; the session token
            // handed out before it is used unchanged for the calls.
            loopback.Server.Accounts.SetDeveloper(player.AccountId, true);
        }

        var stored = loopback.Server.Accounts.StoredContainers(player.AccountId);
        var answered = new List<string>();
        // The calls run in the table's order on one account, because later ones build on earlier
        // ones: the template "start" is saved before it is listed, used and removed.
        foreach (var (method, path, body, status) in CheatCalls)
        {
            var request = new HttpRequestMessage(new HttpMethod(method), path);
            // A POST gets JSON content even where the body is empty, as for the clock path; the
            // GET is sent without content.
            if (method == "POST")
            {
                request.Content = new StringContent(body, Encoding.UTF8, "application/json");
            }

            var answer = await loopback.SendAsync(request, player.SessionToken, null);
            answered.Add(path + " " + (int)answer.StatusCode);
        }

        // For a player the expected status is 403 on each path, including the referral call that a
        // developer sees refused with 409. Path and status are joined into one string so that a
        // failure shows which path answered differently.
        var expected = CheatCalls.Select(c => c.Path + " " + (who == "player" ? 403 : (int)c.Answered));
        Assert.Equal(expected, answered);
        if (who == "player")
        {
            // A 403 alone would not prove that the command was left undone, so the log must hold
            // no cheat line and the stored containers must be unchanged.
            Assert.DoesNotContain(loopback.Server.Log.Lines, line => line.Contains("cheat:", StringComparison.Ordinal));
            Assert.Equal(stored, loopback.Server.Accounts.StoredContainers(player.AccountId));
        }
        else
        {
            Assert.Contains(loopback.Server.Log.Lines, line => line.Contains("cheat: a remote push notification was sent", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task PasswordGuessingIsLockedOutPerAccountAndTheRightPasswordWorksOnceTheLockHasPassed()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var player = await loopback.RegisterAsync();
        string name = (string)player.Answer["name"]!;
        await SignUpAsync(loopback, player.SessionToken, "mia@example.org", "correct-horse");

        var statuses = new List<int>();
        // Three tries more than the free failures, so that the list shows the exact point where
        // 401 turns into 429 and that the lock holds for the tries after it.
        for (int i = 0; i < LoginThrottle.FreeAccountFailures + 3; i++)
        {
            statuses.Add(await LoginAsync(loopback, name + ":guess-" + i));
        }

        // The free failures are refused as wrong; then every try is locked out, the right password too.
        Assert.Equal(Enumerable.Repeat(401, LoginThrottle.FreeAccountFailures).Concat(Enumerable.Repeat(429, 3)), statuses);
        // If the right password got through during the lock, a guesser could tell from the answer
        // that it was right.
        Assert.Equal(429, await LoginAsync(loopback, name + ":correct-horse"));

        // One more wrong guess after the first lock doubles the next one.
        clock.Advance(TimeSpan.FromSeconds(1.5));
        // A 401 here means that the password was checked again, so the first lock lasted no longer
        // than 1.5 seconds. The next lock still holds 1.5 seconds later and is over after 2.5,
        // which fits a lock that grows from one second to two.
        Assert.Equal(401, await LoginAsync(loopback, name + ":guess-late"));
        clock.Advance(TimeSpan.FromSeconds(1.5));
        Assert.Equal(429, await LoginAsync(loopback, name + ":correct-horse"));
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(200, await LoginAsync(loopback, name + ":correct-horse"));

        // A success clears the name's count.
        Assert.Equal(401, await LoginAsync(loopback, name + ":guess-again"));
        // Had the earlier failures still counted, the single wrong guess just before would have
        // locked the name again and this login would get 429.
        Assert.Equal(200, await LoginAsync(loopback, name + ":correct-horse"));
    }

    [Fact]
    public async Task GuessingManyAccountsFromOneAddressLocksTheAddressOut()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var player = await loopback.RegisterAsync();
        string name = (string)player.Answer["name"]!;
        await SignUpAsync(loopback, player.SessionToken, "mia@example.org", "correct-horse");

        // Two guesses per name stay under each name's limit, not under the address's.
        for (int i = 0; i < LoginThrottle.FreeAddressFailures; i++)
        {
            // Dividing by two in whole numbers gives each name two tries in a row: i = 0 and 1
            // guess player1000, 2 and 3 guess player1001.
            Assert.Equal(401, await LoginAsync(loopback, "player" + (1000 + (i / 2)) + ":guess"));
        }

        // The right password is refused as well, because the lock falls on the address that all
        // these requests share and not on the name being logged in.
        Assert.Equal(429, await LoginAsync(loopback, name + ":correct-horse"));
        clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(200, await LoginAsync(loopback, name + ":correct-horse"));
    }

    [Theory]
    [InlineData(1024)]
    [InlineData(7)]
    public async Task AChunkedBodyAtItsRoutesLimitIsMeasuredByItsContentAndAccepted(int chunkSize)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        // The text around the filler, {"event":" and "}, takes 10 and 2 characters, hence the 12
        // taken off. All of them are ASCII, one byte each, so the body is exactly as long as the
        // limit; the next assertion guards that sum if the wrapper is changed.
        string text = "{\"event\":\"" + new string('c', RequestBody.TrackingLimit - 12) + "\"}";
        Assert.Equal(RequestBody.TrackingLimit, Encoding.UTF8.GetByteCount(text));
        var request = new HttpRequestMessage(HttpMethod.Post, "/game/tracking") { Content = new ChunkedContent(Encoding.UTF8.GetBytes(text), chunkSize) };
        // Chunked framing adds bytes that are not content. A chunk of 7 goes out as a size line of
        // 3 bytes, the 7 bytes and a closing line break of 2, so 12 on the wire; counting those
        // would put this body far over the limit.
        request.Headers.TransferEncodingChunked = true;

        var answer = await loopback.SendAsync(request, player.SessionToken, null);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        // The stored body has to equal the text sent, which shows that the pieces were joined in
        // order and nothing was cut off at the limit.
        Assert.Equal(text, Assert.Single(loopback.Server.Tracking.Bodies));
    }

    [Fact]
    public async Task HeadersPastTheServersLimitAreRefusedBeforeAnyRouteAndNotLogged()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var request = new HttpRequestMessage(HttpMethod.Post, "/game/tracking") { Content = new StringContent("{}", Encoding.UTF8, "application/json") };
        // The value alone is as long as the limit, so its name and the request's other headers
        // take the total past it.
        request.Headers.Add("X-Padding", new string('p', LoopbackGameServer.MaxHeaderBytes));

        var answer = await loopback.SendAsync(request, player.SessionToken, null);

        Assert.Equal(HttpStatusCode.RequestHeaderFieldsTooLarge, answer.StatusCode);
        Assert.Empty(loopback.Server.RequestLog.For("/game/tracking"));
        Assert.Empty(loopback.Server.Tracking.Bodies);
    }

    /// <summary>
    /// Adds an email and a password to the account behind the session. LoginAsync can then log in
    /// with that account's name and this password.
    /// </summary>
    private static Task<HttpResponseMessage> SignUpAsync(Loopback loopback, string session, string email, string password) =>
        loopback.PostJsonAsync("/core/api/account/portal/update",
            new JsonObject { ["authToken"] = session, ["network"] = "SESSION", ["email"] = email, ["password"] = password }.ToJsonString());

    /// <summary>
    /// Logs in with a token of the form name:password and returns the bare status number, so that a
    /// run of tries can be compared as a list of integers.
    /// </summary>
    private static async Task<int> LoginAsync(Loopback loopback, string token) =>
        (int)(await loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = LoopbackAccounts.PortalNetwork, ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString())).StatusCode;

    /// <summary>A body written in pieces of the given size: each write goes out as one chunk.</summary>
    private sealed class ChunkedContent(byte[] bytes, int chunkSize) : HttpContent
    {
        protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
        {
            // The last piece is cut to what is left: 16 bytes in pieces of 7 go out as 7, 7 and 2.
            for (int offset = 0; offset < bytes.Length; offset += chunkSize)
            {
                await stream.WriteAsync(bytes.AsMemory(offset, Math.Min(chunkSize, bytes.Length - offset)));
                // Without the flush, small writes could gather in a buffer and leave as one larger
                // chunk, and the chunk size under test would be lost.
                await stream.FlushAsync();
            }
        }

        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, so it cannot send a
        /// Content-Length header and the body goes out chunked.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
