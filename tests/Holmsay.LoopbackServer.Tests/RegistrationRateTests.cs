/*
 * Checks how guest registrations are limited, mostly through real HTTP requests and once directly
 * on RegistrationRate. Time comes from a MovableClock that the tests advance by hand, so waits of
 * minutes pass at once and the counts are exact. Limits are read from RegistrationLimit.Default
 * where the server uses it, and expected waits and totals are worked out from them. Two bounds are
 * told apart by the refusal's refusedBy or errorText: one for each address and one for the whole
 * server, whose places are shared between networks.
 */
using System.Globalization;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Guest registrations from one address: a burst, then a few a minute, 429 with the wait beyond; nothing made for a refusal.</summary>
public sealed class RegistrationRateTests
{
    /// <summary>
    /// The body of a guest registration, sent as it stands wherever a test needs the raw answer,
    /// since a refusal has to be inspected.
    /// </summary>
    private const string DirectPlay = """{"worldId":null,"createDeviceToken":true,"meta":{"clientVersion":"1.0.0"}}""";

    [Fact]
    public async Task An_address_registers_its_burst_then_a_few_a_minute_and_is_told_the_wait_beyond()
    {
        // The clock stands still until advanced, so no place is regained while the burst is being
        // spent, however slowly the test runs.
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var burst = RegistrationLimit.Default.Burst;
        for (int i = 0; i < burst; i++)
        {
            await loopback.RegisterAsync();
        }

        var refused = await loopback.PostJsonAsync("/core/api/account/direct-play", DirectPlay);
        Assert.Equal(429, (int)refused.StatusCode);
        var error = await Loopback.JsonOf(refused);
        Assert.Equal("TOO_MANY_REGISTRATIONS", (string)error["error"]!);
        long wait = (long)error["retryAfterSeconds"]!;
        // One place returns every 60 / PerMinute seconds, rounded up to whole seconds so that a
        // client waiting as told is not a fraction too early. A rate of 7 a minute, for example,
        // would give 8.57 and be told as 9.
        Assert.Equal((long)Math.Ceiling(60 / RegistrationLimit.Default.PerMinute), wait);
        Assert.Equal("NETWORK", (string)error["refusedBy"]!);
        // The refused request left no account behind: the count is still the burst.
        Assert.Equal(burst, loopback.Server.Accounts.Ids.Count);

        // Short of the wait, still refused; at it, one more; a minute later the minute's few.
        clock.Advance(TimeSpan.FromSeconds(wait - 1));
        // This refusal must not restart the wait: one second later, counted from the first
        // refusal, a registration succeeds.
        Assert.Equal(429, (int)(await loopback.PostJsonAsync("/core/api/account/direct-play", DirectPlay)).StatusCode);
        clock.Advance(TimeSpan.FromSeconds(1));
        await loopback.RegisterAsync();
        // Only one place had come back and the line above used it, so the burst is not refilled at
        // once when the wait ends.
        Assert.Equal(429, (int)(await loopback.PostJsonAsync("/core/api/account/direct-play", DirectPlay)).StatusCode);
        clock.Advance(TimeSpan.FromMinutes(1));
        for (int i = 0; i < (int)RegistrationLimit.Default.PerMinute; i++)
        {
            await loopback.RegisterAsync();
        }

        Assert.Equal(429, (int)(await loopback.PostJsonAsync("/core/api/account/direct-play", DirectPlay)).StatusCode);
        // The burst, the one after the wait and the last minute's few; the four refusals add
        // nothing.
        Assert.Equal(burst + 1 + (int)RegistrationLimit.Default.PerMinute, loopback.Server.Accounts.Ids.Count);
    }

