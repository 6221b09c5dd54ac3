using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageMilestones;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation;

/// <summary>The stage milestones: the rewards of each stage and the points of each quest.</summary>
public interface IZoneStageMilestoneDesignAccess : IZoneBaseQuestDesignAccess
{
    /// <summary>Per stage id, a copy of that stage's milestone rewards.</summary>
    IZoneDictionaryReadAccess<EntityId, ZoneStageMilestonesRewardConfig> StageMilestoneRewards { get; }

    IZoneListReadAccess<StageMilestoneQuestPoint, EntityId> StageMilestonePoints { get; }
}
