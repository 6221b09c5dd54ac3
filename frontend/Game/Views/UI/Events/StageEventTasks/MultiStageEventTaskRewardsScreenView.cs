/*
 * Binds the shared stage event task screen to the multi-stage event: the base reads schedule,
 * progress and seen count through the world named here, while both zone types come from the
 * configuration stored on opening, so they mean something only once an opening has found an active
 * event.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Config.MultiStageEvent;

namespace Game.Views.UI.Events.StageEventTasks;

/// <summary>The multi-stage event's task screen; closing claims the tasks completed since the last close when collected by hand.</summary>
public class MultiStageEventTaskRewardsScreenView : AbstractStageEventTaskRewardsScreenView<ZoneMultiStageEventConfig>
{
    public const string TemplateAddress = "MultiStageEventTaskRewardsScreen";
    public const string DescriptorName = "MultiStageEventTaskRewardsScreenViewType";

    protected override IStageEventTaskScreenWorld<ZoneMultiStageEventConfig> GameWorld => GameStageEventTaskScreenWorlds.MultiStage;

    protected override ZoneTypeNames.Key EventZoneType => EventConfig.ZoneType;

    protected override ZoneTypeNames.Key GetProgressPointsType() => EventConfig.MilestoneProgressZoneType;

    protected override void PublishClaim() => Publish(new ZoneMseClaimMilestoneRewardsAction());
}
