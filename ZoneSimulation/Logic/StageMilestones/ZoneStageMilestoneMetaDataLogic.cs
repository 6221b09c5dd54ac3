using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Quests;

namespace Modules.ZoneSimulation.Logic.StageMilestones;

/// <summary>A milestone quest is never hidden and never switched off by a feature flag.</summary>
public sealed class ZoneStageMilestoneMetaDataLogic : ZoneQuestConditionMetaDataInfo
{
    public ZoneStageMilestoneMetaDataLogic(IZoneBaseQuestDesignAccess gameDesign)
        : base(gameDesign)
    {
    }

    public override bool IsQuestHidden(EntityId quest) => false;

    public override bool IsQuestDisabledByFeatureFlag(EntityId questId) => false;
}
