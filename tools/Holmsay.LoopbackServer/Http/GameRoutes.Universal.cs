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
    /// answered with that number, and judged within the validation session of the login session that fetched it: a
    /// numbered collect of another login session of the account is refused (its repeat would hand a second session the
    /// actions the first took), and so is a number past the collects the session has asked (none of its collects could
    /// carry it, and kept as the last it would leave every later one "older"). Its repeat, a retry after a lost answer,
    /// gets the same actions again, nothing applied twice; a number below the last one's (an old request sent again) gets
    /// none and leaves the queue for the next collect. A collect without a number hands out and forgets as it always did.
    /// </remarks>
    private Answer PendingActions(Call call)
    {
        if (CollectIdOf(call.Body, out int? id) is { } refusal)
        {
            return Answer.ZoneError(400, 0, refusal);
        }

        int account = call.Account!.AccountId;
        string holder = Secrets.Hash(call.SessionToken!);
        try
        {
            var (actions, outOfCourse) = _accounts.Update(account, a => Collect(a, id, holder));
            if (outOfCourse is not null)
            {
                _log.Write("account " + account + ": " + outOfCourse);
                return Answer.ZoneError(409, 3, outOfCourse);
            }

            return Answer.Json(new ServerMessageBody { ZoneActions = actions, CollectId = id });
        }
        catch (ZoneSimulationException e)
        {
            if (id is not null)
            {
                // Asked all the same (the failed update left nothing behind, its holder neither): the session's next
                // number follows this one.
                _accounts.Update(account, a =>
                {
                    a.CollectHolder ??= holder;
                    if (a.CollectHolder == holder)
                    {
                        a.CollectsAsked++;
                    }

                    return 0;
                });
            }

            _log.Write("account " + account + ": a queued server action failed: " + e.Message);
            return Answer.ZoneError(409, 5, "A queued server action failed: " + e.Message);
        }
    }

    private (List<Wire.WireZoneAction> Actions, string? OutOfCourse) Collect(LoopbackAccount a, int? id, string holder)
    {
        string account = a.AccountId.ToString(CultureInfo.InvariantCulture);
        if (id is { } number)
        {
            a.CollectHolder ??= holder;
            if (a.CollectHolder != holder)
            {
                return ([], "collectId " + Count(number) + " is of a login session that does not hold the account's validation session (another one fetched the initial data since); fetch it again");
            }

            a.CollectsAsked++;
            if (a.LastCollect is { } last && number <= last.Id)
            {
                string said = number == last.Id ? "repeated, answered again without applying" : "is older than collect " + last.Id + ", answered without actions";
                _log.Write("account " + account + ": collect " + number + " " + said);
                return (number == last.Id ? last.Actions : [], null);
            }

            if (number > a.CollectsAsked)
            {
                return ([], "collectId " + Count(number) + " is out of the validation session's course (numbered collects asked in it so far: " + Count(a.CollectsAsked) + ")");
            }
        }

        var wire = ServerActions.Apply(_accounts, a, a.PendingServerActions.Select(ServerActions.Read).ToList());
        a.PendingServerActions.Clear();
        if (id is { } kept)
        {
            a.LastCollect = (kept, wire);
        }

        return (wire, null);
    }

    private static string Count(int number) => number.ToString(CultureInfo.InvariantCulture);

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
