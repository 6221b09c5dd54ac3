using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The slow password hashes a client can make the server compute: right passwords and password changes are bounded per
/// address and per account, and a wrong password costs one hash whether its name has a password of its own, is a
/// guest's or is no account's, so neither the processors nor the answer's time are a client's to take. Work is read from
/// the server's count of iterations run, not from a clock.
/// </summary>
public sealed class PasswordWorkTests
{
    private const string Portal = LoopbackAccounts.PortalNetwork;

    /// <summary>
    /// One address logs in to its own four accounts with their right passwords over 16 connections, 80 times: it is
    /// answered its bound of hashes and 429 beyond, with no more work done, and regains one hash at a time; another
    /// player's device-token login meanwhile is answered as fast as a busy machine answers any request.
    /// </summary>
    [Fact]
    public async Task One_address_logging_in_over_and_over_with_right_passwords_gets_its_bound_of_hashes_and_another_players_login_stays_fast()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock, passwordIterations: PasswordHashes.StandardIterations);
        var names = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            names.Add(await SignedUpAsync(loopback, "owner" + i.ToString(CultureInfo.InvariantCulture) + "@example.org", loopback.Http));
        }

        var other = await loopback.RegisterAsync();
        Assert.Equal(200, await DeviceLoginAsync(loopback, other.DeviceToken));
        using var flooder = loopback.ClientFrom("127.0.8.1");
        long workBefore = loopback.Server.Accounts.PasswordWorkDone;

        using var flooding = new CancellationTokenSource();
        var slowest = TimeSpan.Zero;
        var meanwhile = Task.Run(async () =>
        {
            while (!flooding.IsCancellationRequested)
            {
                var watch = Stopwatch.StartNew();
                Assert.Equal(200, await DeviceLoginAsync(loopback, other.DeviceToken));
                slowest = watch.Elapsed > slowest ? watch.Elapsed : slowest;
            }
        });
        var statuses = await Task.WhenAll(Enumerable.Range(0, 16).Select(async connection =>
        {
            var mine = new List<int>();
            for (int i = 0; i < 5; i++)
            {
                mine.Add(await LoginFromAsync(flooder, names[(connection + i) % 4] + ":correct-horse"));
            }

            return mine;
        }));
        await flooding.CancelAsync();
        await meanwhile;

        var all = statuses.SelectMany(s => s).ToArray();
        Assert.Equal(PasswordWork.AddressBurst, all.Count(s => s == 200));
        Assert.Equal(80 - PasswordWork.AddressBurst, all.Count(s => s == 429));
        Assert.Equal((long)PasswordWork.AddressBurst * PasswordHashes.StandardIterations, loopback.Server.Accounts.PasswordWorkDone - workBefore);
        // Ten hashes of a fifth of a second each leave the other processors free: a login that waited for them would take seconds.
        Assert.InRange(slowest, TimeSpan.Zero, TimeSpan.FromSeconds(2));

        clock.Advance(PasswordWork.AddressRegain);
        Assert.Equal(200, await LoginFromAsync(flooder, names[0] + ":correct-horse"));
        Assert.Equal(429, await LoginFromAsync(flooder, names[0] + ":correct-horse"));
        // The refusal spent nothing of the other accounts' own addresses.
        Assert.Equal(200, await LoginFromAsync(loopback.Http, names[1] + ":correct-horse"));
    }

    /// <summary>
    /// Strangers' wrong passwords for one account's name, then its password changed 49 times in a row and its right
    /// password from fresh addresses: the changes and logins draw on the account's bound wherever they come from, the
    /// strangers' guesses took none of it (their own addresses paid), and the account regains a hash with time.
    /// </summary>
    [Fact]
    public async Task Password_changes_and_right_logins_of_one_account_from_many_addresses_are_bounded_per_account()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock, passwordIterations: PasswordHashes.StandardIterations);
        var player = await loopback.RegisterAsync();
        var clients = Enumerable.Range(1, 16).Select(n => loopback.ClientFrom("127.0.9." + n.ToString(CultureInfo.InvariantCulture))).ToArray();
        try
        {
            string name = await SignedUpAsync(loopback, "mia@example.org", clients[0], player);
            for (int i = 0; i < LoginThrottle.FreeAccountFailures - 1; i++)
            {
                Assert.Equal(401, await LoginFromAsync(clients[i], name + ":guess-" + i.ToString(CultureInfo.InvariantCulture)));
            }

            var changes = new List<int>();
            for (int i = 1; i < 50; i++)
            {
                changes.Add(await ChangePasswordAsync(clients[i % 16], player.SessionToken));
            }

            // The sign-up was the first of the account's ten.
            Assert.Equal(PasswordWork.AccountBurst - 1, changes.Count(s => s == 200));
            Assert.Equal(49 - (PasswordWork.AccountBurst - 1), changes.Count(s => s == 429));
            var refused = await loopback.PostJsonAsync("/core/api/account/portal/update",
                new JsonObject { ["authToken"] = player.SessionToken, ["password"] = "correct-horse" }.ToJsonString());
            var body = await Loopback.JsonOf(refused);
            Assert.Equal(429, (int)refused.StatusCode);
            Assert.Equal("TOO_MANY_PASSWORD_CHANGES", (string)body["error"]!);
            Assert.InRange((long)body["retryAfterSeconds"]!, 1, (long)PasswordWork.AccountRegain.TotalSeconds);

            Assert.Equal(429, await LoginFromAsync(clients[5], name + ":correct-horse"));
            clock.Advance(PasswordWork.AccountRegain);
            Assert.Equal(200, await LoginFromAsync(clients[6], name + ":correct-horse"));
            Assert.Equal(429, await LoginFromAsync(clients[7], name + ":correct-horse"));
            Assert.Equal(429, await ChangePasswordAsync(clients[8], player.SessionToken));
        }
        finally
        {
            foreach (var client in clients)
            {
                client.Dispose();
            }
        }
    }

    /// <summary>
    /// A wrong password for a name with a password of its own, for a guest's name and for a name no account has: the same
    /// answer, and the same work (one check at the server's cost) for each.
    /// </summary>
    [Fact]
    public async Task A_wrong_password_costs_one_hash_whether_the_name_has_a_password_is_a_guests_or_is_no_accounts()
    {
        await using var loopback = await Loopback.StartAsync();
        string registered = await SignedUpAsync(loopback, "mia@example.org", loopback.Http);
        string guest = (string)(await loopback.RegisterAsync()).Answer["name"]!;
        var seen = new List<(long Work, int Status, string Body)>();
        foreach (string name in new[] { registered, guest, "player999" })
        {
            long before = loopback.Server.Accounts.PasswordWorkDone;
            var answer = await loopback.PostJsonAsync("/core/api/account/play",
                new JsonObject { ["network"] = Portal, ["token"] = name + ":wrong-horse", ["worldId"] = "1" }.ToJsonString());
            seen.Add((loopback.Server.Accounts.PasswordWorkDone - before, (int)answer.StatusCode, await answer.Content.ReadAsStringAsync()));
        }

        Assert.All(seen, s => Assert.Equal((Loopback.TestPasswordIterations, 401), (s.Work, s.Status)));
        Assert.Single(seen.Select(s => s.Body).Distinct());
    }

    public static TheoryData<string, string?> StoredForms => new()
    {
        { "no record", null },
        { "a guest's server-made password (plain SHA-256)", Secrets.Hash("another") },
        { "a record of fewer iterations", PasswordHashes.Make("another", 10) },
        { "a record of the server's iterations", PasswordHashes.Make("another", 1_000) },
        { "a damaged record", "pbkdf2-sha256$1000$AAAA$AAAA" },
    };

    /// <summary>Whatever the stored record, a check against it runs at least the server's iterations.</summary>
    [Theory]
    [MemberData(nameof(StoredForms))]
    public void A_check_runs_the_servers_iterations_whatever_it_is_checked_against(string form, string? stored)
    {
        Assert.False(PasswordHashes.Matches("wrong-horse", stored, 1_000, out _, out long work), form);
        Assert.Equal(1_000, work);
    }

    // A registered account with the password "correct-horse" (signed up from the client); its name.
    private static async Task<string> SignedUpAsync(Loopback loopback, string email, HttpClient from, Loopback.Player? player = null)
    {
        player ??= await loopback.RegisterAsync();
        var answer = await from.PostAsync("/core/api/account/portal/update", new StringContent(
            new JsonObject { ["authToken"] = player.SessionToken, ["email"] = email, ["password"] = "correct-horse" }.ToJsonString(),
            System.Text.Encoding.UTF8, "application/json"));
        Assert.Equal(200, (int)answer.StatusCode);
        return (string)player.Answer["name"]!;
    }

    private static async Task<int> ChangePasswordAsync(HttpClient client, string session) =>
        (int)(await client.PostAsync("/core/api/account/portal/update", new StringContent(
            new JsonObject { ["authToken"] = session, ["password"] = "correct-horse" }.ToJsonString(), System.Text.Encoding.UTF8, "application/json"))).StatusCode;

    private static async Task<int> LoginFromAsync(HttpClient client, string token) =>
        (int)(await client.PostAsync("/core/api/account/play", new StringContent(
            new JsonObject { ["network"] = Portal, ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString(),
            System.Text.Encoding.UTF8, "application/json"))).StatusCode;

    private static async Task<int> DeviceLoginAsync(Loopback loopback, string deviceToken) =>
        (int)(await loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = LoopbackAccounts.DeviceTokenNetwork, ["token"] = deviceToken, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString())).StatusCode;
}
