/*
 * Places an entity at integer X and Y coordinates on the stage that its StageId refers to.
 */
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A named point of a stage.</summary>
public struct ZoneMarkerConfig
{
    [PrimaryKey] public EntityId Entity;
    [ForeignKey(IdContext.Stage), FilterByIdContext(IdContext.Stage)] public EntityId StageId;
    public int X;
    public int Y;
}
