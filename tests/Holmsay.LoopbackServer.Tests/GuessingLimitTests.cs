using System.Globalization;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The guessing limit against what a guesser with many names, addresses or sign-on tokens does: a flood of fresh
/// names clears no lock, the table stays bounded, sign-on, device and master logins are counted per address, and no
/// network is locked as a whole.
/// </summary>
public sealed class GuessingLimitTests
{
    private const string Portal = LoopbackAccounts.PortalNetwork;

    [Fact]
    public async Task A_locked_name_stays_locked_through_a_flood_of_ten_thousand_fresh_names_from_a_thousand_addresses()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var player = await loopback.RegisterAsync();
        string name = (string)player.Answer["name"]!;
        Assert.Equal(200, (int)(await loopback.PostJsonAsync("/core/api/account/portal/update",
            new JsonObject { ["authToken"] = player.SessionToken, ["email"] = "mia@example.org", ["password"] = "correct-horse" }.ToJsonString())).StatusCode);
        for (int i = 0; i <= LoginThrottle.FreeAccountFailures; i++)
        {
            await PortalLoginAsync(loopback, name + ":guess-" + i);
        }

        // Ten failures on fresh names from each address: under every address's limit, past the table's size, all later
        // than the lock (half a second in all, inside its first second).
        var throttle = loopback.Server.Logins;
        for (int i = 0; i < LoginThrottle.MaxTracked; i++)
        {
            clock.Advance(TimeSpan.FromTicks(500));
            throttle.Failed(Portal, "flood" + i.ToString(CultureInfo.InvariantCulture), "10.0." + (i / 10 / 250).ToString(CultureInfo.InvariantCulture) + "." + (i / 10 % 250).ToString(CultureInfo.InvariantCulture));
        }

