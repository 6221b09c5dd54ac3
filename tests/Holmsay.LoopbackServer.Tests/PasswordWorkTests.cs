using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Http;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The slow password hashes a client can make the server compute: right passwords and password changes are bounded per
/// account, each account's share its own, logins of names an address is not known to per address as well, and a wrong
/// password costs one hash whether its name has a password of its own, is a
/// guest's or is no account's, so neither the processors nor the answer's time are a client's to take. Work is read from
/// the server's count of iterations run, not from a clock.
/// </summary>
public sealed class PasswordWorkTests
{
    private const string Portal = LoopbackAccounts.PortalNetwork;

    /// <summary>
    /// One address logs in to its own four accounts with their right passwords over 16 connections, 80 times: each account
    /// is answered its own bound of hashes (its sign-up took the first) and 429 beyond, with no more work done, and regains
    /// one hash at a time; another player's device-token login meanwhile is answered as fast as a busy machine answers any
    /// request.
    /// </summary>
    [Fact]
    public async Task One_address_logging_in_over_and_over_with_right_passwords_gets_each_accounts_bound_of_hashes_and_another_players_login_stays_fast()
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
            var mine = new List<(int Name, int Status)>();
            for (int i = 0; i < 5; i++)
            {
                int name = (connection + i) % 4;
                mine.Add((name, await LoginFromAsync(flooder, names[name] + ":correct-horse")));
            }

