using Com.Velmorant.Core.Frontend.MessageHub;

namespace Modules.ZoneSimulation.Events;

/// <summary>The state of a card-collection season was set up.</summary>
public sealed class ZoneCardCollectionParticipateOnSeasonEvent : IMessage
{
}
