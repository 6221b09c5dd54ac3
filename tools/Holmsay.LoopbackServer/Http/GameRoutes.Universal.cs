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
    private Answer PendingActions(Call call)
    {
        try
        {
            var actions = _accounts.Update(call.Account!.AccountId, a =>
            {
                var wire = ServerActions.Apply(_accounts, a, a.PendingServerActions.Select(ServerActions.Read).ToList());
                a.PendingServerActions.Clear();
                return wire;
            });
            return Answer.Json(new ServerMessageBody { ZoneActions = actions });
        }
        catch (ZoneSimulationException e)
        {
            _log.Write("account " + call.Account!.AccountId + ": a queued server action failed: " + e.Message);
            return Answer.ZoneError(409, 5, "A queued server action failed: " + e.Message);
        }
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
