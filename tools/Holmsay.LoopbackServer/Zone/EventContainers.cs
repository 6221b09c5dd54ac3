using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Shared.InvisiblePipeline.Shared;

namespace Holmsay.LoopbackServer.Zone;

/// <summary>
/// The event containers the server keeps for an account: a running occurrence's container, which the client adds on its side
/// before it joins, is added to the server's copy before a move made while it runs, so the join and the event's moves replay.
/// </summary>
/// <remarks>
/// Only kinds with a registered event container count; an occurrence whose container is there already is left as it is, so
/// no progress is reset. Containers are never removed here.
/// </remarks>
internal static class EventContainers
{
    public static void AddRunning(ZoneSimulation simulation, DateTime time)
    {
        GameStateContainerTypeCache.InitializeGenericContainers();
        foreach (var entry in simulation.EventInfo.GetRunningEvents(time).ToList())
        {
            if (!GameStateContainerTypeCache.EventContainerTypes.ContainsKey(entry.EventType) || simulation.IsContainerLoaded(entry.EventConfigZoneType))
            {
                continue;
            }

            var container = GameStateContainerTypeCache.CreateNewContainer(entry.EventType, entry.EventConfigZoneType);
            ContainerUtil.InitContainer(container, false);
            simulation.AddContainer(container);
        }
    }
}