            return mine;
        }));
        await flooding.CancelAsync();
        await meanwhile;

        var all = statuses.SelectMany(s => s).ToArray();
        Assert.All(Enumerable.Range(0, 4), name => Assert.Equal(PasswordWork.AccountBurst - 1, all.Count(a => a.Name == name && a.Status == 200)));
        Assert.Equal(80 - (4 * (PasswordWork.AccountBurst - 1)), all.Count(a => a.Status == 429));
        Assert.Equal(4L * (PasswordWork.AccountBurst - 1) * PasswordHashes.StandardIterations, loopback.Server.Accounts.PasswordWorkDone - workBefore);
        // Hashes of a fifth of a second each, at most half the processors at once, leave the others free: a login that
        // waited for them would take seconds.
        Assert.InRange(slowest, TimeSpan.Zero, TimeSpan.FromSeconds(2));

        clock.Advance(PasswordWork.AccountRegain);
        Assert.Equal(200, await LoginFromAsync(flooder, names[0] + ":correct-horse"));
        Assert.Equal(429, await LoginFromAsync(flooder, names[0] + ":correct-horse"));
        // Each account regained its own: the refusals of the first spent nothing of the second's.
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
    /// A stranger behind the owner's address (a shared network) guesses at names nobody has until the address's share is
    /// spent, and again at each hash it regains: the owner's right password from that address, which it logged in from
    /// before, is answered all the while, and the stranger is still held to the address's bound.
    /// </summary>
    [Fact]
    public async Task A_stranger_guessing_other_names_on_the_owners_known_address_never_keeps_the_owners_right_password_out()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock, passwordIterations: PasswordHashes.StandardIterations);
        using var shared = loopback.ClientFrom("127.0.10.1");
        string name = await SignedUpAsync(loopback, "mia@example.org", loopback.Http);
        Assert.Equal(200, await LoginFromAsync(shared, name + ":correct-horse"));

        var guesses = new List<int>();
        for (int i = 0; i < PasswordWork.AddressBurst; i++)
        {
            guesses.Add(await LoginFromAsync(shared, "nobody" + i.ToString(CultureInfo.InvariantCulture) + ":guess"));
        }

        // The owner's first login from the address spent one of its share as well.
        Assert.Equal(PasswordWork.AddressBurst - 1, guesses.Count(s => s == 401));
        Assert.Equal(429, guesses[^1]);
        Assert.Equal(200, await LoginFromAsync(shared, name + ":correct-horse"));
        for (int round = 0; round < 3; round++)
        {
            clock.Advance(PasswordWork.AddressRegain);
            Assert.Equal(401, await LoginFromAsync(shared, "stranger" + round.ToString(CultureInfo.InvariantCulture) + ":guess"));
            Assert.Equal(429, await LoginFromAsync(shared, "stranger-again:guess"));
            Assert.Equal(200, await LoginFromAsync(shared, name + ":correct-horse"));
        }
    }

    /// <summary>
    /// Six strangers' accounts, signed up elsewhere, log in by their right passwords over and over from the owner's known
    /// address (a shared network) until each is refused: the refusals say the password checks are busy, not that logins
    /// failed, and the owner's right password and password change from that address are still answered, since each
    /// stranger's logins drew on its own name's share and the address's, never on the owner's.
    /// </summary>
    [Fact]
    public async Task A_strangers_own_accounts_logging_in_on_the_owners_known_address_never_spend_the_owners_share()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock, passwordIterations: PasswordHashes.StandardIterations);
        using var shared = loopback.ClientFrom("127.0.14.1");
        using var elsewhere = loopback.ClientFrom("127.0.14.2");
        var owner = await loopback.RegisterAsync();
        string name = await SignedUpAsync(loopback, "mia@example.org", shared, owner);
        Assert.Equal(200, await LoginFromAsync(shared, name + ":correct-horse"));
        var strangers = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            strangers.Add(await SignedUpAsync(loopback, "stranger" + i.ToString(CultureInfo.InvariantCulture) + "@example.org", elsewhere));
        }

        var refusals = new List<JsonNode>();
        foreach (string stranger in strangers)
        {
            for (int i = 0; i <= PasswordWork.AccountBurst; i++)
            {
                using var answer = await shared.PostAsync("/core/api/account/play", LoginBody(stranger + ":correct-horse"));
                if ((int)answer.StatusCode != 200)
                {
                    Assert.Equal(429, (int)answer.StatusCode);
                    refusals.Add(await Loopback.JsonOf(answer));
                    break;
                }
            }
        }

        Assert.Equal(6, refusals.Count);
        Assert.All(refusals, r => Assert.Equal(("TOO_MANY_LOGIN_ATTEMPTS", true), ((string?)r["error"], ((string)r["errorText"]!).StartsWith("Busy", StringComparison.Ordinal))));
        Assert.Equal(200, await LoginFromAsync(shared, name + ":correct-horse"));
        Assert.Equal(200, await ChangePasswordAsync(shared, owner.SessionToken));
    }

    /// <summary>
    /// Twenty-four addresses of as many networks each send two wrong passwords for names nobody has and four players change their passwords, all at
    /// once, on a server of two hash slots: every password is checked, and never more than two hashes run at the same
    /// moment, while another player's device-token login is answered; the hash work is the one check per password.
    /// </summary>
    [Fact]
    public async Task Hashes_asked_for_from_many_addresses_at_once_never_run_more_at_the_same_moment_than_the_servers_slots()
    {
        // A hash of some tens of milliseconds: long enough that hashes asked for together would overlap without the bound.
        const int iterations = 50_000;
        await using var loopback = await Loopback.StartAsync(passwordIterations: iterations, passwordHashSlots: 2);
        var players = new List<Loopback.Player>();
        for (int i = 0; i < 4; i++)
        {
            players.Add(await loopback.RegisterAsync());
        }

        var other = await loopback.RegisterAsync();
        // Of as many networks: one network's waits for a slot are bounded of their own.
        var clients = Enumerable.Range(1, 24).Select(n => loopback.ClientFrom("127.11." + n.ToString(CultureInfo.InvariantCulture) + ".1")).ToArray();
        try
        {
            long workBefore = loopback.Server.Accounts.PasswordWorkDone;
            var guesses = clients.SelectMany((client, n) => Enumerable.Range(0, 2).Select(i =>
                LoginFromAsync(client, "nobody" + n.ToString(CultureInfo.InvariantCulture) + "-" + i.ToString(CultureInfo.InvariantCulture) + ":guess"))).ToArray();
            var changes = players.Select(p => ChangePasswordAsync(loopback.Http, p.SessionToken, "mia" + p.AccountId.ToString(CultureInfo.InvariantCulture) + "@example.org")).ToArray();
            Assert.Equal(200, await DeviceLoginAsync(loopback, other.DeviceToken));

            Assert.All(await Task.WhenAll(guesses), s => Assert.Equal(401, s));
            Assert.All(await Task.WhenAll(changes), s => Assert.Equal(200, s));
            Assert.Equal((48L + 4) * iterations, loopback.Server.Accounts.PasswordWorkDone - workBefore);
            Assert.InRange(loopback.Server.Accounts.MostHashesAtOnce, 1, 2);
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
    /// While every hash slot of the server stays taken, a password login and a password change each wait the server's
    /// bound and are refused with when to try again, computing nothing and spending nothing of the address's share,
    /// while a device-token login is answered; once the slot is free the address has its whole share.
    /// </summary>
    [Fact]
    public async Task A_password_login_or_change_that_finds_every_slot_taken_is_refused_after_the_wait_having_spent_nothing()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock, passwordIterations: PasswordHashes.StandardIterations, passwordHashSlots: 1,
            passwordHashWait: TimeSpan.FromMilliseconds(200));
        var player = await loopback.RegisterAsync();
        using var guesser = loopback.ClientFrom("127.0.12.1");
        long workBefore = loopback.Server.Accounts.PasswordWorkDone;
        using (var held = loopback.Server.HashGate.TryEnter())
        {
            Assert.NotNull(held);
            for (int i = 0; i < 3; i++)
            {
                var refused = await guesser.PostAsync("/core/api/account/play", LoginBody("nobody:guess"));
                var body = await Loopback.JsonOf(refused);
                Assert.Equal((429, "TOO_MANY_LOGIN_ATTEMPTS"), ((int)refused.StatusCode, (string?)body["error"]));
                Assert.InRange((long)body["retryAfterSeconds"]!, 1, 60);
            }

            var change = await loopback.PostJsonAsync("/core/api/account/portal/update",
                new JsonObject { ["authToken"] = player.SessionToken, ["email"] = "mia@example.org", ["password"] = "correct-horse" }.ToJsonString());
            Assert.Equal((429, "TOO_MANY_PASSWORD_CHANGES"), ((int)change.StatusCode, (string?)(await Loopback.JsonOf(change))["error"]));
            Assert.Equal(200, await DeviceLoginAsync(loopback, player.DeviceToken));
            Assert.Equal(workBefore, loopback.Server.Accounts.PasswordWorkDone);
        }

        var guesses = new List<int>();
        for (int i = 0; i <= PasswordWork.AddressBurst; i++)
        {
            guesses.Add(await LoginFromAsync(guesser, "nobody" + i.ToString(CultureInfo.InvariantCulture) + ":guess"));
        }

        Assert.Equal([.. Enumerable.Repeat(401, PasswordWork.AddressBurst), 429], guesses);
    }

    /// <summary>A password login that finds the only slot taken waits for it and is answered once it frees.</summary>
    [Fact]
    public async Task A_password_login_waiting_for_a_slot_is_answered_once_the_slot_frees()
    {
        await using var loopback = await Loopback.StartAsync(passwordHashSlots: 1);
        string name = await SignedUpAsync(loopback, "mia@example.org", loopback.Http);
        var held = loopback.Server.HashGate.TryEnter();
        Assert.NotNull(held);
        var login = LoginFromAsync(loopback.Http, name + ":correct-horse");
        var watch = Stopwatch.StartNew();
        while (loopback.Server.HashGate.Waiting == 0 && !login.IsCompleted && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            await Task.Delay(5);
        }

        Assert.Equal(1, loopback.Server.HashGate.Waiting);
        held.Dispose();
        Assert.Equal(200, await login);
    }

    /// <summary>
    /// A stranger's one network (an IPv4 /24, many addresses) takes every hash slot it may: half of them. It took them
    /// all, and the owner's right password waited behind it until its wait ran out; now the owner's right password from
    /// another network is answered meanwhile.
    /// </summary>
    [Fact]
    public async Task One_network_holds_half_the_hash_slots_and_the_owners_right_password_is_answered_meanwhile()
    {
        await using var loopback = await Loopback.StartAsync(passwordHashSlots: 2);
        string name = await SignedUpAsync(loopback, "mia@example.org", loopback.Http);
        string stranger = RegistrationRate.NetworkOf("127.42.4.1");
        var held = new List<PasswordHashGate.Slot>();
        try
        {
            while (held.Count < loopback.Server.HashGate.Slots && loopback.Server.HashGate.TryEnter(stranger) is { } slot)
            {
                held.Add(slot);
            }

            using var owner = loopback.ClientFrom("127.43.4.1");
            owner.Timeout = TimeSpan.FromSeconds(10);
            Assert.Equal(200, await LoginFromAsync(owner, name + ":correct-horse"));
            Assert.Single(held);
        }
        finally
        {
            held.ForEach(slot => slot.Dispose());
        }
    }

    /// <summary>A slot that frees goes to the first waiter whose network holds less than its share, not to one whose network holds its share already.</summary>
    [Fact]
    public async Task A_freed_hash_slot_goes_to_the_first_waiter_whose_network_holds_less_than_its_share()
    {
        var gate = new PasswordHashGate(2, TimeSpan.FromSeconds(30));
        using var first = gate.TryEnter("a");
        var other = gate.TryEnter("b");
        Assert.NotNull(first);
        Assert.NotNull(other);
        var ofA = gate.WaitAsync("a", CancellationToken.None);
        var ofC = gate.WaitAsync("c", CancellationToken.None);

        other!.Dispose();

        using var granted = await ofC.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotNull(granted);
        Assert.False(ofA.IsCompleted, "the network holding its share was given a second slot");
        first!.Dispose();
        using var late = await ofA.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotNull(late);
    }

    /// <summary>
    /// One network's requests waiting for a hash slot are bounded: past its bound one more is refused at once, while
    /// another network's waits, and the waiters are served in turn as the slot frees.
    /// </summary>
    [Fact]
    public async Task Past_its_waiting_places_a_networks_request_for_a_hash_slot_is_refused_at_once()
    {
        var gate = new PasswordHashGate(1, TimeSpan.FromSeconds(30), waitingPerNetwork: 2);
        var held = gate.TryEnter("b");
        Assert.NotNull(held);
        var waiting = new[] { gate.WaitAsync("a", CancellationToken.None), gate.WaitAsync("a", CancellationToken.None) };

        var refused = gate.WaitAsync("a", CancellationToken.None);
        var elsewhere = gate.WaitAsync("c", CancellationToken.None);

        Assert.True(refused.IsCompleted, "the network's request past its waiting places waits");
        Assert.Null(await refused);
        Assert.Equal(3, gate.Waiting);
        held!.Dispose();
        foreach (var turn in waiting.Append(elsewhere))
        {
            using var slot = await turn.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.NotNull(slot);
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

    /// <summary>
    /// A password login of the longest password a login is checked with is hashed as any; one a character longer is
    /// answered as a wrong password is, with no hash computed, and counted as a guess: the name's free failures end on it.
    /// </summary>
    [Theory]
    [InlineData(PasswordHashes.MaxLoginPasswordLength, Loopback.TestPasswordIterations)]
    [InlineData(PasswordHashes.MaxLoginPasswordLength + 1, 0)]
    [InlineData(RequestBody.AccountLimit - 200, 0)]
    public async Task A_password_past_the_longest_a_login_is_checked_with_is_wrong_without_a_hash(int length, long work)
    {
        await using var loopback = await Loopback.StartAsync();
        string name = await SignedUpAsync(loopback, "mia@example.org", loopback.Http);
        string wrong = (await (await loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = Portal, ["token"] = name + ":wrong-horse", ["worldId"] = "1" }.ToJsonString())).Content.ReadAsStringAsync());
        var seen = new List<(long Work, int Status, string Body)>();
        // The wrong password was the first of the name's free failures; the long ones are the rest of them.
        for (int i = 1; i < LoginThrottle.FreeAccountFailures; i++)
        {
            long before = loopback.Server.Accounts.PasswordWorkDone;
            var answer = await loopback.PostJsonAsync("/core/api/account/play",
                new JsonObject { ["network"] = Portal, ["token"] = name + ":" + new string('p', length), ["worldId"] = "1" }.ToJsonString());
            seen.Add((loopback.Server.Accounts.PasswordWorkDone - before, (int)answer.StatusCode, await answer.Content.ReadAsStringAsync()));
        }

        Assert.All(seen, s => Assert.Equal((work, 401, wrong), s));
        Assert.Equal(429, await LoginFromAsync(loopback.Http, name + ":correct-horse"));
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

    private static async Task<int> ChangePasswordAsync(HttpClient client, string session, string? email = null) =>
        (int)(await client.PostAsync("/core/api/account/portal/update", new StringContent(
            new JsonObject { ["authToken"] = session, ["email"] = email, ["password"] = "correct-horse" }.ToJsonString(), System.Text.Encoding.UTF8, "application/json"))).StatusCode;

    private static async Task<int> LoginFromAsync(HttpClient client, string token) =>
        (int)(await client.PostAsync("/core/api/account/play", LoginBody(token))).StatusCode;

    private static StringContent LoginBody(string token) => new(
        new JsonObject { ["network"] = Portal, ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString(),
        System.Text.Encoding.UTF8, "application/json");

    private static async Task<int> DeviceLoginAsync(Loopback loopback, string deviceToken) =>
        (int)(await loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = LoopbackAccounts.DeviceTokenNetwork, ["token"] = deviceToken, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString())).StatusCode;
}
