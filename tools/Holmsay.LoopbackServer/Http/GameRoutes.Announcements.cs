using System.Text.Json.Nodes;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Holmsay.LoopbackServer.Announcements;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    /// <summary>The announcements the two paths answer from; set by the server once its sockets exist.</summary>
    public LoopbackAnnouncements? Announcements { get; set; }

    private void AddAnnouncementRoutes()
    {
        Add("POST", "/game/announcement", true, _ => Answer.Json(new JsonObject
        {
            ["payload"] = new JsonObject { ["announcements"] = new JsonArray([.. Announcements?.All ?? []]) },
        }));
        Add("POST", "/core/api/announcement/gift/collect", true, ClaimGift);
    }

    private Answer ClaimGift(Call call)
    {
        if (!TryBody(call, out var body, out var refusal))
        {
            return refusal;
        }

        if (Announcements?.Claim(call.Account!.AccountId, (int)Long(body, "announcementId"), (int)Long(body, "playerId")) is { } refused)
        {
            return Answer.ZoneError(refused.Status, refused.Status == 403 ? 3 : 1, refused.Reason);
        }

        if (Announcements is null)
        {
            return Answer.ZoneError(409, 1, "No announcements");
        }

        PayGift(call.Account!.AccountId, (int)Long(body, "announcementId"));
        return Answer.Ok();
    }

    // A claimed gift is paid as the server pays any reward: a pending reward package the client collects when told.
    private void PayGift(int accountId, int announcementId)
    {
        var announcement = Announcements!.All.FirstOrDefault(a => a["id"] is JsonValue id && id.TryGetValue(out int value) && value == announcementId);
        string? giftId = announcement?["giftDefinitionId"] is JsonValue gift && gift.TryGetValue(out string? text) ? text : null;
        var entry = Crm.GiftCatalog().FirstOrDefault(g => g["Id"] is JsonValue id && id.TryGetValue(out string? value) && value == giftId);
        if (entry?["Rewards"] is not JsonArray list)
        {
            _log.Write("announcement " + announcementId + ": gift " + giftId + " is not in the catalogue, nothing paid");
            return;
        }

        var rewards = new List<ZoneIntData>();
        foreach (var reward in list)
        {
            if (reward?["ZoneType"]?["Name"] is JsonValue name && name.TryGetValue(out string? zoneType)
                && Enum.TryParse(zoneType, false, out ZoneTypeNames.Key key) && reward["Value"] is JsonValue value && value.TryGetValue(out int amount))
            {
                rewards.Add(new ZoneIntData(key, amount));
            }
        }

        // The announcement popup showed the gift's rewards and the player took them there: the package pays without a reward
        // screen of its own, so one gift is confirmed once.
        _accounts.QueueServerAction(accountId, new Modules.ZoneSimulation.Actions.ZoneStorePendingRewardAction(rewards, false, _accounts.Now));
        _ = Sockets?.PushDataObjectAsync(accountId, "PendingActionQueueUpdatedPushMessage", """{"className":"ZoneStorePendingRewardAction"}""");
        _log.Write("announcement " + announcementId + ": gift " + giftId + " queued for player " + accountId);
    }
}
