
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the event achievement rules.</summary>
public interface IZoneEventAchievementInfo
{
}

/// <summary>The event achievement rules as actions and other rules change state through them.</summary>
public interface IZoneEventAchievementLogic : IZoneEventAchievementInfo
{
}
