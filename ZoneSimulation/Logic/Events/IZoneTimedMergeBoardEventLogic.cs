using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the timed merge board event rules.</summary>
public interface IZoneTimedMergeBoardEventInfo
{
}

/// <summary>The timed merge board event rules as actions and other rules change state through them.</summary>
public interface IZoneTimedMergeBoardEventLogic : IZoneTimedMergeBoardEventInfo
{
    /// <summary>Energy of the type was spent, by the producer when one is named.</summary>
    void OnEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTimedMergeBoardEventLogic.OnEnergySpent");
}
