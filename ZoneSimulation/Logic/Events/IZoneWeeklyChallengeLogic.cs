
namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>Read side of the weekly challenge rules.</summary>
public interface IZoneWeeklyChallengeInfo
{
}

/// <summary>The weekly challenge rules as actions and other rules change state through them.</summary>
public interface IZoneWeeklyChallengeLogic : IZoneWeeklyChallengeInfo
{
}
