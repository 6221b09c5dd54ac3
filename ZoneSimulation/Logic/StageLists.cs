using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Per-stage lists of the stage state, refused with a clear text for a stage that is not loaded.</summary>
internal static class StageLists
{
    public static List<T> Writable<T>(IZoneDictionaryListWriteAccess<T, EntityId> access, IZoneLocator locator, EntityId stageId)
        where T : struct
    {
        RequireLoaded(locator, stageId);
        return access.GetWritableList(stageId);
    }

    public static void RequireLoaded(IZoneLocator locator, EntityId stageId)
    {
        if (!locator.IsStageContainerLoaded(stageId))
        {
            throw new ZoneSimulationException($"Stage {stageId} is not loaded");
        }
    }
}
