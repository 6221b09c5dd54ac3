using Modules.ZoneSimulation.Ids;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the event pass event rules.</summary>
public interface IZoneEventPassEventInfo
{
    int GetEventProgress(ZoneTypeNames.Key progressType) => throw new NotImplementedException("ZoneEventPassEventLogic.GetEventProgress");
}

/// <summary>The event pass event rules as actions and other rules change state through them.</summary>
public interface IZoneEventPassEventLogic : IZoneEventPassEventInfo
{
    void AddEventProgressAsDirectReward(ZoneTypeNames.Key progressType, int amount) => throw new NotImplementedException("ZoneEventPassEventLogic.AddEventProgressAsDirectReward");

    /// <summary>Event pass progress for exploration energy spent on a stage object.</summary>
    void AddEventProgressForEnergyInvestment(EntityId entityId, int energy, EntityId stageId) => throw new NotImplementedException("ZoneEventPassEventLogic.AddEventProgressForEnergyInvestment");

    /// <summary>Unlocks the premium lane of the pass the player holds for the event.</summary>
    void UnlockPass(EntityId eventId) => throw new NotImplementedException("ZoneEventPassEventLogic.UnlockPass");
}
