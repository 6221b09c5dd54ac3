/*
 * Checks how the in-process server bounds and expires login sessions. Each test registers players,
 * trades a device token for session tokens through LogInAsync, then shows which tokens still work
 * by presenting them to the socket login through SocketLoginAsync. SessionCount covers the whole
 * server, so the expected totals include the sessions that registrations open.
 */
using System.Net;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Login sessions under logins over and over: each account keeps a few, run-out ones are dropped.</summary>
public sealed class LoginSessionTests
{
    [Fact]
    public async Task A_thousand_logins_of_one_account_keep_only_its_most_recently_used_sessions()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var other = await loopback.RegisterAsync();
        var tokens = new List<string>();
        for (int i = 0; i < 1000; i++)
        {
            tokens.Add(await LogInAsync(loopback, player.DeviceToken));
            // The gap between uses must stay under the account's bound of sixteen: only ten
            // logins, such as 981 to 990, come between two uses.
            if (i % 10 == 0)
            {
                // The session of the registration stays in use, so the newer logins never push it out.
                Assert.Equal(HttpStatusCode.OK, await SocketLoginAsync(loopback, player.SessionToken));
            }
        }

        // The one extra session is the other player's, which the thousand logins must leave alone.
        Assert.Equal(LoopbackAccounts.MaxSessionsPerAccount + 1, loopback.Server.Accounts.SessionCount);
        var live = new List<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            if (await SocketLoginAsync(loopback, tokens[i]) == HttpStatusCode.OK)
            {
                live.Add(i);
            }
        }

        // The last use of the registration's session came before the last nine logins: the fifteen newest stay with it.
        Assert.Equal(Enumerable.Range(985, 15), live);
        Assert.Equal(HttpStatusCode.OK, await SocketLoginAsync(loopback, player.SessionToken));
        Assert.Equal(HttpStatusCode.OK, await SocketLoginAsync(loopback, other.SessionToken));
    }

    [Fact]
    public async Task Run_out_sessions_are_dropped_at_a_later_login_of_anyone()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var first = await loopback.RegisterAsync();
        await LogInAsync(loopback, first.DeviceToken);
        var second = await loopback.RegisterAsync();
        // Two registrations and one login, all begun at the same instant because the clock stands
        // still until advanced.
        Assert.Equal(3, loopback.Server.Accounts.SessionCount);

        clock.Advance(TimeSpan.FromSeconds(LoopbackAccounts.TokenDurationSeconds));
        string fresh = await LogInAsync(loopback, second.DeviceToken);

        // Counted before any old token is presented, so the login alone did the dropping,
        // including the two sessions of the first player, who did not log in.
        Assert.Equal(1, loopback.Server.Accounts.SessionCount);
        Assert.Equal(HttpStatusCode.Unauthorized, await SocketLoginAsync(loopback, first.SessionToken));
        Assert.Equal(HttpStatusCode.OK, await SocketLoginAsync(loopback, fresh));
    }

    private static async Task<string> LogInAsync(Loopback loopback, string deviceToken)
    {
        var answer = await loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = LoopbackAccounts.DeviceTokenNetwork, ["token"] = deviceToken, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString());
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return (string)(await Loopback.JsonOf(answer))["sessionId"]!;
    }

    /// <summary>
    /// Returns the status unasserted because callers expect refusals too; the session token travels
    /// in the X-AUTH-TOKEN header, not the body.
    /// </summary>
    private static async Task<HttpStatusCode> SocketLoginAsync(Loopback loopback, string sessionToken) =>
        (await loopback.PostJsonAsync("/game/socketserver/login", "\"\"", sessionToken)).StatusCode;
}
