using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the town chase rules.</summary>
public interface IZoneTownChaseInfo
{
}

/// <summary>The town chase rules as actions and other rules change state through them.</summary>
public interface IZoneTownChaseLogic : IZoneTownChaseInfo
{
    /// <summary>Adds the progress that spending the energy earns.</summary>
    void AddProgressForEnergySpent(ZoneTypeNames.Key energyType, int energy, EntityId mergeBoardProducerEntityId, DateTime executionTime) =>
        throw new NotImplementedException("ZoneTownChaseLogic.AddProgressForEnergySpent");
}
