using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Payment;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Opening payment sessions: only with the player's own session token, and never more kept for one player than the bound.</summary>
public sealed class PaymentSessionTests
{
    private const string Product = "holmsay_499";

    [Fact]
    public async Task A_session_without_the_players_token_or_with_anothers_is_refused_and_opens_nothing()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var other = await loopback.RegisterAsync();
        string body = SessionBody(loopback, player.AccountId);

        Assert.Equal(401, (int)(await loopback.PostJsonAsync(GameRoutesPath, body)).StatusCode);
        Assert.Equal(401, (int)(await loopback.PostJsonAsync(GameRoutesPath, body, "not-a-session")).StatusCode);
        var foreign = await loopback.PostJsonAsync(GameRoutesPath, body, other.SessionToken);
        Assert.Equal(403, (int)foreign.StatusCode);
        Assert.Equal("PLAYER_MISMATCH", (string)(await Loopback.JsonOf(foreign))["error"]!);
        Assert.Equal(0, loopback.Server.PaymentSessions.CountOf(player.AccountId));

        Assert.Equal(201, (int)(await loopback.PostJsonAsync(GameRoutesPath, body, player.SessionToken)).StatusCode);
        Assert.Equal(1, loopback.Server.PaymentSessions.CountOf(player.AccountId));
    }

    /// <summary>A thousand sessions of one player are each opened, but only the latest few are kept; the newest still completes.</summary>
    [Fact]
    public async Task A_thousand_sessions_of_one_player_keep_only_the_bound_and_the_newest_is_notified()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        string body = SessionBody(loopback, player.AccountId);
        JsonNode? last = null;
        for (int i = 0; i < 1000; i++)
        {
            var answer = await loopback.PostJsonAsync(GameRoutesPath, body, player.SessionToken);
            Assert.Equal(201, (int)answer.StatusCode);
            last = await Loopback.JsonOf(answer);
        }

        Assert.Equal(PaymentSessions.MaxPerAccount, loopback.Server.PaymentSessions.CountOf(player.AccountId));
        Assert.Null(loopback.Server.PaymentSessions.Find(1));

        var notified = await loopback.PostJsonAsync("/provider/notifications/mock", new JsonObject
        {
            ["productId"] = Product, ["playerId"] = player.AccountId, ["gameName"] = "holmsay", ["market"] = "lo",
            ["sessionId"] = (long)last!["sessionId"]!, ["token"] = (string)last["token"]!,
            ["data"] = new JsonObject { ["productId"] = Product, ["purchaseToken"] = "desktop-1" }.ToJsonString(),
        }.ToJsonString());
        Assert.Equal(200, (int)notified.StatusCode);
    }

    /// <summary>
    /// Once paid, an offer sold once a player (the calendar's lane, a sale's bundle) opens no second session, so nothing is
    /// charged that could pay nothing more; a diamond pack without a limit is sold again.
    /// </summary>
    [Theory]
    [InlineData("holmsay_799", 409)]
    [InlineData("holmsay_199", 409)]
    [InlineData(Product, 201)]
    public async Task A_paid_offer_at_its_purchase_limit_opens_no_second_session(string product, int second)
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        string body = SessionBody(loopback, player.AccountId, product);
        var first = await Loopback.JsonOf(await loopback.PostJsonAsync(GameRoutesPath, body, player.SessionToken));
        var notified = await loopback.PostJsonAsync("/provider/notifications/mock", new JsonObject
        {
            ["productId"] = product, ["playerId"] = player.AccountId, ["gameName"] = "holmsay", ["market"] = "lo",
            ["sessionId"] = (long)first["sessionId"]!, ["token"] = (string)first["token"]!,
            ["data"] = new JsonObject { ["productId"] = product, ["purchaseToken"] = "desktop-1" }.ToJsonString(),
        }.ToJsonString());
        Assert.Equal(200, (int)notified.StatusCode);

        var again = await loopback.PostJsonAsync(GameRoutesPath, body, player.SessionToken);

        Assert.Equal(second, (int)again.StatusCode);
        Assert.Equal(second == 201 ? 2 : 1, loopback.Server.PaymentSessions.CountOf(player.AccountId));
        if (second == 409)
        {
            Assert.Equal("PURCHASE_LIMIT_REACHED", (string)(await Loopback.JsonOf(again))["error"]!);
        }
    }

    /// <summary>
    /// A player at the bound makes room by forgetting its oldest ended session first (whichever way it ended), then its
    /// oldest open one; another player's sessions are neither counted nor forgotten.
    /// </summary>
    [Fact]
    public void A_session_past_the_bound_forgets_the_players_oldest_ended_one_then_its_oldest_open_one()
    {
        var sessions = new PaymentSessions();
        var offer = new LoopbackOffer("offer", Product, 499, "EUR", 10, []);
        var other = sessions.Start(2, offer);
        var mine = Enumerable.Range(0, PaymentSessions.MaxPerAccount).Select(_ => sessions.Start(1, offer)).ToList();
        sessions.Change(mine[9], s => s.Status = PaymentSessions.Cancel);
        sessions.Change(mine[4], s => s.Status = PaymentSessions.Done);
        sessions.Change(mine[12], s => s.Status = PaymentSessions.Failed);

        var kept = new List<long>();
        for (int i = 0; i < 5; i++)
        {
            kept.Add(sessions.Start(1, offer).SessionId);
        }

        // Ended 4, 9, 12 leave in the order they were opened, then open 0 and 1.
        long[] gone = [.. new[] { 4, 9, 12, 0, 1 }.Select(i => mine[i].SessionId)];
        Assert.All(gone, id => Assert.Null(sessions.Find(id)));
        Assert.All(mine.Select(s => s.SessionId).Except(gone).Concat(kept), id => Assert.NotNull(sessions.Find(id)));
        Assert.Equal(PaymentSessions.MaxPerAccount, sessions.CountOf(1));
        Assert.Equal(1, sessions.CountOf(2));
        Assert.Same(other, sessions.Find(other.SessionId));
        Assert.Equal(0, sessions.CountOf(3));
    }

    private const string GameRoutesPath = "/api/sessions";

    private static string SessionBody(Loopback loopback, int playerId, string product = Product)
    {
        var offer = loopback.Server.PaymentOffers.Find(product)!;
        return new JsonObject
        {
            ["productId"] = offer.ProductId, ["provider"] = "mock", ["price"] = offer.PriceInCents, ["currency"] = offer.Currency,
            ["premiumAmount"] = offer.PremiumAmount, ["signature"] = loopback.Server.PaymentOffers.Sign(playerId, offer), ["playerId"] = playerId,
        }.ToJsonString();
    }
}
