using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Config.DecorationEvent;

namespace Game.Views.UI.Events.StageEventTasks;

/// <summary>The decoration event's task rewards screen; closing claims the tasks completed since the last close when collected by hand.</summary>
public class DecorationEventTaskRewardsScreenView : AbstractStageEventTaskRewardsScreenView<ZoneDecorationEventConfig>
{
    public const string TemplateAddress = "DecorationEventTaskRewardsScreen";

    /// <summary>The decoration stage chart's screen of this name; its progress HUD asks for it.</summary>
    public const string DescriptorName = "rewardMilestonesScreenViewType";

    protected override IStageEventTaskScreenWorld<ZoneDecorationEventConfig> GameWorld => GameStageEventTaskScreenWorlds.Decoration;

    protected override ZoneTypeNames.Key EventZoneType => EventConfig.ZoneType;

    protected override ZoneTypeNames.Key GetProgressPointsType() => EventConfig.ProgressPointsType;

    protected override void PublishClaim() => Publish(new ZoneDecorationEventClaimMilestoneRewardsAction());
}
