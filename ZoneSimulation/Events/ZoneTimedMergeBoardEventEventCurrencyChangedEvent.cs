using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>The timed merge-board event's currency changed: earned by spent energy or spent on an item.</summary>
public sealed class ZoneTimedMergeBoardEventEventCurrencyChangedEvent : IZoneEvent
{
    public ZoneTypeNames.Key ResourceType;

    /// <summary>The producer that spent the energy, when one did.</summary>
    public EntityId ProducerEntityId;
    public int DeltaAmount;
    public int NewAmount;
}
