
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the milestone reward rules.</summary>
public interface IZoneMilestoneRewardInfo
{
}

/// <summary>The milestone reward rules as actions and other rules change state through them.</summary>
public interface IZoneMilestoneRewardLogic : IZoneMilestoneRewardInfo
{
}
