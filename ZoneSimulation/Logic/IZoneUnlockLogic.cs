using Modules.GameEnums;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the unlock rules.</summary>
public interface IZoneUnlockInfo
{
    /// <summary>Whether a feature or type is unlocked; a type without an unlock entry counts as unlocked.</summary>
    bool IsTypeUnlocked(ZoneTypeNames.Key zoneType) => throw new NotImplementedException("ZoneUnlockLogic.IsTypeUnlocked");

    /// <summary>The player level that unlocks the type; 0 without a level unlock.</summary>
    int GetUnlockLevel(ZoneTypeNames.Key zoneType) => throw new NotImplementedException("ZoneUnlockLogic.GetUnlockLevel");
}

/// <summary>The unlock rules as actions and other rules change state through them.</summary>
public interface IZoneUnlockLogic : IZoneUnlockInfo
{
}
