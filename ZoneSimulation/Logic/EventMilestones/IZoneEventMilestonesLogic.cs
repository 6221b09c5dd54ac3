using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;

namespace Modules.ZoneSimulation.Logic.EventMilestones;

/// <summary>Read side of the event milestones rules.</summary>
public interface IZoneEventMilestonesInfo : IQuestSystemInfo
{
    /// <summary>The milestone quests of the multi-stage event with that configuration, in design order.</summary>
    IEnumerable<EntityId> GetAllQuestsForEvent(ZoneTypeNames.Key zoneType) =>
        throw new NotImplementedException("ZoneEventMilestonesLogic.GetAllQuestsForEvent");

    bool IsQuestClaimed(EntityId questId) => throw new NotImplementedException("ZoneEventMilestonesLogic.IsQuestClaimed");

    /// <summary>Started and every goal met.</summary>
    bool IsQuestClaimable(EntityId questId) => throw new NotImplementedException("ZoneEventMilestonesLogic.IsQuestClaimable");
}

/// <summary>The event milestones rules as actions and other rules change state through them.</summary>
public interface IZoneEventMilestonesLogic : IZoneEventMilestonesInfo, IQuestSystemInfo
{
    /// <summary>The event milestones' update logic; it exists once the system is initialised.</summary>
    IZoneQuestUpdateLogic UpdateLogic { get; }
}