        Assert.Equal(429, await PortalLoginAsync(loopback, name + ":correct-horse"));
        Assert.InRange(throttle.Tracked, 1, LoginThrottle.MaxTracked + 2);
        clock.Advance(LoginThrottle.LongestLockOut);
        Assert.Equal(200, await PortalLoginAsync(loopback, name + ":correct-horse"));
    }

    /// <summary>
    /// The measured sequence: after the free failures, one wrong password from a fresh address each time the name's lock
    /// ends (waits 1, 2, 4 … 128 s, 255 s in all). The owner's right password from the address it logged in from before
    /// gets in at once; the same right password from an address new to the name still meets the lock, and the owner's
    /// own wrong passwords lock only its own address.
    /// </summary>
    [Fact]
    public async Task Strangers_failures_from_fresh_addresses_each_time_the_lock_ends_do_not_keep_the_owner_out()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var player = await loopback.RegisterAsync();
        string name = (string)player.Answer["name"]!;
        Assert.Equal(200, (int)(await loopback.PostJsonAsync("/core/api/account/portal/update",
            new JsonObject { ["authToken"] = player.SessionToken, ["email"] = "mia@example.org", ["password"] = "correct-horse" }.ToJsonString())).StatusCode);
        // The owner's address (the loopback client's own) logs in once.
        Assert.Equal(200, await PortalLoginAsync(loopback, name + ":correct-horse"));

        var clients = new List<HttpClient>();
        try
        {
            int fresh = 0;
            async Task<int> FromFreshAddress(string password)
            {
                fresh++;
                var client = loopback.ClientFrom("127.0.2." + fresh.ToString(CultureInfo.InvariantCulture));
                clients.Add(client);
                return await LoginFromAsync(client, name + ":" + password);
            }

            for (int i = 0; i < LoginThrottle.FreeAccountFailures; i++)
            {
                Assert.Equal(401, await FromFreshAddress("guess-" + i.ToString(CultureInfo.InvariantCulture)));
            }

            var waited = TimeSpan.Zero;
            for (int doubling = 0; doubling < 8; doubling++)
            {
                var wait = TimeSpan.FromSeconds(1 << doubling);
                // Locked for strangers, the right password as well; the owner gets in at each point.
                Assert.Equal(429, await FromFreshAddress("correct-horse"));
                Assert.Equal(200, await PortalLoginAsync(loopback, name + ":correct-horse"));
                clock.Advance(wait);
                waited += wait;
                Assert.Equal(401, await FromFreshAddress("guess-after-" + waited.TotalSeconds.ToString(CultureInfo.InvariantCulture)));
            }

            Assert.Equal(TimeSpan.FromSeconds(255), waited);
            Assert.Equal(429, await FromFreshAddress("correct-horse"));
            Assert.Equal(200, await PortalLoginAsync(loopback, name + ":correct-horse"));

            // From the owner's address guessing is limited too, for that address alone.
            for (int i = 0; i < LoginThrottle.FreeAccountFailures; i++)
            {
                Assert.Equal(401, await PortalLoginAsync(loopback, name + ":typo-" + i.ToString(CultureInfo.InvariantCulture)));
            }

            Assert.Equal(429, await PortalLoginAsync(loopback, name + ":correct-horse"));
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
    /// A stranger's own account logs in from ten thousand fresh addresses, then the stranger guesses the owner's password
    /// from fresh addresses each time the name's lock ends: the owner's address is still known to its name, so its right
    /// password gets in every time.
    /// </summary>
    [Fact]
    public async Task A_flood_of_another_accounts_logins_does_not_make_the_server_forget_the_owners_address()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        string owner = await SignedUpAsync(loopback, "mia@example.org");
        string stranger = await SignedUpAsync(loopback, "mallory@example.org");
        Assert.Equal(200, await PortalLoginAsync(loopback, owner + ":correct-horse"));

        var throttle = loopback.Server.Logins;
        for (int i = 0; i < 10_000; i++)
        {
            throttle.Succeeded(Portal, stranger, Address(10, i));
            throttle.Succeeded(LoopbackAccounts.DeviceTokenNetwork, stranger, Address(11, i));
        }

        Assert.Equal(LoginThrottle.MaxKnownPerName, throttle.KnownAddresses(stranger));
        Assert.Equal(1, throttle.KnownAddresses(owner));
        for (int i = 0; i < LoginThrottle.FreeAccountFailures; i++)
        {
            throttle.Failed(Portal, owner, Address(12, i));
        }

        for (int round = 0; round < 6; round++)
        {
            Assert.NotNull(throttle.LockedFor(Portal, owner, Address(13, round)));
            Assert.Equal(200, await PortalLoginAsync(loopback, owner + ":correct-horse"));
            clock.Advance(LoginThrottle.LongestLockOut);
            throttle.Failed(Portal, owner, Address(14, round));
        }
    }

    /// <summary>
    /// The owner logged in by password from two addresses; a stranger on the first (a shared network) guesses until it is
    /// locked: the first is locked for the owner too, the second still lets the owner in at once.
    /// </summary>
    [Fact]
    public async Task A_strangers_failures_on_one_of_the_owners_known_addresses_lock_that_address_alone()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        string owner = await SignedUpAsync(loopback, "mia@example.org");
        using var shared = loopback.ClientFrom("127.0.4.1");
        using var home = loopback.ClientFrom("127.0.4.2");
        Assert.Equal(200, await LoginFromAsync(shared, owner + ":correct-horse"));
        Assert.Equal(200, await LoginFromAsync(home, owner + ":correct-horse"));

        for (int i = 0; i < LoginThrottle.FreeAccountFailures; i++)
        {
            Assert.Equal(401, await LoginFromAsync(shared, owner + ":guess-" + i.ToString(CultureInfo.InvariantCulture)));
        }

        Assert.Equal(429, await LoginFromAsync(shared, owner + ":correct-horse"));
        Assert.Equal(200, await LoginFromAsync(home, owner + ":correct-horse"));
        Assert.Equal(429, await LoginFromAsync(shared, owner + ":correct-horse"));
    }

    /// <summary>
    /// 64 wrong passwords for one name sent at once from 16 fresh addresses, at the standard cost of a check: the name's
    /// free failures are checked against the password and no more (counted in the hash work done), the rest meet the
    /// lock, and the right password sent while the burst is still being answered is refused too.
    /// </summary>
    [Fact]
    public async Task Wrong_passwords_sent_at_once_are_checked_no_more_than_the_free_failures_and_the_right_one_sent_last_meets_the_lock()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock, passwordIterations: PasswordHashes.StandardIterations);
        string owner = await SignedUpAsync(loopback, "mia@example.org");
        var clients = Enumerable.Range(1, 16).Select(n => loopback.ClientFrom("127.0.7." + n.ToString(CultureInfo.InvariantCulture))).ToArray();
        using var late = loopback.ClientFrom("127.0.7.100");
        try
        {
            long workBefore = loopback.Server.Accounts.PasswordWorkDone;
            var burst = Enumerable.Range(0, 64).Select(i => LoginFromAsync(clients[i % 16], owner + ":guess-" + i.ToString(CultureInfo.InvariantCulture))).ToArray();

            // Sent once the name is locked: before its free failures were answered, for the burst takes the lock at once.
            var throttle = loopback.Server.Logins;
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (throttle.LockedFor(Portal, owner, "127.0.7.100") is null && DateTime.UtcNow < deadline)
            {
                await Task.Delay(1);
            }

            int right = await LoginFromAsync(late, owner + ":correct-horse");
            var statuses = await Task.WhenAll(burst);

            Assert.Equal(LoginThrottle.FreeAccountFailures, statuses.Count(s => s == 401));
            Assert.Equal(64 - LoginThrottle.FreeAccountFailures, statuses.Count(s => s == 429));
            Assert.Equal((long)LoginThrottle.FreeAccountFailures * PasswordHashes.StandardIterations, loopback.Server.Accounts.PasswordWorkDone - workBefore);
            Assert.Equal(429, right);
            Assert.Equal(429, await LoginFromAsync(late, owner + ":correct-horse"));
        }
        finally
        {
            foreach (var client in clients)
            {
                client.Dispose();
            }
        }
    }

    public static TheoryData<int, bool> KnownAddressCounts => new()
    {
        { 0, false },
        { 10, false },
        { 200, false },
        { 10, true },
        { 200, true },
    };

    /// <summary>
    /// K addresses logged in to the name (by token, or by its password), each then guesses ten wrong passwords, and as many
    /// fresh addresses do: the answered guesses stay the strangers' five, and five more for each address that once gave
    /// the right password, of the 16 the name remembers, whatever K is. The owner's own address, which gave no wrong password, still gets in.
    /// </summary>
    [Theory]
    [MemberData(nameof(KnownAddressCounts))]
    public void The_wrong_passwords_answered_for_one_name_stay_bounded_however_many_addresses_logged_in_to_it(int known, bool byPassword)
    {
        var clock = new MovableClock(Loopback.Now);
        var throttle = new LoginThrottle(clock);
        throttle.Succeeded(Portal, "player1", "10.20.0.1");
        for (int i = 0; i < known; i++)
        {
            throttle.Succeeded(byPassword ? Portal : "GOOGLE_PLAY", "player1", Address(21, i));
        }

        int answered = 0;
        foreach (string address in Enumerable.Range(0, Math.Max(known, 1)).SelectMany(i => new[] { Address(21, i), Address(22, i) }))
        {
            for (int guess = 0; guess < 10; guess++)
            {
                if (throttle.LockedFor(Portal, "player1", address) is null)
                {
                    answered++;
                    throttle.Failed(Portal, "player1", address);
                }
            }
        }

        // The strangers' count, and for password logins one count per known address (the latest 16 of them).
        Assert.Equal(LoginThrottle.FreeAccountFailures * (1 + (byPassword ? Math.Min(known, LoginThrottle.MaxKnownPerName) : 0)), answered);
        if (!byPassword)
        {
            Assert.Null(throttle.LockedFor(Portal, "player1", "10.20.0.1"));
        }
    }

    [Fact]
    public void Fresh_names_without_end_keep_the_table_bounded_and_a_table_full_of_locks_refuses_names_it_does_not_hold()
    {
        var clock = new MovableClock(Loopback.Now);
        var throttle = new LoginThrottle(clock);
        for (int i = 0; i < 5 * LoginThrottle.MaxTracked; i++)
        {
            throttle.Failed(Portal, "fresh" + i.ToString(CultureInfo.InvariantCulture), "10.1." + (i % 200).ToString(CultureInfo.InvariantCulture));
        }

        Assert.InRange(throttle.Tracked, 1, LoginThrottle.MaxTracked);

        // Every name locked: the table grows to its bound of locks, then counts no new name and refuses it instead.
        for (int i = 0; i < LoginThrottle.MaxLocked + 10; i++)
        {
            string locked = "locked" + i.ToString(CultureInfo.InvariantCulture);
            for (int n = 0; n < LoginThrottle.FreeAccountFailures; n++)
            {
                throttle.Failed(Portal, locked, "10.2.0.1");
            }
        }

        Assert.InRange(throttle.Tracked, LoginThrottle.MaxLocked - LoginThrottle.MaxTracked, LoginThrottle.MaxLocked);
        Assert.NotNull(throttle.LockedFor(Portal, "locked7", "10.3.0.1"));
        Assert.NotNull(throttle.LockedFor(Portal, "never-seen", "10.3.0.1"));

        // Locks end by themselves, and with them the refusal.
        clock.Advance(TimeSpan.FromSeconds(2));
        throttle.Failed(Portal, "after", "10.4.0.1");
        Assert.Null(throttle.LockedFor(Portal, "never-seen", "10.3.0.1"));
        Assert.InRange(throttle.Tracked, 1, LoginThrottle.MaxTracked);
    }

    [Theory]
    [InlineData("GOOGLE_PLAY")]
    [InlineData("DEVICE_TOKEN")]
    [InlineData("MASTER_TOKEN")]
    public async Task A_thousand_guesses_at_a_token_login_meet_429_and_the_right_token_waits_out_the_lock(string network)
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var player = await loopback.RegisterAsync();
        string right = network == "DEVICE_TOKEN" ? player.DeviceToken : network == "MASTER_TOKEN" ? player.MasterToken : Loopback.NewSignOnToken();
        if (network == "GOOGLE_PLAY")
        {
            Assert.Equal(200, (int)(await loopback.PostJsonAsync("/core/api/account/social/connect",
                new JsonObject { ["authToken"] = player.SessionToken, ["newNetwork"] = network, ["newAuthToken"] = right }.ToJsonString())).StatusCode);
        }

        var statuses = new List<int>();
        for (int i = 0; i < 1000; i++)
        {
            statuses.Add(await TokenLoginAsync(loopback, network, "guess-" + i.ToString(CultureInfo.InvariantCulture)));
        }

        Assert.Equal(LoginThrottle.FreeAddressFailures, statuses.Count(s => s == 401));
        Assert.Equal(1000 - LoginThrottle.FreeAddressFailures, statuses.Count(s => s == 429));
        Assert.Equal(429, await TokenLoginAsync(loopback, network, right));
        clock.Advance(TimeSpan.FromSeconds(1.5));
        Assert.Equal(200, await TokenLoginAsync(loopback, network, right));
    }

    /// <summary>
    /// Strangers on six addresses send 108 wrong sign-on tokens (then more, till their addresses are locked, and again
    /// after each lock ran out): both players of the network still log in with their own tokens from their own address.
    /// </summary>
    [Fact]
    public async Task After_108_strangers_wrong_sign_on_tokens_each_player_logs_in_with_its_own()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        // Each player's games account signs a fresh token at each sign-in, as the desktop's does.
        var players = new List<(int Id, Com.Velmorant.Core.Frontend.SingleSignOn.DesktopGamesAccount Games)>();
        for (int p = 0; p < 2; p++)
        {
            var player = await loopback.RegisterAsync();
            var games = Com.Velmorant.Core.Frontend.SingleSignOn.DesktopGamesAccount.Create();
            Assert.Equal(200, (int)(await loopback.PostJsonAsync("/core/api/account/social/connect",
                new JsonObject { ["authToken"] = player.SessionToken, ["newNetwork"] = "GOOGLE_PLAY", ["newAuthToken"] = games.IssueToken(clock.GetUtcNow()) }.ToJsonString())).StatusCode);
            players.Add((player.AccountId, games));
        }

        var strangers = Enumerable.Range(11, 6).Select(n => loopback.ClientFrom("127.0.0." + n.ToString(CultureInfo.InvariantCulture))).ToArray();
        try
        {
            async Task<int> Login(HttpClient http, string token) => (int)(await http.PostAsync("/core/api/account/play", new StringContent(
                new JsonObject { ["network"] = "GOOGLE_PLAY", ["token"] = token, ["worldId"] = "1" }.ToJsonString(), System.Text.Encoding.UTF8, "application/json"))).StatusCode;

            async Task PlayersGetIn()
            {
                foreach (var (id, games) in players)
                {
                    var answer = await loopback.PostJsonAsync("/core/api/account/play",
                        new JsonObject { ["network"] = "GOOGLE_PLAY", ["token"] = games.IssueToken(clock.GetUtcNow()), ["worldId"] = "1" }.ToJsonString());
                    Assert.Equal(200, (int)answer.StatusCode);
                    Assert.Equal(id, (int)(await Loopback.JsonOf(answer))["accountId"]!);
                }
            }

            var statuses = new List<int>();
            for (int i = 0; i < 108; i++)
            {
                statuses.Add(await Login(strangers[i % 6], "pin-" + i.ToString("D4", CultureInfo.InvariantCulture)));
            }

            Assert.All(statuses, s => Assert.Equal(401, s));
            await PlayersGetIn();

            // Each stranger past its address's limit is locked; a guess each time the lock runs out keeps only it shut.
            for (int round = 0; round < 3; round++)
            {
                foreach (var stranger in strangers)
                {
                    for (int i = 0; i < LoginThrottle.FreeAddressFailures; i++)
                    {
                        await Login(stranger, "guess-" + round + "-" + i.ToString(CultureInfo.InvariantCulture));
                    }

                    Assert.Equal(429, await Login(stranger, players[0].Games.IssueToken(clock.GetUtcNow())));
                }

                await PlayersGetIn();
                clock.Advance(LoginThrottle.LongestLockOut);
            }
        }
        finally
        {
            foreach (var stranger in strangers)
            {
                stranger.Dispose();
            }

            foreach (var (_, games) in players)
            {
                games.Dispose();
            }
        }
    }

    /// <summary>New players behind one address log in first with games accounts no account has yet: not guesses, never locked.</summary>
    [Fact]
    public async Task First_logins_of_new_games_accounts_from_one_address_are_unknown_but_never_locked()
    {
        await using var loopback = await Loopback.StartAsync();
        for (int i = 0; i < 2 * LoginThrottle.FreeAddressFailures; i++)
        {
            Assert.Equal(401, await TokenLoginAsync(loopback, "GOOGLE_PLAY", Loopback.NewSignOnToken()));
        }

        Assert.Equal(401, await TokenLoginAsync(loopback, "GOOGLE_PLAY", "pin-0001"));
    }

    [Fact]
    public void Guesses_at_a_sign_on_network_from_many_addresses_lock_only_those_addresses_and_failed_links_lock_the_linking_account()
    {
        var clock = new MovableClock(Loopback.Now);
        var throttle = new LoginThrottle(clock);
        foreach (string network in new[] { "GOOGLE_PLAY", LoopbackAccounts.DeviceTokenNetwork })
        {
            for (int i = 0; i < 500; i++)
            {
                throttle.Failed(network, "", "10.5." + (i / 25).ToString(CultureInfo.InvariantCulture) + ".1");
            }

            // Every guessing address is locked, no other address and no other player is.
            Assert.NotNull(throttle.LockedFor(network, "", "10.5.3.1"));
            Assert.Null(throttle.LockedFor(network, "", "10.6.0.1"));
        }

        // A link refused for its token counts for the account that linked, wherever it links from.
        for (int i = 0; i < LoginThrottle.FreeAccountFailures; i++)
        {
            throttle.Failed("GOOGLE_PLAY", "", "10.7.0." + i.ToString(CultureInfo.InvariantCulture), linker: 42);
        }

        Assert.NotNull(throttle.LockedFor("GOOGLE_PLAY", "", "10.7.1.1", linker: 42));
        Assert.Null(throttle.LockedFor("GOOGLE_PLAY", "", "10.7.1.1", linker: 43));
        Assert.Null(throttle.LockedFor("GOOGLE_PLAY", "", "10.7.1.1"));
    }

    private static string Address(int net, int i) =>
        "10." + net.ToString(CultureInfo.InvariantCulture) + "." + (i / 250).ToString(CultureInfo.InvariantCulture) + "." + (i % 250 + 1).ToString(CultureInfo.InvariantCulture);

    // A registered account with the password "correct-horse"; its name.
    private static async Task<string> SignedUpAsync(Loopback loopback, string email)
    {
        var player = await loopback.RegisterAsync();
        Assert.Equal(200, (int)(await loopback.PostJsonAsync("/core/api/account/portal/update",
            new JsonObject { ["authToken"] = player.SessionToken, ["email"] = email, ["password"] = "correct-horse" }.ToJsonString())).StatusCode);
        return (string)player.Answer["name"]!;
    }

    private static async Task<int> PortalLoginAsync(Loopback loopback, string token) => await TokenLoginAsync(loopback, Portal, token);

    private static async Task<int> LoginFromAsync(HttpClient client, string token) =>
        (int)(await client.PostAsync("/core/api/account/play", new StringContent(
            new JsonObject { ["network"] = Portal, ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString(),
            System.Text.Encoding.UTF8, "application/json"))).StatusCode;

    private static async Task<int> TokenLoginAsync(Loopback loopback, string network, string token) =>
        (int)(await loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = network, ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString())).StatusCode;
}
