using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>Where an entity stands: stage, cell and the rotation of its footprint.</summary>
public record struct ZoneLocationState
{
    [PrimaryKey]
    public EntityId EntityId;

    [Obsolete("Ask the location rule for the stage of a location.")]
    [ForeignKey]
    public EntityId StageId;

    public int X;
    public int Y;
    public int FootprintRotation;
}