    /// <summary>
    /// Addresses that each stay within their own burst together reach the server's: the next registration, from an
    /// address that made none, is refused with the server's wait, costs that address nothing, and every account made
    /// still logs in.
    /// </summary>
    [Fact]
    public async Task Registrations_from_many_addresses_meet_the_servers_bound_told_with_its_wait()
    {
        // Again a still clock: the server's places must not come back while the many addresses use
        // them up.
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var limit = RegistrationLimit.Default;
        int serverBurst = limit.ServerBurst!.Value;
        // One client more than is needed to spend the server's burst. With a server burst of 60
        // and an address burst of 10, six clients register ten each and the seventh stays unused.
        // This needs the server's burst to be a multiple of the address burst; otherwise the
        // remainder would fall to the last client.
        var clients = Enumerable.Range(1, (serverBurst / limit.Burst) + 1)
            .Select(n => loopback.ClientFrom("127.0.3." + n.ToString(CultureInfo.InvariantCulture))).ToArray();
        try
        {
            string? device = null;
            for (int i = 0; i < serverBurst; i++)
            {
                // Integer division moves to the next client after each full address burst, so no
                // address goes over its own limit and a refusal can only come from the server's.
                using var made = await clients[i / limit.Burst].PostAsync("/core/api/account/direct-play", Json(DirectPlay));
                Assert.Equal(200, (int)made.StatusCode);
                // Keeps the first account's token only, for the login tried once the server is
                // full.
                device ??= (string)(await Loopback.JsonOf(made))["deviceToken"]!;
            }

            // The last client has asked for nothing yet, so its refusal can't be due to its own
            // address.
            var fresh = clients[^1];
            using var refused = await fresh.PostAsync("/core/api/account/direct-play", Json(DirectPlay));
            Assert.Equal(429, (int)refused.StatusCode);
            var error = await Loopback.JsonOf(refused);
            Assert.Equal("TOO_MANY_REGISTRATIONS", (string)error["error"]!);
            // The wait follows the server's rate, not the address's, again rounded up to whole
            // seconds.
            long wait = (long)Math.Ceiling(60 / limit.ServerPerMinute);
            Assert.Equal(wait, (long)error["retryAfterSeconds"]!);
            Assert.Equal("Too many new accounts on this server; try again in " + wait.ToString(CultureInfo.InvariantCulture) + " s", (string)error["errorText"]!);
            Assert.Equal("SERVER", (string)error["refusedBy"]!);
            Assert.Equal(serverBurst, loopback.Server.Accounts.Ids.Count);

            // Logging in to an existing account takes no registration place, so it works while new
            // accounts are refused.
            using var login = await loopback.PostJsonAsync("/core/api/account/play",
                new System.Text.Json.Nodes.JsonObject { ["network"] = "DEVICE_TOKEN", ["token"] = device, ["worldId"] = "1" }.ToJsonString());
            Assert.Equal(200, (int)login.StatusCode);

            // After the wait, one more; the fresh address still has its whole burst of its own.
            clock.Advance(TimeSpan.FromSeconds(wait));
            using (var made = await fresh.PostAsync("/core/api/account/direct-play", Json(DirectPlay)))
            {
                Assert.Equal(200, (int)made.StatusCode);
            }

            // The single regained place is gone again. The text must name the server, which shows
            // that the address's own limit is still not what stops it.
            using var again = await fresh.PostAsync("/core/api/account/direct-play", Json(DirectPlay));
            Assert.Equal("Too many new accounts on this server; try again in " + wait.ToString(CultureInfo.InvariantCulture) + " s", (string)(await Loopback.JsonOf(again))["errorText"]!);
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
    /// Once the server's burst is spent, a stranger asks every 0.1 s from 20 addresses of one network and a new player
    /// asks every 3 s from another: the places that free are shared between the two networks in turn, not all the
    /// stranger's, and each refusal the player meets tells the server's own reason.
    /// </summary>
    [Fact]
    public async Task A_stranger_asking_fast_from_many_addresses_of_one_network_shares_the_servers_places_with_a_new_player()
    {
        var clock = new MovableClock(Loopback.Now);
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var limit = RegistrationLimit.Default;
        // Twenty addresses that share their first three parts and so count as one network; the
        // player's address differs in the third part and counts as another.
        var stranger = Enumerable.Range(1, 20).Select(n => loopback.ClientFrom("127.0.5." + n.ToString(CultureInfo.InvariantCulture))).ToArray();
        using var player = loopback.ClientFrom("127.0.6.1");
        try
        {
            // The stranger alone spends the server's burst, taking its addresses in turn so that
            // none of them meets its own limit first.
            for (int i = 0; i < limit.ServerBurst!.Value; i++)
            {
                using var made = await stranger[i % stranger.Length].PostAsync("/core/api/account/direct-play", Json(DirectPlay));
                Assert.Equal(200, (int)made.StatusCode);
            }

            int strangers = 0;
            int players = 0;
            // A set, so that many refusals with the same reason collapse into one entry and a
            // different reason would show up as a second.
            var refusals = new HashSet<string>(StringComparer.Ordinal);
            const int Ticks = 1200;
            // 1200 steps of 100 ms make two minutes. The stranger asks in each step, 1200 times;
            // the player asks in every thirtieth, 40 times.
            for (int tick = 0; tick < Ticks; tick++)
            {
                clock.Advance(TimeSpan.FromMilliseconds(100));
                using (var asked = await stranger[tick % stranger.Length].PostAsync("/core/api/account/direct-play", Json(DirectPlay)))
                {
                    strangers += asked.IsSuccessStatusCode ? 1 : 0;
                }

                // The stranger has already asked in this same step, so the player never gets a
                // place merely by being first.
                if (tick % 30 == 0)
                {
                    using var asked = await player.PostAsync("/core/api/account/direct-play", Json(DirectPlay));
                    if (asked.IsSuccessStatusCode)
                    {
                        players++;
                    }
                    else
                    {
                        Assert.Equal(429, (int)asked.StatusCode);
                        // Cuts the closing " s" and then the digits, because the seconds differ
                        // between refusals: "try again in 6 s" becomes "try again in ", with its
                        // space kept.
                        refusals.Add(((string)(await Loopback.JsonOf(asked))["errorText"]!)[..^" s".Length].TrimEnd("0123456789".ToCharArray()));
                    }
                }
            }

            // Two minutes free 20 places: about half each, the player's held until it comes back 3 s later.
            int freed = (int)(Ticks / 600.0 * limit.ServerPerMinute);
            Assert.InRange(players, (freed / 2) - 1, (freed / 2) + 1);
            Assert.InRange(strangers + players, freed - 1, freed);
            // Also fails if the player was never refused, since the set would then be empty.
            Assert.Equal(["Too many new accounts on this server; try again in "], refusals);
            Assert.Equal(limit.ServerBurst.Value + strangers + players, loopback.Server.Accounts.Ids.Count);
        }
        finally
        {
            foreach (var client in stranger)
            {
                client.Dispose();
            }
        }
    }

    [Theory]
    [InlineData("127.0.5.1", "127.0.5.0/24")]
    [InlineData("127.0.5.250", "127.0.5.0/24")]
    [InlineData("::ffff:10.1.2.3", "10.1.2.0/24")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64")]
    public void An_address_is_counted_in_its_network_for_the_servers_places(string address, string network) =>
        Assert.Equal(network, RegistrationRate.NetworkOf(address));

    private static StringContent Json(string body) => new(body, System.Text.Encoding.UTF8, "application/json");

    [Fact]
    public async Task A_server_without_a_registration_limit_registers_past_the_burst()
    {
        // A null GuestRegistrations turns the limit off. Port 0 lets the system choose the port,
        // so BaseUrl is read only after the start.
        await using var server = new LoopbackGameServer(new LoopbackServerOptions { Port = 0, World = Loopback.World, GuestRegistrations = null });
        await server.StartAsync();
        using var http = new HttpClient { BaseAddress = server.BaseUrl };
        // Three times the default burst from one address, well past the point where the default
        // limit refuses.
        for (int i = 0; i < RegistrationLimit.Default.Burst * 3; i++)
        {
            using var answer = await http.PostAsync("/core/api/account/direct-play", new StringContent(DirectPlay, System.Text.Encoding.UTF8, "application/json"));
            Assert.Equal(200, (int)answer.StatusCode);
        }
    }

    [Fact]
    public void Each_address_has_its_own_burst_and_a_table_full_of_waiting_addresses_refuses_new_ones_until_they_regain_it()
    {
        var clock = new MovableClock(Loopback.Now);
        // A burst of 2 and one a minute: the third try is refused with a wait of exactly one
        // minute.
        var rate = new RegistrationRate(new RegistrationLimit(2, 1), clock);
        for (int a = 0; a < RegistrationRate.MaxTracked; a++)
        {
            string address = "10.0." + (a / 250).ToString(CultureInfo.InvariantCulture) + "." + (a % 250).ToString(CultureInfo.InvariantCulture);
            Assert.True(rate.TryTake(address, out _));
            Assert.True(rate.TryTake(address, out _));
            Assert.False(rate.TryTake(address, out var wait));
            Assert.Equal(TimeSpan.FromMinutes(1), wait);
        }

        // This address has taken nothing, yet it is refused: all the tracked ones are still
        // waiting, and dropping one to make room would hand it a fresh burst.
        Assert.False(rate.TryTake("10.9.0.1", out _));
        // Two minutes at one a minute give back both places, so the tracked addresses have their
        // full burst again and no longer hold up new ones.
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(rate.TryTake("10.9.0.1", out _));
        Assert.True(rate.TryTake("10.0.0.1", out _));
    }
}
