using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>The zone type of a board item as the merge-board rules need it.</summary>
internal static class MergeTwoTypes
{
    /// <summary><c>None</c> for the invalid id; an item without a type cannot be played on, so that fails.</summary>
    public static ZoneTypeNames.Key Of(IZoneTypeInfo types, EntityId entity)
    {
        if (entity.IsInvalid)
        {
            return ZoneTypeNames.Key.None;
        }

        return types.TryGet(entity, out var type) ? type : throw new ZoneSimulationException($"Cannot find ZoneType for: {entity}");
    }
}
