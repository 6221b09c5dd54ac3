using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic.SessionBooster;

/// <summary>Read side of the session booster rules.</summary>
public interface IZoneSessionBoosterInfo
{
    bool HasActiveSessionBooster(DateTime executionTime) => throw new NotImplementedException("ZoneSessionBoosterLogic.HasActiveSessionBooster");
}

/// <summary>The session booster rules as actions and other rules change state through them.</summary>
public interface IZoneSessionBoosterLogic : IZoneSessionBoosterInfo
{
    void ActivateSessionBooster(ZoneTypeNames.Key boosterType, DateTime executionTime) => throw new NotImplementedException("ZoneSessionBoosterLogic.ActivateSessionBooster");
}
