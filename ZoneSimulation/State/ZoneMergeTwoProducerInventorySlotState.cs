/*
 * Pairs a producer type with the entity held for it; an invalid entity id means the slot is empty.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One slot of a producer inventory.</summary>
public record struct ZoneMergeTwoProducerInventorySlotState
{
    public ZoneTypeNames.Key ProducerType;
    public EntityId EntityId;
    public bool IsNew;

    public readonly bool IsOccupied => EntityId != EntityId.Invalid;
}
