
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the event ranking rules.</summary>
public interface IZoneEventRankingInfo
{
}

/// <summary>The event ranking rules as actions and other rules change state through them.</summary>
public interface IZoneEventRankingLogic : IZoneEventRankingInfo
{
}
