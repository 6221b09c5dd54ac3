/*
 * Runs a loopback server with campaigns on and asks it over HTTP for campaign contents, price
 * placeholders, resurfacings and the announcement with its gift. Each test starts its own server
 * through Loopback.StartAsync and registers its own player, whose session token identifies the
 * requests. Expected times are computed from Loopback.Now, so they match exactly. Some checks go
 * past the HTTP answer into the server object: its Crm reports, payment offers and saved account
 * state. The last test leaves campaigns off and expects the same routes to answer with empty
 * lists.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Holmsay.LoopbackServer.Tests;

/// <summary>The campaigns of "content/Server/Crm.json": contents with their picture, answers recorded, resurfacings, the announcement.</summary>
public sealed class CrmCampaignTests
{
    [Fact]
    public async Task ContentsRunFromTheRequestWithAbsolutePicturesAndAnAnsweredOneIsNotListedAgain()
    {
        await using var loopback = await Loopback.StartAsync(campaigns: true);
        var player = await loopback.RegisterAsync();

        var contents = (await Loopback.JsonOf(await loopback.GetAsync("/core/api/crm/contents?locale=en_DK&deviceType=phone&platform=desktop", player.SessionToken))).AsArray();

        var screen = contents[0]!["screen"]!;
        // An entry holds its content under screen, hidden or interstitial, so the first of these
        // that is present gives the target id. The comparison fixes the order as well as the
        // members.
        Assert.Equal(["crm_target_welcome", "crm_target_spring_sale", "crm_target_news"],
            contents.Select(c => (string)(c!["screen"] ?? c["hidden"] ?? c["interstitial"])!["targetId"]!));
        // Compared as round-trip text, so a different offset or precision fails just as a
        // different day does.
        Assert.Equal(Loopback.Now.AddDays(30).ToString("O"), (string)screen["validTo"]!);
        var picture = (string)screen["components"]![2]!["image"]!["url"]!;
        // The path is joined without a separator, so this counts on BaseUrl ending in a slash.
        // Being absolute, the address can be fetched below exactly as it was sent.
        Assert.Equal(loopback.Server.BaseUrl + "crm/pictures/welcome.png", picture);
        // The German text comes although the request asked for en_DK, and {playerName} is still
        // unfilled: the server passes the placeholder on.
        Assert.Equal("Willkommen, {playerName}!", (string)screen["translations"]!["de_DE"]!["welcome_headline"]!);

        var image = await loopback.Http.GetAsync(picture);
        Assert.Equal(HttpStatusCode.OK, image.StatusCode);
        // These four bytes open every PNG file, so an error page or other text sent with status
        // 200 would fail here.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await image.Content.ReadAsByteArrayAsync())[..4]);

        // Both posts must come before the second listing, and in this order, because the recorded
        // reports are compared in sequence.
        await loopback.PostJsonAsync("/core/api/crm/content/open", """{"displayPoint":"login","targetId":"crm_target_welcome"}""", player.SessionToken);
        await loopback.PostJsonAsync("/core/api/crm/content/allow", """{"displayPoint":"login","targetId":"crm_target_welcome","additionalInformation":{"buttonId":1}}""", player.SessionToken);
        var again = (await Loopback.JsonOf(await loopback.GetAsync("/core/api/crm/contents?locale=en_DK", player.SessionToken))).AsArray();

        Assert.Equal(["open crm_target_welcome login", "allow crm_target_welcome login"],
            loopback.Server.Crm.Reports.Select(r => r.Kind + " " + r.TargetId + " " + r.DisplayPoint));
        // Only entries with a screen are ruled out, which covers the answered welcome; hidden and
        // interstitial contents may still be listed.
        Assert.DoesNotContain(again, c => c!["screen"] != null);
        Assert.Equal(HttpStatusCode.Unauthorized, (await loopback.GetAsync("/core/api/crm/contents", null)).StatusCode);
    }

    [Fact]
    public async Task PlaceholdersResurfacingsTheAnnouncementAndItsGiftComeWithTheCampaigns()
    {
        await using var loopback = await Loopback.StartAsync(campaigns: true);
        var player = await loopback.RegisterAsync();

        var placeholders = (await Loopback.JsonOf(await loopback.GetAsync("/game/crm/placeholders", player.SessionToken))).AsArray();
        var resurfacing = (await Loopback.JsonOf(await loopback.GetAsync("/game/crm/resurfacings", player.SessionToken)))[0]!;
        var announcements = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/announcement", "{}", player.SessionToken));
        // Read for the same player, so that the gift the announcement names can be matched with an
        // entry of the gift catalogue.
        var initial = await Loopback.JsonOf(await loopback.GetAsync("/game/getInitialData", player.SessionToken));

        // The welcome's "diamonds from" price is the shop's smallest diamond pack.
        Assert.Equal("holmsay_499", (string)placeholders[0]!["externalProductId"]!);
        Assert.Equal(Loopback.Now.ToString("O"), (string)resurfacing["CreatedAt"]!);
        Assert.Equal(Loopback.Now.AddHours(24).ToString("O"), (string)resurfacing["ExpiresAt"]!);
        Assert.Equal(100, (int)resurfacing["IntervalTriggers"]![0]!["ChancePercentage"]!);
        // The indexer gives null for a missing property and for a JSON null alike, so either
        // passes.
        Assert.Null(resurfacing["ExpiresInHours"]);
        Assert.Equal("GIFT_SPRING_WELCOME", (string)announcements["payload"]!["announcements"]![0]!["giftDefinitionId"]!);
        Assert.Equal("GIFT_SPRING_WELCOME", (string)initial["announcementGiftCatalog"]![0]!["Id"]!);
    }

    /// <summary>
    /// A price the campaigns name is that of an offer of no sale: a sale's offers leave the shop when it ends, and a price
    /// no offer has any more shows as the placeholder's bare name.
    /// </summary>
    [Fact]
    public async Task EveryPricePlaceholderNamesAProductOnlyOffersOfNoSaleSell()
    {
        await using var loopback = await Loopback.StartAsync(campaigns: true);
        var player = await loopback.RegisterAsync();

        // The cast to string? and OfType drop placeholders that name no product; only those with a
        // product id are checked.
        var products = (await Loopback.JsonOf(await loopback.GetAsync("/game/crm/placeholders", player.SessionToken))).AsArray()
            .Select(p => (string?)p!["externalProductId"]).OfType<string>().ToList();

        // Without this, an empty list would skip the loop and the test would pass having checked
        // nothing.
        Assert.NotEmpty(products);
        foreach (var product in products)
        {
            var offers = loopback.Server.PaymentOffers.All.Where(o => o.ProductId == product).ToList();
            // Assert.All passes on an empty list, so a product that no offer sells has to be
            // caught here first.
            Assert.NotEmpty(offers);
            Assert.All(offers, o => Assert.True(o.SaleName == null, $"{product} is sold by {o.OfferId} of the sale {o.SaleName}"));
        }
    }

    [Fact]
    public async Task AReportedResurfacingIsListedInItsRateLimitsForThatPlayerOnly()
    {
        await using var loopback = await Loopback.StartAsync(campaigns: true);
        var player = await loopback.RegisterAsync();
        var other = await loopback.RegisterAsync();
        // Differs from the server's Now, so the check below tells the reported time from the time
        // the report arrived.
        var shownAt = Loopback.Now.AddMinutes(-5);

        await loopback.PostJsonAsync("/game/crm/offer-resurfaced",
            $$"""{"ResurfacingId":10201,"ResurfacedAt":"{{shownAt:O}}","ContentId":"crm_spring_sale_hidden","TargetId":"crm_target_spring_sale","ContentDisplayPoint":"instant"}""",
            player.SessionToken);
        // A report without its id or time counts nothing.
        await loopback.PostJsonAsync("/game/crm/offer-resurfaced", "{}", player.SessionToken);
        var mine = (await Loopback.JsonOf(await loopback.GetAsync("/game/crm/resurfacings", player.SessionToken)))[0]!;
        var theirs = (await Loopback.JsonOf(await loopback.GetAsync("/game/crm/resurfacings", other.SessionToken)))[0]!;

        // Exactly one time is expected, which also shows that the empty report added nothing.
        Assert.Equal([shownAt.ToString("O")], mine["RateLimits"]![0]!["PreviousResurfacings"]!.AsArray().Select(t => (string)t!));
        Assert.Empty(theirs["RateLimits"]![0]!["PreviousResurfacings"]!.AsArray());
    }

    [Fact]
    public async Task AClaimedGiftIsQueuedAsAPendingRewardOfItsCatalogueEntryAndThePlayerIsPushedToCollectIt()
    {
        await using var loopback = await Loopback.StartAsync(campaigns: true);
        var player = await loopback.RegisterAsync();
        // The socket is connected and subscribed before the claim, so the push the claim causes
        // has a listener.
        var (socket, _) = await StompTestClient.ConnectAsync(loopback, player);
        // The underscore is a real variable here, unlike the discard above. It is disposed before
        // the server, since disposal runs in reverse order of declaration.
        await using var _ = socket;
        await socket.SendAsync("SUBSCRIBE", [("id", "sub-0"), ("destination", "/queue/")]);
        // Takes one frame off the socket before the claim, so that it is not counted among the
        // pushes below.
        await socket.NextFrameAsync();
        var announcement = (int)(await Loopback.JsonOf(await loopback.PostJsonAsync("/game/announcement", "{}", player.SessionToken)))["payload"]!["announcements"]![0]!["id"]!;

        var claim = await loopback.PostJsonAsync("/core/api/announcement/gift/collect", $$"""{"announcementId":{{announcement}},"playerId":{{player.AccountId}}}""", player.SessionToken);

        Assert.Equal(HttpStatusCode.OK, claim.StatusCode);
        // Other pushes of the new player may come first.
        var pushes = new List<string>();
        while (!pushes.Any(p => p.Contains("PendingActionQueueUpdatedPushMessage", StringComparison.Ordinal)))
        {
            // Checked before each read: at most five frames are taken, and then the test fails
            // listing them instead of reading on.
            Assert.True(pushes.Count < 5, "no pending-actions push among: " + string.Join("\n", pushes));
            pushes.Add((await socket.NextFrameAsync()).Body);
        }

        var collected = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/pendingActions/collect", "{}", player.SessionToken));
        // The action is JSON text inside a JSON string, so it is deserialized separately, by the
        // type it names. IsType wants that exact class, and Assert.Single wants one action only.
        var reward = Assert.IsType<Modules.ZoneSimulation.Actions.ZoneStorePendingRewardAction>(Game.Shared.Serialization.HolmsayJsonConvert
            .DeserializeObjectWithType<Modules.ZoneSimulation.Actions.IZoneAction>((string)Assert.Single(collected["zoneActions"]!.AsArray())!["action"]!));
        Assert.Equal(["HardCurrency 25", "SoftCurrency 500"], reward.ResourceChanges.Select(r => r.ZoneType + " " + r.Value));
        // The announcement popup was the gift's confirmation: no second reward screen for it.
        Assert.False(reward.ShowRewardScreen);
        // The saved state still holds the reward after the action was collected: one package, with
        // one reward for each of the two currencies.
        var package = Assert.Single(loopback.Server.Accounts.ReadState(player.AccountId).Player.PendingRewards.RewardPackages!);
        Assert.Equal(2, package.Rewards!.Count);

        // A second claim of the same gift pays nothing more.
        await loopback.PostJsonAsync("/core/api/announcement/gift/collect", $$"""{"announcementId":{{announcement}},"playerId":{{player.AccountId}}}""", player.SessionToken);
        // The first collect already took the first claim's action, so an empty list here means the
        // second claim queued nothing.
        Assert.Empty((await Loopback.JsonOf(await loopback.PostJsonAsync("/game/pendingActions/collect", "{}", player.SessionToken)))["zoneActions"]!.AsArray());
    }

    [Fact]
    public async Task WithoutCampaignsEveryCrmAnswerIsEmpty()
    {
        await using var loopback = await Loopback.StartAsync();
        var player = await loopback.RegisterAsync();

        foreach (var path in new[] { "/core/api/crm/contents", "/game/crm/placeholders", "/game/crm/resurfacings" })
        {
            // The raw body is compared, so null or an empty object would not pass for an empty
            // list.
            Assert.Equal("[]", await (await loopback.GetAsync(path, player.SessionToken)).Content.ReadAsStringAsync());
        }

        var announcements = await Loopback.JsonOf(await loopback.PostJsonAsync("/game/announcement", "{}", player.SessionToken));
        Assert.Empty(announcements["payload"]!["announcements"]!.AsArray());
    }
}
