using System.Text.Json.Nodes;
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

        return Announcements is null ? Answer.ZoneError(409, 1, "No announcements") : Answer.Ok();
    }
}
