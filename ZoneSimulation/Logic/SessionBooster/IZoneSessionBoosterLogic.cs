
namespace Modules.ZoneSimulation.Logic.SessionBooster;

/// <summary>Read side of the session booster rules.</summary>
public interface IZoneSessionBoosterInfo
{
}

/// <summary>The session booster rules as actions and other rules change state through them.</summary>
public interface IZoneSessionBoosterLogic : IZoneSessionBoosterInfo
{
}
