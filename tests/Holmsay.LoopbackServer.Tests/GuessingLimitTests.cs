using System.Globalization;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The guessing limit against what a guesser with many names, addresses or sign-on tokens does: a flood of fresh
/// names clears no lock, the table stays bounded, and sign-on, device and master logins are counted as passwords are.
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
        // A sign-on identity may be as short as its network's tokens are.
        string right = network == "DEVICE_TOKEN" ? player.DeviceToken : network == "MASTER_TOKEN" ? player.MasterToken : "7";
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

    [Fact]
    public void Guesses_at_a_sign_on_network_from_many_addresses_lock_the_network_and_a_right_sign_on_does_not_clear_it_but_device_guesses_lock_only_their_address()
    {
        var clock = new MovableClock(Loopback.Now);
        var throttle = new LoginThrottle(clock);
        for (int i = 0; i < LoginThrottle.FreeNetworkFailures - 1; i++)
        {
            throttle.Failed("GOOGLE_PLAY", "", "10.5.0." + i.ToString(CultureInfo.InvariantCulture));
            // The guesser's own identity logging in between changes nothing.
            throttle.Succeeded("GOOGLE_PLAY", "");
        }

        Assert.Null(throttle.LockedFor("GOOGLE_PLAY", "", "10.6.0.1"));
        throttle.Failed("GOOGLE_PLAY", "", "10.5.1.0");
        Assert.NotNull(throttle.LockedFor("GOOGLE_PLAY", "", "10.6.0.1"));
        Assert.Null(throttle.LockedFor("APPLE", "", "10.6.0.1"));
        Assert.Null(throttle.LockedFor(Portal, "player1", "10.6.0.1"));

        // The server's own random tokens are guessed at per address only: forgotten devices lock no other player out.
        for (int i = 0; i < 2 * LoginThrottle.FreeNetworkFailures; i++)
        {
            throttle.Failed(LoopbackAccounts.DeviceTokenNetwork, "", "10.7.0." + i.ToString(CultureInfo.InvariantCulture));
        }

        Assert.Null(throttle.LockedFor(LoopbackAccounts.DeviceTokenNetwork, "", "10.6.0.1"));
    }

    private static async Task<int> PortalLoginAsync(Loopback loopback, string token) => await TokenLoginAsync(loopback, Portal, token);

    private static async Task<int> TokenLoginAsync(Loopback loopback, string network, string token) =>
        (int)(await loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = network, ["token"] = token, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString())).StatusCode;
}
