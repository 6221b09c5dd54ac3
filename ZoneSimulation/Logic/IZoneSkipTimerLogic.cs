
namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the skip timer rules.</summary>
public interface IZoneSkipTimerInfo
{
}

/// <summary>The skip timer rules as actions and other rules change state through them.</summary>
public interface IZoneSkipTimerLogic : IZoneSkipTimerInfo
{
}
