using System.Globalization;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>
/// The shop's offers over the server's clock: a timed offer (the spring sale's 72 hours from its first listing) is listed with
/// its end while it runs, and once the clock has passed that end, moved on as a developer moves it, it is listed no more.
/// </summary>
public sealed class ShopOfferExpiryTests
{
    [Fact]
    public async Task A_timed_offer_is_listed_until_its_end_and_not_once_the_servers_clock_passed_it()
    {
        var clock = new MovableClock(new DateTime(2026, 12, 27, 9, 0, 0, DateTimeKind.Utc));
        await using var loopback = await Loopback.StartAsync(clock: clock);
        var player = await loopback.RegisterAsync();

        var first = await Offers(loopback, player.DeviceToken);
        // The sale's offers end 72 hours after they were first listed; the piggy bank's and endless sales' windows are their own.
        var timed = first.Where(o => o.Expires == clock.GetUtcNow().UtcDateTime.AddHours(72)).ToList();
        Assert.True(timed.Count >= 3, "timed offers: " + string.Join(", ", first.Select(o => $"{o.Id} to {o.Expires:O}")));

        clock.Advance(TimeSpan.FromHours(72) - TimeSpan.FromSeconds(1));
        Assert.Superset(timed.Select(o => o.Id).ToHashSet(), (await Offers(loopback, player.DeviceToken)).Select(o => o.Id).ToHashSet());

        clock.Advance(TimeSpan.FromSeconds(1));
        var later = await Offers(loopback, player.DeviceToken);
        Assert.Empty(later.Select(o => o.Id).Intersect(timed.Select(o => o.Id)));
        Assert.All(later, o => Assert.True(o.Expires == null || o.Expires > clock.GetUtcNow().UtcDateTime, $"{o.Id} is listed ending at {o.Expires}"));
        // The offers without an end are listed as before.
        Assert.Equal(first.Where(o => o.Expires == null).Select(o => o.Id), later.Where(o => o.Expires == null).Select(o => o.Id));
    }

    // As a game asks at each start: a login with the device token (a session of before may have lapsed), then the offers.
    private static async Task<List<(string Id, DateTime? Expires)>> Offers(Loopback loopback, string deviceToken)
    {
        var login = await loopback.PostJsonAsync("/core/api/account/play",
            new JsonObject { ["network"] = LoopbackAccounts.DeviceTokenNetwork, ["token"] = deviceToken, ["worldId"] = "1", ["createDeviceToken"] = false }.ToJsonString());
        Assert.Equal(200, (int)login.StatusCode);
        var answer = await loopback.GetAsync("/game/shop/getShopOffers", (string)(await Loopback.JsonOf(login))["sessionId"]!);
        Assert.Equal(200, (int)answer.StatusCode);
        return [.. JsonNode.Parse(await answer.Content.ReadAsStringAsync())!.AsArray().Select(o => ((string)o!["offerId"]!,
            o["expiryInfo"]!["expiresAt"] is JsonValue end ? DateTime.Parse((string)end!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal) : (DateTime?)null))];
    }
}
