using System.Globalization;
using System.Text.Json.Nodes;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Wire;
using Holmsay.LoopbackServer.Zone;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.LoopbackServer.Http;

internal sealed partial class GameRoutes
{
    // Universal requests whose least answer is an empty server message.
    private static readonly string[] EmptyMessagePaths =
    [
        "/game/race/storeRaceProgress", "/game/crm/offer-viewed-manually", "/game/crm/offer-viewed-shop",
        "/game/affront/player", "/game/cheats/setState",
    ];

    private void AddUniversalRoutes()
    {
        foreach (string path in EmptyMessagePaths)
        {
            Add("POST", path, true, _ => Answer.Json(new ServerMessageBody()));
        }

        Add("POST", "/game/pendingActions/collect", true, PendingActions);
    }

    /// <summary>Hands out the queued server actions, applied to the stored state first; they leave the queue only when all ran.</summary>
    /// <remarks>
    /// A collect numbered with "collectId" (a positive number the client counts up within its validation session) is
    /// answered with that number. Its repeat, a retry after a lost answer, gets the same actions again, nothing applied
    /// twice; a number below the last one's (an old request sent again) gets none and leaves the queue for the next
    /// collect. A collect without a number hands out and forgets as it always did.
    /// </remarks>
    private Answer PendingActions(Call call)
    {
        if (CollectIdOf(call.Body, out int? id) is { } refusal)
        {
            return Answer.ZoneError(400, 0, refusal);
        }

        int account = call.Account!.AccountId;
        try
        {
            var actions = _accounts.Update(account, a => Collect(a, id));
            return Answer.Json(new ServerMessageBody { ZoneActions = actions, CollectId = id });
        }
        catch (ZoneSimulationException e)
        {
            _log.Write("account " + account + ": a queued server action failed: " + e.Message);
            return Answer.ZoneError(409, 5, "A queued server action failed: " + e.Message);
        }
    }

    private List<Wire.WireZoneAction> Collect(LoopbackAccount a, int? id)
    {
        string account = a.AccountId.ToString(CultureInfo.InvariantCulture);
        if (id is { } number && a.LastCollect is { } last && number <= last.Id)
        {
            string said = number == last.Id ? "repeated, answered again without applying" : "is older than collect " + last.Id + ", answered without actions";
            _log.Write("account " + account + ": collect " + number + " " + said);
            return number == last.Id ? last.Actions : [];
        }

        var wire = ServerActions.Apply(_accounts, a, a.PendingServerActions.Select(ServerActions.Read).ToList());
        a.PendingServerActions.Clear();
        if (id is { } kept)
        {
            a.LastCollect = (kept, wire);
        }

        return wire;
    }

    // The collect's number, none when the body carries none; a number that is not a positive 32-bit whole number is refused.
    private static string? CollectIdOf(string body, out int? id)
    {
        id = null;
        JsonNode? parsed;
        try
        {
            parsed = string.IsNullOrWhiteSpace(body) ? null : JsonNode.Parse(body);
        }
        catch (System.Text.Json.JsonException)
        {
            return "The body is no JSON";
        }

        if (parsed is not JsonObject request || request["collectId"] is not { } member)
        {
            return null;
        }

        if (member is JsonValue value && value.TryGetValue(out int number) && number > 0)
        {
            id = number;
            return null;
        }

        return "collectId must be a positive whole number";
    }

    private Answer ApplyServerActions(LoopbackAccount account, IReadOnlyList<IMultiplayerAction> actions)
    {
        try
        {
            var wire = _accounts.Update(account.AccountId, a => ServerActions.Apply(_accounts, a, actions));
            return Answer.Json(new ServerMessageBody { ZoneActions = wire });
        }
        catch (ZoneSimulationException e)
        {
            _log.Write("account " + account.AccountId + ": a server action failed: " + e.Message);
            return Answer.ZoneError(409, 5, "The server action failed: " + e.Message);
        }
    }
}
