using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageMilestones;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation;

public sealed class ZoneStageMilestoneDesignAccess : ZoneBaseQuestDesignAccess, IZoneStageMilestoneDesignAccess
{
    public ZoneStageMilestoneDesignAccess(ZoneStageMilestonesConfig questsConfig, IReadOnlyList<ZoneStageConfig> stageConfigs)
        : base(questsConfig)
    {
        ArgumentNullException.ThrowIfNull(stageConfigs);
        StageMilestoneRewards = CreateDictionaryResolverRead(stageConfigs, static stage => stage.StageId, position => stageConfigs[position].StageMilestonesReward);
        StageMilestonePoints = SingleListUniqueKey(static (StageMilestoneQuestPoint r) => r.QuestEntityId, ref questsConfig.QuestPoints);
    }

    public IZoneDictionaryReadAccess<EntityId, ZoneStageMilestonesRewardConfig> StageMilestoneRewards { get; }

    public IZoneListReadAccess<StageMilestoneQuestPoint, EntityId> StageMilestonePoints { get; }
}
