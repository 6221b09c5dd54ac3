using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.MazeEvent;
using Modules.ZoneSimulation.Config.MazeEvent;

namespace Game.Views.UI.Events.StageEventTasks;

/// <summary>The maze event's task screen; closing claims the tasks completed since the last close when collected by hand.</summary>
public class MazeEventTaskRewardsScreenView : AbstractStageEventTaskRewardsScreenView<ZoneMazeEventConfig>
{
    public const string TemplateAddress = "MazeEventTaskRewardsScreen";
    public const string DescriptorName = "MazeRewardMilestonesScreenViewType";

    protected override IStageEventTaskScreenWorld<ZoneMazeEventConfig> GameWorld => GameStageEventTaskScreenWorlds.Maze;

    protected override ZoneTypeNames.Key EventZoneType => EventConfig.ZoneType;

    protected override ZoneTypeNames.Key GetProgressPointsType() => EventConfig.ProgressPoints;

    protected override void PublishClaim() => Publish(new ZoneMazeEventClaimMilestoneRewardsAction());
}
