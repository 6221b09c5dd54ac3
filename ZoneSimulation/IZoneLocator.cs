using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation;

/// <summary>The facade as every rule receives it: the state, the access cache and the container set.</summary>
public interface IZoneLocator : IZoneActionLocator
{
    bool IsStageContainerLoaded(EntityId containerKey);

    void RemoveStageContainer(EntityId stageId);

    void RemoveContainer(EntityId containerKey);

    void RemoveContainer(ZoneTypeNames.Key containerKey);

    /// <summary>Invalidates the data-access cache only.</summary>
    void ClearCaches();

    ZoneStateContainer GetStateContainer();

    ZoneDataAccessFactory.DataCache GetDataAccessCache();
}
