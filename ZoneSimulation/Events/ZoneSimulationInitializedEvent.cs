using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Events;

/// <summary>The simulation was built, its zone actions subscribed and the zone info service started.</summary>
public sealed class ZoneSimulationInitializedEvent : IMessage
{
}
