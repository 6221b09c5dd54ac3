using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Events;

/// <summary>Marker of the facts the simulation's rules publish while an action runs.</summary>
public interface IZoneEvent : IMessage
{
}
