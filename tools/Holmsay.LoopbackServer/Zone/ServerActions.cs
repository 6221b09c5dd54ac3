using Game.Shared.Serialization;
using Holmsay.LoopbackServer.Accounts;
using Holmsay.LoopbackServer.Wire;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.LoopbackServer.Zone;

/// <summary>Server-made actions: applied to the account's stored state first, then written as the answer carries them.</summary>
internal static class ServerActions
{
    /// <summary>
    /// Runs the actions in order on a copy of the state and keeps it; a rule failure keeps nothing and
    /// passes on. Call under the accounts' lock.
    /// </summary>
    public static List<WireZoneAction> Apply(LoopbackAccounts accounts, LoopbackAccount account, IReadOnlyList<IMultiplayerAction> actions)
    {
        if (actions.Count == 0)
        {
            return [];
        }

        var state = GameStateContainerHelper.GetGameStateContainer(account.State);
        var simulation = accounts.World.CreateSimulation(state, account.FeatureFlags, account.Schedule);
        var wire = new List<WireZoneAction>(actions.Count);
        foreach (var action in actions)
        {
            simulation.ExecuteZoneAction(action);
            wire.Add(new WireZoneAction
            {
                Action = HolmsayJsonConvert.SerializeObjectWithType(action),
                ActionName = action.GetType().Name,
                ExecutionTime = new DateTimeOffset(DateTime.SpecifyKind(action.ExecutionTime, DateTimeKind.Utc)).ToUnixTimeSeconds(),
            });
        }

        account.State = GameStateContainerHelper.JsonMapFromZoneStateContainer(state);
        return wire;
    }

    /// <summary>Reads a queued action back from its text.</summary>
    public static IMultiplayerAction Read(string text) =>
        HolmsayJsonConvert.DeserializeObjectWithType<IZoneAction>(text) as IMultiplayerAction
        ?? throw new ZoneSimulationException("A queued server action is not server-made: " + text);
}
