/*
 * Tests announcements from publishing to gift claims against a running loopback server.
 * Announcements are published or removed on the server object, then observed as a player sees
 * them: through the list request, through frames pushed to a STOMP client, or through the gift
 * endpoint. The push test must subscribe before it publishes, and frames are read in the order
 * they were sent.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>Published announcements: listed to every player, pushed as they change, their gifts claimed once by their own player.</summary>
public sealed class AnnouncementTests
{
    /// <summary>
    /// Without players the filter array is empty and the announcement is open to everyone;
    /// otherwise a single "player-id" filter holds the given id as text. A null gift stays in the
    /// object as a JSON null.
    /// </summary>
    private static JsonObject Announcement(int id, string? gift = null, string? players = null) => new()
    {
        ["id"] = id,
        ["announcedAt"] = "2026-12-27T09:00:00Z",
        ["giftDefinitionId"] = gift,
        ["filters"] = players is null ? new JsonArray() : new JsonArray(new JsonObject { ["type"] = "player-id", ["value"] = players }),
        ["locales"] = new JsonObject { ["en_DK"] = new JsonObject { ["header"] = "News " + id } },
    };

    [Fact]
    public async Task APublishedAnnouncementIsListedAndPushedAsAddedThenAsUpdatedThenItsRemoval()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var (client, _) = await StompTestClient.ConnectAsync(loopback, player);
        await using var _1 = client;
        await client.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
        // Two frames are taken off the socket before anything is published, so that the three
        // reads further down meet only the announcement pushes.
        await client.NextFrameAsync();
        await client.NextFrameAsync();

        await loopback.Server.Announcements.PublishAsync(Announcement(3));
        // The id is the same as before, which turns this publish into an update instead of a
        // second announcement.
        await loopback.Server.Announcements.PublishAsync(Announcement(3, gift: "GIFT_A"));
        await loopback.Server.Announcements.RemoveAsync(3);
        var list = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/announcement", "{}", player.SessionToken));

        var pushed = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // JSON is nested as text twice: the frame body has a "payload" string, which parses to
            // an object whose first data object names its class and holds another "payload"
            // string.
            var data = JsonNode.Parse((string)JsonNode.Parse((await client.NextFrameAsync()).Body)!["payload"]!)!["dataObjects"]![0]!;
            pushed.Add((string)data["className"]! + " " + JsonNode.Parse((string)data["payload"]!)!.ToJsonString());
        }

        Assert.Equal("AnnouncementAddedPushMessage " + new JsonObject { ["announcementDTO"] = Announcement(3) }.ToJsonString(), pushed[0]);
        Assert.StartsWith("AnnouncementUpdatedPushMessage {\"announcementDTO\":{\"id\":3,", pushed[1], StringComparison.Ordinal);
        Assert.Contains("\"giftDefinitionId\":\"GIFT_A\"", pushed[1], StringComparison.Ordinal);
        Assert.Equal("AnnouncementRemovedPushMessage {\"announcementId\":3}", pushed[2]);
        // The list was requested after the removal, so it is empty although three pushes were
        // delivered.
        Assert.Empty(list["payload"]!["announcements"]!.AsArray());
    }

    [Fact]
    public async Task EveryPlayerIsListedTheAnnouncementsInPublishOrder()
    {
        await using var loopback = await Loopback.StartAsync();
        var first = await loopback.RegisterAsync();
        var second = await loopback.RegisterAsync();
        // Id 8 goes out before id 2, so a list sorted by id would fail the check below.
        await loopback.Server.Announcements.PublishAsync(Announcement(8));
        await loopback.Server.Announcements.PublishAsync(Announcement(2));

        foreach (var player in new[] { first, second })
        {
            var list = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/announcement", "{}", player.SessionToken));
            Assert.Equal([8, 2], list["payload"]!["announcements"]!.AsArray().Select(a => (int)a!["id"]!));
        }
    }

    [Fact]
    public async Task AGiftIsClaimedOnceByItsOwnPlayerAndOtherClaimsAreRefused()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();
        var other = await loopback.RegisterAsync();
        var announcements = loopback.Server.Announcements;
        await announcements.PublishAsync(Announcement(1, gift: "GIFT_A"));
        await announcements.PublishAsync(Announcement(2));
        // The filter names the other player, so the registered player must be refused this gift.
        await announcements.PublishAsync(Announcement(3, gift: "GIFT_B", players: other.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        // The session is the first player's in each call, while the body's player id can name
        // someone else; the result joins the status code and the announcement id.
        async Task<string> Claim(int announcement, int playerId) =>
            (int)(await loopback.PostJsonAsync("/core/api/announcement/gift/collect", $$"""{"announcementId":{{announcement}},"playerId":{{playerId}}}""", player.SessionToken)).StatusCode
            + " " + announcement;

        // The claims run in the order written, which matters for the second: 200 for the first
        // claim, 409 for repeating it, 403 for claiming in another player's name, then 409 for an
        // announcement without a gift, for one filtered to the other player and for the unknown id
        // 9.
        Assert.Equal(
            ["200 1", "409 1", "403 1", "409 2", "409 3", "409 9"],
            [await Claim(1, player.AccountId), await Claim(1, player.AccountId), await Claim(1, other.AccountId), await Claim(2, player.AccountId), await Claim(3, player.AccountId), await Claim(9, player.AccountId)]);
        // Refused claims leave no record: after six attempts only the successful one is stored.
        Assert.Equal([(player.AccountId, 1)], announcements.Claims);
        // Without a session token the answer is 401, whatever the body asks for.
        Assert.Equal(HttpStatusCode.Unauthorized, (await loopback.PostJsonAsync("/core/api/announcement/gift/collect", """{"announcementId":1,"playerId":1}""")).StatusCode);
    }
}
