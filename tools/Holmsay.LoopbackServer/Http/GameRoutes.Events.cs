using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Modules.ZoneSimulation.Actions.Support;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    /// <summary>The push-tracking event collector's path; the server stands in for the staging collector.</summary>
    public const string EventCollectorPath = "/events";

    /// <summary>What the client posted to "/events", decoded: one JSON record per event.</summary>
    public TrackingRecord PushEvents { get; init; } = new();

    // The collector and the support desk's notice; neither belongs to the game server's own API.
    private void AddEventCollectorRoutes()
    {
        // The collector knows no session: the client posts to it without one.
        Add("POST", EventCollectorPath, false, CollectPushEvent);
    }

    /// <summary>A body of padded Base64 over one JSON object, kept decoded; anything else is refused 400 and not kept.</summary>
    private Answer CollectPushEvent(Call call)
    {
        string json;
        try
        {
            json = new UTF8Encoding(false, true).GetString(Convert.FromBase64String(call.Body.Trim()));
        }
        catch (Exception e) when (e is FormatException or DecoderFallbackException)
        {
            return Answer.ZoneError(400, 0, "The event is not Base64 over UTF-8 text");
        }

        if (RequestBody.Fault(json) is { } fault)
        {
            return Answer.ZoneError(400, 0, fault);
        }

        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json);
        }
        catch (System.Text.Json.JsonException)
        {
            node = null;
        }

        if (node is not JsonObject)
        {
            return Answer.ZoneError(400, 0, "The event is not a JSON object");
        }

        PushEvents.Add(json);
        return Answer.Ok();
    }

    /// <summary>The support tool has a message for the player: the badge is raised as the server raises it, by a collected action.</summary>
    private Answer TriggerSupportNotify(Call call)
    {
        int account = call.Account!.AccountId;
        _accounts.QueueServerAction(account, new ZoneMarkSupportToolBadgeAction(_accounts.Now));
        _ = Sockets?.PushDataObjectAsync(account, "PendingActionQueueUpdatedPushMessage", """{"className":"ZoneMarkSupportToolBadgeAction"}""");
        _log.Write("account " + account.ToString(CultureInfo.InvariantCulture) + ": cheat: the support tool notified the player");
        return Answer.Ok();
    }
}
