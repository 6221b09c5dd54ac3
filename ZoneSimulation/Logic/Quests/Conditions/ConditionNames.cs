using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.Quests;

/// <summary>Design-data names the admin texts of the condition logics print.</summary>
internal static class ConditionNames
{
    /// <summary>The zone type's name, or, for <c>None</c>, the name of the entity's type in the stage-entity table (which must hold it).</summary>
    public static string TypeOrEntityType(IZoneGameDesign design, ZoneTypeNames.Key zoneType, EntityId entityId) =>
        GameEnum.GetName(zoneType != ZoneTypeNames.Key.None ? zoneType : design.ZoneTypes.Get(entityId).ZoneType);

    /// <summary>The names of the entities' types in the stage-entity table, each followed by a blank.</summary>
    public static string EntityTypes(IZoneGameDesign design, List<EntityId> entities) =>
        string.Concat(entities.Select(entity => GameEnum.GetName(design.ZoneTypes.Get(entity).ZoneType) + " "));
}
