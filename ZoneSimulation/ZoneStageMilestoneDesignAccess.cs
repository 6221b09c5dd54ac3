using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.StageMilestones;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Modules.ZoneSimulation;

public sealed class ZoneStageMilestoneDesignAccess : ZoneBaseQuestDesignAccess, IZoneStageMilestoneDesignAccess
{
    private readonly IZoneDataCachedAccess _stageRewardIndex;

    public ZoneStageMilestoneDesignAccess(ZoneStageMilestonesConfig questsConfig, IReadOnlyList<ZoneStageConfig> stageConfigs)
        : base(questsConfig)
    {
        ArgumentNullException.ThrowIfNull(stageConfigs);
        StageMilestoneRewards = CreateDictionaryResolverRead(stageConfigs, static stage => stage.StageId, position => stageConfigs[position].StageMilestonesReward);
        _stageRewardIndex = (IZoneDataCachedAccess)StageMilestoneRewards;
        StageMilestonePoints = SingleListUniqueKey(static (StageMilestoneQuestPoint r) => r.QuestEntityId, ref questsConfig.QuestPoints);
    }

    public IZoneDictionaryReadAccess<EntityId, ZoneStageMilestonesRewardConfig> StageMilestoneRewards { get; }

    public IZoneListReadAccess<StageMilestoneQuestPoint, EntityId> StageMilestonePoints { get; }

    /// <summary>
    /// The rewards index holds stage positions; after a stage left or was swapped in the list
    /// they may point at another stage, so they are dropped and rebuilt on the next lookup.
    /// </summary>
    internal void ForgetStageIndexes() => _stageRewardIndex.InvalidateIndexLookupCache();
}
