/*
 * Links an entity, marked as the primary key, to its zone type, marked as a foreign key.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The zone type of one entity.</summary>
public record struct ZoneTypeState
{
    [PrimaryKey]
    public EntityId EntityId;
    [ForeignKey]
    public ZoneTypeNames.Key ZoneType;
}
