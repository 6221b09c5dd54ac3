
namespace Modules.ZoneSimulation.Logic.StageMilestones;

/// <summary>Read side of the stage milestones rules.</summary>
public interface IZoneStageMilestonesInfo
{
}

/// <summary>The stage milestones rules as actions and other rules change state through them.</summary>
public interface IZoneStageMilestonesLogic : IZoneStageMilestonesInfo
{
}
