using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;

namespace Modules.ZoneSimulation.Logic.EventMilestones;

/// <summary>An event milestone is never hidden and never switched off by a feature flag.</summary>
public sealed class ZoneEventMilestoneMetaDataLogic : ZoneQuestConditionMetaDataInfo
{
    public ZoneEventMilestoneMetaDataLogic(IZoneBaseQuestDesignAccess gameDesign)
        : base(gameDesign)
    {
    }

    public override bool IsQuestHidden(EntityId quest) => false;

    public override bool IsQuestDisabledByFeatureFlag(EntityId questId) => false;
}
